using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;
using Thornbounce.Progress;
using Thornbounce.Services;
using Thornbounce.Shared;

namespace Thornbounce.Shell;

/// <summary>
/// The back key of the menu: it closes the open service screen, else the old save's card, else the settings page, else a menu
/// page, else declines the revive offer, else leaves the end-of-run panel for the menu (a Hardcore run's for the Normal
/// one), else leaves Hardcore as the back control does while the bird waits. Anywhere else it does nothing.
/// </summary>
public sealed class BackKey : Component
{
    private bool _leaving;

    public MoveBird? Bird { get; set; }

    public SettingsPage? Settings { get; set; }

    /// <summary>The card of a carried-over old save.</summary>
    public OldSavePanel? OldSave { get; set; }

    /// <summary>The page opener, whose open page the key closes.</summary>
    public Shell.SceneLoader? Pages { get; set; }

    protected override void Update()
    {
        if (!Engine.Input.GetKeyDown(Key.Escape) || ServicePanel.CloseOpen(Engine))
        {
            return;
        }

        if (OldSave is { IsOpen: true })
        {
            OldSave.Close();
        }
        else if (Settings is { IsOpen: true })
        {
            Settings.Close();
        }
        else if (Pages is { IsPageOpen: true })
        {
            Pages.ClosePage();
        }
        else if (Bird is { ReviveButton.ActiveInHierarchy: true })
        {
            Bird.CloseRevivePopupButton();
        }
        else if (Bird is { deathMenu.ActiveInHierarchy: true } && !_leaving)
        {
            // The replay control's own restart, without the key that brings a Hardcore replay back to Hardcore.
            _leaving = true;
            Bird.deathMenu.GetComponentInChildren<Restart>()?.RestartGame();
        }
        else if (Bird is { Mode: GameMode.Hardcore, State: BirdState.Idle, inMenu: false, backButton.ActiveInHierarchy: true })
        {
            Bird.SwitchToGameMode("menu");
        }
    }
}
