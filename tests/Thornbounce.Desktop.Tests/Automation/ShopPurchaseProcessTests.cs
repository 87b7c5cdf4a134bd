using System.Globalization;
using Thornbounce.Platform.Prefs;
using Thornbounce.Progress;
using Xunit.Abstractions;

namespace Thornbounce.Desktop.Tests.Automation;

/// <summary>
/// Crystal birds bought in a real game, which is then killed (kill -9) or runs on a full disk: what the next start
/// finds always adds up, no bird without its price and no price without its bird.
/// </summary>
public sealed class ShopPurchaseProcessTests(ITestOutputHelper output) : IDisposable
{
    private const int Crystals = 10_000;
    private const int KillRounds = 50;

    // The crystal birds' tiles on screen once the shop has been scrolled down twice.
    private const int FirstTile = 23;
    private const int LastTile = 31;

    private static readonly BirdListing Catalogue = BirdCatalogue.Load();

    private readonly string _root = Directory.CreateTempSubdirectory("thornbounce-shop-kill-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void TwoPurchasesKilledAtRandomMoments_LeaveEveryBirdWithItsPriceAndEveryPriceWithItsBird()
    {
        // Rounds are games of their own, each on its own folder; a few play at once.
        var landed = new int[3];
        var journals = 0;
        Parallel.For(0, KillRounds, new ParallelOptions { MaxDegreeOfParallelism = 4 }, round =>
        {
            var (bought, journal) = KillRound(round, new Random());
            Interlocked.Increment(ref landed[bought]);
            if (journal)
            {
                Interlocked.Increment(ref journals);
            }
        });

        output.WriteLine($"{KillRounds} rounds: {landed[0]} with no purchase on disk, {landed[1]} with one, {landed[2]} with both ({journals} finished from the journal); all consistent");
    }

    [RootFact]
    public void APurchaseOnAFullDisk_IsKeptInPlay_AndReachesTheDiskWholeOnceThereIsRoom()
    {
        using var disk = Startup.TinyDisk.Mount();
        var dataDir = Path.Combine(disk.Root, "data");
        Seed(dataDir);
        using var game = OpenShop(dataDir);
        disk.Fill();

        Buy(game, FirstTile);
        Assert.Equal("ok", game.Ask("frames 30"));
        Assert.Equal(Crystals - Catalogue.birds[FirstTile].GetPrice(), PrintedCrystals(game));
        Assert.Equal((Crystals, 0), Summary(NextStart(dataDir)));

        // The failed write is tried again a second after the last try, at the end of a frame.
        File.Delete(Path.Combine(disk.Root, "filler"));
        Thread.Sleep(1500);
        Assert.Equal("ok", game.Ask("frames 2"));
        game.Kill();

        Assert.Equal((Crystals - Catalogue.birds[FirstTile].GetPrice(), 1), Summary(NextStart(dataDir)));
    }

    // Two purchases at random spacing, a kill at a random moment after; returns how many the next start finds, and
    // whether the kill cut a write short so that the start finished it from the journal.
    private (int Bought, bool Journal) KillRound(int round, Random random)
    {
        var dataDir = Path.Combine(_root, round.ToString(CultureInfo.InvariantCulture));
        Seed(dataDir);
        var first = random.Next(FirstTile, LastTile + 1);
        var second = FirstTile + ((first - FirstTile + 1 + random.Next(LastTile - FirstTile)) % (LastTile - FirstTile + 1));
        using (var game = OpenShop(dataDir))
        {
            Buy(game, first);
            Thread.Sleep(random.Next(600));

            // The second is not waited for, and comes after a random run of frames: half the kills fall in the
            // milliseconds around it, before it, in its write or just after; the others up to 0.4 s later.
            game.Send("frames " + random.Next(300).ToString(CultureInfo.InvariantCulture));
            game.Send("click " + second.ToString(CultureInfo.InvariantCulture));
            game.Send("frames 2");
            Thread.Sleep(random.Next(2) == 0 ? random.Next(60) : random.Next(400));
            game.Kill();
        }

        var journal = File.Exists(Path.Combine(dataDir, "commit.journal"));
        var (crystals, bought) = NextStart(dataDir);
        var paid = bought.Sum(i => Catalogue.birds[i].GetPrice());
        Assert.True(
            crystals + paid == Crystals,
            $"round {round}: bought tiles {first} and {second}; the next start finds {crystals} crystals and birds [{string.Join(", ", bought)}] costing {paid}");
        Assert.All(bought, i => Assert.True(i == first || i == second, $"round {round}: bird {i} was never bought"));
        return (bought.Count, journal);
    }

    // A tap lands over the next frames; the game then waits for its next line, as a player's game would idle.
    private static void Buy(GameProcess game, int tile)
    {
        Assert.Equal("ok", game.Ask("click " + tile.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal("ok", game.Ask("frames 2"));
    }

    [RootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ABirdSaveThePlayerCannotRead_IsSetAsideWhole_AndASecondOneBesideTheFirst()
    {
        const int Nobody = 65534;
        var dataDir = Path.Combine(_root, "unreadable");
        Seed(dataDir);
        File.SetUnixFileMode(_root, (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(dataDir, (UnixFileMode)0b111_111_111);
        var save = BirdSaveFile.PathIn(dataDir);
        string[] bad = ["{\"birdsUnlocked\":[0,0,0]}", "{\"birdsUnlocked\":[0,-1,0]}"];
        foreach (var content in bad)
        {
            File.Delete(save);
            File.WriteAllText(save, content);
            File.SetUnixFileMode(save, UnixFileMode.None);
            using var game = GameProcess.StartAs(Nobody, "--headless", "--script", "-", "--data-dir", dataDir);
            foreach (var line in new[] { "wait 1", "click BirdsButton", "wait 2", "quit" })
            {
                Assert.Equal("ok", game.Ask(line));
            }

            Assert.Equal(0, game.WaitForExit());
        }

        var aside = Directory.GetFiles(dataDir, BirdSaveFile.FileName + ".corrupt-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(bad.Order(StringComparer.Ordinal), aside);
    }

    private static (int Crystals, int Birds) Summary((int Crystals, List<int> Bought) found) => (found.Crystals, found.Bought.Count);

    private static int PrintedCrystals(GameProcess game)
    {
        using var prefs = System.Text.Json.JsonDocument.Parse(game.Ask("print prefs")!);
        return prefs.RootElement.GetProperty("crystals").GetInt32();
    }

    // A player with crystals to spend and no bird bought yet.
    private static void Seed(string dataDir)
    {
        var prefs = PreferencesStore.Open(Path.Combine(dataDir, PreferencesStore.DefaultFileName));
        prefs.SetInt("saveLoad", 1);
        prefs.SetInt("crystals", Crystals);
        prefs.Flush();
    }

    private static GameProcess OpenShop(string dataDir)
    {
        var game = GameProcess.Start("--headless", "--script", "-", "--data-dir", dataDir);
        foreach (var line in new[] { "wait 1", "click BirdsButton", "wait 2", "key down", "key down", "wait 0.5" })
        {
            Assert.Equal("ok", game.Ask(line));
        }

        return game;
    }

    // The crystals and the crystal birds bought, as the next start of the game finds them (it opens the store first,
    // which finishes a write a kill cut short).
    private static (int Crystals, List<int> Bought) NextStart(string dataDir)
    {
        var prefs = PreferencesStore.Open(Path.Combine(dataDir, PreferencesStore.DefaultFileName));
        var crystals = prefs.GetInt("crystals");
        var save = BirdSaveFile.Load(prefs, dataDir, BirdSaveFile.DefaultText, Catalogue.birds.Count);
        var bought = Enumerable.Range(0, Catalogue.birds.Count)
            .Where(i => Catalogue.birds[i].GetUnlockType() == UnlockType.Crystals && save.birdsUnlocked[i] != BirdsUnlocked.Locked)
            .ToList();
        return (crystals, bought);
    }
}
