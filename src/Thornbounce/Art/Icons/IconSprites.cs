using Thornbounce.Art.Drawing;

namespace Thornbounce.Art.Icons;

/// <summary>White icons for the pill buttons, under "Sprites/Icons/" + the name of what they show.</summary>
public static class IconSprites
{
    /// <summary>An icon's side in world units: a fingertip's worth of a phone screen.</summary>
    public const float Size = 0.8f;

    private static readonly (string Name, Action<VectorCanvas> Draw)[] Icons =
    [
        ("play", MenuIcons.Play),
        ("back", MenuIcons.Back),
        ("gear", MenuIcons.Gear),
        ("trophy", MenuIcons.Trophy),
        ("chart", MenuIcons.Chart),
        ("cart", MenuIcons.Cart),
        ("bird", MenuIcons.Bird),
        ("candy", MenuIcons.Candy),
        ("wheel", MenuIcons.Wheel),
        ("skull", ModeIcons.Skull),
        ("swords", ModeIcons.Swords),
        ("players", ModeIcons.Players),
        ("flag", ModeIcons.Flag),
        ("tree", ModeIcons.Tree),
        ("torch", ModeIcons.Torch),
        ("sound_on", ControlIcons.SoundOn),
        ("sound_off", ControlIcons.SoundOff),
        ("share", ControlIcons.Share),
        ("close", ControlIcons.Close),
        ("minus", ControlIcons.Minus),
        ("plus", ControlIcons.Plus),
        ("fullscreen", ControlIcons.Fullscreen),
        ("power", ControlIcons.Power),
        ("video", ControlIcons.Video),
        ("lock", ControlIcons.Lock),
        ("check", ControlIcons.Check),
        ("star", ControlIcons.Star),
        ("info", ControlIcons.Info),
        ("question", ControlIcons.Question),
    ];

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var (name, draw) in Icons)
        {
            yield return SpriteRecipe.Centred("Sprites/Icons/" + name, Size, Size, c =>
            {
                c.Scale(Size / 100f);
                draw(c);
            });
        }
    }
}
