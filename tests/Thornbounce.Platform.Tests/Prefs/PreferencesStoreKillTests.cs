using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Thornbounce.Platform.Prefs;

namespace Thornbounce.Platform.Tests.Prefs;

/// <summary>Kills a process that writes the store (or buys with it) flat out, and checks what a restart finds.</summary>
public sealed class PreferencesStoreKillTests
{
    private const int Rounds = 4;

    private const int PurchaseRounds = 12;

    // Each round is killed later than the one before, some well past the first periodic flush.
    private const int RoundSpanMs = 500;

    // The store promises at most a second of loss; the rest is room for a busy machine.
    private const long AllowedLossMs = 1500;

    [Fact]
    public void KilledAtRandomMoments_TheFileAlwaysOpensCleanly_AndLosesAtMostAboutASecond()
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferencesStore.DefaultFileName);
        var random = new Random();
        var lastCounter = 0;

        for (var round = 0; round < Rounds; round++)
        {
            var runMs = 100 + (round * RoundSpanMs) + random.Next(RoundSpanMs);
            var killedAtMs = RunWriterAndKill(path, runMs);

            // Readable as plain JSON, and by the store without being set aside.
            using (JsonDocument.Parse(File.ReadAllBytes(path)))
            {
            }

            var store = PreferencesStore.Open(path);
            Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));

            var counter = store.GetInt("counter");
            var stampMs = long.Parse(store.GetString("wallTime", "0"), CultureInfo.InvariantCulture);
            Assert.True(counter > lastCounter, $"round {round}: counter {counter} did not pass {lastCounter}");
            Assert.True(
                killedAtMs - stampMs <= AllowedLossMs,
                $"round {round}: killed {runMs} ms after start, the file was {killedAtMs - stampMs} ms old");
            lastCounter = counter;
        }
    }

    [Fact]
    public void PurchasesKilledAtRandomMoments_NeverLeaveThePaymentWithoutTheGoods_NorTheGoodsWithoutThePayment()
    {
        const int Coins = 1_000_000;
        using var folder = new TempFolder();
        var path = folder.File(PreferencesStore.DefaultFileName);
        var goodsPath = folder.File("goods.json");
        var seeded = PreferencesStore.Open(path);
        seeded.SetInt("coins", Coins);
        seeded.Flush();
        var random = new Random();
        var bought = 0;

        for (var round = 0; round < PurchaseRounds; round++)
        {
            RunWriterAndKill(path, random.Next(RoundSpanMs), "purchases");

            // What the next start finds, after it has finished any write the kill cut short.
            var coins = PreferencesStore.Open(path).GetInt("coins");
            var goods = File.Exists(goodsPath) ? int.Parse(File.ReadAllText(goodsPath), CultureInfo.InvariantCulture) : 0;
            Assert.True(coins + goods == Coins, $"round {round}: {coins} coins and {goods} goods of {Coins}");
            Assert.False(File.Exists(folder.File("commit.journal")));
            bought = goods;
        }

        Assert.True(bought > 0, "the writer bought nothing before its kills");
    }

    private static long RunWriterAndKill(string prefsPath, int runMs, string? mode = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterPath());
        start.ArgumentList.Add(prefsPath);
        if (mode is not null)
        {
            start.ArgumentList.Add(mode);
        }

        using var writer = Process.Start(start)!;
        try
        {
            // A guard against a hang, not a measure of speed.
            var ready = writer.StandardOutput.ReadLineAsync();
            Assert.True(ready.Wait(TimeSpan.FromSeconds(60)), "the writer never started");
            Assert.Equal("ready", ready.Result);

            Thread.Sleep(runMs);
            var killedAtMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            writer.Kill();
            writer.WaitForExit();
            return killedAtMs;
        }
        finally
        {
            if (!writer.HasExited)
            {
                writer.Kill();
            }
        }
    }

    private static string WriterPath()
    {
        var path = typeof(PreferencesStoreKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsWriterPath").Value!;
        Assert.True(File.Exists(path), $"the writer is built with the tests; missing: {path}");
        return path;
    }
}
