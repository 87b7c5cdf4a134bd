using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Tests.Core.Spikes;

public class AlignWallTests
{
    [Theory]
    [InlineData(0f, 0f, 4.0425f, -4.0425f)]
    [InlineData(1f, 2f, 4.8825f, -3.2025f)]
    public void Walls_StandAtTheScreenSides_PulledInByTheOffsetScale(float cameraX, float cameraY, float rightX, float leftX)
    {
        var engine = Device.Phone.NewEngine();
        AlignWall align = null!;
        engine.Scenes.Register(1, "Menu", e =>
        {
            var camera = e.CreateObject("Main Camera");
            camera.Transform.LocalPosition = new Vector3(cameraX, cameraY, -10f);
            camera.AddComponent<Camera>().OrthographicSize = 5f;
            align = e.CreateObject("Walls").AddComponent<AlignWall>();
            align.zPosition = 3f;
        });
        engine.Scenes.LoadScene("Menu");
        engine.Frame(1f / 120f);

        // The phone shows 5.625 x 10 units; each wall is 4 units thick and 10 tall.
        Assert.Equal(new Vector2(2.8125f, 5f), align.ScreenSize);
        foreach (var (name, x) in new[] { ("RightCollider", rightX), ("LeftCollider", leftX) })
        {
            var wall = align.Transform.Find(name)!;
            Assert.Equal("Finish", wall.GameObject.Tag);
            Assert.Equal(new Vector3(4f, 10f, 4f), wall.LocalScale);
            Assert.Equal(x, wall.Position.X, 4);
            Assert.Equal(cameraY, wall.Position.Y, 4);
            Assert.Equal(3f, wall.Position.Z, 4);
            var bounds = wall.GameObject.GetComponent<BoxCollider>()!.Bounds;
            Assert.Equal(4f, bounds.Size.X, 3);
            Assert.Equal(10f, bounds.Size.Y, 3);
        }
    }
}
