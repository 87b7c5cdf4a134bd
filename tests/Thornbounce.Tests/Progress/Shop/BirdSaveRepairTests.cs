using System.Text.Json;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Progress;

namespace Thornbounce.Tests.Progress.Shop;

[Collection(LogCollection.Name)]
public class BirdSaveRepairTests
{
    [Fact]
    public void ShippedDefault_HasOneEntryPerCatalogueBird_WithOnlyTheFreeBirdsUnlocked()
    {
        var save = JsonSerializer.Deserialize<BirdsUnlocked>(BirdSaveFile.DefaultText)!.birdsUnlocked;
        var birds = BirdCatalogue.Load().birds;

        Assert.Equal(birds.Count, save.Count);
        Assert.Equal(birds.Select(b => b.GetUnlockType() == UnlockType.Other ? 0 : -1), save);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("   ", "")]
    [InlineData("{ this is not json", "could not be read")]
    [InlineData("[1, 2]", "could not be read")]
    [InlineData("null", "could not be read")]
    [InlineData("{\"birdsUnlocked\":[0,-1,0]}", "list 3 birds of")]
    public void AnyFile_GivesAFullList_AndIsWrittenBackWhole(string? content, string logged)
    {
        using var folder = new TempFolder();
        if (content is not null)
        {
            File.WriteAllText(folder.SavePath, content);
        }

        var log = new MemoryLogSink();
        Log.AddSink(log);
        BirdsUnlocked save;
        try
        {
            save = BirdSaveFile.Load(folder.Prefs, folder.Path, BirdSaveFile.DefaultText, 108);
        }
        finally
        {
            Log.RemoveSink(log);
        }

        Assert.Equal(108, save.birdsUnlocked.Count);
        Assert.Equal(save.birdsUnlocked, JsonSerializer.Deserialize<BirdsUnlocked>(File.ReadAllText(folder.SavePath))!.birdsUnlocked);
        if (logged.Length > 0)
        {
            Assert.True(log.Contains(logged), string.Join("\n", log.Lines.Select(l => l.Message)));
        }
    }

