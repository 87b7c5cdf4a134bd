using System.Numerics;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.Menu;

namespace Thornbounce.Tests.Core.Spikes;

// The layout logs through the process-wide log; one collection keeps its lines from mixing with another run's.
[Collection(LogCollection.Name)]
public class InsertSpikesTests
{
    /// <summary>
    /// Each screen with and without a 100-pixel notch at its top, and whether the floor bar then shows. A tablet's
    /// camera is as close as the arena allows (its floor is 29 pixels above the screen's bottom), and a notch
    /// lowers the whole arena: under a 100-pixel notch the floor bar lies below the screen. A known fault, noted.
    /// </summary>
    public static TheoryData<string, int, bool> ScreensAndNotches => new()
    {
        { "phone", 0, true }, { "phone", 100, true }, { "tall", 0, true }, { "tall", 100, true }, { "tablet", 0, true }, { "tablet", 100, false },
    };

    /// <summary>Each shipped arena scene on each of the three screens.</summary>
    public static TheoryData<string, string> ScreensAndScenes()
    {
        var data = new TheoryData<string, string>();
        foreach (var device in Device.Screens)
        {
            foreach (var scene in new[] { "Menu", "Cave", "2Players", "IA" })
            {
                data.Add(device, scene);
            }
        }

        return data;
    }

    [Theory]
    [InlineData("phone", "Menu", 11)]
    [InlineData("tall", "Menu", 12)]
    [InlineData("tablet", "Menu", 10)]
    [InlineData("phone", "Cave", 12)]
    [InlineData("tall", "Cave", 13)]
    [InlineData("tablet", "Cave", 11)]
    [InlineData("phone", "2Players", 11)]
    [InlineData("tall", "IA", 12)]
    [InlineData("tablet", "IA", 10)]
    public void SideColumns_HaveOneSpikePerSlot_ForTheScreenShape(string device, string scene, int expected)
    {
        var arena = new ShippedArena(Device.Named(device), scene);

        Assert.Equal(expected, arena.Layout._spikeCnt);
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
        var engine = new Device("custom", width, height, dpi).NewEngine();

        Assert.Equal(expected, InsertSpikes.IsTablet(engine.Screen));
    }

    [Theory]
    [InlineData(1000, 1500, 400f)]
    [InlineData(1000, 2500, 550f)]
    [InlineData(1080, 2400, 496.1111f)]
    [InlineData(1000, 2000, 430f)]
    public void CalculatePaddingY_GrowsWithHeightWithin400And550(int width, int height, float expected)
    {
        var engine = new Device("custom", width, height, 420f).NewEngine();
        using var log = new ArenaLog();

        var padding = InsertSpikes.CalculatePaddingY(engine.Screen);

        Assert.Equal(expected, padding, 3);
        Assert.Equal(["PaddingY: " + padding.ToString(System.Globalization.CultureInfo.InvariantCulture)], log.Lines("PaddingY: "));
    }

    [Theory]
    [MemberData(nameof(ScreensAndNotches))]
    public void Bars_CrossTheWholeScreenInsideItsSafeArea_TheCeilingPaddedBelowItsTopAndBelowANotch(string device, int notch, bool floorShows)
    {
        using var log = new ArenaLog();
        var size = Device.Named(device);
        var arena = new ShippedArena(size, beforeLoad: e => e.Screen.SetSafeArea(new ScreenRect(0, 0, size.Width, size.Height - notch)));
        var pixelsPerCanvasUnit = size.Height / arena.Canvas.RectTransform.Rect.Height;
        var padding = InsertSpikes.CalculatePaddingY(arena.Engine.Screen) * pixelsPerCanvasUnit;
        var ceiling = arena.TopBorder.GetScreenRect();
        var floor = arena.BottomBorder.GetScreenRect();

        foreach (var bar in new[] { ceiling, floor })
        {
            Assert.Equal(0f, bar.X, 1);
            Assert.Equal(size.Width, bar.X + bar.Width, 1);
        }

        // The ceiling's lower edge hangs the padding below the top of the screen's safe part.
        Assert.Equal(size.Height - notch - padding, ceiling.Y, 1);
        Assert.True(ceiling.Y + ceiling.Height <= size.Height - notch, "the ceiling stays under the notch");
        Assert.True(floor.Y + floor.Height < ceiling.Y, "the floor lies under the ceiling");
        Assert.Equal(floorShows, floor.Y >= 0f);
        Assert.Contains("Top safe area: " + (-notch), log.Lines("Top safe area: "));
    }

