using System.Numerics;
using Thornbounce.Garden;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Garden;

/// <summary>The real game opened on the garden at a level, with what the garden's checks read and press.</summary>
internal sealed class GardenRun
{
    private readonly List<GameObject> _found = [];

    private GardenRun(GameRun run) => Run = run;

    public GameRun Run { get; }

    public Engine Engine => Run.Engine;

    public IdleScript Idle => Engine.Find(IdleScript.GameLoopName)!.GetComponent<IdleScript>()!;

    /// <summary>Opens "Parc" at <paramref name="level"/>; a returning player unless <paramref name="firstVisit"/>.</summary>
    public static GardenRun Open(int level, bool firstVisit = false, int candies = 0, int diamonds = 0, string language = "en")
    {
        var run = new GameRun(language: language);
        var prefs = run.Engine.Prefs;
        prefs.SetInt("GardenLevel", level);
        prefs.SetInt("FirstLaunch", firstVisit ? 0 : 1);
        prefs.SetInt("candies", candies);
        prefs.SetInt("diamonds", diamonds);
        run.Engine.Scenes.LoadScene("Parc");
        run.Frames(1);
        Assert.Equal("Parc", run.Engine.Scenes.ActiveSceneName);
        return new GardenRun(run);
    }

    public List<GameObject> Birds() => Tagged(IdleScript.BirdTag);

    public List<GameObject> Diamonds() => Tagged(GardenTemplates.DiamondTag);

    public List<GameObject> Tagged(string tag)
    {
        _found.Clear();
        return [.. Engine.FindAllWithTag(tag, _found)];
    }

    /// <summary>Presses and releases the mouse on a world point, as the player would on a bird or a diamond.</summary>
    public void PressAt(Vector3 world)
    {
        var screen = Engine.MainCamera!.WorldToScreen(new Vector2(world.X, world.Y));
        Engine.Input.PointerDown(0, screen);
        Engine.Frame(GameRun.FrameTime);
        Engine.Input.PointerUp(0, screen);
        Engine.Frame(GameRun.FrameTime);
    }

    /// <summary>Runs frames until a bird of the garden is on screen, well inside it, and returns it.</summary>
    public GameObject WaitForBirdOnScreen()
    {
        for (var i = 0; i < 120 * 30; i++)
        {
            foreach (var bird in Birds())
            {
                if (Math.Abs(bird.Transform.Position.X) < 1.5f && bird.Transform.Position.Y > -2.6f)
                {
                    return bird;
                }
            }

            Run.Frames(1);
        }

        throw new InvalidOperationException("No bird came on screen in 30 s.");
    }

    public float Alpha(string name) => Engine.FindIncludingInactive(name)!.GetComponent<Image>()!.Color.A;

    public bool Interactable(string name) => Engine.FindIncludingInactive(name)!.GetComponent<Button>()!.Interactable;

    public string Text(string name) => Engine.FindIncludingInactive(name)!.GetComponent<Label>()!.Text;
}