    [Fact]
    public void AShortList_KeepsEveryUnlockItHad_AndTheRestStartLocked()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SavePath, "{\"birdsUnlocked\":[0,-1,5,-1,0,0]}");

        var save = BirdSaveFile.Load(folder.Prefs, folder.Path, BirdSaveFile.DefaultText, 10);

        Assert.Equal([0, -1, 5, -1, 0, 0, -1, -1, -1, -1], save.birdsUnlocked);
    }

    [Fact]
    public void TheWrittenFile_IsCompact_AsEarlierReleasesWroteIt()
    {
        using var folder = new TempFolder();

        Assert.True(BirdSaveFile.Write(folder.Path, new BirdsUnlocked { birdsUnlocked = [0, -1, 12, -1] }));

        Assert.Equal("{\"birdsUnlocked\":[0,-1,12,-1]}", File.ReadAllText(folder.SavePath));
    }

    [Theory]
    [InlineData("{\"birdsUnlocked\":[0,-1,1.5]}")]
    [InlineData("{\"birdsUnlocked\":[0,null]}")]
    [InlineData("{\"birdsUnlocked\":[0,\"1\"]}")]
    [InlineData("{\"birdsUnlocked\":{\"0\":1}}")]
    [InlineData("{\"birdsUnlocked\":[0,-1],}")]
    public void AFileWithAWrongValue_IsNotASave(string content)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SavePath, content);

        var save = BirdSaveFile.Load(folder.Prefs, folder.Path, BirdSaveFile.DefaultText, 108);

        Assert.Equal(content, File.ReadAllText(Assert.Single(folder.SetAside())));
        Assert.Equal(JsonSerializer.Deserialize<BirdsUnlocked>(BirdSaveFile.DefaultText)!.birdsUnlocked, save.birdsUnlocked);
    }

    [Fact]
    public void UnknownKeys_AndKeysInAnotherCase_AreSkipped()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SavePath, "{\"BirdsUnlocked\":[-1],\"birdsUnlocked\":[0,5,0],\"later\":{\"a\":[null]}}");

        Assert.Equal([0, 5, 0], BirdSaveFile.Load(folder.Prefs, folder.Path, BirdSaveFile.DefaultText, 3).birdsUnlocked);
        Assert.Empty(folder.SetAside());
    }

    [Fact]
    public void ASecondBadSave_IsKeptAsideUnderItsOwnName_BesideTheFirst()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SavePath, "{\"birdsUnlocked\":[0,-1,");
        BirdSaveFile.Load(folder.Prefs, folder.Path, BirdSaveFile.DefaultText, 108);
        File.WriteAllText(folder.SavePath, "second");
        BirdSaveFile.Load(folder.Prefs, folder.Path, BirdSaveFile.DefaultText, 108);

        Assert.Equal(["second", "{\"birdsUnlocked\":[0,-1,"], folder.SetAside().Select(File.ReadAllText).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ASaveThatCannotBeOpened_IsSetAsideWhole_NotTakenForAMissingOne()
    {
        // A folder in the file's place cannot be opened as a file, even by root (who reads a file of mode 000).
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.SavePath);
        File.WriteAllText(Path.Combine(folder.SavePath, "inside"), "kept");

        var save = BirdSaveFile.Load(folder.Prefs, folder.Path, BirdSaveFile.DefaultText, 108);

        Assert.Equal("kept", File.ReadAllText(Path.Combine(Assert.Single(folder.SetAside()), "inside")));
        Assert.Equal(save.birdsUnlocked, JsonSerializer.Deserialize<BirdsUnlocked>(File.ReadAllText(folder.SavePath))!.birdsUnlocked);
    }

    [Fact]
    public void AListAPurchaseHasNotWrittenYet_IsTheOneRead()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SavePath, "{\"birdsUnlocked\":[0,-1,-1]}");
        folder.Prefs.SetFile(BirdSaveFile.FileName, "{\"birdsUnlocked\":[0,0,-1]}");

        Assert.Equal([0, 0, -1], BirdSaveFile.Load(folder.Prefs, folder.Path, BirdSaveFile.DefaultText, 3).birdsUnlocked);
    }

    [Fact]
    public void ALongerList_LosesNothing()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SavePath, "{\"birdsUnlocked\":[0,0,0,0,0]}");

        Assert.Equal([0, 0, 0, 0, 0], BirdSaveFile.Load(folder.Prefs, folder.Path, BirdSaveFile.DefaultText, 3).birdsUnlocked);
    }

    [Fact]
    public void ShopOnAShortSave_BuildsEveryTile_AndShowsTheBirdsItHadBought()
    {
        var index = BirdCatalogue.Load().birds.FindIndex(b => b.GetUnlockType() == UnlockType.Price);
        var entries = Enumerable.Repeat(-1, index + 1).ToArray();
        entries[index] = 0;
        using var shop = new ShopScene(birdSave: JsonSerializer.Serialize(new BirdsUnlocked { birdsUnlocked = [.. entries] }));

        Assert.Equal(shop.Birds.Count, shop.Shop.TilesBuilt);
        Assert.True(shop.Tile(index).Transform.GetChild(0).GameObject.ActiveSelf);
        var saved = JsonSerializer.Deserialize<BirdsUnlocked>(File.ReadAllText(shop.BirdSavePath))!.birdsUnlocked;
        Assert.Equal(shop.Birds.Count, saved.Count);
        Assert.Equal(0, saved[index]);
    }

    private sealed class TempFolder : IDisposable
    {
        public TempFolder() => Directory.CreateDirectory(Path);

        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "thornbounce-birdsave-" + Guid.NewGuid().ToString("N"));

        public string SavePath => System.IO.Path.Combine(Path, BirdSaveFile.FileName);

        /// <summary>The store of the same folder, through which the save is written.</summary>
        public PreferencesStore Prefs => field ??= PreferencesStore.Open(System.IO.Path.Combine(Path, PreferencesStore.DefaultFileName));

        public string[] SetAside() => Directory.GetFileSystemEntries(Path, BirdSaveFile.FileName + ".corrupt-*");

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
