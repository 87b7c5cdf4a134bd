using Thornbounce.Core.Player;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Shared;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Replays;

/// <summary>
/// Flies a Normal, Hardcore or cave run as a player would, closed loop: one frame at a time, a tap whenever the bird
/// falls below the middle of the widest gap between the armed spikes on the wall ahead (or, to die, never).
/// </summary>
internal sealed class RunPilot(GameRun run)
{
    private readonly List<GameObject> _spikes = [];

    private Engine Engine => run.Engine;

    private MoveBird? Bird => Engine.Find(ObjectNames.Bird)?.GetComponent<MoveBird>();

    /// <summary>Flies until the score is reached, an offer or the end panel shows, or the frames run out; says which.</summary>
    public string Fly(int untilScore = int.MaxValue, int mostFrames = 120 * 90, bool die = false)
    {
        for (var f = 0; f < mostFrames; f++)
        {
            if (Bird is not { } bird)
            {
                return "gone";
            }

            if (Engine.Find(ReviveOfferBuilder.PopupName) is not null)
            {
                return "offer";
            }

            if (Engine.Find(DeathPanelBuilder.PanelName) is not null)
            {
                return "panel";
            }

            if (bird.score >= untilScore)
            {
                return "score";
            }

            var position = bird.Transform.Position;
            var velocity = bird.GameObject.GetComponent<Rigidbody>()!.Velocity;
            if (!die && MathF.Abs(position.X) < 10f && position.Y < Target(velocity.X > 0f) - 0.25f && velocity.Y < 0f)
            {
                run.Tap(0.5f, 0.8f);
                continue;
            }

            run.Frames(1);
        }

        return "timeout";
    }

    /// <summary>
    /// Flies the bird for a number of frames, flapping every <paramref name="flapEvery"/> frames, while holding it
    /// level in the middle of the widest gap on the wall ahead: it touches wall after wall and never dies.
    /// </summary>
    public void Hold(int frames, int flapEvery)
    {
        for (var f = 0; f < frames; f += 2)
        {
            var bird = Bird!;
            var body = bird.GameObject.GetComponent<Rigidbody>()!;
            var position = bird.Transform.Position;
            bird.Transform.Position = position with { Y = Target(body.Velocity.X > 0f) };
            body.Velocity = body.Velocity with { Y = 0f };
            if (f % flapEvery == 0)
            {
                run.Tap(0.5f, 0.8f);
            }
            else
            {
                run.Frames(2);
            }
        }
    }

    private float Target(bool right)
    {
        _spikes.Clear();
        Engine.FindAllWithTag("MovedSpike", _spikes);
        var heights = new List<float> { -2.3f, 2.2f };
        heights.AddRange(_spikes.Where(s => s.Transform.Position.X > 0f == right).Select(static s => s.Transform.Position.Y));
        heights.Sort();
        var (widest, middle) = (-1f, 0f);
        for (var i = 1; i < heights.Count; i++)
        {
            if (heights[i] - heights[i - 1] > widest)
            {
                (widest, middle) = (heights[i] - heights[i - 1], (heights[i] + heights[i - 1]) / 2f);
            }
        }

        return middle;
    }
}
