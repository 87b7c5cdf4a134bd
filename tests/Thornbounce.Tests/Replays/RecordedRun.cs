using Thornbounce.Platform.Replays;
using Thornbounce.Replays;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Replays;

/// <summary>The whole game headless with its recorder on, keeping the replays it finishes, and their playback.</summary>
internal sealed class RecordedRun
{
    public RecordedRun(string? dataFolder = null)
    {
        Run = new GameRun(dataFolder: dataFolder);
        Run.Engine.Replays.Enabled = true;
        Run.Engine.Replays.Recorded = Replays.Add;
        Run.Seconds(1f);
    }

    public GameRun Run { get; }

    public List<Replay> Replays { get; } = [];

    /// <summary>The one replay recorded, through its file, played to its end on a sandbox; the playback's end.</summary>
    public static (Replay Recorded, ReplayPlayer Player) PlayBack(Replay recorded)
    {
        var file = ReplayFile.Write(recorded);
        var player = ReplaySandbox.Open(ReplayFile.Read(file, ReplayVersion.Current), GameRun.Art);
        while (player.Step())
        {
            player.Engine.FinishFrame();
        }

        return (recorded, player);
    }

    /// <summary>The end exactly: same mode, score, frame, and the bird's place to the last bit.</summary>
    public static void AssertSameEnd(ReplayEnd expected, ReplayEnd? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal((expected.Mode, expected.Score, expected.Frames, expected.How), (actual.Mode, actual.Score, actual.Frames, actual.How));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.BirdX), BitConverter.SingleToInt32Bits(actual.BirdX));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.BirdY), BitConverter.SingleToInt32Bits(actual.BirdY));
    }
}
