using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Services;

namespace Thornbounce.Tests.Core.Player;

/// <summary>
/// The bird's small "Menu" with what a death needs besides: the end-of-run panel and the revive offer from their
/// builders, a ceiling bar with one spike, and the start prompt a revived bird shows again.
/// </summary>
internal sealed class DeathScene
{
    public DeathScene(Action<PreferencesStore>? beforeStart = null, string sceneName = "Menu", bool videos = true)
    {
        Scene = new BirdScene(beforeStart: beforeStart, sceneName: sceneName, furnish: Furnish);
        Ads.VideosEnabled = videos;
    }

    public BirdScene Scene { get; }

    public Engine Engine => Scene.Engine;

    public MoveBird Bird => Scene.Bird;

    public AdvertisementManager Ads => VantorSDK.For(Engine).Advertisement;

    public GameObject Object(string name) => Scene.Object(name);

    public SpriteRenderer Picture => Bird.GameObject.GetComponent<SpriteRenderer>()!;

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

        // Just above the floor spikes, well clear of the side walls, so no wall touch adds a point.
        Bird.Transform.Position = new Vector3(0f, -3.5f, 0f);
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
    public (string Left, string Right) ZoneSpikeTags => (Object("LeftZoneSpike").Tag, Object("RightZoneSpike").Tag);

    public void Tap(string name) => Scene.Tap(Object(name).RectTransform!.GetScreenRect().Center);

    private static void Furnish(Engine engine, MoveBird bird, Transform canvas)
    {
        DeathPanelBuilder.Build(engine, canvas, bird);
        ReviveOfferBuilder.Build(engine, canvas, bird);

        var ceiling = engine.CreateUiObject("TopBar", canvas);
        ceiling.AddComponent<Image>().RaycastTarget = false;
        var spike = engine.CreateObject("CeilingSpike", ceiling.Transform);
        spike.AddComponent<SpriteRenderer>();
        bird.topWall = ceiling.RectTransform;

        // One armed spike on each wall, to see the run's end and the revive put them back.
        foreach (var zone in new[] { "LeftZone", "RightZone" })
        {
            engine.CreateObject(zone + "Spike", engine.CreateObject(zone).Transform).Tag = SpikeArming.ArmedTag;
        }

        var prompt = engine.CreateUiObject("PressToStart", canvas).AddComponent<Label>();
        prompt.RaycastTarget = false;
        prompt.Color = Color.Clear;
        prompt.GameObject.SetActive(false);
        bird.pressToStartText = prompt;
    }
}
