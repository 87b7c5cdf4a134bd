using System.Numerics;
using Thornbounce.Core.Spikes;
using Thornbounce.Core;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Tests.Core.Spikes;

// The layout logs through the process-wide log; one collection keeps its lines from mixing with another run's.
[Collection(LogCollection.Name)]
public class InsertSpikesTests
{
    private const float SpikeLength = 0.46f;
    private const float SpikeBase = 0.6f;

    [Theory]
    [InlineData("phone", "Menu", 11)]
    [InlineData("tall", "Menu", 12)]
    [InlineData("tablet", "Menu", 10)]
    [InlineData("phone", "Cave", 12)]
    [InlineData("tall", "Cave", 13)]
    [InlineData("tablet", "Cave", 11)]
    public void SideColumns_HaveOneSpikePerSlot_ForTheScreenShape(string device, string scene, int expected)
    {
        var arena = ArenaScene.Start(Device.Named(device), scene);

        Assert.Equal(expected, arena.Spikes._spikeCnt);
        Assert.Equal(expected, arena.LeftZone.ChildCount);
        Assert.Equal(expected, arena.RightZone.ChildCount);
        Assert.Equal(expected, arena.Engine.FindAllWithTag("LeftWalls").Count);
        Assert.Equal(expected, arena.Engine.FindAllWithTag("RightWalls").Count);
    }

    [Theory]
    [InlineData(1536, 2048, 264f, true)]
    [InlineData(2048, 1536, 264f, true)]
    [InlineData(1080, 2160, 420f, false)]
    [InlineData(1080, 2160, 100f, false)]
    [InlineData(1080, 1920, 420f, false)]
    [InlineData(1080, 1728, 420f, false)]
    [InlineData(1440, 2560, 600f, false)]
    // Too squat for a phone's arena, whatever the size: the floor would be under the screen.
    [InlineData(1536, 2048, 600f, true)]
    [InlineData(1536, 2048, 0f, true)]
    [InlineData(1200, 1600, 420f, true)]
    [InlineData(1200, 1800, 420f, true)]
    public void IsTablet_NeedsASquarishScreenOfAtLeastSixAndAHalfInches_OrOneTooSquatForAPhonesArena(int width, int height, float dpi, bool expected)
    {
        var engine = ArenaScene.NewEngine(new Device("custom", width, height, dpi));

        Assert.Equal(expected, InsertSpikes.IsTablet(engine.Screen));
    }

    [Theory]
    [InlineData(1000, 1500, 400f)]
    [InlineData(1000, 2500, 550f)]
    [InlineData(1080, 2400, 496.1111f)]
    [InlineData(1000, 2000, 430f)]
    public void CalculatePaddingY_GrowsWithHeightWithin400And550(int width, int height, float expected)
    {
        var engine = ArenaScene.NewEngine(new Device("custom", width, height, 420f));
        using var log = new ArenaLog();

        var padding = InsertSpikes.CalculatePaddingY(engine.Screen);

        Assert.Equal(expected, padding, 3);
        Assert.Equal(["PaddingY: " + padding.ToString(System.Globalization.CultureInfo.InvariantCulture)], log.Lines("PaddingY: "));
    }

    [Theory]
    [InlineData(0, -250f)]
    [InlineData(100, -350f)]
    public void CeilingBar_HangsThePaddingBelowTheTop_LoweredByANotch(int notch, float expectedY)
    {
        using var log = new ArenaLog();
        var arena = ArenaScene.Start(Device.Phone, beforeLoad: e => e.Screen.SetSafeArea(new ScreenRect(0, 0, 1080, 1920 - notch)));

        // Half the bar's 300 units, less 400 of padding, less the notch: the arena stays below it.
        Assert.Equal(expectedY, arena.TopBorder.AnchoredPosition.Y, 3);
        Assert.Equal(0f, arena.TopBorder.AnchoredPosition.X, 3);
        Assert.Contains("Top safe area: " + (-notch), log.Lines("Top safe area: "));
    }

