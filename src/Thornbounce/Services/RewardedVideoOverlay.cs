using System.Numerics;
using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Services;

/// <summary>
/// Builds the desktop's stand-in for a video ad: "RewardedVideo", a black full-screen overlay above everything,
/// with a large video sign, a countdown, a progress bar and the close control "CloseVideo" in the top corner.
/// </summary>
internal static class RewardedVideoOverlay
{
    public const string Name = "RewardedVideo";
    public const string CloseName = "CloseVideo";

    // Over every canvas of the game, service screens included.
    private const int SortingOrder = 1000;
    private const float BarWidth = 720f;
    private const float BarHeight = 56f;

    private static readonly Color Screen = Color.FromBytes(14, 14, 18);
    private static readonly Color Track = Color.FromBytes(70, 70, 80);

    public static RewardedVideo Open(Engine engine, float seconds, Action<bool> finished)
    {
        RewardedVideo? video = null;
        engine.Build(() => video = Build(engine));
        video!.Play(seconds, finished);
        return video;
    }

    private static RewardedVideo Build(Engine engine)
    {
        var root = ServiceUi.Overlay(engine, Name, SortingOrder);

        // The video keeps playing if the scene changes under it, as a real ad runs outside the game.
        engine.KeepAcrossLoads(root);
        var screen = ServiceUi.Picture(engine, root.Transform, "Screen", null, Screen);
        screen.RaycastTarget = true;
        ServiceUi.Fill(screen.RectTransform, Vector2.Zero, Vector2.Zero);

        var sign = ServiceUi.Icon(engine, root.Transform, "VideoSign", "Sprites/Icons/video", Color.White);
        sign.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 260f), new Vector2(360f, 360f));
        var caption = ServiceUi.Text(engine, root.Transform, "Caption", Trads.Text(engine, "VIDEO_REWARD"), 60, Color.White, TextAlignment.MiddleCenter);
        caption.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(900f, 90f));
        var countdown = ServiceUi.Text(engine, root.Transform, "Countdown", string.Empty, 120, Color.White, TextAlignment.MiddleCenter);
        countdown.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -140f), new Vector2(400f, 160f));

        var track = ServiceUi.Pill(engine, root.Transform, "ProgressBar", Track, BarHeight);
        track.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -300f), new Vector2(BarWidth, BarHeight));
        var fill = ServiceUi.Picture(engine, track.Transform, "Fill", "Sprites/Interface/pill", ServiceUi.Accent);
        ServiceUi.Fill(fill.RectTransform, Vector2.Zero, Vector2.Zero);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;

        var video = root.AddComponent<RewardedVideo>();
        video.ProgressFill = fill;
        video.Countdown = countdown;
        var close = ServiceUi.IconButton(engine, root.Transform, CloseName, "Sprites/Icons/close", Track, new Vector2(1f, 1f), new Vector2(-170f, -130f), new Vector2(240f, 110f));
        close.OnClick.AddListener(video.Close);
        return video;
    }
}
