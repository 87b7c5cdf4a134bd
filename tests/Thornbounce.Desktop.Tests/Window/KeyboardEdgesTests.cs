using Microsoft.Xna.Framework.Input;
using Thornbounce.Desktop.Window;

namespace Thornbounce.Desktop.Tests.Window;

public sealed class KeyboardEdgesTests
{
    private readonly KeyboardEdges _keys = new();

    [Fact]
    public void AKeyTappedBetweenTwoFrames_WentDownInTheNextOnly()
    {
        _keys.KeyDown(Keys.Space);
        _keys.KeyUp(Keys.Space);
        _keys.Update(default);
        Assert.True(_keys.WentDown(Keys.Space));
        Assert.False(_keys.WentDown(Keys.Enter));

        _keys.Update(default);
        Assert.False(_keys.WentDown(Keys.Space));
    }

    [Fact]
    public void AKeyTheSystemRepeats_CountsOnce_UntilItIsReleased()
    {
        _keys.KeyDown(Keys.Space);
        _keys.Update(default);
        _keys.KeyDown(Keys.Space);
        _keys.KeyDown(Keys.Space);
        _keys.Update(default);
        Assert.False(_keys.WentDown(Keys.Space));

        _keys.KeyUp(Keys.Space);
        _keys.KeyDown(Keys.Space);
        _keys.Update(default);
        Assert.True(_keys.WentDown(Keys.Space));
    }

    [Fact]
    public void Reset_ForgetsPressesNotYetPlayed_AndTakesHeldKeysAsHeld()
    {
        _keys.KeyDown(Keys.M);
        _keys.Reset(new KeyboardState(Keys.Escape));
        _keys.KeyDown(Keys.Escape);
        _keys.Update(new KeyboardState(Keys.Escape));

        Assert.False(_keys.WentDown(Keys.M));
        Assert.False(_keys.WentDown(Keys.Escape));
    }
}
