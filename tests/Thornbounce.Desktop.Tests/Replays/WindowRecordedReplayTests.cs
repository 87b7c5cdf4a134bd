using Thornbounce.Desktop.Tests.Window;
using Thornbounce.Platform;
using Thornbounce.Platform.Replays;
using Thornbounce.Replays;
using Thornbounce.Startup;

namespace Thornbounce.Desktop.Tests.Replays;

/// <summary>A run played in a real window, at the window's own frame lengths and through its mouse, plays back headless to the same end.</summary>
public sealed class WindowRecordedReplayTests
{
    [WindowFact]
    public void ARunRecordedInAWindow_PlaysBackHeadless_ToTheSameEnd()
    {
        var assets = TapAndFall.Art();
        var engine = new Engine(new EngineOptions { ScreenWidth = 450, ScreenHeight = 800, Dpi = 160f, Assets = assets });
        GameBootstrap.Start(engine);
        var recorded = new List<Replay>();
        engine.Replays.Enabled = true;
        engine.Replays.Recorded = recorded.Add;

        // Real frame lengths, not the scripted 1/120 s: the replay must keep each one.
        using (var run = new HostRun(engine, scripted: false))
        {
            run.Frames(240);

            // Quick clicks on the play area, wholly between two frames: the run starts, flaps twice, falls onto the spikes.
            for (var click = 0; click < 3; click++)
            {
                SdlEvents.MouseButton(down: true, 225, 600);
                SdlEvents.MouseButton(down: false, 225, 600);
                run.Frames(25);
            }

            for (var f = 0; f < 3000 && recorded.Count == 0; f++)
            {
                run.Frames(1);
            }
        }

        var replay = Assert.Single(recorded);
        Assert.Equal(("Normal", "died"), (replay.End.Mode, replay.End.How));
        var reader = new ReplayReader(replay.Frames.Span);
        var state = FrameTape.StartState;
        var lengths = new HashSet<float>();
        var input = new InputCapture();
        for (var i = 0; i < replay.FrameCount; i++)
        {
            lengths.Add(FrameTape.Read(ref reader, input, ref state));
        }

        Assert.True(lengths.Count > 1, "a window's frames are not all alike");

        var player = ReplaySandbox.Open(ReplayFile.Read(ReplayFile.Write(replay), ReplayVersion.Current), assets);
        while (player.Step())
        {
            player.Engine.FinishFrame();
        }

        Assert.Equal(replay.End, player.End);
        Assert.Equal(BitConverter.SingleToInt32Bits(replay.End.BirdY), BitConverter.SingleToInt32Bits(player.End!.BirdY));
    }
}
