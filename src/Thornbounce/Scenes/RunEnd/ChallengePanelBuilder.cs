using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.Kit;

namespace Thornbounce.Scenes.RunEnd;

/// <summary>
/// The two challenge panels of the end of a run: the completed one, "Window", waiting hidden on the run-end
/// canvas, and the template "Prefabs/NewChallPanel" of the next challenge's panel. Both are a card with a
/// translated heading, "Challenge#", "Instruction" and the tick "check", under a group opacity that starts at 0.
/// </summary>
public static class ChallengePanelBuilder
{
    public const string CompletedHeading = "CHALLENGE_COMPLETED";
    public const string NewHeading = "NEW_CHALLENGES";

    /// <summary>Builds the completed panel under <paramref name="parent"/>; the challenge routine shows it.</summary>
    public static GameObject BuildCompleted(Engine engine, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var window = Build(engine, MoveBird.CompletedPanelName, CompletedHeading, RunEndUi.Go);
        window.Transform.SetParent(parent, worldPositionStays: false);
        window.SetActive(false);
        return window;
    }

    /// <summary>Puts the next challenge's panel in the library under its template path.</summary>
    public static void Register(AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.AddTemplate(MoveBird.NewPanelTemplate, new Template("NewChallPanel", static e => Build(e, MoveBird.NewPanelName, NewHeading, RunEndUi.Video)));
    }

    // Where the end-of-run panel sits, so the panels play over the place the player's eyes already are.
    private static GameObject Build(Engine engine, string name, string heading, Platform.Rendering.Color accent)
    {
        var panel = engine.CreateUiObject(name);
        var rect = panel.RectTransform!;
        rect.AnchorMin = new Vector2(0.5f);
        rect.AnchorMax = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(820f, 560f);
        rect.AnchoredPosition = new Vector2(0f, 80f);
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = 0f;

        // Taps go through to the play area and the replay control beneath.
        group.BlocksRaycasts = false;
        RunEndUi.Sliced(engine, panel, RunEndUi.Panel, RunEndUi.Card, raycast: false);
        var root = panel.Transform;
        UiKit.Localise(RunEndUi.Text(engine, "Heading", root, new Vector2(0f, 190f), new Vector2(760f, 80f), string.Empty, 58, accent), heading);
        RunEndUi.Text(engine, "Challenge#", root, new Vector2(0f, 90f), new Vector2(760f, 70f), string.Empty, 50, RunEndUi.Ink);
        var sentence = RunEndUi.Text(engine, "Instruction", root, new Vector2(0f, -30f), new Vector2(720f, 150f), string.Empty, 46, RunEndUi.Ink);
        sentence.Wrap = true;
        var check = RunEndUi.Picture(engine, root, "Sprites/Icons/check", new Vector2(0f, -180f), 110f, RunEndUi.Go);
        check.GameObject.Name = "check";
        return panel;
    }
}
