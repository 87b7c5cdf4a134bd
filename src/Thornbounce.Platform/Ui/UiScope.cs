using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// What an interface walk knows on its way down: the root canvas and its camera, the groups' alpha and whether
/// they block presses, and the clip of the rect masks above.
/// </summary>
internal readonly record struct UiScope(Canvas? Canvas, Camera? Camera, float Alpha, ScreenRect? Clip, bool Blocks = true)
{
    /// <summary>The scope below an object: a root canvas opens, groups and masks apply.</summary>
    public UiScope Enter(GameObject go)
    {
        var scope = this;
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
            }
        }

        return scope;
    }

    /// <summary>Whether a quad lies wholly outside the clip.</summary>
    public bool Hides(Quad quad) => Clip is { } clip && clip.Intersect(quad.Bounds) is { Width: <= 0f } or { Height: <= 0f };
}
