using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// What an interface walk knows on its way down: the root canvas and its camera, the groups' alpha and whether
/// they block presses, the clip of the rect masks above, and how far the cells of a culled list (the parent's children) may draw
/// beyond their rectangles.
/// </summary>
internal readonly record struct UiScope(Canvas? Canvas, Camera? Camera, float Alpha, ScreenRect? Clip, bool Blocks = true, float? CellOverhang = null)
{
    /// <summary>The scope below an object: a root canvas opens, groups and masks apply, a culled list's cells follow.</summary>
    public UiScope Enter(GameObject go)
    {
        var scope = CellOverhang is null ? this : this with { CellOverhang = null };
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas canvas && scope.Canvas is null && canvas.IsActiveAndEnabled && go.RectTransform is not null)
            {
                scope = scope with { Canvas = canvas, Camera = canvas.PlacingCamera };
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.IsActiveAndEnabled:
                    scope = scope with { Alpha = scope.Alpha * group.Alpha, Blocks = scope.Blocks && group.BlocksRaycasts };
                    break;
                case RectMask2D mask when mask.IsActiveAndEnabled && scope.Canvas is not null && go.RectTransform is { } rect:
                    var box = Canvas.ToScreen(scope.Camera, rect.WorldMatrix, rect.Rect).Bounds;
                    scope = scope with { Clip = scope.Clip is { } clip ? clip.Intersect(box) : box };
                    break;
                case CellCulling cells when cells.IsActiveAndEnabled && scope.Canvas is not null:
                    scope = scope with { CellOverhang = cells.Overhang };
                    break;
            }
        }

        return scope;
    }

    /// <summary>Whether an object is a cell of a culled list lying wholly outside the clip: nothing in it shows or takes a press.</summary>
    public bool Culls(GameObject go)
    {
        if (CellOverhang is not { } overhang || Clip is not { } clip || go.RectTransform is not { } rect)
        {
            return false;
        }

        var own = rect.Rect;
        var grown = new Rect(own.X - overhang, own.Y - overhang, own.Width + (2f * overhang), own.Height + (2f * overhang));
        return clip.Intersect(Canvas.ToScreen(Camera, rect.WorldMatrix, grown).Bounds) is { Width: <= 0f } or { Height: <= 0f };
    }

    /// <summary>Whether a quad lies wholly outside the clip.</summary>
    public bool Hides(Quad quad) => Clip is { } clip && clip.Intersect(quad.Bounds) is { Width: <= 0f } or { Height: <= 0f };
}
