using Microsoft.Xna.Framework.Input;
using Thornbounce.Platform.Replays;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// Plays a replay in the window: the run's own frames, as many each window frame as the time gone by at the chosen
/// speed (1x, 2x or 4x) asks for, all but the last finished at once so only the newest is drawn. Space or P pauses,
/// 1, 2 and 4 (or Right and Left) set the speed, Escape or Backspace leaves. The window's presses never reach the
/// run: it is played from its file alone, so it ends the same at every speed.
/// </summary>
public sealed class ReplayDriver(ReplayPlayer player)
{
    // A long stall (a dragged window) is not caught up at 4x for ever: at most this many frames a window frame.
    private const int MostFramesAtOnce = 64;

    private static readonly int[] Speeds = [1, 2, 4];

    private readonly GamePadState[] _pads = new GamePadState[4];
    private readonly bool[] _padSeen = new bool[4];
    private double _owed;
    private bool _open;

    public ReplayPlayer Player { get; } = player;

    public int Speed { get; private set; } = 1;

    public bool Paused { get; private set; }

    /// <summary>The viewer asked to leave the replay.</summary>
    public bool Leaving { get; private set; }

    /// <summary>Takes this window frame's keys: speed, pause, leave.</summary>
    public void React(KeyboardEdges keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.WentDown(Keys.Escape) || keys.WentDown(Keys.Back))
        {
            Leave();
        }

        if (keys.WentDown(Keys.Space) || keys.WentDown(Keys.P))
        {
            TogglePause();
        }

        Speed = keys.WentDown(Keys.D1) || keys.WentDown(Keys.NumPad1) ? 1
            : keys.WentDown(Keys.D2) || keys.WentDown(Keys.NumPad2) ? 2
            : keys.WentDown(Keys.D4) || keys.WentDown(Keys.NumPad4) ? 4
            : keys.WentDown(Keys.Right) ? Speeds[Math.Min(Speeds.Length - 1, Array.IndexOf(Speeds, Speed) + 1)]
            : keys.WentDown(Keys.Left) ? Speeds[Math.Max(0, Array.IndexOf(Speeds, Speed) - 1)]
            : Speed;
    }

    /// <summary>
    /// Takes one pad's state this window frame: A or Start pauses, the right or left shoulder sets the speed up or
    /// down, B or Back leaves. A button already held when the replay starts (the press that opened it) is no press.
    /// </summary>
    public void React(int pad, GamePadState state)
    {
        if (pad is < 0 or >= 4)
        {
            return;
        }

        var before = _pads[pad];
        var seen = _padSeen[pad];
        _pads[pad] = state;
        _padSeen[pad] = true;
        if (!seen || !state.IsConnected)
        {
            return;
        }

        bool Pressed(Buttons button) => state.IsButtonDown(button) && !before.IsButtonDown(button);
        if (Pressed(Buttons.B) || Pressed(Buttons.Back))
        {
            Leave();
        }

        if (Pressed(Buttons.A) || Pressed(Buttons.Start))
        {
            TogglePause();
        }

        Speed = Pressed(Buttons.RightShoulder) ? Speeds[Math.Min(Speeds.Length - 1, Array.IndexOf(Speeds, Speed) + 1)]
            : Pressed(Buttons.LeftShoulder) ? Speeds[Math.Max(0, Array.IndexOf(Speeds, Speed) - 1)]
            : Speed;
    }

    /// <summary>
    /// Plays the frames <paramref name="step"/> seconds of viewing time call for; true when a frame is open and
    /// waits to be drawn and finished by the host. Past the run's end the scene idles with nothing pressed.
    /// </summary>
    public bool Advance(float step)
    {
        if (Paused)
        {
            return false;
        }

        _owed += step * Speed;
        var played = 0;
        while (_owed > 0d && played < MostFramesAtOnce)
        {
            FinishOpenFrame();
            if (Player.Step())
            {
                _owed -= Player.LastLength;
            }
            else
            {
                Player.Idle(step);
                _owed = 0d;
            }

            _open = true;
            played++;
        }

        if (played == MostFramesAtOnce)
        {
            _owed = 0d;
        }

        return _open;
    }

    /// <summary>The host drew the open frame: it is finished now.</summary>
    public void Drawn() => FinishOpenFrame();

    /// <summary>Leaves the replay, as Escape does.</summary>
    public void Leave() => Leaving = true;

    public void TogglePause() => Paused = !Paused;

    /// <summary>1x, 2x, 4x, then 1x again.</summary>
    public void NextSpeed() => Speed = Speeds[(Array.IndexOf(Speeds, Speed) + 1) % Speeds.Length];

    private void FinishOpenFrame()
    {
        if (_open)
        {
            Player.Engine.FinishFrame();
            _open = false;
        }
    }
}