    [Theory]
    [InlineData("phone")]
    [InlineData("tall")]
    [InlineData("tablet")]
    public void BarSpikes_SpanTheArenaAtAnEvenPitch_PointingIn(string device)
    {
        var arena = ArenaScene.Start(Device.Named(device));
        var tablet = device == "tablet";
        var pitch = tablet ? 0.75f : (arena.WorldWidth - 1.2f) / 6f;
        var scale = tablet ? 0.9f : arena.WorldWidth / 9f / SpikeLength;

        Assert.Equal(tablet, arena.Spikes.isTablet);
        Assert.Equal(6f * pitch, arena.Spikes.TotalWidth, 4);
        Assert.Equal(-3f * pitch, arena.Spikes.startPos.X, 4);
        foreach (var (bar, turn, side) in new[] { (arena.TopBorder, -90f, -1f), (arena.BottomBorder, 90f, 1f) })
        {
            Assert.Equal(7, bar.ChildCount);
            for (var i = 0; i < 7; i++)
            {
                var spike = bar.GetChild(i);
                Assert.Equal("VerticalWalls", spike.GameObject.Tag);
                Assert.Equal(turn, spike.RotationZ, 3);
                Assert.Equal((-3f + i) * pitch, spike.Position.X, 4);
                Assert.Equal(scale, spike.LossyScale.X, 4);
                Assert.Equal(scale, spike.LossyScale.Y, 4);

                // The spike's base sits just inside the bar's middle line, a spike's width away from it.
                Assert.Equal(bar.Position.Y + (side * 0.99f * SpikeBase * scale), spike.Position.Y, 4);
            }
        }
    }

