using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Garden;

/// <summary>The back key in the garden: it does what the player's next press would, closing the open panel, else leaving.</summary>
public sealed class GardenBackKey : Component
{
    protected override void Update()
    {
        if (!Engine.Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        var panel = Engine.Find(HelpScriptPanel.HelpPanelName) ?? Engine.Find(IdleScript.UpgradePanelName);
        var control = panel is null
            ? Engine.Find("BackButton")?.GetComponent<Button>()
            : TransformSearch.Descendant(panel.Transform, HelpScriptPanel.CloseButtonName)?.GameObject.GetComponent<Button>();

        // Only a control the player could press now: not one still fading in, nor a panel's close while it shrinks away.
        if (control is not null && control.IsInteractable())
        {
            control.OnClick.Invoke();
        }
    }
}
