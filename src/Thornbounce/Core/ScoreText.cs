using Thornbounce.Platform.Ui;

namespace Thornbounce.Core;

/// <summary>The big score: two digits at least (00 to 09), then the plain number; no string is built per change.</summary>
internal static class ScoreText
{
    private static readonly string[] Padded = ["00", "01", "02", "03", "04", "05", "06", "07", "08", "09"];

    public static void Show(Label? label, int score)
    {
        if (label is null)
        {
            return;
        }

        if (score is >= 0 and <= 9)
        {
            label.Text = Padded[score];
        }
        else
        {
            // The label keeps a cache of number texts, so a score change costs nothing either.
            label.SetNumber(score);
        }
    }
}
