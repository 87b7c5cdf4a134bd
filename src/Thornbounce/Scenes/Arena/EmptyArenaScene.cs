using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Scenes.Kit;
using Thornbounce.Shell;

namespace Thornbounce.Scenes.Arena;

/// <summary>
/// A scene of the list whose own play comes later: the arena's camera and background, "Game" with the save data,
/// the scene's title and a back control to the menu, so entering it is safe and leaving it is one press.
/// </summary>
public static class EmptyArenaScene
{
    /// <param name="titleKey">The key of the scene's title text.</param>
    public static void Build(Engine engine, string titleKey, Color background, Color foreground)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SceneCamera.Build(engine, background);

        var canvas = UiKit.Canvas(engine, "Canvas", CanvasRenderMode.ScreenSpaceOverlay, sortingOrder: 0);
        UiKit.Image(UiKit.Stretch(engine, "Background", canvas.Transform), engine, null, background);
        UiKit.LocalisedTextAt(engine, "Title", canvas.Transform, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000f, 300f), titleKey, 120, foreground);

        var game = SceneGame.Create(engine);
        game.AddComponent<SaveLoad>();
        var loader = game.AddComponent<SceneLoader>();
        var back = UiKit.PillButton(engine, "BackButton", canvas.Transform, new Vector2(0.5f, 0.3f), Vector2.Zero, 130f, "back", foreground);
        back.OnClick.AddListener(loader.Scene1);

        FadePanels.Build(engine, startsCovered: false);
    }
}
