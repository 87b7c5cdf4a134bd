using Thornbounce.Platform.Rendering;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// The order a frame's items are drawn in, so that items of one texture and one state go into one batch: an item
/// moves back to the end of the last run of its kind when nothing drawn between can touch its pixels (boxes apart by
/// a pixel), so every pixel still gets its layers in painter's order and the frame is the same. A run kept apart
/// (a barrier) lets nothing past it. Buffers are kept from frame to frame.
/// </summary>
public sealed class BatchOrder
{
    /// <summary>How many runs back an item looks for its kind.</summary>
    public const int LookBack = 8;

    private const float Apart = 1f;

    private Run[] _runs = new Run[16];
    private int[] _next = new int[64];

    public int RunCount { get; private set; }

    /// <summary>Forgets the last frame's order; items up to <paramref name="items"/> can then be added.</summary>
    public void Clear(int items)
    {
        RunCount = 0;
        if (_next.Length < items)
        {
            _next = new int[Math.Max(items, _next.Length * 2)];
        }
    }

    /// <summary>
    /// Adds the item at <paramref name="index"/> (indices rising), drawn from <paramref name="texture"/> in that state,
    /// reaching no further than <paramref name="reach"/>; a null reach keeps it where it is and lets nothing past it.
    /// </summary>
    public void Add(int index, object texture, SpriteMaskInteraction interaction, XnaRectangle? scissor, ScreenRect? reach)
    {
        _next[index] = -1;
        if (reach is { } box)
        {
            for (var r = RunCount - 1; r >= 0 && r >= RunCount - LookBack; r--)
            {
                ref var run = ref _runs[r];
                if (run.Barrier)
                {
                    break;
                }

                if (ReferenceEquals(run.Texture, texture) && run.Interaction == interaction && run.Scissor == scissor)
                {
                    _next[run.Last] = index;
                    run.Last = index;
                    run.Reach = Union(run.Reach, box);
                    return;
                }

                if (Touch(run.Reach, box))
                {
                    break;
                }
            }
        }

        if (RunCount == _runs.Length)
        {
            Array.Resize(ref _runs, _runs.Length * 2);
        }

        _runs[RunCount++] = new Run
        {
            Texture = texture, Interaction = interaction, Scissor = scissor, Reach = reach.GetValueOrDefault(),
            Barrier = reach is null, First = index, Last = index,
        };
    }

    /// <summary>The first item of a run.</summary>
    public int First(int run) => _runs[run].First;

    /// <summary>The item drawn after this one in its run; -1 at the run's end.</summary>
    public int Next(int item) => _next[item];

    private static bool Touch(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width + Apart && b.X < a.X + a.Width + Apart && a.Y < b.Y + b.Height + Apart && b.Y < a.Y + a.Height + Apart;

    private static ScreenRect Union(ScreenRect a, ScreenRect b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        return new ScreenRect(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }

    private struct Run
    {
        public object Texture;
        public SpriteMaskInteraction Interaction;
        public XnaRectangle? Scissor;
        public ScreenRect Reach;
        public bool Barrier;
        public int First;
        public int Last;
    }
}