    [Theory]
    [MemberData(nameof(ScreensAndScenes))]
    public void BarSpikes_SpanTheScreenAtAnEvenPitch_BaseOnTheBarAndPointingIn(string device, string scene)
    {
        var arena = new ShippedArena(Device.Named(device), scene);
        var tablet = device == "tablet";
        var template = arena.Measure(arena.Layout.spikePrefab!);

        // A phone spreads seven spikes over the screen less 0.6 at each side, sized so nine measured spikes span
        // the screen; a tablet keeps a fixed pitch and size.
        var pitch = tablet ? 0.75f : (arena.WorldWidth - 1.2f) / 6f;
        var scale = tablet ? 0.9f : arena.WorldWidth / 9f / template.Size.X;
        var baseDepth = 0.99f * template.Size.Y * scale / template.Scale.Y;

        Assert.Equal(tablet, arena.Layout.isTablet);
        Assert.Equal(6f * pitch, arena.Layout.TotalWidth, 4);
        Assert.Equal(-3f * pitch, arena.Layout.startPos.X, 4);
        foreach (var (bar, turn, inwards) in new[] { (arena.TopBorder, -90f, -1f), (arena.BottomBorder, 90f, 1f) })
        {
            Assert.Equal(7, bar.ChildCount);
            for (var i = 0; i < 7; i++)
            {
                var spike = bar.GetChild(i);
                var bounds = spike.GameObject.GetComponent<SpriteRenderer>()!.Bounds;
                Assert.Equal("VerticalWalls", spike.GameObject.Tag);
                Assert.Equal(turn, spike.RotationZ, 3);
                Assert.Equal(arena.Camera.Transform.Position.X + ((i - 3f) * pitch), spike.Position.X, 4);
                Assert.Equal(scale, spike.LossyScale.X, 4);
                Assert.Equal(scale, spike.LossyScale.Y, 4);
                Assert.Equal(bar.Position.Y + (inwards * baseDepth), spike.Position.Y, 4);

                // Seen on the screen: the spike lies inside it, its tip towards the arena's middle, and no wider
                // at its base than the pitch, so neighbours never overlap.
                Assert.InRange(bounds.Min.X, -arena.WorldWidth / 2f, arena.WorldWidth / 2f);
                Assert.InRange(bounds.Max.X, -arena.WorldWidth / 2f, arena.WorldWidth / 2f);
                Assert.True(bounds.Size.X <= pitch + 0.0001f, $"spike {i} is {bounds.Size.X} wide at a pitch of {pitch}");
                Assert.True((inwards > 0 ? bounds.Max.Y - bar.Position.Y : bar.Position.Y - bounds.Min.Y) > 0.3f * bounds.Size.Y, "the tip points in");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ScreensAndScenes))]
    public void SideColumns_StepDownFromUnderTheCeiling_AtTheBarsPitchAndSize_TopSlotFirst(string device, string scene)
    {
        var arena = new ShippedArena(Device.Named(device), scene);
        var ceilingPitch = arena.TopBorder.GetChild(1).Position.X - arena.TopBorder.GetChild(0).Position.X;
        var barScale = arena.TopBorder.GetChild(0).LossyScale.X;
        var side = arena.Measure(arena.Layout.spikePrefabSide!);
        Span<Vector3> corners = stackalloc Vector3[4];
        arena.TopBorder.GetWorldCorners(corners);
        var firstY = corners[0].Y - (side.Size.Y * side.Scale.Y / 1.5f);

        // The holders hang under the arena's canvas, which is scaled far down; the spikes keep their world size.
        Assert.True(arena.LeftZone.Parent!.LossyScale.X < 0.01f);
        for (var slot = 0; slot < arena.Layout._spikeCnt; slot++)
        {
            var left = arena.LeftZone.GetChild(slot);
            var right = arena.RightZone.GetChild(slot);
            Assert.Equal(firstY - (slot * ceilingPitch), left.Position.Y, 4);
            Assert.Equal(left.Position.Y, right.Position.Y, 5);
            Assert.Equal(arena.LeftZone.GetChild(0).Position.X, left.Position.X, 5);
            Assert.Equal(arena.RightZone.GetChild(0).Position.X, right.Position.X, 5);
            Assert.Equal(0f, left.RotationZ, 3);
            Assert.Equal(180f, right.RotationZ, 3);
            Assert.Equal("LeftWalls", left.GameObject.Tag);
            Assert.Equal("RightWalls", right.GameObject.Tag);
            Assert.Equal(barScale, left.LossyScale.X, 4);
            Assert.Equal(barScale, right.LossyScale.Y, 4);
        }
    }

