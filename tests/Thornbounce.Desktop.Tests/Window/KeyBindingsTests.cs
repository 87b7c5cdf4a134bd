using Microsoft.Xna.Framework.Input;
using Thornbounce.Desktop.Window;
using Thornbounce.Platform.Hosting;

namespace Thornbounce.Desktop.Tests.Window;

public class KeyBindingsTests
{
    [Theory]
    [InlineData(null, Keys.Space, Keys.LeftShift, Keys.RightShift, Keys.Escape)]
    [InlineData("flap=J,back=Back", Keys.J, Keys.LeftShift, Keys.RightShift, Keys.Back)]
    [InlineData("FLAP = up , player2=nothing, player1=Q, nobody=X", Keys.Up, Keys.Q, Keys.RightShift, Keys.Escape)]
    public void TheSavedLine_GivesEachKey_ANameThatIsNoKeyKeepsItsDefault(string? saved, Keys flap, Keys player1, Keys player2, Keys back)
    {
        var bindings = new KeyBindings(saved);

        Assert.Equal((flap, player1, player2, back), (bindings[BoundKey.Flap], bindings[BoundKey.Player1], bindings[BoundKey.Player2], bindings[BoundKey.Back]));
    }

    [Fact]
    public void WhileChoosing_TheNextKeyDownIsTaken_Saved_AndReachesNothingElse()
    {
        var saved = new List<string>();
        var bindings = new KeyBindings { Changed = saved.Add };
        var keys = new KeyboardEdges();
        keys.Update(new KeyboardState());
        Assert.False(bindings.TakeChoice(keys));

        bindings.Capture(BoundKey.Player2);
        Assert.True(bindings.IsCapturing(BoundKey.Player2));
        keys.Update(new KeyboardState());
        Assert.True(bindings.TakeChoice(keys));
        keys.KeyDown(Keys.K);
        keys.Update(new KeyboardState(Keys.K));
        Assert.True(bindings.TakeChoice(keys));

        Assert.Equal(Keys.K, bindings[BoundKey.Player2]);
        Assert.Equal("K", bindings.NameOf(BoundKey.Player2));
        Assert.False(bindings.IsCapturing(BoundKey.Player2));
        Assert.Equal(["flap=Space,player1=LeftShift,player2=K,back=Escape"], saved);
        Assert.Equal(Keys.K, new KeyBindings(saved[0])[BoundKey.Player2]);
    }

    [Theory]
    [InlineData(BoundKey.Flap, Keys.Space)]
    [InlineData(BoundKey.Back, Keys.Escape)]
    public void Escape_GivesUpTheChoice_UnlessItIsTheBackKeysTurn(BoundKey choosing, Keys after)
    {
        var bindings = new KeyBindings("back=Q");
        var keys = new KeyboardEdges();
        bindings.Capture(choosing);
        keys.KeyDown(Keys.Escape);
        keys.Update(new KeyboardState(Keys.Escape));
        Assert.True(bindings.TakeChoice(keys));

        Assert.Equal(after, bindings[choosing]);
        Assert.False(bindings.IsCapturing(choosing));
    }

    [Fact]
    public void TheDefaults_ComeBack_AndAreSaved()
    {
        var saved = new List<string>();
        var bindings = new KeyBindings("flap=J,player1=Q,player2=P,back=Back") { Changed = saved.Add };

        bindings.ResetToDefaults();

        Assert.Equal("Space", bindings.NameOf(BoundKey.Flap));
        Assert.Equal("Left Shift", bindings.NameOf(BoundKey.Player1));
        Assert.Equal(Keys.Escape, bindings[BoundKey.Back]);
        Assert.Equal(["flap=Space,player1=LeftShift,player2=RightShift,back=Escape"], saved);
    }
}
