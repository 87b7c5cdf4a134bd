using System.Numerics;
using Thornbounce.Art.Icons;
using Thornbounce.Core;
using Thornbounce.Core.Cave;
using Thornbounce.Core.Player;
using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.Kit;
using Thornbounce.Shared;
using Thornbounce.Shell.Adapters;

namespace Thornbounce.Scenes.Cave;

/// <summary>
/// What the cave shows over its darkness, on an overlay of its own: the meter at the top, and before the run the
/// scene's name, the start prompt and the way back to the menu's cave page.
/// </summary>
internal static class CaveInterface
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f);

    // Pale on the darkness, warm like the torch.
    private static readonly Color Ink = Color.FromBytes(255, 236, 200);

    public sealed record Controls(GameObject BackButton);

    public static Controls Build(Engine engine)
    {
        var canvas = UiKit.Canvas(engine, "CaveCanvas", CanvasRenderMode.ScreenSpaceOverlay, sortingOrder: 10);

        // Below a notch everything hangs from the safe area's top, the back control first of all.
        var safe = UiKit.Stretch(engine, "CaveSafeArea", canvas.Transform);
        safe.AddComponent<SafeArea>();
        var root = safe.Transform;
        UiKit.TextAt(engine, MoveBird.CaveScoreName, root, Top, new Vector2(0f, -230f), new Vector2(700f, 160f), string.Empty, 120, Ink);

        Hidden(UiKit.LocalisedTextAt(engine, "Title", root, Top, new Vector2(0f, -560f), new Vector2(1000f, 160f), "TITLE_CAVE", 110, Ink).GameObject);
        var best = UiKit.TextAt(engine, "CaveBest", root, Top, new Vector2(0f, -690f), new Vector2(900f, 80f), string.Empty, 50, Ink);
        best.GameObject.AddComponent<CaveBest>();
        Hidden(best.GameObject);
        var prompt = UiKit.LocalisedTextAt(engine, "PressToStart", root, Middle, new Vector2(0f, -420f), new Vector2(700f, 70f), "TAP", 46, Ink);
        DevicePrompt.Add(engine, prompt, "TAP", "TAP_KEYS", "TAP_PAD", PadGlyphs.A);
        Hidden(prompt.GameObject);

        var back = UiKit.PillButton(engine, "BackButton", root, Top, new Vector2(-300f, -100f), 100f, "back", StartColors.Cave);
        back.OnClick.AddListener(() =>
        {
            // Back on the menu's page of the cave, where the torch is upgraded.
            engine.Prefs.SetString(PrefKeys.OpenMenu, PageNames.Cave);
            engine.Scenes.LoadScene(SceneNames.Menu);
        });
        Hidden(back.GameObject);
        return new Controls(back.GameObject);
    }

    private static void Hidden(GameObject go) => go.Tag = Tags.ToHideWhilePlaying;
}
