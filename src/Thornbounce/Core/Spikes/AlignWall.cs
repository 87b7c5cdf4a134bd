using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Shared;

namespace Thornbounce.Core.Spikes;

/// <summary>
/// Puts a pair of invisible scoring walls ("Finish") at the screen's sides when the scene starts, for arenas
/// that have no built side walls. The walls are children of this object and live as long as it does.
/// </summary>
public sealed class AlignWall : Component
{

    /// <summary>Thickness of each wall (and its depth), in world units.</summary>
    public float colDepth { get; set; } = 4f;

    /// <summary>World z of both walls.</summary>
    public float zPosition { get; set; }

    /// <summary>Pulls both walls towards the camera's centre: 1 puts their inner faces at the screen edges.</summary>
    public float offsetScaleX { get; set; } = 0.84f;

    /// <summary>A vertical counterpart of <see cref="offsetScaleX"/>, read by nothing: the walls always span the full height.</summary>
    public float offsetScaleY { get; set; } = 0.78f;

    public Transform? RightCollider { get; private set; }

    public Transform? LeftCollider { get; private set; }

    /// <summary>The camera's position when the walls were placed.</summary>
    public Vector3 CameraPos { get; private set; }

    /// <summary>Half the screen's width and height in world units.</summary>
    public Vector2 ScreenSize { get; private set; }

    protected override void Start()
    {
        var camera = Engine.MainCamera;
        if (camera is null)
        {
            return;
        }

        RightCollider = MakeCollider("RightCollider");
        LeftCollider = MakeCollider("LeftCollider");

        var screen = Engine.Screen;
        var origin = camera.ScreenToWorld(Vector2.Zero);
        ScreenSize = new Vector2(
            Vector2.Distance(origin, camera.ScreenToWorld(new Vector2(screen.Width, 0f))) / 2f,
            Vector2.Distance(origin, camera.ScreenToWorld(new Vector2(0f, screen.Height))) / 2f);
        CameraPos = camera.Transform.Position;

        var scale = new Vector3(colDepth, 2f * ScreenSize.Y, colDepth);
        RightCollider.LocalScale = scale;
        LeftCollider.LocalScale = scale;
        RightCollider.Position = new Vector3(offsetScaleX * (ScreenSize.X + CameraPos.X + (scale.X / 2f)), CameraPos.Y, zPosition);
        LeftCollider.Position = new Vector3(offsetScaleX * (CameraPos.X - ScreenSize.X - (scale.X / 2f)), CameraPos.Y, zPosition);
    }

    private Transform MakeCollider(string name)
    {
        var wall = Engine.CreateObject(name, Transform);
        wall.Tag = Tags.Finish;
        wall.AddComponent<BoxCollider>();
        return wall.Transform;
    }
}
