using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Garden;

/// <summary>
/// Opens a panel over the garden from a template: the help panel (on "HelpButton") or the upgrade panel
/// ("UpgradePanel(Clone)"). One panel at a time; closing it, or buying the upgrade, brings the four garden
/// controls back.
/// </summary>
public sealed class HelpScriptPanel : Component
{
    public const string CloseButtonName = "CloseButton";
    public const string UpgradeName = "Upgrade";
    public const string HelpPanelName = "HelpPanel(Clone)";

    private const float PanelScale = 0.8f;

    /// <summary>The panel this control opens.</summary>
    public Template? panel;

    /// <summary>The garden controller on "GameLoopUI".</summary>
    public IdleScript? _t;

    /// <summary>Bound to the control; also opened from code on a first visit.</summary>
    public void ShowPanel()
    {
        _t ??= Engine.Find(IdleScript.GameLoopName)?.GetComponent<IdleScript>();
        if (panel is null || Engine.Find(HelpPanelName) is not null || Engine.Find(IdleScript.UpgradePanelName) is not null)
        {
            return;
        }

        var parent = Engine.Find("MenuUI")?.Transform;
        if (parent is null)
        {
            return;
        }

        var copy = Engine.Instantiate(panel, parent);
        copy.Name = panel.Name + "(Clone)";
        copy.SetActive(true);
        copy.GetComponent<Image>()?.SetNativeSize();
        copy.Transform.LocalScale = new Vector3(PanelScale, PanelScale, 1f);

        OnPress(copy.Transform, CloseButtonName, ShowMenu);
        if (copy.Name == IdleScript.UpgradePanelName)
        {
            OnPress(copy.Transform, UpgradeName, ShowMenu);
        }
    }

    protected override void Start() => _t = Engine.Find(IdleScript.GameLoopName)?.GetComponent<IdleScript>();

    private static void OnPress(Transform panel, string name, Action action)
    {
        var button = TransformSearch.Descendant(panel, name)?.GameObject.GetComponent<Button>();
        button?.OnClick.AddListener(action);
    }

    private void ShowMenu()
    {
        foreach (var name in IdleScript.MenuButtons)
        {
            if (Engine.Find(name) is { } control)
            {
                _t?.ShowMenu(control);
            }
        }
    }
}
