using System.Numerics;
using Thornbounce.Core.Pickups;
using Thornbounce.Core.Player;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform;
using Thornbounce.Shared;
using Thornbounce.Shell;
using Thornbounce.Tests.Core.Player;

namespace Thornbounce.Tests.Core.Pickups;

/// <summary>
/// The real "Menu" (or "Cave") of <see cref="BirdScene"/>, set for the pickups: the bird flies level (no gravity,
/// flaps of no height) so that it crosses the arena on one line, and the side spikes stay in their walls, so a run
/// lasts as long as a test needs it.
/// </summary>
internal sealed class PickupScene
{
    public const float FrameTime = BirdScene.FrameTime;
    public const string Clone = "Bonbon(Clone)";

    public PickupScene(string sceneName = SceneNames.Menu, Action<PreferencesStore>? beforeStart = null)
    {
        Scene = new BirdScene(beforeStart: beforeStart, sceneName: sceneName);
        Scene.Body.GravityScale = 0f;
        Bird.jumpHeight = 0f;
        foreach (var zone in new[] { "LeftZone", "RightZone" })
        {
            var holder = Engine.Find(zone)!.Transform;
            for (var i = 0; i < holder.ChildCount; i++)
            {
                holder.GetChild(i).GameObject.GetComponent<MoveSpike>()!.Enabled = false;
            }
        }
    }

    public BirdScene Scene { get; }

    public Engine Engine => Scene.Engine;

    public RecordingAudio Audio => Scene.Audio;

    public MoveBird Bird => Scene.Bird;

    public GenerateMoney Spawner => Engine.Find("Game")!.GetComponent<GenerateMoney>()!;

    public PreferencesStore Prefs => Engine.Prefs;

    public GameObject? Candy => Engine.Find(Clone);

    /// <summary>The world position of the highest spike of a wall's holder ("LeftZone" or "RightZone").</summary>
    public Vector3 FirstSpike(string zone) => Engine.Find(zone)!.Transform.GetChild(0).Position;

    public void Frames(int count) => Scene.Frames(count);

    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="maxSeconds"/>.</summary>
    public bool FramesUntil(Func<bool> condition, float maxSeconds = 6f)
    {
        for (var t = 0f; t < maxSeconds; t += FrameTime)
        {
            if (condition())
            {
                return true;
            }

            Engine.Frame(FrameTime);
        }

        return condition();
    }

    /// <summary>The run starts with a press on the play area.</summary>
    public void StartRun() => Scene.TapCentre();

    /// <summary>Starts a run and flies to the right wall, whose touch brings out a pickup.</summary>
    public GameObject FlyToFirstPickup()
    {
        StartRun();
        Assert.True(FramesUntil(() => Candy is not null), "no pickup after the first wall");
        return Candy!;
    }

    /// <summary>Puts the waiting pickup on the bird's line, halfway across, so the bird flies through it.</summary>
    public void PutInTheBirdsPath(GameObject pickup) => pickup.Transform.Position = new Vector3(0f, Bird.Transform.Position.Y, 1f);

    /// <summary>Opens the settings page, presses one of its switches and closes the page again.</summary>
    public void Switch(string toggle)
    {
        Scene.Tap("SettingsButton");
        Scene.Tap(toggle);
        Scene.Tap(SettingsPage.CloseName);
        Scene.Frames(60);
    }
}
