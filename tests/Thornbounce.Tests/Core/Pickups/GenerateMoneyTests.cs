using Thornbounce.Core.Pickups;
using Thornbounce.Core;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Shared;
using Thornbounce.Shell;

namespace Thornbounce.Tests.Core.Pickups;

public class GenerateMoneyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Candy_AppearsInsideTheWallAhead_AtAWholeHeightFromMinusTwoToTwo(bool right)
    {
        var scene = new PickupScene();
        scene.Bird.right = right;
        var expectedX = right ? scene.FirstSpike("RightZone").X - 0.7f : scene.FirstSpike("LeftZone").X + 0.7f;
        var heights = new HashSet<float>();
        for (var i = 0; i < 40; i++)
        {
            scene.Spawner.SpawnCandy();
            var candy = scene.Candy!;
            var p = candy.Transform.Position;
            Assert.Equal(expectedX, p.X, 4);
            Assert.Equal(1f, p.Z);
            Assert.Equal(scene.Spawner._y, p.Y);
            Assert.Equal(Tags.Bonbon, candy.Tag);
            Assert.True(candy.GetComponent<Collider>()!.IsTrigger);
            heights.Add(p.Y);
            scene.Engine.Destroy(candy);
            scene.Frames(1);
        }

        Assert.Equal([-2f, -1f, 0f, 1f, 2f], heights.Order());
    }

    [Fact]
    public void Crystal_IsDrawnAtOrderFive_OnTheArenasPlane()
    {
        var scene = new PickupScene("Cave");

        scene.Spawner.SpawnCrystal();

        var renderer = scene.Candy!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(BonbonTemplate.Crystal, renderer.Sprite!.Path);
        Assert.Equal(5, renderer.SortingOrder);
        Assert.Equal(0f, scene.Candy!.Transform.Position.Z);
    }

    [Theory]
    [InlineData("Menu", 0, 1)]
    [InlineData("Menu", 1, 0)]
    [InlineData("Cave", 1, 1)]
    public void CandiesSwitchedOff_NoCandyComesOutInTheMenuScene_WhileCrystalsStillDo(string sceneName, int candyActivated, int pickups)
    {
        var scene = new PickupScene(sceneName, p => p.SetInt("candyActivated", candyActivated));
        Assert.Equal(candyActivated != 1, scene.Spawner._candyActivated);
        scene.StartRun();

        // Count turns rather than points: in the cave every row draw puts the meters into the score.
        var touches = 0;
        var right = scene.Bird.right;
        Assert.True(scene.FramesUntil(
            () =>
            {
                touches += scene.Bird.right == right ? 0 : 1;
                right = scene.Bird.right;
                return touches == 4;
            },
            10f));

        Assert.Equal(pickups, scene.Engine.FindAllWithTag(Tags.Bonbon).Count);
        Assert.True(scene.Bird.candyOnScreen);
    }

    [Fact]
    public void CandiesControl_SwitchesCandiesOffAndOn_AndTheRunFollowsTheStoredChoice()
    {
        var scene = new PickupScene();

        scene.Switch(SettingsPage.CandyToggleName);
        Assert.Equal((1, false), (scene.Prefs.GetInt("candyActivated"), scene.Spawner._candyActivated));

        scene.Switch(SettingsPage.CandyToggleName);
        Assert.Equal((0, true), (scene.Prefs.GetInt("candyActivated"), scene.Spawner._candyActivated));

        scene.Switch(SettingsPage.CandyToggleName);
        scene.StartRun();
        Assert.True(scene.FramesUntil(() => scene.Bird.score == 2));
        Assert.Null(scene.Candy);
    }

    [Fact]
    public void SoundControl_MutesTheWholeGame_AndUnmutesIt()
    {
        var scene = new PickupScene();
        Assert.Equal(1f, scene.Engine.Audio.ListenerVolume);

        scene.Switch(SettingsPage.SoundToggleName);
        Assert.Equal((1, 0f), (scene.Prefs.GetInt("mute"), scene.Engine.Audio.ListenerVolume));
        scene.Switch(SettingsPage.SoundToggleName);
        Assert.Equal((0, 1f), (scene.Prefs.GetInt("mute"), scene.Engine.Audio.ListenerVolume));

        // Muted, a whole run to a collected candy plays nothing.
        scene.Switch(SettingsPage.SoundToggleName);
        scene.Audio.Played.Clear();
        var candy = scene.FlyToFirstPickup();
        scene.PutInTheBirdsPath(candy);
        Assert.True(scene.FramesUntil(() => scene.Bird._candyScore == 1));
        Assert.Empty(scene.Audio.Played);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    public void SceneStart_SetsTheGameVolumeFromTheStoredMute(int mute, float volume)
    {
        var scene = new PickupScene(beforeStart: p => p.SetInt("mute", mute));

        Assert.Equal(volume, scene.Engine.Audio.ListenerVolume);
    }
}
