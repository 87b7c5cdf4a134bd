using Microsoft.Xna.Framework;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// Puts the window's client area where it is asked to be. On X11 a window placed before it is shown lands
/// off by its title bar (the window manager puts the frame at the point; SDL cannot allow for borders it does
/// not know yet), so once the window manager has answered, a window found elsewhere is asked again (SDL now
/// knows the borders), and if it is still off, asked with the offset it showed. Where the first answer is
/// right, nothing moves.
/// </summary>
public sealed class ClientPlacement(Func<Point> read, Action<Point> move)
{
    /// <summary>How long the window manager is given to place the window before its answer is read.</summary>
    public static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(0.3);

    // Asks after the first: again at the point, then once more allowing for the offset seen.
    private const int MostRetries = 2;

    private Point? _wanted;
    private TimeSpan _askedAt;
    private int _retries;

    /// <summary>Asks for the client area's top-left corner to be at that point of the desktop.</summary>
    public void MoveTo(Point wanted, TimeSpan now)
    {
        move(wanted);
        _wanted = wanted;
        _askedAt = now;
        _retries = 0;
    }

    /// <summary>True while the window is still being placed: its position is then not the player's doing.</summary>
    public bool Settling(TimeSpan now)
    {
        if (_wanted is not { } wanted)
        {
            return false;
        }

        if (now - _askedAt < SettleTime)
        {
            return true;
        }

        var actual = read();
        if (_retries < MostRetries && actual != wanted)
        {
            move(_retries == 0 ? wanted : new Point((2 * wanted.X) - actual.X, (2 * wanted.Y) - actual.Y));
            _retries++;
            _askedAt = now;
            return true;
        }

        _wanted = null;
        return false;
    }
}
