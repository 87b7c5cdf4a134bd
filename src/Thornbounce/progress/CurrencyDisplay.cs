using Thornbounce.Platform;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Progress;

/// <summary>Finds the counters that show a currency on screen and writes numbers into them.</summary>
internal static class CurrencyDisplay
{
    public const string TutoRotation = "CurrencyRotationTuto";
    public const string TutoCandies = "CurrencyCountTuto";
    public const string TutoRevives = "CurrencyCountTuto2";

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
}
