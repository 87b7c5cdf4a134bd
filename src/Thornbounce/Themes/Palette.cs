using Thornbounce.Platform.Rendering;

namespace Thornbounce.Themes;

/// <summary>
/// Rows of two colours: column 0 is the background (the score digits share it), column 1 the foreground
/// (walls, spikes, menu texts). Never changed once built, so every arena can share one copy.
/// </summary>
public sealed class Palette
{
    public const int BackgroundColumn = 0;
    public const int ForegroundColumn = 1;

    // A new row every five points.
    private const int PointsPerRow = 5;

    private readonly Color32[] _background;
    private readonly Color32[] _foreground;

    /// <summary>Builds a palette from (background, foreground) rows; at least one row.</summary>
    public Palette(params (Color32 Background, Color32 Foreground)[] rows)
    {
        ArgumentOutOfRangeException.ThrowIfZero(rows.Length);
        _background = new Color32[rows.Length];
        _foreground = new Color32[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            (_background[i], _foreground[i]) = rows[i];
        }
    }

    public int RowCount => _background.Length;

    /// <summary>The stored bytes of a row's column (0 background, 1 foreground).</summary>
    public Color32 this[int row, int column] => column switch
    {
        BackgroundColumn => _background[row],
        ForegroundColumn => _foreground[row],
        _ => throw new ArgumentOutOfRangeException(nameof(column)),
    };

    public Color Background(int row) => _background[row].ToColor();

    public Color Foreground(int row) => _foreground[row].ToColor();

    /// <summary>The row a score is shown in: one row per five points, starting over after the last one.</summary>
    public int RowForScore(int score)
    {
        // Scores never go below zero, but a wrong one must not index outside the table.
        var row = (score / PointsPerRow) % RowCount;
        return row < 0 ? row + RowCount : row;
    }
}
