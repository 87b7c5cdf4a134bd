using System.Collections;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;
using Thornbounce.Platform;
using Thornbounce.Shared;

namespace Thornbounce.Progress;

/// <summary>The counters that show a currency on screen: finding them, writing numbers into them, animating them.</summary>
internal static class CurrencyDisplay
{
    public const string TutoRotation = "CurrencyRotationTuto";
    public const string TutoCandies = "CurrencyCountTuto";
    public const string TutoRevives = "CurrencyCountTuto2";

    private static readonly Color CrystalColor = Color.FromBytes(0, 180, 0);
    private static readonly Color CandyColor = Color.FromBytes(255, 115, 0);
    private static readonly WaitForSeconds FadeStep = Wait.Seconds(0.05f);
    private static readonly WaitForSeconds HoldStep = Wait.Seconds(0.1f);

    /// <summary>Shows a number in the text of the active object of that name, if there is one.</summary>
    public static bool Show(Engine engine, string objectName, int value)
    {
        var label = engine.Find(objectName)?.GetComponent<Label>();
        label?.SetNumber(value);
        return label is not null;
    }

    /// <summary>The tutorial counters show candies and revives, when the scene has them.</summary>
    public static void ShowTuto(Engine engine, int candies, int revives)
    {
        if (engine.Find(TutoRotation) is null)
        {
            return;
        }

        Show(engine, TutoCandies, candies);
        Show(engine, TutoRevives, revives);
    }

    /// <summary>
    /// Alternates the display whose objects end in <paramref name="menuName"/> between crystals (green) and
    /// candies (orange; both white on the cave page), fading in, holding 1.5 s and fading out, for ever.
    /// </summary>
    public static IEnumerator Alternate(Engine engine, string menuName, int crystalsShown)
    {
        var group = engine.Find("CurrencyRotation" + menuName)?.GetComponent<CanvasGroup>();
        var image = engine.Find("CurrencyImage" + menuName)?.GetComponent<Image>();
        var count = engine.Find("CurrencyCount" + menuName)?.GetComponent<Label>();
        if (group is null || image is null || count is null)
        {
            Log.Warning($"Currency display \"{menuName}\" is missing a part; it stays still.");
            yield break;
        }

        var white = menuName == "Cave";
        var crystalSprite = engine.Assets.GetSprite("Sprites/Misc/icon_crystal");
        var candySprite = engine.Assets.GetSprite("Sprites/Misc/icon_candy");
        var prefs = engine.Prefs;
        count.SetNumber(crystalsShown);
        for (var crystals = true; ; crystals = !crystals)
        {
            var key = crystals ? PrefKeys.Crystals : PrefKeys.Candies;
            image.Sprite = crystals ? crystalSprite : candySprite;
            image.SetNativeSize();
            count.Color = white ? Color.White : crystals ? CrystalColor : CandyColor;
            while (group.Alpha < 1f)
            {
                count.SetNumber(prefs.GetInt(key));
                group.Alpha += 0.1f;
                yield return FadeStep;
            }

            for (var i = 0; i < 15; i++)
            {
                count.SetNumber(prefs.GetInt(key));
                yield return HoldStep;
            }

            while (group.Alpha > 0f)
            {
                count.SetNumber(prefs.GetInt(key));
                group.Alpha -= 0.1f;
                yield return FadeStep;
            }
        }
    }
}
