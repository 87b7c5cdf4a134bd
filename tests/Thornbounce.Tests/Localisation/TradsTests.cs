using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Localisation;

[Collection(LogCollection.Name)]
public class TradsTests
{
    // The keys the code and the scenes ask for, in both languages.
    public static TheoryData<string> GameKeys => new()
    {
        "TXT_DUEL_START", "TXT_DUEL_DRAW", "TXT_DUEL_YOU_WIN", "TXT_DUEL_YOU_LOOSE", "TXT_DUEL_P1_WINS", "TXT_DUEL_P2_WINS",
        "TXT_DUEL_P1_WON", "TXT_DUEL_P2_WON", "TXT_DUEL_P1_PLAY", "TXT_DUEL_P2_PLAY", "TXT_DUEL_YOU_LOSE", "TXT_UPGRADE",
        "TXT_BEST_METERS", "SHARE_SINGLE", "SHARE_MULTI", "SHARE_LINK", "CONGRATS", "NEW_CHALLENGES", "CHALLENGE_COMPLETED",
        "TAP", "CHALL_B", "CHALL_B2", "WHEEL_TXT", "CAVE_TXT1", "CAVE_TXT2", "STORE1", "STORE2D", "STORE3D", "STORE2", "STORE3",
        "PARK", "TIME_WHEEL", "PRIVACY", "SUPPORT",
    };

    [Theory]
    [InlineData("SCORED", -1, "%i points, %i again")]
    [InlineData("SCORED", 0, "0 points, 0 again")]
    [InlineData("SCORED", 42, "42 points, 42 again")]
    [InlineData("SCORED", -7, "-7 points, -7 again")]
    [InlineData("PLAIN", 5, "no number")]
    public void GetTrad_ReplacesEveryMarkUnlessTheNumberIsMinusOne(string key, int number, string expected)
    {
        var trads = TradsOn(new Engine(), Table(("t.json", """{ "SCORED": { "en": "%i points, %i again", "fr": "%i points, encore %i" }, "PLAIN": { "en": "no number", "fr": "sans nombre" } }""")));

        Assert.Equal(expected, trads.GetTrad(key, number));
    }

    [Theory]
    [InlineData("fr", Trads.TradsEnum.FR)]
    [InlineData("fr_FR.UTF-8", Trads.TradsEnum.FR)]
    [InlineData("fr-CA", Trads.TradsEnum.FR)]
    [InlineData("FR_be", Trads.TradsEnum.FR)]
    [InlineData("de_DE.UTF-8", Trads.TradsEnum.EN)]
    [InlineData("es", Trads.TradsEnum.EN)]
    [InlineData("en_GB", Trads.TradsEnum.EN)]
    [InlineData("C", Trads.TradsEnum.EN)]
    [InlineData("fur_IT", Trads.TradsEnum.EN)]
    [InlineData("", Trads.TradsEnum.EN)]
    public void TheLanguage_IsFrenchOnAFrenchDeviceAndEnglishOnAnyOther(string system, Trads.TradsEnum expected)
    {
        var engine = new Engine(new EngineOptions { SystemLanguage = system });

        Assert.Equal(expected, engine.CreateObject("Game").AddComponent<Trads>().tradsEnum);
    }

    [Fact]
    public void KeysAreLookedUpExactly_LooseAndLoseAreTwoTexts()
    {
        var trads = TradsOn(new Engine(), TradsTable.Shipped);

        Assert.NotEqual(trads.GetTrad("TXT_DUEL_YOU_LOOSE", -1), trads.GetTrad("TXT_DUEL_YOU_LOSE", -1));
        Assert.Equal("TXT_DUEL_you_lose", trads.GetTrad("TXT_DUEL_you_lose", -1));
    }

    [Theory]
    [MemberData(nameof(GameKeys))]
    public void EveryGameKey_HasItsOwnFrenchAndEnglishText(string key)
    {
        var en = TradsTable.Shipped.Find(key, Trads.TradsEnum.EN);
        var fr = TradsTable.Shipped.Find(key, Trads.TradsEnum.FR);

        Assert.False(string.IsNullOrWhiteSpace(en));
        Assert.False(string.IsNullOrWhiteSpace(fr));
        Assert.NotEqual(en, fr);
    }

