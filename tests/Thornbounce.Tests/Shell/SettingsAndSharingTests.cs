using System.Text.Json;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Sharing;
using Thornbounce.Platform.Ui;
using Thornbounce.Services;
using Thornbounce.Shared;
using Thornbounce.Shell;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Shell;

public sealed class SettingsAndSharingTests : IDisposable
{
    private readonly string _parent = Directory.CreateTempSubdirectory("thornbounce-shell-").FullName;

    private string Data => Path.Combine(_parent, "data");

    public void Dispose() => Directory.Delete(_parent, recursive: true);

    [Theory]
    [InlineData("en", "TURN CANDIES OFF", "TURN SOUND OFF", "TURN SOUND ON")]
    [InlineData("fr", "DÉSACTIVER LES BONBONS", "COUPER LE SON", "ACTIVER LE SON")]
    public void AFreshInstallsSwitches_OfferToTurnOff_AndOneSoundPressMutesAndOffersSoundBack(string language, string candy, string sound, string soundBack)
    {
        var run = new GameRun(language: language);
        run.Seconds(1f);
        run.Click("SettingsButton");
        run.Frames(2);
        Assert.Equal(candy, Label(run, SettingsPage.CandyToggleName));
        Assert.Equal(sound, Label(run, SettingsPage.SoundToggleName));

        run.Click(SettingsPage.SoundToggleName);

        Assert.Equal(1, run.Engine.Prefs.GetInt("mute"));
        Assert.Equal(0f, run.Engine.Audio.ListenerVolume);
        Assert.Equal(soundBack, Label(run, SettingsPage.SoundToggleName));
    }

    [Fact]
    public void ShareAtTheEndOfARun_CopiesTheScoreAndTheLink_AndSaysSo()
    {
        var run = new GameRun();
        run.Seconds(1f);
        run.Tap(0.5f, 0.6f);
        run.Seconds(6f);
        var bird = run.Engine.Find("Square")!.GetComponent<MoveBird>()!;
        Assert.Equal(BirdState.Dead, bird.State);

        run.Click("ShareButton");

        var sheet = ShareSheet.For(run.Engine);
        Assert.Equal("Sujet", sheet.LastSubject);
        Assert.Equal($"My score on Thornbounce: {bird.score}! Can you beat it? Thornbounce: two walls, their spikes and one bird.", sheet.LastText);
        Assert.Equal(sheet.LastText, ((MemoryClipboard)run.Engine.Clipboard).Text);
        Assert.NotNull(run.Engine.Find(ShareSheet.NoticeName));
        run.Seconds(3f);
        Assert.Null(run.Engine.Find(ShareSheet.NoticeName));
    }

    [Theory]
    [InlineData("IA", "Je viens de gagner le duel 4 sur Thornbounce ! À toi de jouer.")]
    [InlineData("Parc", "Mon score sur Thornbounce : 0 ! Tu peux faire mieux ?")]
    public void ShareInADuelSharesTheDuelNumber_AndWithoutABirdTheScoreZero(string scene, string first)
    {
        var run = new GameRun(language: "fr");
        run.Engine.Prefs.SetInt("selectedDuel", 4);
        run.Engine.Scenes.LoadScene(scene);
        run.Frames(2);
        var share = run.Engine.CreateUiObject("ShareButton").AddComponent<ShareButton>();
        run.Frames(1);

        share.Share();

        Assert.Equal(first + " Thornbounce : deux murs, leurs piquants et un oiseau.", ShareSheet.For(run.Engine).LastText);
    }

