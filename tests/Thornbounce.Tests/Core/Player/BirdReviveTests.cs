using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Core.Player;

[Collection(LogCollection.Name)]
public sealed class BirdReviveTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public BirdReviveTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    [Fact]
    public void NoVideoAndNoStock_MakesNoOffer_AndEndsTheRunAfterHalfASecond()
    {
        var scene = new DeathScene(videos: false);
        scene.DieWith(10);
        Assert.False(scene.Object(DeathPanelBuilder.PanelName).ActiveSelf);

        scene.Seconds(0.55f);

        Assert.True(scene.Object(DeathPanelBuilder.PanelName).ActiveSelf);
        Assert.False(scene.Object(ReviveOfferBuilder.PopupName).ActiveSelf);
        Assert.True(_log.Contains("No rewarded video available"));
    }

    [Fact]
    public void StockTwoAndNoVideo_OffersTheStockWithADisabledVideo_AndUsingItStoresOne()
    {
        var scene = new DeathScene(beforeStart: p => p.SetInt("revives", 2), videos: false);
        scene.DieWith(10);
        scene.Seconds(0.9f);

        var popup = scene.Object(ReviveOfferBuilder.PopupName);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(0.9f, popup.Transform.LocalScale.X, 2);
        Assert.True(scene.Object(ReviveOfferBuilder.StockName).ActiveSelf);
        Assert.Equal("2", scene.Bird.reviveStockText!.Text);
        Assert.False(scene.Object(MoveBird.ReviveVideoName).GetComponent<Button>()!.Interactable);

        // The disabled video control does nothing; the stock does.
        scene.Tap(MoveBird.ReviveVideoName);
        Assert.True(popup.ActiveSelf);
        scene.Tap(ReviveOfferBuilder.StockName);
        scene.Tap(ReviveOfferBuilder.StockName);

        Assert.Equal(1, scene.Engine.Prefs.GetInt("revives"));
        scene.Seconds(0.35f);
        Assert.False(popup.ActiveSelf);
        Assert.Equal(1, scene.Bird.revived);
        Assert.Equal((Tags.LeftWalls, Tags.RightWalls), scene.ZoneSpikeTags);
        Assert.False(scene.Object(DeathPanelBuilder.PanelName).ActiveSelf);
    }

    [Theory]
    [InlineData(0, MoveBird.ReviveVideoName)]
    [InlineData(2, ReviveOfferBuilder.StockName)]
    public void TheOfferCard_EndsUnderItsLastControl_AndTheDeclineControlComesOutJustBelowIt(int stock, string lastControl)
    {
        var scene = new DeathScene(beforeStart: p => p.SetInt("revives", stock));
        scene.DieWith(12);
        scene.Seconds(2.2f);

        var card = scene.Object(ReviveOfferBuilder.PopupName).Transform.Find("Card")!.GameObject.RectTransform!.GetScreenRect();
        var last = scene.Object(lastControl).RectTransform!.GetScreenRect();
        var decline = scene.Object(ReviveOfferBuilder.CloseName).RectTransform!.GetScreenRect();

        // Screen rectangles grow upwards: a card's bottom is its Y.
        Assert.Equal(stock > 0, scene.Object(ReviveOfferBuilder.StockName).ActiveSelf);
        Assert.InRange(last.Y - card.Y, 20f, 120f);
        Assert.InRange(card.Y - (decline.Y + decline.Height), 20f, 120f);
    }

    [Fact]
    public void DeclineControl_ShowsAboutTwoSecondsAfterTheDeath_AndEndsTheRun()
    {
        var scene = new DeathScene();
        scene.DieWith(12);

        scene.Seconds(1.9f);
        Assert.True(scene.Object(ReviveOfferBuilder.PopupName).ActiveSelf);
        Assert.False(scene.Object(ReviveOfferBuilder.CloseName).ActiveInHierarchy);
        scene.Seconds(0.2f);
        Assert.True(scene.Object(ReviveOfferBuilder.CloseName).ActiveInHierarchy);

        // The offer waits for the player however long it takes.
        scene.Seconds(5f);
        Assert.True(scene.Object(ReviveOfferBuilder.PopupName).ActiveSelf);
        Assert.False(scene.Object(DeathPanelBuilder.PanelName).ActiveSelf);

        scene.Tap(ReviveOfferBuilder.CloseName);
        scene.Seconds(0.35f);
        Assert.False(scene.Object(ReviveOfferBuilder.PopupName).ActiveSelf);
        Assert.False(scene.Object(ReviveOfferBuilder.PanelName).ActiveSelf);
        Assert.True(scene.Object(DeathPanelBuilder.PanelName).ActiveSelf);
        Assert.Equal(0, scene.Bird.revived);
    }

    [Fact]
    public void VideoClosedEarly_EndsTheRun_AndTheBirdStaysDead()
    {
        var scene = new DeathScene();
        scene.DieWith(10);
        scene.Seconds(0.9f);

        scene.Tap(MoveBird.ReviveVideoName);
        scene.Seconds(0.5f);
        Assert.False(scene.Object(ReviveOfferBuilder.PopupName).ActiveSelf);
        scene.Tap("CloseVideo");
        scene.Seconds(1.5f);

        Assert.True(_log.Contains("Ad was not watched."));
        Assert.True(scene.Object(DeathPanelBuilder.PanelName).ActiveSelf);
        Assert.Equal(BirdState.Dead, scene.Bird.State);
        Assert.Equal(0, scene.Bird.revived);
    }

    [Fact]
    public void WatchedVideo_BringsTheBirdBackFromBelow_ToHoverWithItsScore()
    {
        var scene = new DeathScene();
        scene.Ads.VideoSeconds = 1f;
        scene.DieWith(14);
        scene.Seconds(0.9f);
        scene.Tap(MoveBird.ReviveVideoName);
        Assert.False(scene.Bird.GameObject.GetComponent<CircleCollider>()!.Enabled);

        scene.Seconds(1.1f);
        Assert.True(_log.Contains("Ad watched successfully!"));
        scene.Seconds(0.3f);
        var bird = scene.Bird;
        Assert.InRange(bird.Transform.Position.Y, -4.9f, -0.5f);
        Assert.Equal(BirdState.Dead, bird.State);
        Assert.Equal("Sprites/Birds/test/PINK/idle/0", scene.Picture.Sprite!.Path);

        scene.Seconds(1f);
        Assert.Equal(BirdState.Idle, bird.State);
        Assert.Equal(1, bird.revived);
        Assert.Equal(14, bird.score);
        Assert.True(bird.GameObject.GetComponent<CircleCollider>()!.Enabled);
        Assert.Same(bird._material, bird.GameObject.GetComponent<CircleCollider>()!.Material);
        Assert.True(bird.pressToStartText!.GameObject.ActiveSelf);
        Assert.Equal(1f, bird.pressToStartText.Color.A);

        // Hovering over the middle of the arena, waiting for a press.
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var i = 0; i < 240; i++)
        {
            scene.Scene.Frames(1);
            low = MathF.Min(low, bird.Transform.Position.Y);
            high = MathF.Max(high, bird.Transform.Position.Y);
        }

        Assert.Equal(BirdState.Idle, bird.State);
        Assert.InRange(low, -0.05f, 0.1f);
        Assert.InRange(high, 0.4f, 0.55f);
        Assert.Equal(0f, bird.Transform.Position.X, 3);
    }

    [Fact]
    public void RevivedBird_HoversWithoutAllocating_AndItsPromptGoesOnceThePlayResumes()
    {
        var scene = new DeathScene(beforeStart: p => p.SetInt("revives", 1));
        scene.DieWith(10);
        scene.Seconds(0.9f);
        scene.Tap(ReviveOfferBuilder.StockName);
        scene.Seconds(2f);
        Assert.Equal(BirdState.Idle, scene.Bird.State);

        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Seconds(1f);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);

        var prompt = scene.Bird.pressToStartText!.GameObject;
        Assert.True(prompt.ActiveSelf);
        scene.Scene.TapCentre();
        scene.Seconds(0.5f);
        Assert.Equal(BirdState.Playing, scene.Bird.State);
        Assert.False(prompt.ActiveSelf);
    }
}
