using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Cave;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Tests.Core.Cave;

public class CaveUpgradeButtonTests
{
    [Theory]
    [InlineData(49, 0, 49, "50")]
    [InlineData(50, 1, 0, "100")]
    [InlineData(120, 1, 70, "100")]
    public void FirstUpgrade_IsBoughtOnlyWithItsFullPrice(int candies, int level, int left, string price)
    {
        var page = new UpgradePage(candies, level: 0);

        page.Button.ClickUpgrade();

        Assert.Equal(level, page.Prefs.GetInt("caveUpgrades"));
        Assert.Equal(left, page.Prefs.GetInt("candies"));
        Assert.Equal(price, page.PriceText.Text);
        Assert.Equal($"Sprites/Cave/headset/{level}", page.Torch.Sprite!.Path);
    }

    [Fact]
    public void AnUpgrade_ReachesTheDiskAtOnce_WithItsPrice()
    {
        var folder = Directory.CreateTempSubdirectory("thornbounce-torch-").FullName;
        try
        {
            var file = Path.Combine(folder, PreferencesStore.DefaultFileName);
            var page = new UpgradePage(candies: 120, level: 0, file);

            page.Button.ClickUpgrade();

            var onDisk = PreferencesStore.Open(file);
            Assert.Equal((1, 70), (onDisk.GetInt("caveUpgrades"), onDisk.GetInt("candies")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void EveryUpgrade_ForExactlyTheirPrices_EndsAtMaxWithNothingLeft()
    {
        var page = new UpgradePage(candies: 9400, level: 0);

        for (var i = 0; i < 11; i++)
        {
            page.Button.ClickUpgrade();
        }

        Assert.Equal(11, page.Prefs.GetInt("caveUpgrades"));
        Assert.Equal(0, page.Prefs.GetInt("candies"));
        Assert.Equal("MAX", page.LevelText.Text);
        Assert.Equal("Sprites/Cave/headset/11", page.Torch.Sprite!.Path);
    }

    [Fact]
    public void AtTheLastLevel_ShowsMaxWithoutAPrice_AndFurtherClicksChangeNothing()
    {
        var page = new UpgradePage(candies: 5000, level: 11);
        Assert.Equal("MAX", page.LevelText.Text);
        Assert.Equal(string.Empty, page.PriceText.Text);
        Assert.Null(page.Icon.GetComponent<Image>());
        Assert.Equal(page.Button.Transform.Position, page.LevelText.Transform.Position);

        page.Button.ClickUpgrade();
        page.Engine.Frame(1f / 120f);

        Assert.Equal(11, page.Prefs.GetInt("caveUpgrades"));
        Assert.Equal(5000, page.Prefs.GetInt("candies"));
        Assert.Equal("MAX", page.LevelText.Text);
    }

    [Theory]
    [InlineData(40, 11)]
    [InlineData(-3, 0)]
    public void AStoredLevelOutOfRange_ReadsAsTheNearestLevel(int stored, int level)
    {
        var page = new UpgradePage(candies: 0, level: stored);

        Assert.Equal(level, page.Button._caveUpgrades);
        Assert.Equal(level == 11 ? "MAX" : "UPGRADE", page.LevelText.Text);
    }

    /// <summary>The cave page's upgrade control as the page lays it out: level text, price text, candy icon; and the torch picture.</summary>
    private sealed class UpgradePage
    {
        public UpgradePage(int candies, int level, string? prefsFile = null)
        {
            var assets = new AssetLibrary();
            for (var i = 0; i <= CaveLight.MaxLevel; i++)
            {
                assets.AddSprite(CaveLight.HeadsetSprite(i), new PixelImage(4 + i, 4), 100f, new Vector2(0.5f));
            }

            assets.Pack();
            var prefs = prefsFile is null ? PreferencesStore.InMemory() : PreferencesStore.Open(prefsFile);
            prefs.SetInt("candies", candies);
            prefs.SetInt("caveUpgrades", level);
            Engine = new Engine(new EngineOptions { Assets = assets, Prefs = prefs });
            Engine.Build(() =>
            {
                var canvas = Engine.CreateUiObject("Canvas");
                canvas.AddComponent<Canvas>();
                var torch = Engine.CreateUiObject("CaveHeadsetSet", canvas.Transform);
                Torch = torch.AddComponent<Image>();
                var headset = torch.AddComponent<CaveHeadsetSet>();

                var control = Engine.CreateUiObject("CaveUpgradeButton", canvas.Transform);
                control.RectTransform!.AnchoredPosition = new Vector2(0f, -300f);
                Button = control.AddComponent<CaveUpgradeButton>();
                Button.caveHeadsetSet = headset;
                LevelText = Text(control, "Level", "UPGRADE", new Vector2(0f, 40f));
                PriceText = Text(control, "Price", string.Empty, new Vector2(20f, -40f));
                Icon = Engine.CreateUiObject("Icon", control.Transform);
                Icon.AddComponent<Image>();
            });
            Engine.Frame(1f / 120f);
        }

        public Engine Engine { get; }

        public PreferencesStore Prefs => Engine.Prefs;

        public CaveUpgradeButton Button { get; private set; } = null!;

        public Label LevelText { get; private set; } = null!;

        public Label PriceText { get; private set; } = null!;

        public GameObject Icon { get; private set; } = null!;

        public Image Torch { get; private set; } = null!;

        private Label Text(GameObject control, string name, string text, Vector2 position)
        {
            var go = Engine.CreateUiObject(name, control.Transform);
            go.RectTransform!.AnchoredPosition = position;
            var label = go.AddComponent<Label>();
            label.Text = text;
            return label;
        }
    }
}
