namespace Thornbounce.Duels;

/// <summary>
/// Where the computer aims on the wall ahead: the middle of a run of free slots, the one with the most room for its
/// body, a nearer run winning over a roomier one by the room it lacks. A single free slot between two armed ones
/// leaves a body almost no room: it is taken only when there is nothing better. Only slots the body fits in, clear
/// of the ceiling's and the floor's spikes, count.
/// </summary>
public static class IaAim
{
    // Room counts this much more than nearness.
    private const float RoomWeight = 1.5f;

    /// <summary>
    /// The height to aim for at <paramref name="height"/>, given which slots were seen armed; the arena's middle when
    /// no slot is free (or none is known).
    /// </summary>
    public static float Target(IaGeometry geometry, ReadOnlySpan<bool> armed, float height)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        var slots = geometry.Slots;
        var pitch = geometry.Pitch;
        var (best, bestScore) = (geometry.Middle, float.MaxValue);
        var (top, length) = (0f, 0);
        for (var i = 0; i <= slots.Length; i++)
        {
            var free = i < slots.Length && geometry.Fits(slots[i]) && !(i < armed.Length && armed[i]);
            if (free)
            {
                top = length == 0 ? slots[i] : top;
                length++;
                continue;
            }

            if (length > 0)
            {
                var bottom = top - ((length - 1) * pitch);
                var away = height > top ? height - top : height < bottom ? bottom - height : 0f;
                var room = (length * pitch) - (2f * geometry.Radius);
                var score = away - (RoomWeight * room);
                if (score < bestScore)
                {
                    (best, bestScore) = ((top + bottom) / 2f, score);
                }
            }

            length = 0;
        }

        // A flap carries the bird a whole rise up from where it is: near the ceiling it can only pass at the top of
        // one, so it aims no higher than half a rise under that.
        return MathF.Min(best, geometry.Ceiling - geometry.Radius - (geometry.Rise / 2f));
    }
}
