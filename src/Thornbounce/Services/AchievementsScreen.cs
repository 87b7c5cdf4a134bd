using System.Globalization;
using System.Numerics;
using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Services;

/// <summary>
/// The in-game achievements screen, "AchievementsScreen": a count of those reached, then a scrolling list of every
/// achievement with its progress bar; reached ones carry a check in green, the others a lock.
/// </summary>
internal static class AchievementsScreen
{
    public const string Name = "AchievementsScreen";

    private const float SummaryHeight = 90f;
    private const float RowHeight = 120f;
    private const float RowGap = 12f;
    private const float BarHeight = 26f;

    public static void Open(Engine engine, IReadOnlyList<AchievementProgress> achievements)
    {
        var body = ServicePanel.Open(engine, Name, Trads.Text(engine, "ACH_TITLE"), "Sprites/Icons/trophy");
        if (body is null)
        {
            return;
        }

        var reached = 0;
        foreach (var achievement in achievements)
        {
            reached += achievement.Completed ? 1 : 0;
        }

        var star = ServiceUi.Icon(engine, body, "SummaryIcon", "Sprites/Icons/star", ServiceUi.Accent);
        star.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -SummaryHeight / 2f), new Vector2(76f, 76f));
        var summary = ServiceUi.Text(
            engine, body, "Summary", string.Create(CultureInfo.InvariantCulture, $"{reached} / {achievements.Count} {Trads.Text(engine, "ACH_REACHED")}"), 50, ServiceUi.Ink, TextAlignment.MiddleLeft);
        ServiceUi.Strip(summary.RectTransform, 0f, SummaryHeight, 100f, 0f);

        var content = List(engine, body);
        foreach (var achievement in achievements)
        {
            Row(engine, content, achievement);
        }

        content.GetComponent<GridLayout>()!.Rebuild();
        content.GetComponent<ContentSizeFitter>()!.Fit();
    }

    private static GameObject List(Engine engine, RectTransform body)
    {
        var viewport = engine.CreateUiObject("AchievementList", body);
        ServiceUi.Strip(viewport.RectTransform!, SummaryHeight + 20f, 0f, 0f, 0f);
        viewport.AddComponent<RectMask2D>();

        // A clear image over the whole window, so a drag that starts anywhere in the list scrolls it.
        var dragArea = ServiceUi.Picture(engine, viewport.Transform, "DragArea", null, new Color(0f, 0f, 0f, 0f));
        dragArea.RaycastTarget = true;
        ServiceUi.Fill(dragArea.RectTransform, Vector2.Zero, Vector2.Zero);

        var content = engine.CreateUiObject("Content", viewport.Transform);
        var rect = content.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(body.Rect.Width, RowHeight);
        grid.Spacing = new Vector2(0f, RowGap);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        content.AddComponent<ContentSizeFitter>().FitHeight = true;

        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = rect;
        scroll.Horizontal = false;
        scroll.ScrollStep = RowHeight + RowGap;
        return content;
    }

    private static void Row(Engine engine, GameObject content, AchievementProgress achievement)
    {
        var row = engine.CreateUiObject("Achievement_" + achievement.Id, content.Transform).RectTransform!;
        var colour = achievement.Completed ? ServiceUi.Reached : ServiceUi.Muted;
        var icon = ServiceUi.Icon(engine, row, achievement.Completed ? "Reached" : "Locked", achievement.Completed ? "Sprites/Icons/check" : "Sprites/Icons/lock", colour);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(80f, 80f));

        var title = ServiceUi.Text(engine, row, "Title", achievement.Title, 46, ServiceUi.Ink, TextAlignment.MiddleLeft);
        ServiceUi.Strip(title.RectTransform, 6f, 64f, 110f, 170f);

        // The service may hold more than 100 (a measure past its threshold); the screen shows the reached 100.
        var shown = Math.Clamp(achievement.PercentCompleted, 0d, 100d);
        var percent = ServiceUi.Text(
            engine, row, "Percent", string.Create(CultureInfo.InvariantCulture, $"{Math.Floor(shown)}%"), 46, colour, TextAlignment.MiddleRight);
        percent.RectTransform.Place(Vector2.One, new Vector2(-105f, -38f), new Vector2(170f, 64f));

        var track = ServiceUi.Pill(engine, row, "Bar", new Color(0.88f, 0.88f, 0.9f, 1f), BarHeight);
        ServiceUi.Strip(track.RectTransform, 80f, BarHeight, 110f, 20f);
        // The reached share is a pill of its own, as tall as the track and as long as the share: a picture cut to the
        // share would stretch the pill's round ends into an ellipse when full.
        var fill = ServiceUi.Pill(engine, track.Transform, "Fill", achievement.Completed ? ServiceUi.Reached : ServiceUi.Accent, BarHeight);
        ServiceUi.Fill(fill.RectTransform, Vector2.Zero, Vector2.Zero);
        fill.RectTransform.AnchorMax = new Vector2((float)(shown / 100d), 1f);
        fill.Enabled = shown > 0d;
    }
}
