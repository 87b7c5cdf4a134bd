using Thornbounce.Desktop.Window;

namespace Thornbounce.Desktop.Tests.Window;

public sealed class DebouncedSaveTests
{
    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(1);
    private int _saves;

    [Fact]
    public void ADrag_IsWrittenOnceAfterItComesToRest()
    {
        var save = new DebouncedSave(() => _saves++, Quiet);

        // A drag: a change every 50 ms for two seconds, polled every frame in between.
        for (var ms = 0; ms <= 2000; ms += 50)
        {
            save.Changed(TimeSpan.FromMilliseconds(ms));
            save.Poll(TimeSpan.FromMilliseconds(ms + 25));
        }

        Assert.Equal(0, _saves);
        save.Poll(TimeSpan.FromMilliseconds(2999));
        Assert.Equal(0, _saves);
        save.Poll(TimeSpan.FromMilliseconds(3000));
        Assert.Equal(1, _saves);
        save.Poll(TimeSpan.FromMilliseconds(9000));
        Assert.Equal(1, _saves);
    }

    [Fact]
    public void Flush_WritesOnlyWhatIsWaiting()
    {
        var save = new DebouncedSave(() => _saves++, Quiet);
        save.Flush();
        Assert.Equal(0, _saves);

        save.Changed(TimeSpan.Zero);
        save.Flush();
        save.Flush();
        Assert.Equal(1, _saves);
        Assert.False(save.IsPending);
    }
}
