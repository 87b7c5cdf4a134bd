using Thornbounce.Platform.Objects;
using Thornbounce.Shared;

namespace Thornbounce.Core.Spikes;

/// <summary>
/// Arms and disarms the side spikes of a zone ("LeftZone" or "RightZone"). The tag carries the state: an armed
/// spike is "MovedSpike" and kills; a resting or returning one wears its wall's tag and does not.
/// </summary>
public static class SpikeArming
{

    /// <summary>Tags the zone's children at the drawn slots (child indexes, 0 at the top) and sends them out.</summary>
    public static void Arm(Transform? zone, ReadOnlySpan<int> slots)
    {
        if (zone is null)
        {
            return;
        }

        for (var j = 0; j < zone.ChildCount; j++)
        {
            if (slots.IndexOf(j) < 0)
            {
                continue;
            }

            var child = zone.GetChild(j).GameObject;
            child.Tag = Tags.MovedSpike;
            if (child.GetComponent<MoveSpike>() is { } spike)
            {
                // A spike still on its way back would otherwise finish returning and hide while tagged deadly.
                spike.comeback = false;
                spike.targetTmp = spike.target;
                spike.move = true;
            }
        }
    }

    /// <summary>Sends every armed spike of the zone back into its wall and gives it back its resting tag.</summary>
    public static void Disarm(Transform? zone) => Disarm(zone, []);

    /// <summary>Sends the zone's armed spikes back into their wall, except those at the <paramref name="kept"/> slots.</summary>
    public static void Disarm(Transform? zone, ReadOnlySpan<int> kept)
    {
        if (zone is null)
        {
            return;
        }

        var restingTag = zone.GameObject.Name == ObjectNames.RightZone ? Tags.RightWalls : Tags.LeftWalls;
        for (var j = 0; j < zone.ChildCount; j++)
        {
            var child = zone.GetChild(j).GameObject;
            if (child.Tag != Tags.MovedSpike || kept.IndexOf(j) >= 0)
            {
                continue;
            }

            if (child.GetComponent<MoveSpike>() is { } spike)
            {
                spike.comeback = true;
            }

            child.Tag = restingTag;
        }
    }
}