    [Theory]
    [MemberData(nameof(ScreensAndScenes))]
    public void SideColumns_StandSymmetric_OnAPhonesEdges_OrHalfASpikeAndAPitchOutsideATabletsCeiling(string device, string scene)
    {
        var arena = new ShippedArena(Device.Named(device), scene);
        var middle = arena.Camera.Transform.Position.X;
        var left = arena.LeftZone.GetChild(0).Position.X - middle;
        var right = arena.RightZone.GetChild(0).Position.X - middle;
        var side = arena.Measure(arena.Layout.spikePrefabSide!);
        var scale = arena.TopBorder.GetChild(0).LossyScale.X;
        var outermost = arena.TopBorder.GetChild(6).Position.X - middle;

        // A phone's resting tips lie on the screen's edges; a tablet's a measured side spike and half a pitch
        // beyond the outermost ceiling spikes, inside the screen.
        var expected = device == "tablet" ? outermost + (scale * side.Size.X) + (arena.Layout.spacing / 2f) : arena.WorldWidth / 2f;
        Assert.Equal(expected, right, 4);
        Assert.Equal(-expected, left, 4);
        Assert.InRange(right, 0f, (arena.WorldWidth / 2f) + 0.0001f);
    }

    [Theory]
    [MemberData(nameof(ScreensAndScenes))]
    public void ScoringWalls_AreGreyFinishPanels_WhoseFacesMeetTheRestingTips(string device, string scene)
    {
        var arena = new ShippedArena(Device.Named(device), scene);
        var left = arena.Engine.Find("LeftWall")!;
        var right = arena.Engine.Find("RightWall")!;
        var palette = arena.Layout._colorGenerator!;

        Assert.Same(left, palette.leftWall);
        Assert.Same(right, palette.rightWall);
        var faces = new List<float>();
        Assert.True(left.Transform.SiblingIndex < right.Transform.SiblingIndex, "the left wall comes first");
        foreach (var (wall, tip, inwards) in new[]
        {
            (left, arena.LeftZone.GetChild(0).Position.X, 1f),
            (right, arena.RightZone.GetChild(0).Position.X, -1f),
        })
        {
            Assert.Equal("Finish", wall.Tag);
            Assert.Same(arena.Layout.canvas2!.Transform, wall.Transform.Parent);
            Assert.Equal(new Vector2(1000f, 2f * arena.Engine.Screen.Height), wall.RectTransform!.Rect.Size);
            Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), wall.GetComponent<Image>()!.Color);
            var box = wall.GetComponent<BoxCollider>()!;
            Assert.Equal(wall.RectTransform.Rect.Size, box.Size);

