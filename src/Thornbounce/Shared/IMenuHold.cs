namespace Thornbounce.Shared;

/// <summary>
/// The run controller as the screens over the menu see it: a screen that opens takes the bird out of play, so that
/// presses on it neither start a run nor flap, and hands it back when it closes.
/// </summary>
public interface IMenuHold
{
    /// <summary>A page or a screen is open: presses do not reach the run.</summary>
    bool InMenu { get; }

    bool IsDestroyed { get; }

    void TriggerInMenu();

    void TriggerInGame();
}
