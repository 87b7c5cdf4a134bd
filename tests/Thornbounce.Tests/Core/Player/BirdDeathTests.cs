using Thornbounce.Core.Pickups;
using Thornbounce.Core;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Services;
using Thornbounce.Shared;
using Thornbounce.Tests.Core.Pickups;
using Thornbounce.Themes;

namespace Thornbounce.Tests.Core.Player;

public class BirdDeathTests
{
    [Fact]
    public void SpikeContact_FlingsTheDeadBirdBackFromTheWall_OnABouncyCollider()
    {
        var scene = new DeathScene();
        scene.Scene.TapCentre();
        scene.UntilDead();

        var bird = scene.Bird;
        Assert.Equal("Sprites/Birds/dead_0", scene.Picture.Sprite!.Path);
        Assert.Equal(10, scene.Picture.SortingOrder);
        Assert.Same(bird._material, bird.GameObject.GetComponent<CircleCollider>()!.Material);
        Assert.Equal((1f, 0f), (bird._material.Bounciness, bird._material.Friction));
        Assert.True(bird.candyOnScreen);

        // Thrown back from the wall it was flying towards, at under 2 units a second across.
        var away = bird.right ? -1f : 1f;
        Assert.InRange(scene.Scene.Body.Velocity.X * away, 0.1f, 2f);
        Assert.Equal(RigidbodyConstraints.None, scene.Scene.Body.Constraints);
    }

    [Theory]
    // Each step waits 0.02 s, which at 120 frames a second is every third frame: 100 steps take 2.5 s.
    [InlineData(9, 1.25f)]
    [InlineData(10, 2.5f)]
    public void DeadBird_FadesWhileSpinning_TwiceAsFastWhenNoReviveIsOffered(int score, float fadeSeconds)
    {
        var scene = new DeathScene();
        scene.DieWith(score);
        var turn = scene.Bird.Transform.LocalEulerAngles.Z;

        scene.Seconds(fadeSeconds * 0.8f);
        Assert.InRange(scene.Picture.Color.A, 0.05f, 0.35f);
        Assert.NotEqual(turn, scene.Bird.Transform.LocalEulerAngles.Z);

        scene.Seconds(fadeSeconds * 0.3f);
        Assert.True(scene.Picture.Color.A <= 0f);
    }

    [Fact]
    public void PickupLeftOut_ShrinksAndFadesAway_WhenTheBirdDies()
    {
        var scene = new DeathScene();
        var candy = scene.Engine.CreateObject("Bonbon(Clone)");
        candy.AddComponent<SpriteRenderer>();
        scene.DieWith(0);

        // A hundred steps 0.01 s apart, each two frames long at 120 frames a second.
        scene.Seconds(0.8f);
        Assert.InRange(candy.Transform.LocalScale.X, 0.3f, 0.7f);
        Assert.InRange(candy.GetComponent<SpriteRenderer>()!.Color.A, 0.3f, 0.7f);

        scene.Seconds(1f);
        Assert.True(candy.IsDestroyed);
    }

    [Fact]
    public void DeadBird_TumblingThroughAPickup_CollectsNothing()
    {
        var scene = new DeathScene();
        scene.DieWith(3);
        var bird = scene.Bird.Transform.Position;
        var candy = scene.Engine.Instantiate(scene.Engine.Assets.GetTemplate(BonbonTemplate.Path)!, bird);
        var enters = candy.AddComponent<TriggerCount>();

        scene.Seconds(0.2f);

        Assert.True(enters.Count > 0);
        Assert.Equal((0, 0), (scene.Engine.Prefs.GetInt("candies"), scene.Bird._candyScore));
        Assert.True(candy.GetComponent<CandyWiggle>()!.Enabled);
    }

    [Fact]
    public void RunEnd_FillsThePanelOnce_PostsTheScore_AndFadesTheCeiling()
    {
        var scene = new DeathScene(beforeStart: p =>
        {
            p.SetInt("bestScore", 31);
            p.SetInt("gamesPlayed", 6);
            p.SetInt("candies", 140);
        });
        scene.DieWith(7);
        var bird = scene.Bird;

        Assert.True(scene.Object(DeathPanelBuilder.PanelName).ActiveSelf);
        Assert.Equal("7", bird.pointOnDeathPanel!.Text);
        Assert.Equal("BEST 31", bird.bestScoreOnDeathPanel!.Text);
        Assert.Equal("GAMES 7", bird.gamesPlayed!.Text);
        Assert.Equal("140", bird.candiesOnDeathPanel!.Text);
        Assert.Same(bird.candiesOnDeathPanel.GameObject, scene.Object("Candy").Transform.GetChild(0).GameObject);

        // The palette's row for 7 points (the second), in its foreground colour.
        var palette = scene.Engine.Find("Game")!.GetComponent<ColorGenerator>()!.ColorsToUse;
        Assert.Equal(palette.Foreground(1), bird.bestScoreOnDeathPanel.Color);
        Assert.Equal(palette.Foreground(1), bird.gamesPlayed.Color);
        Assert.Equal((Tags.LeftWalls, Tags.RightWalls), scene.ZoneSpikeTags);
        Assert.Contains(LocalGamesService.For(scene.Engine).BestScores(GPGSIds.leaderboard_best_score), e => e.Score == 7);

        scene.Seconds(0.6f);
        Assert.False(scene.Object("TopBorder").ActiveSelf);

        bird.OnDeathEvent();
        Assert.Equal("BEST 31", bird.bestScoreOnDeathPanel.Text);
    }

    [Theory]
    [InlineData(9, 0, 0, "Menu")]
    [InlineData(50, 1, 0, "Menu")]
    [InlineData(50, 0, 3, "Menu")]
    [InlineData(50, 0, 0, "Cave")]
    public void NoOffer_BelowTenInHardcoreInTheCaveOrAfterThreeRevives_TheRunEndsAtOnce(int score, int hard, int revived, string sceneName)
    {
        var scene = new DeathScene(beforeStart: p =>
        {
            p.SetInt("needToGoToHard", hard);
            p.SetInt("revives", 5);
        }, sceneName: sceneName);
        scene.Bird.revived = revived;
        scene.DieWith(score);

        Assert.True(scene.Object(DeathPanelBuilder.PanelName).ActiveSelf);
        scene.Seconds(3f);
        Assert.Null(scene.Engine.Find(ReviveOfferBuilder.PopupName));
        Assert.Null(scene.Engine.Find(ReviveOfferBuilder.CloseName));
        Assert.Equal(5, scene.Engine.Prefs.GetInt("revives"));
    }
}
