using Thornbounce.Core;
using Thornbounce.Platform.Objects;
using Thornbounce.Shared;

namespace Thornbounce.Progress;

/// <summary>
/// The card that greets a player whose old save was just carried over, with its best score, candies and games
/// played as <see cref="SaveLoad"/> filled them in. It shows only at that start; while it is up the bird stays in
/// the menu, and its close control hands the bird back.
/// </summary>
public sealed class OldSavePanel : Component
{
    public const string PanelName = "OldSavePanel";
    public const string CloseName = "CloseOldSave";

    private Action? _handBack;

    /// <summary>The component on "Game" that carried the old save over.</summary>
    public SaveLoad? SaveLoad { get; set; }

    public IMenuHold? Bird { get; set; }

    public bool IsOpen => GameObject.ActiveSelf;

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        GameObject.SetActive(false);

        // The press that closed the card may still be read in this frame: the bird takes presses from the next one.
        Engine.MainLoop.Post(_handBack ??= HandBack);
    }

    protected override void Start()
    {
        if (SaveLoad?._old is null)
        {
            GameObject.SetActive(false);
            return;
        }

        Bird?.TriggerInMenu();
    }

    private void HandBack()
    {
        if (Bird is { IsDestroyed: false } bird && !IsOpen)
        {
            bird.TriggerInGame();
        }
    }
}
