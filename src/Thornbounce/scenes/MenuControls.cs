using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Scenes;

/// <summary>The menu's texts and controls, as built, for the components that point at them.</summary>
internal sealed class MenuControls
{
    public required Label Title { get; init; }

    public required Label BestScore { get; init; }

    public required Label GamesPlayed { get; init; }

    public required Button HardButton { get; init; }

    public required Button BackButton { get; init; }

    public required Button SettingsButton { get; init; }

    public required Button WheelButton { get; init; }

    public required Label PressToStart { get; init; }
}