            // The face the bird touches lies on the resting tips' line or a hair inside it (on a phone, where
            // the walls stand off the screen, a few canvas units inside its edge), never past an armed spike.
            var face = inwards > 0 ? box.Bounds.Max.X : box.Bounds.Min.X;
            Assert.InRange((face - tip) * inwards, -0.0001f, 4f / arena.CanvasPerWorld);
            faces.Add(face - arena.Camera.Transform.Position.X);
        }

        Assert.Equal(-faces[0], faces[1], 4);
    }

    [Fact]
    public void ScoringWalls_StopABallFlyingAtThem()
    {
        var arena = new ShippedArena(Device.Phone);

        // Low in the arena, clear of the bird that waits in its middle.
        var ball = arena.AddProbe(new Vector2(0f, arena.LeftZone.GetChild(8).Position.Y), radius: 0.2f);
        var body = ball.GameObject.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector2(-6f, 0f);
        arena.Steps(60);

        Assert.Equal("Finish", Assert.Single(ball.Tags));
        Assert.True(ball.Transform.Position.X > -arena.WorldWidth / 2f, $"the ball went through the wall to {ball.Transform.Position.X}");
    }

    [Theory]
    [InlineData("phone", "Menu")]
    [InlineData("tall", "Menu")]
    [InlineData("tablet", "Menu")]
    [InlineData("phone", "Cave")]
    [InlineData("tablet", "Cave")]
    public void Bird_IsScaledToATenthOfTheCeilingSpikesSpan_InTheSinglePlayerScenes(string device, string scene)
    {
        var arena = new ShippedArena(Device.Named(device), scene);
        var span = arena.TopBorder.GetChild(6).Position.X - arena.TopBorder.GetChild(0).Position.X;
        var bird = arena.Layout._moveBird!;

        Assert.Equal(span / 10f, bird._birdScale, 4);
        Assert.Equal(new Vector3(bird._birdScale), bird.Transform.LocalScale);
    }

    [Fact]
    public void Bird_KeepsItsScale_InOtherScenes()
    {
        var built = Vector3.Zero;
        var arena = new ShippedArena(Device.Phone, "Challenges", e => e.Scenes.Register(5, "Challenges", s =>
        {
            MenuScene.Build(s);
            built = s.Find("Square")!.Transform.LocalScale;
        }));

        Assert.Equal(built, arena.Layout._moveBird!.Transform.LocalScale);
        Assert.Equal(0f, arena.Layout._moveBird._birdScale);
    }

    [Theory]
    [MemberData(nameof(ScreensAndScenes))]
    public void Conversions_TurnWorldUnitsIntoCanvasUnits(string device, string scene)
    {
        var arena = new ShippedArena(Device.Named(device), scene);
        var perUnit = arena.CanvasPerWorld;
        var centre = arena.Camera.Transform.Position;

        Assert.Equal(1.5f * perUnit, InsertSpikes.ConvertWorldSizeToCanvasSize(1.5f, arena.Canvas), 2);
        var point = InsertSpikes.WorldToCanvasPosition(arena.Canvas, arena.Camera, new Vector3(centre.X + 1f, centre.Y - 2f, 0f));
        Assert.Equal(perUnit, point.X, 2);
        Assert.Equal(-2f * perUnit, point.Y, 2);
        Assert.Equal(arena.Layout.TotalWidth * perUnit, arena.Layout.TotalWidthInWorld, 2);
    }

    [Theory]
    [InlineData("phone", 1f)]
    [InlineData("tall", 1f)]
    [InlineData("tablet", 1.3f)]
    public void FloorBar_SitsUnderTheLowestSideSpike_AlsoInTheCave(string device, float drop)
    {
        var menu = new ShippedArena(Device.Named(device));
        var cave = new ShippedArena(Device.Named(device), "Cave");
        var lowest = menu.LeftZone.GetChild(menu.Layout._spikeCnt - 1).Position.Y;
        var bar = menu.Measure(menu.Layout.spikePrefab!);
        var lowestOnCanvas = (lowest - menu.Camera.Transform.Position.Y) * menu.CanvasPerWorld;

        Assert.Equal(lowestOnCanvas - (bar.Size.Y * bar.Scale.Y * menu.CanvasPerWorld * drop), menu.BottomBorder.AnchoredPosition.Y, 2);
        Assert.Equal(0f, menu.BottomBorder.AnchoredPosition.X, 3);

        // The cave's extra spike hangs one step lower; the floor stays where the other scenes have it.
        Assert.Equal(menu.BottomBorder.AnchoredPosition.Y, cave.BottomBorder.AnchoredPosition.Y, 2);
        Assert.Equal(lowest - menu.Layout.spacing, cave.LeftZone.GetChild(cave.Layout._spikeCnt - 1).Position.Y, 4);
    }

    [Theory]
    [InlineData("phone", "Menu", true)]
    [InlineData("tall", "Menu", true)]
    [InlineData("tablet", "Menu", true)]
    [InlineData("tablet", "Parc", true)]
    [InlineData("phone", "Challenges", false)]
    [InlineData("phone", "Parc", false)]
    [InlineData("tablet", "Challenges", false)]
    [InlineData("tablet", "2Players", false)]
    public void TitleAndBottomMenu_FollowTheBars_OnlyOnTheMenuScreens(string device, string scene, bool moved)
    {
        // The menu's own builder, under the scene's name: the layout decides by the name.
        var (title, bottom) = (Vector2.Zero, Vector2.Zero);
        var arena = new ShippedArena(Device.Named(device), scene, e => e.Scenes.Register(9, scene, s =>
        {
            MenuScene.Build(s);
            (title, bottom) = (s.Find("Title")!.RectTransform!.AnchoredPosition, s.Find("ContainerUiBottom")!.RectTransform!.AnchoredPosition);
        }));
        var spikeHeight = arena.Measure(arena.Layout.spikePrefab!).Size.Y;
        var rise = device == "tablet" ? 2f * spikeHeight : spikeHeight;
        var titleNow = arena.Engine.Find("Title")!.Transform.Position;
        var bottomNow = arena.Engine.Find("ContainerUiBottom")!.Transform.Position;

        if (moved)
        {
            Assert.Equal(arena.TopBorder.Position.Y - spikeHeight, titleNow.Y, 4);
            Assert.Equal(arena.BottomBorder.Position.Y + rise, bottomNow.Y, 4);
            Assert.Equal(0f, titleNow.Z);
        }
        else
        {
            Assert.Equal(title, arena.Engine.Find("Title")!.RectTransform!.AnchoredPosition);
            Assert.Equal(bottom, arena.Engine.Find("ContainerUiBottom")!.RectTransform!.AnchoredPosition);
        }
    }

    [Theory]
    [InlineData("2Players", 0.41960785f, 0.3882353f, 0.5019608f)]
    [InlineData("Menu", -1f, -1f, -1f)]
    [InlineData("Cave", -1f, -1f, -1f)]
    [InlineData("IA", -1f, -1f, -1f)]
    public void BarSpikes_TakeTheDuelsColour_ElsewhereTheirTemplates(string scene, float r, float g, float b)
    {
        var arena = new ShippedArena(Device.Phone, scene);
        var template = arena.Measure(arena.Layout.spikePrefab!).Color;
        var expected = r < 0f ? template : new Color(r, g, b, 1f);

        var spikes = arena.Engine.FindAllWithTag("VerticalWalls");
        Assert.Equal(14, spikes.Count);
        Assert.All(spikes, s => Assert.Equal(expected, s.GetComponent<SpriteRenderer>()!.Color));
        Assert.All(arena.Engine.FindAllWithTag("LeftWalls"), s => Assert.Equal(template, s.GetComponent<SpriteRenderer>()!.Color));
    }

    [Fact]
    public void Layout_IsBuiltOnce_AndLeavesNoMeasuringCopies()
    {
        var arena = new ShippedArena(Device.Tall);
        arena.Steps(30);

        Assert.DoesNotContain(arena.Engine.RootObjects, t => t.GameObject.Name is "Spike" or "SideSpike");
        Assert.Equal(14, arena.Engine.FindAllWithTag("VerticalWalls").Count);
        Assert.Equal(2 * 12, arena.Engine.FindAllWithTag("LeftWalls").Count + arena.Engine.FindAllWithTag("RightWalls").Count);
        Assert.Single(arena.Engine.FindAllComponents<InsertSpikes>());
        Assert.Equal(12, arena.LeftZone.ChildCount);
    }

    [Fact]
    public void MissingSceneReferences_LeaveTheArenaUnbuilt_WithAWarning()
    {
        using var log = new ArenaLog();
        var engine = Device.Phone.NewEngine();
        engine.CreateObject("Main Camera").AddComponent<Camera>();
        engine.CreateObject("BackgroundB").AddComponent<InsertSpikes>();

        engine.Frame(0f);

        Assert.Null(engine.Find("LeftZone"));
        Assert.Null(engine.Find("LeftWall"));
        Assert.Single(log.Lines("InsertSpikes on \"BackgroundB\" needs"));
    }
}
