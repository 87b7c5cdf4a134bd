using Thornbounce.Shared;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Tests.Duels;

/// <summary>Against the computer the player can tell which bird and which stars are theirs.</summary>
public class DuelSidesTests
{
    [Fact]
    public void ThePlayersStars_StandOnTheSideOfThePlayersBird()
    {
        var duel = new DuelRun("IA");
        var camera = duel.Engine.MainCamera!;
        float X(string bird)
        {
            var p = duel.Engine.Find(bird)!.Transform.Position;
            return camera.WorldToScreen(new System.Numerics.Vector2(p.X, p.Y)).X;
        }

        var stars1 = duel.Engine.Find("Stars1")!.RectTransform!.GetScreenRect().Center.X;
        var stars2 = duel.Engine.Find("Stars2")!.RectTransform!.GetScreenRect().Center.X;
        Assert.Equal(X("Player1") > X("Player2"), stars1 > stars2);
    }

    [Theory]
    [InlineData("BLUE", "BLUE", true)]
    [InlineData("PINK", "BLUE", false)]
    public void AgainstItsOwnKind_TheComputersBirdIsShadedApart(string player, string computer, bool shaded)
    {
        var duel = new DuelRun("IA", e =>
        {
            e.Prefs.SetString("selectedBird", player);
            e.Prefs.SetString(PrefKeys.SpriteDuel, computer);
        });

        var mine = duel.Player1.GetComponent<SpriteRenderer>()!.Color;
        var theirs = duel.Player2.GetComponent<SpriteRenderer>()!.Color;
        Assert.Equal(Color.White, mine);
        Assert.Equal(shaded, theirs != mine);
    }
}
