/*
 * Drives the tween runner through whole engine frames of 1/120 second and checks values, loop
 * counts, notices and handle state at exact frames. Each test starts tweens through the engine's
 * Tweens, advances with Step, then reads the target or the returned handle. Most set a linear ease
 * so that the expected value is simply the share of the duration that has passed. The allocation
 * test alone calls the runner's Update directly. The test framework builds a new instance for each
 * test, so no test sees another's engine or tweens.
 */
using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Tweens;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Platform.Tests.Tweens;

public class TweenRunnerTests
{
    /// <summary>
    /// 120 frames make one second, so Step(60) is half of a one-second tween.
    /// </summary>
    private const float Frame = 1f / 120f;
    private readonly Engine _engine = new(new EngineOptions());

    [Fact]
    public void Move_ReachesItsEndOnTheFrameItsDurationEnds()
    {
        var bird = _engine.CreateObject("Square");
        bird.Transform.Position = new Vector3(0f, -5f, 0f);
        var completedAt = -1;
        _engine.Tweens.Move(bird.Transform, Vector3.Zero, 1f).SetEase(Ease.Linear).OnComplete(() => completedAt = _engine.Time.FrameCount);

        Step(60);
        Assert.Equal(-2.5f, bird.Transform.Position.Y, 4);
        // Frame 119 must still be short of the end. Together with the next step this pins
        // completion to frame 120, neither one early nor one late through summed float error.
        Step(59);
        Assert.True(bird.Transform.Position.Y < 0f);
        Assert.Equal(-1, completedAt);
        Step(1);

        Assert.Equal(Vector3.Zero, bird.Transform.Position);
        Assert.Equal(120, completedAt);
    }

