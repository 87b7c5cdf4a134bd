using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Scenes.Kit;

/// <summary>
/// The two full-screen panels that hide a scene change, on an overlay above everything. The loading panel starts
/// opaque and is faded away once the arena stands; the leave panel waits shrunk to nothing (so it catches no
/// press) until a fade-out grows it and raises its alpha before the next scene loads.
/// </summary>
internal static class FadePanels
{
    public static void Build(Engine engine, bool startsCovered)
    {
        var canvas = UiKit.Canvas(engine, "FadeCanvas", CanvasRenderMode.ScreenSpaceOverlay, sortingOrder: 100);

        var loading = UiKit.Stretch(engine, "LoadingPanel", canvas.Transform);
        UiKit.Image(loading, engine, null, startsCovered ? Color.White : Color.White.WithAlpha(0f));
        loading.SetActive(startsCovered);

        var leave = UiKit.Stretch(engine, "LeavePanel", canvas.Transform);
        UiKit.Image(leave, engine, null, Color.White.WithAlpha(0f), raycast: true);
        leave.Transform.LocalScale = new Vector3(0f, 0f, 1f);
    }
}
