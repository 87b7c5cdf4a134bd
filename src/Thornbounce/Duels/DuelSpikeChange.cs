using System.Collections;
using Thornbounce.Core.Spikes;
using Thornbounce.Core;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Randomness;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform;
using Thornbounce.Shared;

namespace Thornbounce.Duels;

/// <summary>
/// The spikes of a duel: both walls always show the same slots. A scoring touch draws the next slots and, after a
/// short wait, the spikes not drawn go back in and the drawn ones come out on both walls at once.
/// </summary>
public sealed class DuelSpikeChange(Engine engine, float wait)
{
    /// <summary>Spike slots a wall is counted with; slots 2 to <see cref="SpikeCount"/> - 2 can be drawn.</summary>
    public const int SpikeCount = 12;

    /// <summary>Slots a bout's first draw picks.</summary>
    public const int StartDifficulty = 3;

    /// <summary>The most slots one draw picks; reached at a score of 25.</summary>
    public const int MaxDifficulty = 8;


    // Slots 2 to 10: the most a draw can pick.
    private const int DrawableSlots = SpikeCount - 3;

    // A wait is over once its time is reached, rounding aside.
    private const double Slack = 1e-9;

    // The last draw, and the change waiting to be made: both kept from one touch to the next.
    private readonly int[] _drawn = new int[DrawableSlots];
    private readonly int[] _next = new int[DrawableSlots];
    private int _drawnCount;
    private int _nextCount;
    private double _changeAt;
    private int _askedAt;
    private Routine? _changes;
    private GameObject? _left;
    private GameObject? _right;

    /// <summary>A spike change is waiting or under way.</summary>
    public bool InProcess { get; private set; }

    /// <summary>
    /// <paramref name="numbersToDraw"/> distinct slots from 2 to 10, counted from the top of a wall, drawn into the
    /// change's own list (read it before the next draw). The top two slots and the lowest are never drawn; a wall of
    /// 10 spikes has no slot 10, so such a draw brings out one fewer.
    /// </summary>
    public ReadOnlySpan<int> Draw(GameRandom random, int numbersToDraw)
    {
        ArgumentNullException.ThrowIfNull(random);
        var slots = _drawn.AsSpan(0, numbersToDraw);
        slots.Clear();
        for (var i = 0; i < slots.Length; i++)
        {
            // The list starts as zeros, which are never drawn, so only earlier picks are taken again.
            int pick;
            do
            {
                pick = random.Range(2, SpikeCount - 1);
            }
            while (slots.IndexOf(pick) >= 0);

            slots[i] = pick;
        }

        _drawnCount = numbersToDraw;
        return slots;
    }

    /// <summary>
    /// How many slots the draw after a scoring touch picks: one more every five points from <paramref name="start"/>,
    /// at most eight.
    /// </summary>
    public static int NextDifficulty(int difficulty, int score, int start = StartDifficulty) =>
        difficulty <= MaxDifficulty - 1 ? Math.Min(MaxDifficulty, (score / 5) + start) : difficulty;

    /// <summary>
    /// After the wait, both walls show exactly the last draw. The change is made by a routine of
    /// <paramref name="owner"/>'s for the bout's life, at the frame's routine time, as a routine of its own once was.
    /// </summary>
    public void Change(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _drawn.AsSpan(0, _drawnCount).CopyTo(_next);
        _nextCount = _drawnCount;
        InProcess = true;
        _changeAt = engine.Time.TimeAsDouble + wait;
        _askedAt = engine.Time.FrameCount;
        Begin(owner);
    }

    /// <summary>Starts the routine that makes the changes, if not yet: with the bout, rather than at its first touch.</summary>
    public void Begin(Component owner) => _changes ??= owner.StartCoroutine(Changes());

    private IEnumerator Changes()
    {
        while (true)
        {
            yield return null;
            if (InProcess && engine.Time.FrameCount > _askedAt && engine.Time.TimeAsDouble >= _changeAt - Slack)
            {
                Make();
            }
        }
    }

    private void Make()
    {
        var numbers = _next.AsSpan(0, _nextCount);
        var left = Zone(ref _left, ObjectNames.LeftZone);
        var right = Zone(ref _right, ObjectNames.RightZone);
        SpikeArming.Disarm(left, numbers);
        SpikeArming.Disarm(right, numbers);
        SpikeArming.Arm(left, numbers);
        SpikeArming.Arm(right, numbers);
        InProcess = false;
    }

    /// <summary>Every spike of both walls goes back in.</summary>
    public void RetractAll()
    {
        SpikeArming.Disarm(Zone(ref _left, ObjectNames.LeftZone));
        SpikeArming.Disarm(Zone(ref _right, ObjectNames.RightZone));
    }

    // A dead bird retracts the spikes at every frame it lies there: the zones are looked up again only once gone.
    private Transform? Zone(ref GameObject? zone, string name)
    {
        if (zone is not { IsRemoved: false, ActiveInHierarchy: true } || zone.Name != name)
        {
            zone = engine.Find(name);
        }

        return zone?.Transform;
    }
}
