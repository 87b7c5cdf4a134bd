using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Tests.Progress;

[Collection(LogCollection.Name)]
public class SaveLoadClockTests
{
    private const int Now = 1_766_500_000;

    [Fact]
    public void GoodAnswer_SetsTheNetworkClockAndKeepsCountingSeconds()
    {
        using var server = new TimeServer(200, Now + "\n");
        using var scene = new ProgressScene { TimeUrl = server.Url };
        scene.Launch();

        scene.FramesUntilTimeAnswered();

        Assert.True(scene.SaveLoad.hasInternet);
        Assert.InRange(scene.SaveLoad._currentTime, Now, Now + 1);
        var start = scene.SaveLoad._currentTime;
        scene.Frames(120 * 5);
        Assert.InRange(scene.SaveLoad._currentTime - start, 4, 5);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void AvailableSpin_SwingsTheWheelButtonUntilTheSpinIsUsed()
    {
        using var server = new TimeServer(200, Now.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var scene = new ProgressScene { TimeUrl = server.Url };
        scene.Launch(beforeStart: prefs => prefs.SetInt("nextWheel", Now - 10));
        var button = scene.Engine.Find("WheelButton")!.Transform;

        scene.FramesUntilTimeAnswered();
        var angles = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            scene.Frames(1);
            angles.Add(button.LocalEulerAngles.Z);
        }

        Assert.All(angles, a => Assert.InRange(a, -45f, 45f));
        Assert.True(angles.Min() < -40f && angles.Max() > 40f, "the button swings from side to side");
        Assert.InRange(scene.SaveLoad._currentTime, Now + 1, Now + 2);

        scene.Prefs.SetInt("nextWheel", Now + 43200);
        scene.Frames(130);

        Assert.Equal(0f, button.LocalEulerAngles.Z);
        Assert.Equal(Now + 43200, scene.SaveLoad.nextWheel);
    }

    [Fact]
    public void SpinNotYetDue_LeavesTheWheelButtonStill()
    {
        using var server = new TimeServer(200, Now.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var scene = new ProgressScene { TimeUrl = server.Url };
        scene.Launch(beforeStart: prefs => prefs.SetInt("nextWheel", Now + 600));

        scene.FramesUntilTimeAnswered();
        scene.Frames(60);

        Assert.True(scene.SaveLoad.hasInternet);
        Assert.Equal(0f, scene.Engine.Find("WheelButton")!.Transform.LocalEulerAngles.Z);
    }

    [Theory]
    [InlineData("500", "")]
    [InlineData("404", "1766500000")]
    [InlineData("garbage", "<html>the time</html>")]
    [InlineData("negative", "-1766500000")]
    [InlineData("fraction", "1766500000.5")]
    [InlineData("overflow", "99999999999999999999")]
    [InlineData("empty", "")]
    [InlineData("slow", "")]
    [InlineData("refused", "")]
    public void FailedAnswer_LeavesTheWheelOfflineAndTheLocalClockRunning(string kind, string body)
    {
        var status = kind switch
        {
            "500" => 500,
            "404" => 404,
            _ => 200,
        };
        using var server = new TimeServer(status, body, held: kind == "slow");
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var scene = new ProgressScene
            {
                TimeUrl = kind == "refused" ? TimeServer.RefusedUrl() : server.Url,
                TimeTimeout = kind == "slow" ? TimeSpan.FromMilliseconds(300) : TimeSpan.FromSeconds(30),
            };
            scene.Launch();

            scene.FramesUntilTimeAnswered();
            scene.Frames(240);

            Assert.False(scene.SaveLoad.hasInternet);
            Assert.InRange(scene.SaveLoad._currentTime, 2, 1000);
            Assert.Equal(0f, scene.Engine.Find("WheelButton")!.Transform.LocalEulerAngles.Z);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("the prize wheel stays offline", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void PendingRequest_NeverHoldsTheFramesBack()
    {
        using var server = new TimeServer(200, Now.ToString(System.Globalization.CultureInfo.InvariantCulture), held: true);
        using var scene = new ProgressScene { TimeUrl = server.Url };
        scene.Launch();

        scene.Frames(120 * 3);

        Assert.True(scene.SaveLoad.IsWaitingForTime);
        Assert.False(scene.SaveLoad.hasInternet);
        Assert.InRange(scene.SaveLoad._currentTime, 3, 4);

        server.Release();
        scene.FramesUntilTimeAnswered();

        Assert.True(scene.SaveLoad.hasInternet);
        Assert.InRange(scene.SaveLoad._currentTime, Now, Now + 1);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoTimeEndpoint_StartsTheClockFromTheSystemsUtcTime_AndTheWheelWorks(string? url)
    {
        using var scene = new ProgressScene { TimeUrl = url, SystemClock = new FixedClock(Now) };
        scene.Launch(beforeStart: prefs => prefs.SetInt("nextWheel", Now - 5));

        Assert.False(scene.SaveLoad.IsWaitingForTime);
        Assert.True(scene.SaveLoad.hasInternet);
        Assert.InRange(scene.SaveLoad._currentTime, Now, Now + 1);
        scene.Frames(60);
        Assert.NotEqual(0f, scene.Engine.Find("WheelButton")!.Transform.LocalEulerAngles.Z);
        scene.Frames(180);
        Assert.InRange(scene.SaveLoad._currentTime, Now + 2, Now + 3);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("server")]
    public void AClockSetBack_KeepsTheStoredNextSpin_SoSettingItRightAgainGivesNoEarlySpin(string? source)
    {
        // The last spin was made a minute ago; the clock the game reads now is a day behind.
        const int NextSpin = Now + 43200 - 60;
        using var behind = new TimeServer(200, (Now - 86400).ToString(System.Globalization.CultureInfo.InvariantCulture));
        using (var scene = new ProgressScene { TimeUrl = source is null ? null : behind.Url, SystemClock = new FixedClock(Now - 86400) })
        {
            scene.Launch(beforeStart: prefs => prefs.SetInt("nextWheel", NextSpin));
            scene.FramesUntilTimeAnswered();
            Assert.Equal(NextSpin, scene.Prefs.GetInt("nextWheel"));
            Assert.Equal(NextSpin, scene.SaveLoad.nextWheel);
        }

        using var right = new TimeServer(200, Now.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var again = new ProgressScene { TimeUrl = source is null ? null : right.Url, SystemClock = new FixedClock(Now) };
        again.Launch(beforeStart: prefs => prefs.SetInt("nextWheel", NextSpin));
        again.FramesUntilTimeAnswered();
        again.Frames(60);
        Assert.Equal(NextSpin, again.Prefs.GetInt("nextWheel"));
        Assert.Equal(0f, again.Engine.Find("WheelButton")!.Transform.LocalEulerAngles.Z);
    }

    [Fact]
    public void AClockThatHasNotMovedBack_LeavesTheNextSpinAlone()
    {
        using var scene = new ProgressScene { SystemClock = new FixedClock(Now) };
        scene.Launch(beforeStart: prefs => prefs.SetInt("nextWheel", Now + 43000));

        Assert.Equal(Now + 43000, scene.Prefs.GetInt("nextWheel"));
    }

    [Fact]
    public void OutsideTheMenu_NoClockRuns()
    {
        using var server = new TimeServer(200, Now.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var scene = new ProgressScene { TimeUrl = server.Url };
        scene.Launch("Cave");

        scene.Frames(240);

        Assert.Equal(0, scene.SaveLoad._currentTime);
        Assert.Equal(0, server.Requests);
    }
}
