using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Scenes.RunEnd;

/// <summary>
/// The revive offer, hidden until a death earns one: the popup "ReviveButton" with the video control "ReviveVideo"
/// and the stored-revive control "ReviveStock" showing the stock, and below it "RevivePanel" holding the decline
/// control "CloseRevive", which the bird brings out a little later.
/// </summary>
public static class ReviveOfferBuilder
{
    public const string PopupName = "ReviveButton";
    public const string StockName = "ReviveStock";
    public const string PanelName = "RevivePanel";
    public const string CloseName = "CloseRevive";

    private const float StockRow = 190f;
    private static readonly Vector2 CardSize = new(760f, 640f);

    /// <summary>Builds the offer under <paramref name="parent"/> (a canvas of the 1080 x 1920 reference) and binds it to the bird.</summary>
    public static GameObject Build(Engine engine, Transform parent, MoveBird bird)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(bird);

        var popup = RunEndUi.Rect(engine, PopupName, parent, new Vector2(0f, 40f), CardSize);
        var root = popup.Transform;

        // The card hangs from the popup's top, so it can end above the stock's row when there is none.
        var card = RunEndUi.Rect(engine, "Card", root, new Vector2(0f, CardSize.Y / 2f), CardSize);
        card.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        RunEndUi.Sliced(engine, card, RunEndUi.Panel, RunEndUi.Card, raycast: true);
        RunEndUi.Text(engine, "ReviveText", root, new Vector2(0f, 240f), new Vector2(680f, 90f), Trads.Text(engine, "REVIVE_TXT"), 60, RunEndUi.Ink);
        RunEndUi.Picture(engine, root, "Sprites/Icons/bird", new Vector2(0f, 135f), 110f, RunEndUi.Ink);

        // A flap pressed as the bird fell must not take the video: the offer answers a confirm only once it has been seen.
        var video = RunEndUi.PressedByDefault(RunEndUi.PillButton(engine, MoveBird.ReviveVideoName, root, new Vector2(0f, 0f), new Vector2(480f, 150f), "video", RunEndUi.Video), after: 0.8f);
        video.OnClick.AddListener(bird.OnReviveButton);

        var stock = RunEndUi.PillButton(engine, StockName, root, new Vector2(0f, -190f), new Vector2(480f, 150f), "play", RunEndUi.Go);
        stock.OnClick.AddListener(bird.OnReviveButtonStock);

        // The stock count sits beside the icon, which moves over to make room for it.
        stock.Transform.Find("Icon")!.GameObject.RectTransform!.AnchoredPosition = new Vector2(-50f, 0f);
        bird.reviveStockText = RunEndUi.Text(engine, "Count", stock.Transform, new Vector2(70f, 0f), new Vector2(120f, 110f), "0", 72, RunEndUi.Card);

        // Hiding the panel hides the decline control with it: it must not outlive the offer.
        var declineAt = new Vector2(0f, -400f);
        var panel = RunEndUi.Rect(engine, PanelName, parent, declineAt, new Vector2(300f, 140f));
        var close = RunEndUi.PillButton(engine, CloseName, panel.Transform, Vector2.Zero, new Vector2(300f, 110f), "close", RunEndUi.Quiet);
        close.OnClick.AddListener(bird.CloseRevivePopupButton);

        var fit = popup.AddComponent<ReviveCard>();
        fit.Card = card.RectTransform;
        fit.Stock = stock.GameObject;
        fit.Decline = panel.RectTransform;
        fit.FullSize = CardSize;
        fit.StockRow = StockRow;
        fit.DeclinePosition = declineAt;

        bird.ReviveButton = popup;
        bird.buttonStockRevive = stock.GameObject;
        bird.panelRevive = panel;
        bird.CloseReviveButton = close.GameObject;
        popup.SetActive(false);
        panel.SetActive(false);
        close.GameObject.SetActive(false);
        return popup;
    }
}
