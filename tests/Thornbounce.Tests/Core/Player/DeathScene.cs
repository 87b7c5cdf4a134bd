using System.Numerics;
using Thornbounce.Core.Player;
using Thornbounce.Core;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform;
using Thornbounce.Services;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Core.Player;

/// <summary>
/// The real "Menu" (or "Cave") of <see cref="BirdScene"/>, seen for what a death brings: the end-of-run panel, the
/// revive offer and the rewarded videos, the ceiling that fades and the side spikes that go back to rest.
/// </summary>
internal sealed class DeathScene
{
    // Just over the floor bar's spikes, so a bird let go there falls onto them within a few frames.
    private const float AboveTheFloor = 1.2f;

    public DeathScene(Action<PreferencesStore>? beforeStart = null, string sceneName = SceneNames.Menu, bool videos = true)
    {
        Scene = new BirdScene(beforeStart: beforeStart, sceneName: sceneName);
        Ads.VideosEnabled = videos;
    }

    public BirdScene Scene { get; }

    public Engine Engine => Scene.Engine;

    public MoveBird Bird => Scene.Bird;

    public AdvertisementManager Ads => VantorSDK.For(Engine).Advertisement;

    public GameObject Object(string name) => Scene.Object(name);

    public SpriteRenderer Picture => Bird.sr!;

    /// <summary>The tags the side spikes of each wall carry, one when they all agree.</summary>
    public (string Left, string Right) ZoneSpikeTags => (Tags("LeftZone"), Tags("RightZone"));

    public float Seconds(float seconds)
    {
        Scene.Frames((int)MathF.Round(seconds / BirdScene.FrameTime));
        return seconds;
    }

    /// <summary>Starts a run, gives it <paramref name="score"/> points and lets the bird fall onto the floor spikes.</summary>
    public void DieWith(int score)
    {
        Scene.TapCentre();
        Bird.score = score;

        // In the middle, well clear of the side walls, so no wall touch adds a point on the way down.
        var camera = Engine.MainCamera!;
        var floor = camera.Transform.Position.Y - camera.OrthographicSize;
        Bird.Transform.Position = new Vector3(0f, floor + AboveTheFloor, 0f);
        Scene.Body.Velocity = new Vector2(Scene.Body.Velocity.X, 0f);
        UntilDead();
    }

    public void UntilDead()
    {
        for (var i = 0; i < 600 && Bird.State != BirdState.Dead; i++)
        {
            Scene.Frames(1);
        }

        Assert.Equal(BirdState.Dead, Bird.State);
    }

    /// <summary>Taps the middle of an interface object, as a player would.</summary>
    public void Tap(string name) => Scene.Tap(name);

    private string Tags(string zone)
    {
        var holder = Engine.Find(zone)!.Transform;
        return string.Join(",", Enumerable.Range(0, holder.ChildCount).Select(i => holder.GetChild(i).GameObject.Tag).Distinct());
    }
}
