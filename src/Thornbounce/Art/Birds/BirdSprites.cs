using Thornbounce.Art.Drawing;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Birds;

/// <summary>The sprite folder of each bird (frames and trail dot) and the shared knocked-out bird.</summary>
public static class BirdSprites
{
    /// <summary>Birds drawn even before the catalogue says which exist: the player's and the second player's.</summary>
    public static readonly IReadOnlyList<string> DefaultNames = ["PINK", "BLUE"];

    private const float DotSize = 0.34f;

    /// <summary>Five sprites per name, under "Sprites/Birds/test/" + the upper-case name.</summary>
    public static IEnumerable<SpriteRecipe> Recipes(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var look = BirdLook.FromName(name);
        var folder = "Sprites/Birds/test/" + name.Trim().ToUpperInvariant();
        yield return Frame(folder + "/idle/0", look, BirdPose.WingDown);
        yield return Frame(folder + "/idle/1", look, BirdPose.WingUp);
        yield return Frame(folder + "/tuto/0", look, BirdPose.HoverHigh);
        yield return Frame(folder + "/tuto/1", look, BirdPose.HoverLow);
        yield return SpriteRecipe.Centred(folder + "/ball", DotSize, DotSize, c => DrawDot(c, look.Body));
    }

    /// <summary>The one knocked-out bird every bird turns into.</summary>
    public static SpriteRecipe Dead() => Frame("Sprites/Birds/dead_0", BirdLook.Plain(Color.White), BirdPose.Dead);

    private static SpriteRecipe Frame(string path, BirdLook look, BirdPose pose) =>
        SpriteRecipe.Centred(path, BirdPainter.SpriteSize, BirdPainter.SpriteSize, c => BirdPainter.Draw(c, look, pose));

    private static void DrawDot(VectorCanvas canvas, Color body)
    {
        var centre = new System.Numerics.Vector2(DotSize / 2f, DotSize / 2f);
        canvas.FillCircle(centre, (DotSize / 2f) - 0.005f, Color.White);
        canvas.FillCircle(centre, DotSize * 0.34f, body);
    }
}
