namespace Thornbounce.Duels;

/// <summary>The duel ladder as its text holds it: the duels in order, first duel first.</summary>
public sealed class DuelListing
{
    public List<Duel> duels { get; set; } = [];
}
