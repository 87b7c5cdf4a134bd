using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Ui;
using Thornbounce.Platform;
using Thornbounce.Progress;
using Thornbounce.Shared;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Progress.Shop;

/// <summary>The real "Menu" on a temp data folder, with the bird shop opened by its control and its grid built.</summary>
internal sealed class ShopScene : IDisposable
{
    public ShopScene(Action<PreferencesStore>? prefs = null, string? birdSave = null, bool open = true, string language = "en")
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "thornbounce-shop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        if (birdSave is not null)
        {
            File.WriteAllText(BirdSavePath, birdSave);
        }

        Run = new GameRun(language: language, dataFolder: DataFolder);
        prefs?.Invoke(Run.Engine.Prefs);
        Run.Engine.Scenes.LoadScene(SceneNames.Menu);
        Run.Seconds(1.5f);
        if (open)
        {
            Open();
        }
    }

    public GameRun Run { get; }

    public Engine Engine => Run.Engine;

    public PreferencesStore Prefs => Engine.Prefs;

    public string DataFolder { get; }

    public string BirdSavePath => Path.Combine(DataFolder, BirdSaveFile.FileName);

    public ScrollListLoad Shop => Engine.FindIncludingInactive("BirdShop")!.GetComponent<ScrollListLoad>()!;

    public BirdList Birds => Engine.Find("Game")!.GetComponent<BirdList>()!;

    public bool PageOpen(string page) => Engine.Find(page) is { ActiveInHierarchy: true };

    /// <summary>Presses the birds control and waits for the page and every tile.</summary>
    public void Open()
    {
        Run.Click("BirdsButton");
        for (var i = 0; i < 600 && (Shop.TilesBuilt < Birds.Count || !PageOpen("BirdShopPage")); i++)
        {
            Run.Frames(1);
        }
    }

    public GameObject Tile(int index) => Engine.FindIncludingInactive("BirdShop")!.Transform.GetChild(index).GameObject;

    /// <summary>The tile's tap, as the player's press on it would run it.</summary>
    public void Tap(int index) => Tile(index).GetComponent<Button>()!.OnClick.Invoke();

    public int IndexWhere(Func<Bird, bool> condition)
    {
        for (var i = 0; i < Birds.Count; i++)
        {
            if (condition(Birds[i]))
            {
                return i;
            }
        }

        throw new InvalidOperationException("no such bird in the catalogue");
    }

    public void Dispose()
    {
        Engine.Shutdown();
        Directory.Delete(DataFolder, recursive: true);
    }
}