    [Fact]
    public void NewTween_UsesTheLibraryDefaultOutQuad()
    {
        var go = _engine.CreateObject("Box");
        _engine.Tweens.LocalMove(go.Transform, new Vector3(4f, 0f, 0f), 1f);

        Step(60);

        // OutQuad at half time is 0.75, and 0.75 of 4 is 3. A linear default would give 2.
        Assert.Equal(3f, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void EndlessYoyo_CountsEachWayAsALoopAndSwingsBack()
    {
        var bird = _engine.CreateObject("Square");
        bird.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
        // A loop count of -1 never runs out. Up and back count as two loops: at 1 s Y is 0.5 with
        // one loop done, at 1.25 s it is back to 0.375, and at 2 s it is 0 with two done.
        var hover = _engine.Tweens.LocalMoveY(bird.Transform, 0.5f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        Step(60);
        Assert.Equal(0, hover.CompletedLoops);
        Assert.Equal(0.25f, bird.Transform.LocalPosition.Y, 4);
        Step(60);
        Assert.Equal(1, hover.CompletedLoops);
        Assert.Equal(0.5f, bird.Transform.LocalPosition.Y, 4);
        Step(30);
        Assert.Equal(0.375f, bird.Transform.LocalPosition.Y, 4);
        Step(90);
        Assert.Equal(2, hover.CompletedLoops);
        Assert.Equal(0f, bird.Transform.LocalPosition.Y, 4);
        Step(600);

        // 840 frames are 7 seconds, hence seven loops. X and Z are checked exactly because a
        // Y-only move must leave them untouched.
        Assert.Equal(7, hover.CompletedLoops);
        Assert.True(hover.IsActive);
        Assert.Equal(1f, bird.Transform.LocalPosition.X);
        Assert.Equal(2f, bird.Transform.LocalPosition.Z);
    }

    [Fact]
    public void RestartLoops_JumpBackAndCompleteAfterTheLastLoop()
    {
        var go = _engine.CreateObject("Box");
        var completed = 0;
        var tween = _engine.Tweens.LocalMove(go.Transform, new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completed++);

        // A loop lasts 60 frames, so frame 90 is halfway through the second one: X has jumped back
        // to 0 and climbed to 0.5 again. Frame 180 ends the third loop, and X stays at 1 without a
        // last jump back.
        Step(90);
        Assert.Equal(1, tween.CompletedLoops);
        Assert.Equal(0.5f, go.Transform.LocalPosition.X, 4);
        Step(90);

        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, go.Transform.LocalPosition.X);
    }

    /// <summary>
    /// The kill comes at half time, when alpha is 0.5. A plain kill leaves it there; a completing
    /// kill moves it to the end value 1 and sends the completion notice as well.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0.5f)]
    [InlineData(true, 1, 1f)]
    public void Kill_SendsOneKillNoticeAndCompletesOnlyWhenAsked(bool complete, int expectedCompletions, float expectedAlpha)
    {
        var sprite = _engine.CreateObject("Square").AddComponent<TintedSprite>();
        sprite.Color = Color.White.WithAlpha(0f);
        var completions = 0;
        var kills = 0;
        var tween = _engine.Tweens.Fade(sprite, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++).OnKill(() => kills++);
        Step(60);

        tween.Kill(complete);
        // The second call finds the tween already dead and must send nothing, and the frames after
        // it must not move the alpha.
        tween.Kill(complete);
        Step(60);

        Assert.Equal(1, kills);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(expectedAlpha, sprite.Color.A, 4);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillWithComplete_OnAnEndlessTween_OnlyKills()
    {
        var sprite = _engine.CreateObject("Square").AddComponent<TintedSprite>();
        var journal = new List<string>();
        var blink = _engine.Tweens.Fade(sprite, 0f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => journal.Add("complete")).OnKill(() => journal.Add("kill"));
        Step(30);

        // An endless tween has no last loop to jump to, so the request to complete is ignored and
        // no completion notice goes out.
        blink.Kill(complete: true);

        Assert.Equal(["kill"], journal);
    }

    [Fact]
    public void Completion_SendsCompleteThenKill_Once()
    {
        var go = _engine.CreateObject("Box");
        var journal = new List<string>();
        // The notices below capture this variable, so it needs a value before the assignment that
        // creates them. They run during Step, when it already holds the real handle.
        Tween tween = default;
        tween = _engine.Tweens.Scale(go.Transform, 0f, 0.3f)
            .OnComplete(() => journal.Add($"complete active={tween.IsActive} done={tween.IsComplete}"))
            .OnKill(() => journal.Add($"kill active={tween.IsActive}"));

        Step(100);

        // The handle is still active inside the completion notice and already inactive inside the
        // kill notice. Code that reads the handle in a callback depends on this order.
        Assert.Equal(["complete active=True done=True", "kill active=False"], journal);
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
    }

    [Fact]
    public void DestroyedTarget_KillsItsTweensQuietly()
    {
        var bird = _engine.CreateObject("Square");
        var sprite = bird.AddComponent<TintedSprite>();
        var notices = 0;
        var move = _engine.Tweens.Move(bird.Transform, Vector3.One, 1f).OnComplete(() => notices++).OnKill(() => notices++);
        var fade = _engine.Tweens.Fade(sprite, 0f, 1f).OnKill(() => notices++);
        Step(10);

        // Destroying the object ends the tween on its transform and the one on its component.
        // Unlike Kill, this sends no notice, so callbacks cannot run against a destroyed target.
        _engine.Destroy(bird);
        Step(200);

        Assert.Equal(0, notices);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(0, _engine.Tweens.ActiveCount);
    }

    [Fact]
    public void SceneLoad_DropsTheTweensOfTheOldScene()
    {
        Transform? kept = null;
        _engine.Scenes.Register(0, "A", e => kept = e.CreateObject("Square").Transform);
        _engine.Scenes.Register(1, "B", _ => { });
        _engine.Scenes.LoadScene("A");
        // The requested scene is built by the time this frame has run; only then does kept hold a
        // transform.
        Step(1);
        var hover = _engine.Tweens.LocalMoveY(kept!, 1f, 1f).SetLoops(-1, LoopType.Yoyo);

        _engine.Scenes.LoadScene("B");
        Step(1);

        Assert.False(hover.IsActive);
        Assert.Equal(0, _engine.Tweens.ActiveCount);
    }

    [Fact]
    public void TweenOnAnInactiveObject_KeepsItsTime()
    {
        var go = _engine.CreateObject("Box");
        _engine.Tweens.LocalMove(go.Transform, new Vector3(2f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Step(30);

        go.SetActive(false);
        Step(60);

        // 30 active and 60 inactive frames make 0.75 s, and 0.75 of 2 is 1.5. Deactivating the
        // object does not pause its tween; a pause would leave X at 0.5.
        Assert.Equal(1.5f, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Fade_ChangesOnlyAlpha()
    {
        var sprite = _engine.CreateObject("Square").AddComponent<TintedSprite>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        _engine.Tweens.Fade(sprite, 0f, 0.5f).SetEase(Ease.Linear);
        Step(30);

        // Someone else recolours the sprite mid-fade: the fade must not put the old colour back.
        sprite.Color = sprite.Color with { R = 0.9f };
        Step(30);

        // The red written halfway survives because the fade keeps the target's current colour
        // channels and replaces only the alpha. Blending from a colour stored at the start would
        // bring back 0.2.
        Assert.Equal(new Color(0.9f, 0.4f, 0.6f, 0f), sprite.Color);
    }

    [Fact]
    public void ColorTo_BlendsEveryChannel()
    {
        var sprite = _engine.CreateObject("Square").AddComponent<TintedSprite>();
        sprite.Color = new Color(0f, 0f, 0f, 0f);
        _engine.Tweens.ColorTo(sprite, new Color(1f, 0.5f, 0.25f, 1f), 1f).SetEase(Ease.Linear);

        Step(60);

        // Halfway through a linear blend from all zeros, each channel is half of its own end
        // value.
        Assert.Equal(0.5f, sprite.Color.R, 4);
        Assert.Equal(0.25f, sprite.Color.G, 4);
        Assert.Equal(0.125f, sprite.Color.B, 4);
        Assert.Equal(0.5f, sprite.Color.A, 4);
    }

    [Fact]
    public void Delay_HoldsTheStartUntilItEndsAndReadsTheStartValueThen()
    {
        var value = 10f;
        _engine.Tweens.To(() => value, v => value = v, 20f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Step(30);
        Assert.Equal(10f, value);

        // Changed while the delay still runs. The delay ends at frame 60, so at frame 120 the
        // tween is halfway from 0 to 20, which is 10. Had it read its start when created, the
        // result would be 15.
        value = 0f;
        Step(90);

        Assert.Equal(10f, value, 4);
    }

    [Fact]
    public void Pause_HoldsTheValueAndPlayResumes()
    {
        var value = 0f;
        var tween = _engine.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        Step(30);

        tween.Pause();
        Step(60);
        Assert.Equal(0.25f, value, 4);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Step(30);
        Assert.Equal(0.5f, value, 4);
        // Elapsed counts the 30 frames before the pause and the 30 after it, not the 60 paused
        // ones.
        Assert.Equal(0.5f, tween.Elapsed, 4);
    }

    [Fact]
    public void StaleHandle_CannotReachTheTweenThatReusesItsState()
    {
        var a = 0f;
        var b = 0f;
        var first = _engine.Tweens.To(() => a, v => a = v, 1f, 0.1f);
        // The tween lasts 12 frames, so it is over and its handle stale well before frame 20.
        Step(20);
        Assert.False(first.IsActive);

        var second = _engine.Tweens.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear);
        // Calls on a stale handle must do nothing, and do so without throwing. If one reached the
        // second tween, that would be dead or paused and b would not be at 0.5.
        first.Kill();
        first.SetLoops(-1).Pause();
        Step(60);

        Assert.True(second.IsActive);
        Assert.Equal(0.5f, b, 4);
    }

    [Fact]
    public void KillByTarget_KillsTweensOfThatObjectOnly()
    {
        var bird = _engine.CreateObject("Square");
        var sprite = bird.AddComponent<TintedSprite>();
        var other = _engine.CreateObject("Box");
        var move = _engine.Tweens.Move(bird.Transform, Vector3.One, 1f);
        var fade = _engine.Tweens.Fade(sprite, 0f, 1f);
        var untouched = _engine.Tweens.Move(other.Transform, Vector3.One, 1f);

        // The object is given, while the tweens were started on its transform and its sprite; both
        // count as its own. The result is the number killed.
        var killed = _engine.Tweens.Kill(bird);

        Assert.Equal(2, killed);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.True(untouched.IsActive);
    }

    [Fact]
    public void TweenMadeInAKillNotice_StartsWithTheNextFrame()
    {
        var sprite = _engine.CreateObject("Square").AddComponent<TintedSprite>();
        sprite.Color = Color.White.WithAlpha(0.2f);
        var blink = _engine.Tweens.Fade(sprite, 1f, 1f).SetLoops(-1, LoopType.Yoyo)
            .OnKill(() => _engine.Tweens.Fade(sprite, 1f, 0.1f).SetEase(Ease.Linear));
        // Chains the events inside one frame: the move completes on frame 60, its notice kills the
        // blink, and that kill notice starts a new fade while the runner is still updating.
        _engine.Tweens.Move(sprite.Transform, Vector3.One, 0.5f).OnComplete(() => blink.Kill());

        Step(60);
        var alphaAtKill = sprite.Color.A;
        Step(6);

        Assert.False(blink.IsActive);
        // The new fade lasts 12 frames, so six frames must cover exactly half of what was left.
        // Had it already advanced on the frame that created it, it would be one frame ahead here.
        Assert.Equal(alphaAtKill + ((1f - alphaAtKill) * 0.5f), sprite.Color.A, 3);
        Step(6);
        Assert.Equal(1f, sprite.Color.A);
    }

    [Fact]
    public void SteadyStateFrames_DoNotAllocateInTheRunner()
    {
        var go = _engine.CreateObject("Box");
        var sprite = go.AddComponent<TintedSprite>();
        _engine.Tweens.LocalMoveY(go.Transform, 1f, 1f).SetLoops(-1, LoopType.Yoyo);
        _engine.Tweens.Fade(sprite, 0f, 0.7f).SetLoops(-1, LoopType.Restart);
        _engine.Tweens.Scale(go.Transform, 2f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutElastic);
        // One update outside the measurement, so that first-frame work of the new tweens is not
        // counted.
        _engine.Tweens.Update(Frame);

        Assert.Equal(0, Allocations.Of(() =>
        {
            // 125 frames are longer than the longest loop of 120, so each measured round takes
            // every tween through at least one loop end as well as its plain frames.
            for (var i = 0; i < 125; i++)
            {
                _engine.Tweens.Update(Frame);
            }
        }));
    }

    private void Step(int frames)
    {
        // Uses the same fixed delta each time, so results depend only on the number of frames.
        for (var i = 0; i < frames; i++)
        {
            _engine.Frame(Frame);
        }
    }
}