    [Theory]
    [InlineData("en", "BEST 0", "KEEP FLYING?")]
    [InlineData("fr", "RECORD 0", "ON CONTINUE ?")]
    public void TheRunEndTexts_AreInThePlayersLanguage(string language, string best, string revive)
    {
        var run = new GameRun(language: language);
        run.Seconds(1f);

        Assert.Equal(revive, run.Engine.FindIncludingInactive("ReviveText")!.GetComponent<Label>()!.Text);
        run.Tap(0.5f, 0.6f);
        run.Seconds(6f);
        Assert.StartsWith(best[..^1], run.Engine.Find("BestScore")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("en", "HARD\nMODE")]
    [InlineData("fr", "MODE\nDIFFICILE")]
    public void TheHardModesTitle_IsInThePlayersLanguage(string language, string title)
    {
        var run = new GameRun(language: language);
        run.Seconds(1f);

        run.Click("HardButton");
        run.Seconds(0.5f);

        Assert.Equal(title, run.Engine.Find("Title")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Export_WritesOneFileWithTheBestScoreTheBirdsAndTheGamesService_AndShowsItsPath()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "birdSave.json"), """{"birdsUnlocked":[0,-1,-1,0]}""");
        var run = new GameRun(dataFolder: Data);
        run.Engine.Prefs.SetInt("bestScore", 42);
        run.Seconds(1f);
        LocalGamesService.For(run.Engine).ReportScore(42, GPGSIds.leaderboard_best_score, null);
        OpenPrivacy(run);

        run.Click(PrivacyManager.ExportName);

        var export = Assert.Single(Directory.GetFiles(Data, PlayerData.ExportPrefix + "*.json"));
        Assert.Contains(export, run.Engine.Find(PrivacyManager.ExportPathName)!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(export));
        Assert.Equal(42, json.RootElement.GetProperty("preferences").GetProperty("bestScore").GetInt32());
        Assert.Equal(4, json.RootElement.GetProperty("birdSave").GetProperty("birdsUnlocked").GetArrayLength());
        Assert.Contains("42", json.RootElement.GetProperty("gamesService").GetRawText(), StringComparison.Ordinal);
    }

