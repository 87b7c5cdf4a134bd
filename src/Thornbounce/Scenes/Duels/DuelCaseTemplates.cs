using System.Numerics;
using Thornbounce.Duels;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Services;
using Thornbounce.Themes;

namespace Thornbounce.Scenes.Duels;

/// <summary>
/// The duel page's two cases, a row of the ladder each: an open case ("Prefabs/DuelCase": the duel's number
/// "Duel", the opponent "Bird1", the candy "Bird1 (1)" and the reward "Price") and a locked one
/// ("Prefabs/DuelLocked": its label first). Both are pressable rows; the ladder fills in what they show.
/// </summary>
public static class DuelCaseTemplates
{
    /// <summary>A case's size in the ladder's own units; the ladder stacks them 100 apart.</summary>
    public static readonly Vector2 Size = new(420f, 88f);

    private static readonly Color Open = ThemePalettes.Duel.Foreground(0);
    private static readonly Color Locked = RunEndUi.Quiet;

    public static void Register(AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.AddTemplate(DuelList.CaseTemplate, new Template("DuelCase", BuildOpen));
        assets.AddTemplate(DuelList.LockedTemplate, new Template("DuelLocked", BuildLocked));
    }

    private static GameObject BuildOpen(Engine engine)
    {
        // The opponent comes first: a beaten duel's picture animator drives its case's first child.
        var root = Case(engine, "DuelCase", Open);
        Picture(engine, root.Transform, "Bird1", new Vector2(25f, 0f), 76f, Color.White);
        var text = RunEndUi.Text(engine, "Duel", root.Transform, new Vector2(-85f, 0f), new Vector2(200f, 70f), string.Empty, 40, Color.White);
        text.Alignment = TextAlignment.MiddleLeft;

        // Only the next duel shows its reward; on the others the candy stays clear and the price empty.
        // The price keeps clear of the pill's round end, up to the last duel's "+ 440".
        Picture(engine, root.Transform, "Bird1 (1)", new Vector2(88f, 0f), 52f, Color.Clear);
        RunEndUi.Text(engine, "Price", root.Transform, new Vector2(156f, 0f), new Vector2(104f, 60f), string.Empty, 32, Color.White);
        return root;
    }

    private static GameObject BuildLocked(Engine engine)
    {
        var root = Case(engine, "DuelLocked", Locked);
        RunEndUi.Text(engine, "Label", root.Transform, new Vector2(20f, 0f), new Vector2(300f, 70f), string.Empty, 40, Color.White);
        RunEndUi.Picture(engine, root.Transform, "Sprites/Icons/lock", new Vector2(-160f, 0f), 56f, Color.White);
        return root;
    }

    private static GameObject Case(Engine engine, string name, Color color)
    {
        var root = engine.CreateUiObject(name);
        var rect = root.RectTransform!;
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = Size;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = PillShape.Round(RunEndUi.Sliced(engine, root, RunEndUi.Pill, color, raycast: true), Size.Y);
        return root;
    }

    private static void Picture(Engine engine, Transform parent, string name, Vector2 position, float size, Color color)
    {
        var image = RunEndUi.Rect(engine, name, parent, position, new Vector2(size)).AddComponent<Image>();
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }
}
