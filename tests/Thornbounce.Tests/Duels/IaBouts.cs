using System.Numerics;
using Thornbounce.Duels;
using Thornbounce.Platform;
using Thornbounce.Shared;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Duels;

/// <summary>Plays headless bouts of "IA" between the computer and a scripted player and counts who wins them.</summary>
internal static class IaBouts
{
    // A bout nobody has lost after this long counts for neither side.
    private const float LongestBout = 120f;

    public static (int Player, int Computer, int Neither, int Touches) Play(Func<Engine, bool> flaps, int bouts)
    {
        var run = new GameRun();
        var engine = run.Engine;
        var (player, computer, neither, touches) = (0, 0, 0, 0);
        for (var bout = 0; bout < bouts; bout++)
        {
            // Every bout is the first of a fresh duel, so the duel never ends and each load is one bout.
            engine.Prefs.SetInt(PrefKeys.IaPlayer1Score, 0);
            engine.Prefs.SetInt(PrefKeys.IaPlayer2Score, 0);
            engine.Scenes.LoadScene("IA");
            run.Frames(3);
            var script = engine.Find("Game")!.GetComponent<IaScriptMod>()!;
            Press(run);
            var frames = 0;
            while (!script.isP1dead && !script.isP2dead && frames++ < LongestBout / GameRun.FrameTime)
            {
                if (flaps(engine))
                {
                    Press(run);
                }
                else
                {
                    run.Frames(1);
                }
            }

            touches += script.score;
            if (script.isP2dead)
            {
                player++;
            }
            else if (script.isP1dead)
            {
                computer++;
            }
            else
            {
                neither++;
            }
        }

        return (player, computer, neither, touches);
    }

    // A tap in the arena's lower middle, clear of every control.
    private static void Press(GameRun run)
    {
        var screen = run.Engine.Screen;
        var point = new Vector2(screen.Width * 0.5f, screen.Height * 0.45f);
        run.Engine.Input.PointerDown(0, point);
        run.Frames(1);
        run.Engine.Input.PointerUp(0, point);
    }
}
