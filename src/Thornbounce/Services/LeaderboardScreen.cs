using System.Globalization;
using System.Numerics;
using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Replays;

namespace Thornbounce.Services;

/// <summary>
/// The in-game leaderboard screen, "LeaderboardScreen": the best scores of each board with their dates, the board
/// that was asked for on top and in the accent colour.
/// </summary>
internal static class LeaderboardScreen
{
    public const string Name = "LeaderboardScreen";

    public static readonly string[] Boards =
    [
        GPGSIds.leaderboard_best_score,
        GPGSIds.leaderboard_best_score_hardmode,
        GPGSIds.leaderboard_best_score_cave,
    ];

    private const float HeaderHeight = 80f;
    private const float RowHeight = 56f;
    private const float SectionGap = 40f;

    public static void Open(Engine engine, LocalGamesService games, string leaderboardId)
    {
        if (Array.IndexOf(Boards, leaderboardId) < 0)
        {
            throw new ArgumentException($"No leaderboard \"{leaderboardId}\".", nameof(leaderboardId));
        }

        var body = ServicePanel.Open(engine, Name, Trads.Text(engine, "BOARDS_TITLE"), "Sprites/Icons/chart");
        if (body is null)
        {
            return;
        }

        var top = 0f;
        top = Section(engine, body, leaderboardId, games.BestScores(leaderboardId), selected: true, top);
        foreach (var board in Boards)
        {
            if (board != leaderboardId)
            {
                top = Section(engine, body, board, games.BestScores(board), selected: false, top);
            }
        }
    }

    private static float Section(Engine engine, RectTransform body, string board, IReadOnlyList<BoardEntry> scores, bool selected, float top)
    {
        var section = engine.CreateUiObject("Board_" + board, body).RectTransform!;
        var height = HeaderHeight + (RowHeight * Math.Max(1, scores.Count));
        section.AnchorMin = new Vector2(0f, 1f);
        section.AnchorMax = Vector2.One;
        section.Pivot = new Vector2(0.5f, 1f);
        section.SizeDelta = new Vector2(0f, height);
        section.AnchoredPosition = new Vector2(0f, -top);

        var colour = selected ? ServiceUi.Accent : ServiceUi.Ink;
        var icon = ServiceUi.Icon(engine, section, "BoardIcon", "Sprites/Icons/trophy", colour);
        icon.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -HeaderHeight / 2f), new Vector2(76f, 76f));
        var title = ServiceUi.Text(engine, section, "BoardTitle", Trads.Text(engine, TitleKey(board)), 54, colour, TextAlignment.MiddleLeft);
        ServiceUi.Strip(title.RectTransform, 0f, HeaderHeight, 100f, 290f);

        // The best run of the board's mode, watched again or exported, when one is kept.
        var control = new Vector2(120f, 70f);
        var watch = KeptReplayControl.Watch(engine, section, "WatchBest_" + board, Vector2.Zero, ModeOf(board), control);
        watch.GameObject.RectTransform!.Place(Vector2.One, new Vector2(-70f, -HeaderHeight / 2f), control);
        var export = KeptReplayControl.Export(engine, section, "ExportBest_" + board, Vector2.Zero, ModeOf(board), control);
        export.GameObject.RectTransform!.Place(Vector2.One, new Vector2(-205f, -HeaderHeight / 2f), control);

        if (scores.Count == 0)
        {
            var none = ServiceUi.Text(engine, section, "NoScore", Trads.Text(engine, "NO_SCORE"), 46, ServiceUi.Muted, TextAlignment.MiddleLeft);
            none.Bold = false;
            ServiceUi.Strip(none.RectTransform, HeaderHeight, RowHeight, 100f, 0f);
        }

        for (var i = 0; i < scores.Count; i++)
        {
            var y = HeaderHeight + (i * RowHeight);
            var unit = board == GPGSIds.leaderboard_best_score_cave ? " m" : string.Empty;
            var score = ServiceUi.Text(
                engine, section, "Score", $"{i + 1}.  {scores[i].Score.ToString(CultureInfo.InvariantCulture)}{unit}", 48, ServiceUi.Ink, TextAlignment.MiddleLeft);
            ServiceUi.Strip(score.RectTransform, y, RowHeight, 100f, 360f);
            var date = ServiceUi.Text(
                engine, section, "Date", scores[i].Date.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), 46, ServiceUi.Muted, TextAlignment.MiddleRight);
            date.Bold = false;
            ServiceUi.Strip(date.RectTransform, y, RowHeight, 460f, 0f);
        }

        return top + height + SectionGap;
    }

    private static string ModeOf(string board) => board switch
    {
        GPGSIds.leaderboard_best_score_hardmode => nameof(Shared.GameMode.Hardcore),
        GPGSIds.leaderboard_best_score_cave => nameof(Shared.GameMode.Cave),
        _ => nameof(Shared.GameMode.Normal),
    };

    private static string TitleKey(string board) => board switch
    {
        GPGSIds.leaderboard_best_score_hardmode => "BOARD_HARD",
        GPGSIds.leaderboard_best_score_cave => "BOARD_CAVE",
        _ => "BOARD_NORMAL",
    };
}
