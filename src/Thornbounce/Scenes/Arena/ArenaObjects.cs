using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.Cave;
using Thornbounce.Scenes.Menu;

namespace Thornbounce.Scenes.Arena;

/// <summary>The objects of an arena scene (the menu, the cave, the duels) that its components reference, gathered while it is built so they can be wired.</summary>
internal sealed class ArenaObjects
{
    public required Canvas Canvas { get; init; }

    public required Canvas Canvas2 { get; init; }

    public required GameObject Background { get; init; }

    public required GameObject BackgroundB { get; init; }

    public required RectTransform TopBorder { get; init; }

    public required RectTransform BottomBorder { get; init; }

    public required Label Score { get; init; }

    public MenuControls Controls { get; set; } = null!;

    public GameObject Game { get; set; } = null!;

    public GameObject Bird { get; set; } = null!;
}
