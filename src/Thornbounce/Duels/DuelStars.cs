using Thornbounce.Platform;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;

namespace Thornbounce.Duels;

/// <summary>
/// The end panel's bout stars: "StarLeft" 1 to 3 for the first side's wins, "StarRight" 1 to 3 for the second's; the
/// arena's rows "Stars1" and "Stars2" take the same counts, so the last bout's star shows there too.
/// </summary>
internal static class DuelStars
{
    public const string WonStar = "Sprites/Duel/1_yellow";
    private static readonly string[] Left = ["StarLeft1", "StarLeft2", "StarLeft3"];
    private static readonly string[] Right = ["StarRight1", "StarRight2", "StarRight3"];

    public static void Fill(Engine engine, int leftWins, int rightWins)
    {
        var star = engine.Assets.GetSprite(WonStar);
        Light(engine, Left, leftWins, star);
        Light(engine, Right, rightWins, star);
        engine.Find("Stars1")?.GetComponent<StarGame>()?.ShowWins(leftWins);
        engine.Find("Stars2")?.GetComponent<StarGame>()?.ShowWins(rightWins);
    }

    private static void Light(Engine engine, string[] names, int wins, Platform.Rendering.Sprite? star)
    {
        for (var i = 0; i < Math.Min(wins, names.Length); i++)
        {
            if (engine.Find(names[i])?.GetComponent<Image>() is { } image)
            {
                image.Sprite = star;
                image.Color = Platform.Rendering.Color.White;
            }
        }
    }
}
