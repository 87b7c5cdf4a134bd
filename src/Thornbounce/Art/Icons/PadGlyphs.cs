using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Icons;

/// <summary>
/// The pad's buttons as the prompts show them, under "Sprites/Pad/": A and B as the coloured discs most pads print
/// them on, Start as a small pill with its three lines, the directional pad as a cross. Drawn in a 100-unit box, y down.
/// </summary>
public static class PadGlyphs
{
    public const string A = "Sprites/Pad/a";
    public const string B = "Sprites/Pad/b";
    public const string Start = "Sprites/Pad/start";
    public const string DPad = "Sprites/Pad/dpad";

    private static readonly Color Green = Color.FromBytes(76, 175, 80);
    private static readonly Color Red = Color.FromBytes(229, 57, 53);
    private static readonly Color Body = Color.FromBytes(52, 52, 60);
    private static readonly Color Rim = Color.FromBytes(24, 24, 30);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Glyph(A, c => Disc(c, Green, LetterA));
        yield return Glyph(B, c => Disc(c, Red, LetterB));
        yield return Glyph(Start, StartButton);
        yield return Glyph(DPad, Cross);
    }

    private static SpriteRecipe Glyph(string path, Action<VectorCanvas> draw) =>
        SpriteRecipe.Centred(path, IconSprites.Size, IconSprites.Size, c =>
        {
            c.Scale(IconSprites.Size / 100f);
            draw(c);
        });

    private static void Disc(VectorCanvas c, Color colour, Action<VectorCanvas> letter)
    {
        c.FillCircle(new Vector2(50f, 50f), 48f, Rim);
        c.FillCircle(new Vector2(50f, 50f), 43f, colour);
        letter(c);
    }

    // The letters in white strokes, 44 units tall about the middle.
    private static void LetterA(VectorCanvas c)
    {
        IconPen.Line(c, 50f, 28f, 33f, 72f, 10f);
        IconPen.Line(c, 50f, 28f, 67f, 72f, 10f);
        IconPen.Line(c, 40f, 57f, 60f, 57f, 9f);
    }

    private static void LetterB(VectorCanvas c)
    {
        IconPen.Line(c, 38f, 28f, 38f, 72f, 10f);
        IconPen.Line(c, 38f, 28f, 52f, 28f, 9f);
        IconPen.Line(c, 38f, 49f, 54f, 49f, 9f);
        IconPen.Line(c, 38f, 72f, 54f, 72f, 9f);
        c.StrokeArc(new Vector2(52f, 38.5f), 10.5f, 9f, -90f, 180f, IconPen.Ink);
        c.StrokeArc(new Vector2(54f, 60.5f), 11.5f, 9f, -90f, 180f, IconPen.Ink);
    }

    private static void StartButton(VectorCanvas c)
    {
        c.FillRoundedRect(4f, 22f, 92f, 56f, 28f, Rim);
        c.FillRoundedRect(9f, 27f, 82f, 46f, 23f, Body);
        for (var i = 0; i < 3; i++)
        {
            c.FillRoundedRect(32f, 37f + (i * 10f), 36f, 5f, 2.5f, Color.White);
        }
    }

    private static void Cross(VectorCanvas c)
    {
        c.FillRoundedRect(33f, 2f, 34f, 96f, 8f, Rim);
        c.FillRoundedRect(2f, 33f, 96f, 34f, 8f, Rim);
        c.FillRoundedRect(37f, 6f, 26f, 88f, 5f, Body);
        c.FillRoundedRect(6f, 37f, 88f, 26f, 5f, Body);
        IconPen.Rounded(c, [new(50f, 12f), new(58f, 24f), new(42f, 24f)], 2f);
        IconPen.Rounded(c, [new(50f, 88f), new(42f, 76f), new(58f, 76f)], 2f);
        IconPen.Rounded(c, [new(12f, 50f), new(24f, 42f), new(24f, 58f)], 2f);
        IconPen.Rounded(c, [new(88f, 50f), new(76f, 58f), new(76f, 42f)], 2f);
    }
}
