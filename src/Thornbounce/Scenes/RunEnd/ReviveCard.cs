using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Scenes.RunEnd;

/// <summary>
/// The revive offer's card, sized to the controls it shows: without a revive in stock it ends under the video
/// control, and the decline control comes out just below it instead of under an empty band.
/// </summary>
internal sealed class ReviveCard : Component
{
    public RectTransform? Card { get; set; }

    public GameObject? Stock { get; set; }

    public RectTransform? Decline { get; set; }

    public Vector2 FullSize { get; set; }

    /// <summary>How much shorter the card is without the stock's row.</summary>
    public float StockRow { get; set; }

    public Vector2 DeclinePosition { get; set; }

    // The offer's controls are settled before it shows, so its activation is the moment to fit. The decline control
    // lies outside the popup, which shows scaled.
    protected override void OnEnable()
    {
        var cut = Stock is { ActiveSelf: true } ? 0f : StockRow;
        Card?.SizeDelta = FullSize - new Vector2(0f, cut);
        Decline?.AnchoredPosition = DeclinePosition + new Vector2(0f, cut * MoveBird.PopupScale);
    }
}
