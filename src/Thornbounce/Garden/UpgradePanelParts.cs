using Thornbounce.Core.Cave;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Garden;

/// <summary>The parts of an open upgrade panel that the garden keeps up to date, found once per panel.</summary>
internal readonly record struct UpgradePanelParts(
    Transform? Root,
    Button? Upgrade,
    Transform? DiamondsNeeded,
    Label? DiamondsInt,
    Transform? CandiesNeeded,
    Label? CandiesInt)
{
    public static UpgradePanelParts Of(Transform panel) => new(
        panel,
        Descendant(panel, "Upgrade")?.GameObject.GetComponent<Button>(),
        Descendant(panel, "DiamondsNeeded"),
        Descendant(panel, "DiamondsInt")?.GameObject.GetComponent<Label>(),
        Descendant(panel, "CandiesNeeded"),
        Descendant(panel, "CandiesInt")?.GameObject.GetComponent<Label>());

    private static Transform? Descendant(Transform parent, string name) => TransformSearch.Descendant(parent, name);
}
