using System.Numerics;
using Thornbounce.Duels;
using Thornbounce.Platform;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Shared;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Duels;

/// <summary>A real duel scene ("2Players" or "IA") on a headless phone, with ways to start a bout and to steer the birds.</summary>
internal sealed class DuelRun
{
    public DuelRun(string scene, Action<Engine>? beforeLoad = null, int width = 1080, int height = 1920, float dpi = 420f, IAudioOutput? audio = null)
    {
        Run = new GameRun(width, height, dpi, audio: audio);
        beforeLoad?.Invoke(Run.Engine);
        Run.Engine.Scenes.LoadScene(scene);
        Run.Frames(3);
    }

    public GameRun Run { get; }

    public Engine Engine => Run.Engine;

    public MultiPlayersScript Script => Engine.Find("Game")!.GetComponent<MultiPlayersScript>()!;

    public IaScriptMod Ia => Engine.Find("Game")!.GetComponent<IaScriptMod>()!;

    public GameObject Player1 => Engine.Find("Player1")!;

    public GameObject Player2 => Engine.Find("Player2")!;

    public static Rigidbody Body(GameObject bird) => bird.GetComponent<Rigidbody>()!;

    /// <summary>The sizes the computer measures on the arena of a screen, from a real "IA" scene.</summary>
    public static IaGeometry Geometry(int width, int height, float dpi)
    {
        var duel = new DuelRun("IA", static e => e.Prefs.SetInt(PrefKeys.SelectedDuel, 1), width, height, dpi);
        return IaGeometry.Measure(duel.Engine, duel.Player2, duel.Ia.jumpHeight)!;
    }

    /// <summary>A press on the arena, between the birds and the floor, clear of every control.</summary>
    public void StartBout()
    {
        Run.Tap(0.5f, 0.6f);
        Run.Frames(2);
    }

    /// <summary>The world height of a side spike slot, counted from the top of the left wall.</summary>
    public float SlotHeight(int slot) => Engine.Find("LeftZone")!.Transform.GetChild(slot).Position.Y;

    /// <summary>Frames in which both birds fly level at their given heights, so only the wall touches matter.</summary>
    public void FlyLevel(int frames, float? height1, float? height2)
    {
        for (var i = 0; i < frames; i++)
        {
            Level(Player1, height1);
            Level(Player2, height2);
            Run.Frames(1);
        }
    }

    /// <summary>Two armed spikes side by side on a wall, the upper first, if the wall has such a pair.</summary>
    public (GameObject Upper, GameObject Lower)? ArmedPair(string zone)
    {
        var holder = Engine.Find(zone)!.Transform;
        for (var i = 1; i < holder.ChildCount; i++)
        {
            var (upper, lower) = (holder.GetChild(i - 1).GameObject, holder.GetChild(i).GameObject);
            if (upper.Tag == "MovedSpike" && lower.Tag == "MovedSpike")
            {
                return (upper, lower);
            }
        }

        return null;
    }

    public int ArmedIn(string zone)
    {
        var holder = Engine.Find(zone)!.Transform;
        var armed = 0;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            armed += holder.GetChild(i).GameObject.Tag == "MovedSpike" ? 1 : 0;
        }

        return armed;
    }

    private static void Level(GameObject bird, float? height)
    {
        if (height is not { } y)
        {
            return;
        }

        var p = bird.Transform.Position;
        bird.Transform.Position = p with { Y = y };
        var body = Body(bird);
        body.Velocity = new Vector2(body.Velocity.X, 0f);
    }
}
