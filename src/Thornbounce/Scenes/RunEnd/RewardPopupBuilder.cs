using System.Numerics;
using Thornbounce.Art.Shop;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;

namespace Thornbounce.Scenes.RunEnd;

/// <summary>
/// The reward popup "Reward" over the end-of-run panel's top edge: a video control offering "+20" candies, which
/// pulses (its first child) while sparkling stars come and go behind it. It hides itself when no video can be shown.
/// </summary>
public static class RewardPopupBuilder
{
    public const string PopupName = "Reward";
    public const string VideoName = "RewardVideo";

    public static Reward Build(Engine engine, Transform panel)
    {
        var popup = RunEndUi.Rect(engine, PopupName, panel, new Vector2(0f, 500f), new Vector2(520f, 170f));
        var pulse = RunEndUi.Rect(engine, "RewardPulse", popup.Transform, Vector2.Zero, new Vector2(520f, 170f));
        var video = RunEndUi.PillButton(engine, VideoName, pulse.Transform, Vector2.Zero, new Vector2(460f, 150f), "video", RunEndUi.Video);

        // The control's icon moves left to leave room for what it pays.
        video.Transform.GetChild(0).GameObject.RectTransform!.AnchoredPosition = new Vector2(-120f, 0f);
        RunEndUi.Text(engine, "RewardAmount", video.Transform, new Vector2(50f, 0f), new Vector2(180f, 100f), "+20", 64, RunEndUi.Card);
        RunEndUi.Picture(engine, video.Transform, "Sprites/Misc/icon_candy", new Vector2(160f, 0f), 80f, RunEndUi.Card);

        var reward = popup.AddComponent<Reward>();
        reward.starSp = engine.Assets.GetSprite(RewardSprites.Star);
        reward.adButton = video.GameObject;
        return reward;
    }
}