    [Theory]
    [InlineData("SHARE_SINGLE")]
    [InlineData("SHARE_MULTI")]
    [InlineData("TXT_BEST_METERS")]
    public void TextsThatCarryANumber_HaveItsMarkInBothLanguages(string key)
    {
        foreach (var language in new[] { Trads.TradsEnum.EN, Trads.TradsEnum.FR })
        {
            Assert.Contains("%i", TradsTable.Shipped.Find(key, language), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void EveryFrenchText_SpeaksToThePlayerAsTu_AndTheCaveLightIsOneLampInEachLanguage()
    {
        var french = TradsTable.Shipped.Keys.Select(static k => TradsTable.Shipped.Find(k, Trads.TradsEnum.FR)!).Concat(ChallengeSentences.French).ToList();
        var english = TradsTable.Shipped.Keys.Select(static k => TradsTable.Shipped.Find(k, Trads.TradsEnum.EN)!).Concat(ChallengeSentences.English).ToList();

        Assert.DoesNotContain(french, static t => System.Text.RegularExpressions.Regex.IsMatch(t, @"\b(vous|votre|vos|[A-Za-zéè]+ez)\b", System.Text.RegularExpressions.RegexOptions.IgnoreCase));
        Assert.DoesNotContain(french, static t => t.Contains("casque", StringComparison.OrdinalIgnoreCase) || t.Contains("Recuper", StringComparison.OrdinalIgnoreCase) || t.Contains("metres", StringComparison.Ordinal));
        Assert.DoesNotContain(english, static t => t.Contains("helmet", StringComparison.OrdinalIgnoreCase) || t.Contains("torch", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(french, static t => t.Contains("lampe", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(english.Concat(french), static t => t.Contains("app store", StringComparison.OrdinalIgnoreCase) || t.Contains("boutique d'applications", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedTexts_MergeWithoutALogLine()
    {
        var lines = Logged(() => TradsTable.LoadEmbedded());

        Assert.Empty(lines);
    }

    [Fact]
    public void ADuplicateKeyOrABrokenFile_IsLoggedAndTheRestStillLoads()
    {
        TradsTable table = null!;
        var lines = Logged(() => table = Table(
            ("cave.json", """{ "SHARED": { "en": "cave", "fr": "grotte" }, "ONLY_EN": { "en": "english" } }"""),
            ("broken.json", """{ "LOST": { "en": "never" """),
            ("shop.json", """{ "SHARED": { "en": "shop", "fr": "boutique" }, "SHOP": { "en": "shop", "fr": "boutique" } }"""),
            ("list.json", "[1, 2]")));

        Assert.Equal("cave", table.Find("SHARED", Trads.TradsEnum.EN));
        Assert.Equal("boutique", table.Find("SHOP", Trads.TradsEnum.FR));
        Assert.Equal("english", table.Find("ONLY_EN", Trads.TradsEnum.FR));
        Assert.Null(table.Find("LOST", Trads.TradsEnum.EN));
        Assert.Contains(lines, static l => l.Level == LogLevel.Error && l.Message.Contains("SHARED", StringComparison.Ordinal) && l.Message.Contains("cave.json", StringComparison.Ordinal) && l.Message.Contains("shop.json", StringComparison.Ordinal));
        Assert.Contains(lines, static l => l.Level == LogLevel.Error && l.Message.Contains("broken.json", StringComparison.Ordinal));
        Assert.Contains(lines, static l => l.Level == LogLevel.Error && l.Message.Contains("list.json", StringComparison.Ordinal));
        Assert.Contains(lines, static l => l.Level == LogLevel.Warning && l.Message.Contains("ONLY_EN", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingKey_ShowsItselfAndIsLoggedOnce()
    {
        var trads = TradsOn(new Engine(), TradsTable.Shipped);
        var lines = Logged(() =>
        {
            Assert.Equal("NO_SUCH_KEY", trads.GetTrad("NO_SUCH_KEY", 3));
            trads.GetTrad("NO_SUCH_KEY", -1);
        });

        Assert.Single(lines, static l => l.Message.Contains("NO_SUCH_KEY_EN", StringComparison.Ordinal));
    }

    [Fact]
    public void TextApplyTrad_FollowsItsKeyNumberAndLanguage_AndAnUnchangedLabelAllocatesNothing()
    {
        var engine = new Engine();
        var label = engine.CreateUiObject("Best").AddComponent<Label>();
        var apply = label.GameObject.AddComponent<TextApplyTrad>();
        apply.textToApply = "TXT_BEST_METERS";
        apply.s = 12;
        var trads = TradsOn(engine, TradsTable.Shipped);
        engine.Frame(0.01f);
        Assert.Equal("BEST: 12 m", label.Text);

        apply.s = 40;
        engine.Frame(0.01f);
        Assert.Equal("BEST: 40 m", label.Text);

        trads.tradsEnum = Trads.TradsEnum.FR;
        engine.Frame(0.01f);
        Assert.Equal("RECORD : 40 m", label.Text);

        apply.textToApply = "PARK";
        engine.Frame(0.01f);
        Assert.Equal("JARDIN", label.Text);

        Assert.Equal(0, Allocations.Of(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                engine.Frame(0.01f);
            }
        }));
    }

    [Theory]
    [InlineData("fr_FR.UTF-8", "Sprites/UIButtons/ShareFR")]
    [InlineData("de_DE.UTF-8", "Sprites/UIButtons/Share")]
    public void TradsButton_ShowsThePictureOfTheDevicesLanguage_AndKeepsTheOneItReplaced(string system, string shown)
    {
        var run = new GameRun(language: system);
        run.Frames(3);
        var assets = run.Engine.Assets;
        var image = run.Engine.CreateUiObject("Sign").AddComponent<Image>();
        image.Sprite = assets.GetSprite("Sprites/Icons/share");
        var button = image.GameObject.AddComponent<TradsButton>();
        button.fr = assets.GetSprite("Sprites/UIButtons/ShareFR");
        button.en = assets.GetSprite("Sprites/UIButtons/Share");
        run.Frames(1);

        Assert.Equal(shown, image.Sprite!.Path);
        Assert.Equal("Sprites/Icons/share", button.Sp!.Path);
    }

    [Theory]
    [MemberData(nameof(GameScenesTests.SceneList), MemberType = typeof(GameScenesTests))]
    public void EveryScene_CarriesTheTextsOnGame(int number, string name)
    {
        var run = new GameRun(language: "fr_FR.UTF-8");
        run.Engine.Scenes.LoadScene(number);
        run.Frames(2);

        Assert.Equal(name, run.Engine.Scenes.ActiveSceneName);
        Assert.Equal(Trads.TradsEnum.FR, Trads.Of(run.Engine)?.tradsEnum);
    }

    private static Trads TradsOn(Engine engine, TradsTable table)
    {
        var trads = (engine.Find("Game") ?? engine.CreateObject("Game")).AddComponent<Trads>();
        trads.Table = table;
        return trads;
    }

    private static TradsTable Table(params (string Name, string Json)[] files) => TradsTable.Parse(files);

    private static IReadOnlyList<(LogLevel Level, string Message)> Logged(Action work)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            work();
        }
        finally
        {
            Log.RemoveSink(log);
        }

        return log.Lines;
    }
}