    [Theory]
    [InlineData("phone", -2.8240234f, 2.8125f)]
    [InlineData("tall", -2.256875f, 2.25f)]
    [InlineData("tablet", -3.039f, 3.039f)]
    public void SideColumns_StepDownFromUnderTheCeiling_TopSlotFirst(string device, float leftX, float rightX)
    {
        var arena = ArenaScene.Start(Device.Named(device));
        var scale = device == "tablet" ? 0.9f : arena.WorldWidth / 9f / SpikeLength;
        var ceilingPitch = arena.TopBorder.GetChild(1).Position.X - arena.TopBorder.GetChild(0).Position.X;
        Span<Vector3> corners = stackalloc Vector3[4];
        arena.TopBorder.GetWorldCorners(corners);
        var firstY = corners[0].Y - (SpikeBase / 1.5f);

        Assert.Same(arena.Engine.Find("Arena")!.Transform, arena.LeftZone.Parent);
        Assert.Same(arena.Engine.Find("Arena")!.Transform, arena.RightZone.Parent);
        for (var slot = 0; slot < arena.Spikes._spikeCnt; slot++)
        {
            var left = arena.LeftZone.GetChild(slot);
            var right = arena.RightZone.GetChild(slot);
            Assert.Equal(firstY - (slot * ceilingPitch), left.Position.Y, 4);
            Assert.Equal(left.Position.Y, right.Position.Y, 5);
            Assert.Equal(leftX, left.Position.X, 4);
            Assert.Equal(rightX, right.Position.X, 4);
            Assert.Equal(0f, left.RotationZ, 3);
            Assert.Equal(180f, right.RotationZ, 3);
            Assert.Equal("LeftWalls", left.GameObject.Tag);
            Assert.Equal("RightWalls", right.GameObject.Tag);
            Assert.Equal(scale, left.LossyScale.X, 4);
            Assert.Equal(scale, right.LossyScale.Y, 4);
        }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.004f)]
    public void SideSpikes_KeepTheBarsSpikeSize_UnderAScaledHolder(float holderScale)
    {
        var arena = ArenaScene.Start(Device.Phone, beforeLoad: e => e.Scenes.Register(9, "Scaled", s => ArenaScene.Build(s, holderScale)), scene: "Scaled");
        var scale = arena.WorldWidth / 9f / SpikeLength;

        Assert.Equal(11, arena.LeftZone.ChildCount);
        Assert.All(Enumerable.Range(0, 11), i =>
        {
            Assert.Equal(scale, arena.LeftZone.GetChild(i).LossyScale.X, 4);
            Assert.Equal(scale, arena.RightZone.GetChild(i).LossyScale.Y, 4);
            Assert.Equal(-2.8240234f, arena.LeftZone.GetChild(i).Position.X, 4);
        });
    }

    [Theory]
    [InlineData("phone", -1038.8125f)]
    [InlineData("tall", -981.2407f)]
    [InlineData("tablet", -974.7205f)]
    public void ScoringWalls_AreGreyFinishPanels_JustOutsideTheSideColumns(string device, float leftX)
    {
        var arena = ArenaScene.Start(Device.Named(device));
        var left = arena.Engine.Find("LeftWall")!;
        var right = arena.Engine.Find("RightWall")!;

        Assert.Same(arena.Palette, arena.Spikes._colorGenerator);
        Assert.Same(left, arena.Palette.leftWall);
        Assert.Same(right, arena.Palette.rightWall);
        Assert.Equal(leftX, left.RectTransform!.LocalPosition.X, 2);
        Assert.Equal(-leftX, right.RectTransform!.LocalPosition.X, 2);
        var spikeReach = arena.LeftZone.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Bounds.Size.X;
        foreach (var (wall, index, column, inwards) in new[]
        {
            (left, 1, arena.LeftZone.GetChild(0).Position.X, 1f),
            (right, 2, arena.RightZone.GetChild(0).Position.X, -1f),
        })
        {
            Assert.Equal("Finish", wall.Tag);
            Assert.Same(arena.Canvas2.Transform, wall.Transform.Parent);
            Assert.Equal(index, wall.Transform.SiblingIndex);
            Assert.Equal(new Vector2(1000f, 2f * arena.Engine.Screen.Height), wall.RectTransform!.Rect.Size);
            Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), wall.GetComponent<Image>()!.Color);
            var box = wall.GetComponent<BoxCollider>()!;
            Assert.Equal(wall.RectTransform.Rect.Size, box.Size);

            // The face the bird touches lies at the column's base line or a little inside it, never past the spikes.
            var bounds = box.Bounds;
            var face = inwards > 0 ? bounds.Max.X : bounds.Min.X;
            var inside = (face - column) * inwards;
            Assert.InRange(inside, -0.001f, spikeReach);
        }
    }

    [Fact]
    public void ScoringWalls_StopABallFlyingAtThem()
    {
        var arena = ArenaScene.Start(Device.Phone);
        var ball = arena.Engine.CreateObject("Ball");
        var body = ball.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        ball.AddComponent<CircleCollider>().Radius = 0.2f;
        var contacts = ball.AddComponent<ContactTags>();
        body.Velocity = new Vector2(-6f, 0f);

        for (var i = 0; i < 120; i++)
        {
            arena.Engine.Frame(ArenaScene.FrameTime);
        }

        Assert.Equal("Finish", Assert.Single(contacts.Tags));
        Assert.True(ball.Transform.Position.X > -arena.WorldWidth / 2f, $"the ball went through the wall to {ball.Transform.Position.X}");
    }

    [Theory]
    [InlineData("Menu", true)]
    [InlineData("Cave", true)]
    [InlineData("2Players", false)]
    [InlineData("Challenges", false)]
    public void Bird_IsScaledToATenthOfTheSpikeSpan_InTheSinglePlayerScenes(string scene, bool scaled)
    {
        var arena = ArenaScene.Start(Device.Phone, scene);
        var expected = arena.Spikes.TotalWidth / 10f;

        Assert.Equal(scaled ? new Vector3(expected) : Vector3.One, arena.Bird.Transform.LocalScale);
        Assert.Equal(scaled ? expected : 0f, arena.Bird._birdScale);
    }

    [Theory]
    [InlineData("phone", 192f)]
    [InlineData("tall", 214.66253f)]
    [InlineData("tablet", 166.27688f)]
    public void Conversions_TurnWorldUnitsIntoCanvasUnits(string device, float perUnit)
    {
        var arena = ArenaScene.Start(Device.Named(device));

        Assert.Equal(1.5f * perUnit, InsertSpikes.ConvertWorldSizeToCanvasSize(1.5f, arena.Canvas), 2);
        var point = InsertSpikes.WorldToCanvasPosition(arena.Canvas, arena.Camera, new Vector3(1f, -2f, 0f));
        Assert.Equal(perUnit, point.X, 2);
        Assert.Equal(-2f * perUnit, point.Y, 2);
        Assert.Equal(arena.Spikes.TotalWidth * perUnit, arena.Spikes.TotalWidthInWorld, 2);
    }

    [Theory]
    [InlineData("phone", 192f, 1f)]
    [InlineData("tall", 214.66253f, 1f)]
    [InlineData("tablet", 166.27688f, 1.3f)]
    public void FloorBar_SitsUnderTheLowestSideSpike_AlsoInTheCave(string device, float perUnit, float drop)
    {
        var menu = ArenaScene.Start(Device.Named(device));
        var cave = ArenaScene.Start(Device.Named(device), "Cave");
        var lowest = menu.LeftZone.GetChild(menu.Spikes._spikeCnt - 1).Position.Y;

        Assert.Equal((lowest - (SpikeBase * drop)) * perUnit, menu.BottomBorder.AnchoredPosition.Y, 2);
        Assert.Equal(0f, menu.BottomBorder.AnchoredPosition.X, 3);

        // The cave's extra spike hangs one step lower; the floor stays where the other scenes have it.
        Assert.Equal(menu.BottomBorder.AnchoredPosition.Y, cave.BottomBorder.AnchoredPosition.Y, 2);
        Assert.True(cave.LeftZone.GetChild(cave.Spikes._spikeCnt - 1).Position.Y < lowest);
    }

    [Theory]
    [InlineData("phone", "Menu", true)]
    [InlineData("phone", "Cave", false)]
    [InlineData("tall", "Challenges", false)]
    [InlineData("tablet", "Menu", true)]
    [InlineData("tablet", "Cave", false)]
    [InlineData("tablet", "2Players", false)]
    public void TitleAndBottomMenu_FollowTheBars_OnlyOnTheMenuScreens(string device, string scene, bool moved)
    {
        var arena = ArenaScene.Start(Device.Named(device), scene);
        var title = arena.Engine.Find("Title")!.Transform.Position;
        var bottom = arena.Engine.Find("ContainerUiBottom")!.Transform.Position;
        var rise = device == "tablet" ? 2f * SpikeBase : SpikeBase;

        if (moved)
        {
            Assert.Equal(arena.TopBorder.Position.Y - SpikeBase, title.Y, 4);
            Assert.Equal(arena.BottomBorder.Position.Y + rise, bottom.Y, 4);
            Assert.Equal(0f, title.Z);
        }
        else
        {
            // Both start at the canvas's centre, which is the camera's.
            Assert.Equal(0f, title.Y, 4);
            Assert.Equal(0f, bottom.Y, 4);
        }
    }

    [Theory]
    [InlineData("2Players", 0.41960785f, 0.3882353f, 0.5019608f)]
    [InlineData("Challenges", 0.10980392f, 0.15294118f, 0.2f)]
    [InlineData("Menu", 1f, 1f, 1f)]
    public void BarSpikes_TakeTheSceneColour(string scene, float r, float g, float b)
    {
        var arena = ArenaScene.Start(Device.Phone, scene);

        var spikes = arena.Engine.FindAllWithTag("VerticalWalls");
        Assert.Equal(14, spikes.Count);
        Assert.All(spikes, s => Assert.Equal(new Color(r, g, b, 1f), s.GetComponent<SpriteRenderer>()!.Color));
        Assert.All(arena.Engine.FindAllWithTag("LeftWalls"), s => Assert.Equal(Color.White, s.GetComponent<SpriteRenderer>()!.Color));
    }

    [Fact]
    public void Layout_IsBuiltOnce_AndLeavesNoMeasuringCopies()
    {
        var arena = ArenaScene.Start(Device.Tall);
        arena.Engine.Frame(ArenaScene.FrameTime);
        var version = arena.Engine.HierarchyVersion;

        for (var i = 0; i < 30; i++)
        {
            arena.Engine.Frame(ArenaScene.FrameTime);
        }

        Assert.Equal(version, arena.Engine.HierarchyVersion);
        Assert.DoesNotContain(arena.Engine.RootObjects, t => t.GameObject.Name is "Spike" or "SideSpike");
        Assert.Equal(14 + (2 * 12), arena.Engine.FindAllComponents<SpriteRenderer>().Count - 1);
    }

    [Fact]
    public void MissingSceneReferences_LeaveTheArenaUnbuilt_WithAWarning()
    {
        using var log = new ArenaLog();
        var arena = ArenaScene.Start(Device.Phone, configure: s => s.canvas2 = null);

        Assert.Null(arena.Engine.Find("LeftZone"));
        Assert.Null(arena.Engine.Find("LeftWall"));
        Assert.Equal(0, arena.TopBorder.ChildCount);
        Assert.Single(log.Lines("InsertSpikes on \"BackgroundB\" needs"));
    }
}
