using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Scenes.Menu;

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

    public required Button StatsButton { get; init; }

    public required Button AchievementButton { get; init; }

    /// <summary>The overlay of the header, which the settings page opens on.</summary>
    public required Canvas Overlay { get; init; }

    public required Label PressToStart { get; init; }

    /// <summary>The group of the menu's texts and controls over the arena, which a page hides.</summary>
    public required GameObject MainGameUi { get; init; }
}