    [Fact]
    public void Erase_AsksOnceMore_ThenStartsLikeAFirstInstall_TouchingNothingOutsideTheDataFolder()
    {
        Directory.CreateDirectory(Data);
        var outside = Path.Combine(_parent, "birdSave.json");
        File.WriteAllText(outside, "not ours");
        File.WriteAllText(Path.Combine(Data, "birdSave.json"), """{"birdsUnlocked":[0,0,0,0]}""");
        var run = new GameRun(dataFolder: Data);
        run.Engine.Prefs.SetInt("bestScore", 42);
        run.Engine.Prefs.SetInt("candies", 300);
        run.Engine.Prefs.SetString("selectedBird", "BLUE");
        run.Seconds(1f);
        LocalGamesService.For(run.Engine).ReportScore(42, GPGSIds.leaderboard_best_score, null);
        run.Frames(2);
        OpenPrivacy(run);

        run.Click(PrivacyManager.EraseName);
        Assert.Equal(42, run.Engine.Prefs.GetInt("bestScore"));
        Assert.Contains("Keeps settings.json", run.Engine.Find(PrivacyManager.ExportPathName)!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
        Assert.Equal("Menu", run.Engine.Scenes.ActiveSceneName);

        run.Click(PrivacyManager.EraseName);
        run.Seconds(1f);

        Assert.Equal("Menu", run.Engine.Scenes.ActiveSceneName);
        Assert.Equal(0, run.Engine.Prefs.GetInt("bestScore"));
        Assert.Equal(0, run.Engine.Prefs.GetInt("candies"));
        Assert.Equal("PINK", run.Engine.Prefs.GetString("selectedBird"));
        Assert.Equal("Best Score: 0", run.Engine.Find("BestScoreText")!.GetComponent<Label>()!.Text);
        Assert.Empty(LocalGamesService.For(run.Engine).BestScores(GPGSIds.leaderboard_best_score));
        Assert.False(File.Exists(Path.Combine(Data, "birdSave.json")));
        Assert.Equal("not ours", File.ReadAllText(outside));
        Assert.Equal(["data", "birdSave.json"], Directory.EnumerateFileSystemEntries(_parent).Select(Path.GetFileName).Order().Reverse());
    }

    [Theory]
    [InlineData("thornbounce-data-2027-01-02-120000.json")]
    [InlineData("thornbounce-data-2027-01-02-120000.json.tmp")]
    public void Export_ThroughALinkPlantedUnderItsName_ReplacesTheLink_AndLeavesWhatItLedToAlone(string linked)
    {
        Directory.CreateDirectory(Data);
        var victim = Outside("victim.txt", "precious");
        File.CreateSymbolicLink(Path.Combine(Data, linked), victim);
        var run = new GameRun(dataFolder: Data);
        run.Seconds(1f);

        var export = PlayerData.Export(run.Engine, new DateTime(2027, 1, 2, 12, 0, 0, DateTimeKind.Local));

        Assert.Equal(Path.Combine(Data, "thornbounce-data-2027-01-02-120000.json"), export);
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Null(new FileInfo(export!).LinkTarget);
        using var json = JsonDocument.Parse(File.ReadAllText(export!));
        Assert.True(json.RootElement.TryGetProperty("preferences", out _));
    }

    [Fact]
    public void Export_OfABirdSaveLinkedOutside_LeavesTheOutsideFileOutOfTheCopy()
    {
        Directory.CreateDirectory(Data);
        var secret = Outside("secret.json", """{"birdsUnlocked":[0],"secret":"someone else's"}""");
        File.CreateSymbolicLink(Path.Combine(Data, "birdSave.json"), secret);
        var run = new GameRun(dataFolder: Data);
        run.Seconds(1f);

        var export = PlayerData.Export(run.Engine, DateTime.Now);

        var text = File.ReadAllText(export!);
        Assert.DoesNotContain("someone else", text, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(text);
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("birdSave").ValueKind);
    }

    [Fact]
    public void Export_WhileAPurchaseWaitsForTheDisk_HoldsTheBirdsAsTheGameHasThem()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "birdSave.json"), """{"birdsUnlocked":[0,-1]}""");
        var run = new GameRun(dataFolder: Data);
        run.Seconds(1f);

        // A folder where the journal's temp file goes makes the purchase's write fail, as a full disk would.
        Directory.CreateDirectory(Path.Combine(Data, "commit.journal.tmp"));
        run.Engine.Prefs.SetFile("birdSave.json", """{"birdsUnlocked":[0,0]}""");
        run.Engine.Prefs.Flush();

        var export = PlayerData.Export(run.Engine, DateTime.Now);

        using var json = JsonDocument.Parse(File.ReadAllText(export!));
        Assert.Equal([0, 0], json.RootElement.GetProperty("birdSave").GetProperty("birdsUnlocked").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal("""{"birdsUnlocked":[0,-1]}""", File.ReadAllText(Path.Combine(Data, "birdSave.json")));
    }

    [Fact]
    public void Erase_RemovesTheCopiesTheSetAsideFilesTheOldSaveAndTheLog_AndKeepsTheSettings()
    {
        Directory.CreateDirectory(Data);
        string[] gone =
        [
            "thornbounce-data-2026-12-01-100000.json", "prefs.json.corrupt-20261201T100000Z", "birdSave.json.corrupt-20261201T100000Z-2",
            "birdSave.json.bad", "save.txt", "thornbounce.log", "thornbounce.log.1", "games-service.json.tmp", "commit.journal",
        ];
        foreach (var name in gone)
        {
            File.WriteAllText(Path.Combine(Data, name), "bestScore 42");
        }

        Directory.CreateDirectory(Path.Combine(Data, "settings.json.corrupt-20261201T100000Z"));
        File.WriteAllText(Path.Combine(Data, "settings.json"), "{}");
        var run = new GameRun(dataFolder: Data);
        GameSettings.For(run.Engine).LogFile = Path.Combine(Data, "thornbounce.log");
        var restarted = 0;
        GameSettings.For(run.Engine).LogRestarted = () => restarted++;
        run.Seconds(1f);

        PlayerData.Erase(run.Engine);

        Assert.Equal([], gone.Where(name => Path.Exists(Path.Combine(Data, name))));
        Assert.False(Path.Exists(Path.Combine(Data, "settings.json.corrupt-20261201T100000Z")));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(Data, "settings.json")));
        Assert.Equal(1, restarted);
    }

    [Fact]
    public void Erase_RemovesLinksPlantedInTheDataFolder_WithoutWritingThroughThemOrDeletingWhatTheyLedTo()
    {
        Directory.CreateDirectory(Data);
        string[] linked = ["prefs.json.tmp", "games-service.json.tmp", "birdSave.json", "thornbounce-data-2026-12-01-100000.json", "save.txt"];
        foreach (var name in linked)
        {
            File.CreateSymbolicLink(Path.Combine(Data, name), Outside(name, "precious"));
        }

        var run = new GameRun(dataFolder: Data);
        run.Seconds(1f);

        PlayerData.Erase(run.Engine);

        Assert.All(linked, name => Assert.Equal("precious", File.ReadAllText(Path.Combine(_parent, name))));
        Assert.All(linked, name => Assert.False(Path.Exists(Path.Combine(Data, name)) && DataFileLink(name)));
    }

    private bool DataFileLink(string name) => new FileInfo(Path.Combine(Data, name)).LinkTarget is not null;

    private string Outside(string name, string content)
    {
        var path = Path.Combine(_parent, name);
        File.WriteAllText(path, content);
        return path;
    }

    private static void OpenPrivacy(GameRun run)
    {
        run.Click("SettingsButton");
        run.Click("PrivacyButton");
        run.Frames(2);
    }

    private static string Label(GameRun run, string toggle) =>
        run.Engine.Find(toggle)!.GetComponentInChildren<Label>()!.Text;
}
