using System.Text;
using System.Text.Json;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Replays;
using Thornbounce.Replays;
using Thornbounce.Startup;

namespace Thornbounce.Desktop.Startup;

/// <summary>
/// <c>thornbounce --replay FILE --headless</c>: the replay checked in full, played on a sandbox engine at 1/120 s
/// a frame as fast as it goes, and one line of JSON saying how it ended. Nothing of the player's data is touched.
/// </summary>
public static class ReplayCommand
{
    /// <summary>The replay in <paramref name="path"/>, or null after the one line of its refusal on <paramref name="errors"/>.</summary>
    public static Replay? Open(string path, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        try
        {
            return ReplayFile.Read(path, ReplayVersion.Current);
        }
        catch (Exception e) when (e is ReplayRefusedException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"thornbounce: cannot play the replay {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Plays <paramref name="replay"/> to its end; 0 when it ended as recorded, 1 when it did not, 2 when refused.</summary>
    public static int PlayHeadless(Replay replay, string? assetOverrides, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var assets = new AssetLibrary();
        GameBootstrap.DrawArt(assets, assetOverrides);
        ReplayPlayer player;
        try
        {
            player = ReplaySandbox.Open(replay, assets);
        }
        catch (ReplayRefusedException e)
        {
            errors.WriteLine($"thornbounce: cannot play the replay: {e.Message}");
            return Program.BadUsage;
        }

        while (player.Step())
        {
            player.Engine.FinishFrame();
        }

        var same = player.End == replay.End;
        output.WriteLine(Describe(player.End, player.Frame, same));
        return same ? Program.Success : Program.Failure;
    }

    /// <summary>One line: mode, score, frames, how it ended, the bird's last place, and whether all of it is as recorded.</summary>
    public static string Describe(ReplayEnd? end, int frames, bool same)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("mode", end?.Mode);
            json.WriteNumber("score", end?.Score ?? 0);
            json.WriteNumber("frames", end?.Frames ?? frames);
            json.WriteString("ended", end?.How ?? "unfinished");
            json.WriteStartObject("bird");
            json.WriteNumber("x", end?.BirdX ?? 0f);
            json.WriteNumber("y", end?.BirdY ?? 0f);
            json.WriteEndObject();
            json.WriteBoolean("asRecorded", same);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
