using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Birds;

/// <summary>
/// Paints the one parametric bird, facing right (the game mirrors it). Works in bird units: the body is
/// the square from -1 to 1 about the origin, y down; accessories and the beak reach out to about 1.6.
/// </summary>
public static class BirdPainter
{
    /// <summary>The sprite's side in world units; the bird is centred in it.</summary>
    public const float SpriteSize = 1f;

    /// <summary>World units per bird unit: the body is a little over half a unit tall.</summary>
    public const float Unit = 0.28f;

    private static readonly Vector2 EyeCentre = new(0.36f, -0.3f);
    private const float EyeRadius = 0.42f;
    private static readonly Vector2 WingRoot = new(-0.22f, 0.12f);
    private static readonly Color Pupil = ArtColor.Hex(0x262633);
    private static readonly Color DeadBody = ArtColor.Hex(0xB9BFCB);

    /// <summary>Draws the bird centred on a canvas whose units are world units.</summary>
    public static void Draw(VectorCanvas canvas, BirdLook look, BirdPose pose)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(look);
        if (pose == BirdPose.Dead)
        {
            look = BirdLook.Plain(DeadBody) with { Beak = ArtColor.Hex(0xE6A25A) };
        }

        canvas.Save();
        canvas.Translate(SpriteSize / 2f, SpriteSize / 2f);
        canvas.Scale(Unit);
        DrawTail(canvas, look.Wing);
        canvas.FillRoundedRect(-1f, -1f, 2f, 2f, 0.72f, look.Body);
        var bodyMask = canvas.Image.Copy();
        if (look.Pattern != BirdPattern.None)
        {
            DrawMasked(canvas, bodyMask, c => BirdPatterns.Draw(c, look.Pattern, look.PatternColor));
        }

        canvas.FillEllipse(new Vector2(0.22f, 0.42f), 0.64f, 0.48f, look.Belly);
        canvas.FillCircle(new Vector2(0.62f, 0.22f), 0.15f, new Color(1f, 0.35f, 0.45f, 0.28f));
        if (look.Accessory == BirdAccessory.Scarf)
        {
            DrawMasked(canvas, bodyMask, c => BirdAccessories.DrawScarfBand(c, look.AccessoryColor));
            BirdAccessories.DrawScarfTail(canvas, look.AccessoryColor);
        }

        DrawBeak(canvas, look.Beak);
        DrawEye(canvas, look.Body, pose == BirdPose.Dead);
        DrawWing(canvas, look.Wing, WingAngle(pose));
        BirdAccessories.Draw(canvas, look.Accessory, look.AccessoryColor, EyeCentre, EyeRadius);
        canvas.Restore();
    }

    private static float WingAngle(BirdPose pose) => pose switch
    {
        BirdPose.WingDown => -38f,
        BirdPose.WingUp => 42f,
        BirdPose.HoverHigh => 58f,
        BirdPose.HoverLow => -12f,
        _ => -8f,
    };

    private static void DrawTail(VectorCanvas canvas, Color color)
    {
        ReadOnlySpan<Vector2> tail = [new(-0.8f, -0.3f), new(-1.34f, -0.5f), new(-1.26f, 0.02f), new(-0.8f, 0.12f)];
        canvas.FillPolygon(tail, color);
        canvas.StrokePolyline(tail, 0.14f, color, closed: true);
    }

    private static void DrawBeak(VectorCanvas canvas, Color color)
    {
        ReadOnlySpan<Vector2> beak = [new(0.86f, -0.06f), new(1.36f, 0.11f), new(0.86f, 0.3f)];
        canvas.FillPolygon(beak, color);
        canvas.StrokePolyline(beak, 0.13f, color, closed: true);
    }

    private static void DrawEye(VectorCanvas canvas, Color body, bool crossed)
    {
        // A pale body would swallow the white of the eye, so it gets a soft rim in the body's own shade.
        if (BirdLook.Luminance(body) > 0.88f)
        {
            canvas.FillCircle(EyeCentre, EyeRadius + 0.07f, ArtColor.Darker(body, 0.2f));
        }

        canvas.FillCircle(EyeCentre, EyeRadius, Color.White);
        if (crossed)
        {
            const float Arm = 0.2f;
            var c = EyeCentre + new Vector2(0.04f, 0f);
            canvas.StrokeLine(c + new Vector2(-Arm, -Arm), c + new Vector2(Arm, Arm), 0.13f, Pupil);
            canvas.StrokeLine(c + new Vector2(-Arm, Arm), c + new Vector2(Arm, -Arm), 0.13f, Pupil);
            return;
        }

        var pupil = EyeCentre + new Vector2(0.13f, 0.03f);
        canvas.FillCircle(pupil, 0.21f, Pupil);
        canvas.FillCircle(pupil + new Vector2(0.07f, -0.08f), 0.075f, Color.White);
    }

    private static void DrawWing(VectorCanvas canvas, Color color, float degrees)
    {
        canvas.Save();
        canvas.Translate(WingRoot.X, WingRoot.Y);
        canvas.Rotate(degrees);
        var wing = new VectorPath()
            .MoveTo(new Vector2(0.18f, -0.26f))
            .CubicTo(new Vector2(-0.3f, -0.42f), new Vector2(-0.86f, -0.22f), new Vector2(-1.02f, 0.02f))
            .CubicTo(new Vector2(-0.72f, 0.28f), new Vector2(-0.2f, 0.34f), new Vector2(0.2f, 0.2f))
            .CubicTo(new Vector2(0.34f, 0.08f), new Vector2(0.34f, -0.16f), new Vector2(0.18f, -0.26f))
            .Close();
        canvas.FillPath(wing, color);
        canvas.Restore();
    }

    private static void DrawMasked(VectorCanvas canvas, PixelImage mask, Action<VectorCanvas> paint)
    {
        var layer = new VectorCanvas(canvas.Width, canvas.Height) { Transform = canvas.Transform };
        paint(layer);
        PixelLayers.DrawMasked(canvas.Image, layer.Image, mask);
    }
}
