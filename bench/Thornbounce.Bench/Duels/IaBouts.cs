using System.Numerics;
using Thornbounce.Duels;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Shared;
using Thornbounce.Startup;

namespace Thornbounce.Bench.Duels;

/// <summary>
/// Plays headless bouts of "IA" between the computer and a scripted player on one screen, at one duel of the
/// ladder, and counts who wins them. Every bout is the first of a fresh duel, so each load of the scene is one bout.
/// </summary>
public sealed class IaBouts(AssetLibrary art, int width, int height, float dpi)
{
    public const float FrameTime = 1f / 120f;

    // A bout nobody has lost after this long counts for neither side.
    private const float LongestBout = 120f;

    // How near the ceiling's or the floor's spikes a body counts as on them: a physics step's fall and a little.
    private const float RowReach = 0.3f;

    public IaTally Play(IDuelPlayer player, int duel, int bouts, int seed = 3)
    {
        ArgumentNullException.ThrowIfNull(player);
        var engine = new Engine(new EngineOptions { Seed = seed, ScreenWidth = width, ScreenHeight = height, Dpi = dpi, Assets = art, SystemLanguage = "en" });
        GameBootstrap.Start(engine);
        var ladder = DuelLadder.Parse(DuelLadder.Text).duels;
        engine.Prefs.SetInt(PrefKeys.SelectedDuel, duel);
        engine.Prefs.SetInt(PrefKeys.CurrentDuel, ladder.Count);
        engine.Prefs.SetString(PrefKeys.SpriteDuel, ladder[duel - 1].bird.img.ToUpperInvariant());
        var (playerWins, computerWins, neither, onRows, touches) = (0, 0, 0, 0, 0);
        for (var bout = 0; bout < bouts; bout++)
        {
            engine.Prefs.SetInt(PrefKeys.IaPlayer1Score, 0);
            engine.Prefs.SetInt(PrefKeys.IaPlayer2Score, 0);
            engine.Scenes.LoadScene("IA");
            Frames(engine, 3);
            var script = engine.Find(ObjectNames.Game)!.GetComponent<IaScriptMod>()!;
            var geometry = IaGeometry.Measure(engine, script.player2, script.jumpHeight)!;
            player.NewBout();
            Press(engine);
            for (var frame = 0; !script.isP1dead && !script.isP2dead && frame < LongestBout / FrameTime; frame++)
            {
                if (player.Flaps(engine))
                {
                    Press(engine);
                }
                else
                {
                    Frames(engine, 1);
                }
            }

            touches += script.score;
            if (script.isP2dead)
            {
                playerWins++;

                // Dead with its body at the ceiling's or the floor's spikes: they took it, not a side wall's.
                var y = script.player2!.Transform.Position.Y;
                onRows += y + geometry.Radius > geometry.Ceiling - RowReach || y - geometry.Radius < geometry.Floor + RowReach ? 1 : 0;
            }
            else if (script.isP1dead)
            {
                computerWins++;
            }
            else
            {
                neither++;
            }
        }

        return new IaTally(bouts, playerWins, computerWins, neither, onRows, touches);
    }

    private static void Frames(Engine engine, int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.Frame(FrameTime);
        }
    }

    // A tap in the arena's lower middle, clear of every control.
    private static void Press(Engine engine)
    {
        var point = new Vector2(engine.Screen.Width * 0.5f, engine.Screen.Height * 0.45f);
        engine.Input.PointerDown(0, point);
        Frames(engine, 1);
        engine.Input.PointerUp(0, point);
    }
}
