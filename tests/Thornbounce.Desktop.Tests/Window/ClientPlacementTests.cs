using Microsoft.Xna.Framework;
using Thornbounce.Desktop.Window;

namespace Thornbounce.Desktop.Tests.Window;

public sealed class ClientPlacementTests
{
    private static readonly Point Wanted = new(121, 80);
    private static readonly Point TitleBar = new(1, 20);
    private readonly List<Point> _moves = [];
    private Point _client;

    [Fact]
    public void PlacedBeforeItIsShown_IsAskedAgainOnceShown()
    {
        // An X11 window manager puts the frame at the first point; after that SDL allows for the borders.
        var placement = new ClientPlacement(() => _client, p =>
        {
            _moves.Add(p);
            _client = _moves.Count == 1 ? p + TitleBar : p;
        });

        Settle(placement);

        Assert.Equal(Wanted, _client);
        Assert.Equal([Wanted, Wanted], _moves);
    }

    [Fact]
    public void AWindowManagerThatAlwaysAddsItsFrame_IsAskedWithTheOffsetItShowed()
    {
        var placement = new ClientPlacement(() => _client, p =>
        {
            _moves.Add(p);
            _client = p + TitleBar;
        });

        Settle(placement);

        Assert.Equal(Wanted, _client);
        Assert.Equal(3, _moves.Count);
    }

    [Fact]
    public void RightTheFirstTime_MovesOnce()
    {
        var placement = new ClientPlacement(() => _client, p =>
        {
            _moves.Add(p);
            _client = p;
        });

        Settle(placement);

        Assert.Equal([Wanted], _moves);
    }

    // Frames of 10 ms until the placement says it is done; the player's moves count from then on.
    private static void Settle(ClientPlacement placement)
    {
        placement.MoveTo(Wanted, TimeSpan.Zero);
        var now = TimeSpan.Zero;
        var frames = 0;
        while (placement.Settling(now))
        {
            now += TimeSpan.FromMilliseconds(10);
            Assert.True(++frames < 1000, "the placement never settles");
        }
    }
}
