using System.Numerics;

namespace Thornbounce.Platform.Input;

/// <summary>
/// Where the pads' sticks lean now (each axis -1 to 1, up positive), as the host last read them. Unlike a button
/// press a lean is a state: it holds until the host reports another.
/// </summary>
public sealed class PadSticks
{
    private readonly Vector2[] _left = new Vector2[4];
    private readonly Vector2[] _right = new Vector2[4];

    /// <summary>The strongest left-stick lean of any pad.</summary>
    public Vector2 Left => Strongest(_left);

    /// <summary>The strongest right-stick lean of any pad.</summary>
    public Vector2 Right => Strongest(_right);

    /// <summary>The host's reading of one pad (0 for the first); an unplugged pad leans nowhere.</summary>
    public void Set(int pad, Vector2 left, Vector2 right)
    {
        if (pad is < 0 or >= 4)
        {
            return;
        }

        _left[pad] = Vector2.Clamp(left, -Vector2.One, Vector2.One);
        _right[pad] = Vector2.Clamp(right, -Vector2.One, Vector2.One);
    }

    private static Vector2 Strongest(Vector2[] leans)
    {
        var best = Vector2.Zero;
        foreach (var lean in leans)
        {
            if (lean.LengthSquared() > best.LengthSquared())
            {
                best = lean;
            }
        }

        return best;
    }
}
