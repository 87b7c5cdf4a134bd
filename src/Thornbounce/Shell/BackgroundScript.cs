using Thornbounce.Platform.Objects;

namespace Thornbounce.Shell;

/// <summary>Hides a page's background, or the in-run interface, when an animation or a control says so.</summary>
public sealed class BackgroundScript : Component
{
    public void HideMenu() => GameObject.SetActive(false);

    public void HideMenuUi() => Engine.Find("MainGameUi")?.SetActive(false);
}
