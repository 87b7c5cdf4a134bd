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

    private static Transform? Descendant(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.IsDestroyed && child.GameObject.Name == name)
            {
                return child;
            }

            if (Descendant(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
