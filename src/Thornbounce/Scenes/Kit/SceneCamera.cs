using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Rendering;
using Thornbounce.Scenes.Arena;

namespace Thornbounce.Scenes.Kit;

/// <summary>The main camera every scene opens with, looking at the arena from in front of it.</summary>
internal static class SceneCamera
{
    public const string Name = "Main Camera";

    public static Camera Build(Engine engine, Color background)
    {
        var go = engine.CreateObject(Name);
        go.Tag = "MainCamera";
        go.Transform.LocalPosition = new Vector3(0f, ArenaTuning.CameraHeight, -10f);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = ArenaTuning.CameraSize(engine.Screen);
        camera.BackgroundColor = background;
        return camera;
    }
}
