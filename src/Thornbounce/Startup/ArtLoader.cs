using Thornbounce.Art;
using Thornbounce.Art.Birds;
using Thornbounce.Art.Sound;
using Thornbounce.BirdPictures;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Progress;

namespace Thornbounce.Startup;

/// <summary>
/// Brings a window's or a headless run's art into its engine in groups: what the menu shows, the counters every
/// screen shows and what the menu's pages show (before the first frame, on pages of their own, so the first frame
/// uploads only the menu's), the garden's scenery and panels and the catalogue birds (after it, in the background on
/// a few threads, or at once when a scene asks for one of them first). Each group comes
/// from the art cache when it holds a copy with this art's fingerprint, else it is drawn and the cache
/// refreshed in the background. A group from the cache brings only its sprite table: each of its pages is
/// inflated when a screen first draws from it, so the memory holds the pictures of the screens opened, not
/// of the whole game. The menu's pages are built with the menu but hidden; with no copy in the cache their
/// group is laid out from the recipes' sizes before the first frame and drawn (then cached) with the rest of
/// the art, or when a page is first drawn, if sooner. The selected bird, when it is not a default one, is
/// drawn before the first frame on its own.
/// </summary>
public sealed class ArtLoader
{
    // Enough to have the rest ready within a second or two, without taking the cores the game runs on.
    private const int BackgroundThreads = 2;
    private const string MenuGroup = "menu";
    private const string PagesGroup = "pages";
    private const string CountersGroup = "counters";
    private const string GardenGroup = "garden";
    private const string GardenPanelsGroup = "garden-panels";
    private const string WingsGroup = "bird-wings";
    private const string HoverGroup = "bird-hover";
    private const string DotsGroup = "bird-dots";

    // Pages as small as their largest pictures allow: a screen brings up only the pages it draws from, whole. The
    // birds are grouped by frame, as the screens show them: the garden, shop and duels fly the wings of a few birds
    // out of many, the wheel shows one bird hovering, the run one bird and its dots.
    public const int PagesPageSize = 1024;
    private const int CountersPageSize = 1024;
    private const int GardenPageSize = 2048;
    private const int GardenPanelsPageSize = 2048;

    // Two birds a page: a screen flying a few catalogue birds brings up the few pages that hold them.
    private const int WingsPageSize = 512;
    private const int HoverPageSize = 1024;
    private const int DotsPageSize = 1024;

    private readonly Engine _engine;
    private readonly ArtCache? _cache;
    // A recipe list costs the loading of every art class it names: made only when its group is drawn or deferred.
    private readonly Lazy<List<SpriteRecipe>> _menu = new(GameArt.MenuRecipes);
    private readonly Lazy<List<SpriteRecipe>> _pages = new(GameArt.PageRecipes);
    private readonly Lazy<List<SpriteRecipe>> _counters = new(GameArt.CounterRecipes);
    private readonly Lazy<List<SpriteRecipe>> _garden = new(GameArt.GardenRecipes);
    private readonly Lazy<List<SpriteRecipe>> _gardenPanels = new(GameArt.GardenPanelRecipes);
    private readonly Lazy<BirdListing> _catalogue = new(BirdCatalogue.Load);
    private readonly Lazy<List<SpriteRecipe>> _birds;
    private readonly Lazy<List<SpriteRecipe>> _wings;
    private readonly Lazy<List<SpriteRecipe>> _hover;
    private readonly Lazy<List<SpriteRecipe>> _dots;
    private readonly List<Task> _cacheWrites = [];
    private AtlasPage[] _paintedLater = [];
    private bool _cacheClosed;

    /// <summary>
    /// Lists the overrides (PNG files in <paramref name="assetOverrides"/>) and fingerprints the art;
    /// <paramref name="cacheFolder"/> null keeps no cache.
    /// </summary>
    public ArtLoader(Engine engine, string? cacheFolder, string? assetOverrides = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        _birds = new(() => GameArt.BirdRecipes(CatalogueBirdsBeyondTheDefaults(Birds)));
        _wings = new(() => Frames(BirdPictureFrames.Wings));
        _hover = new(() => Frames(BirdPictureFrames.Hover));
        _dots = new(() => [.. _birds.Value.Where(static r => !IsFrame(r.Path))]);
        if (assetOverrides is not null)
        {
            engine.Assets.LoadOverrides(assetOverrides);
            engine.Assets.ReportUnusedOverrides(new[] { _menu, _counters, _pages, _garden, _gardenPanels, _birds }.SelectMany(static g => g.Value).Select(static r => r.Path));
        }

        _cache = cacheFolder is null ? null : new ArtCache(cacheFolder, ArtFingerprint.Of(engine.Assets));
    }

    /// <summary>
    /// The shipped bird catalogue the birds' art is drawn from, parsed once (on whichever thread asks first): the start
    /// hands it to the engine (<see cref="GameBootstrap.Start"/>), so its scenes do not parse it again.
    /// </summary>
    public BirdListing Birds => _catalogue.Value;

    /// <summary>Ends when every cache file started so far is written (or has failed to be, with its log line).</summary>
    public Task CacheWritten
    {
        get
        {
            lock (_cacheWrites)
            {
                return Task.WhenAll([.. _cacheWrites]);
            }
        }
    }

    /// <summary>
    /// The game is ending: art drawn from now on is not written to the cache (the folder may be gone by then), and
    /// the task ends when the files already started are written.
    /// </summary>
    public Task CloseCache()
    {
        lock (_cacheWrites)
        {
            _cacheClosed = true;
            return Task.WhenAll([.. _cacheWrites]);
        }
    }

    /// <summary>
    /// Everything the first frame needs: the scenes' sprites, the selected bird, the sounds and templates.
    /// Runs on any thread while the engine is not yet ticking.
    /// </summary>
    public void LoadFirst(string selectedBird)
    {
        ArgumentNullException.ThrowIfNull(selectedBird);

        // On other cores meanwhile: the sounds, and the recipes of what comes after the first frame.
        var sounds = Task.Run(GameSounds.Build);
        Task.Run(() => (_garden.Value, _gardenPanels.Value, _wings.Value, _hover.Value, _dots.Value));

        var assets = _engine.Assets;
        assets.AddPacked(Load(MenuGroup, _menu, assets.MaxPageSize, threads: -1));
        // With no copy in the cache, the counters are drawn at their first draw: a group more drawn and written before
        // the first frame slowed a first start.
        var counters = Load(CountersGroup, _counters, CountersPageSize, threads: 1, cachedPixelsLater: true, paintLater: true);
        assets.AddPacked(counters);
        var pages = Load(PagesGroup, _pages, PagesPageSize, BackgroundThreads, cachedPixelsLater: true, paintLater: true);
        _paintedLater = [.. counters.Pages, .. pages.Pages];
        assets.AddPacked(pages);
        if (!BirdSprites.DefaultNames.Contains(selectedBird))
        {
            var selected = _birds.Value.Where(r => IsFolderOf(r.Path, selectedBird)).ToList();
            if (selected.Count > 0)
            {
                var workspace = assets.CreateWorkspace();
                SpriteBaker.AddAll(workspace, selected);
                workspace.Pack();
                assets.AddPacked(workspace);
            }
        }

        GameBootstrap.AddSoundsAndTemplates(assets, sounds.GetAwaiter().GetResult());
    }

    /// <summary>
    /// Promises the garden and the catalogue birds to the engine's assets and starts them in the background after
    /// <paramref name="delay"/>, so they do not compete with the first frames; the assets take them in on
    /// the main loop once ready, or at once when asked for one. The counters and the menu's pages are drawn then
    /// too, if they are still to be drawn. Call it on the main thread, after the first scene
    /// is built.
    /// </summary>
    public void LoadRest(TimeSpan delay)
    {
        var garden = Defer(GardenGroup, _garden, GardenPageSize);
        var gardenPanels = Defer(GardenPanelsGroup, _gardenPanels, GardenPanelsPageSize);
        var wings = Defer(WingsGroup, _wings, WingsPageSize);
        var hover = Defer(HoverGroup, _hover, HoverPageSize);
        var dots = Defer(DotsGroup, _dots, DotsPageSize);
        var pages = _paintedLater;
        var cache = _cache;
        Task.Delay(delay).ContinueWith(
            delayed =>
            {
                cache?.RemoveStaleTemporaries();

                // Pages from the cache (which can read their pixels again) are left to their first draw.
                foreach (var page in pages)
                {
                    if (!page.CanReleasePixels)
                    {
                        _ = page.Pixels;
                    }
                }

                // One group after another: drawn on a first start, each comes while the one before lets its pixels go.
                foreach (var group in new[] { garden, wings, hover, dots, gardenPanels })
                {
                    // A group that fails is logged where it is taken in; the next is brought all the same.
                    _ = group.Value.ContinueWith(static _ => { }, TaskScheduler.Default).Wait(Timeout.Infinite);
                }
            },
            TaskScheduler.Default);
    }

    private Lazy<Task<AssetLibrary>> Defer(string group, Lazy<List<SpriteRecipe>> recipes, int pageSize)
    {
        var engine = _engine;
        Lazy<Task<AssetLibrary>>? packing = null;
        packing = new Lazy<Task<AssetLibrary>>(() =>
        {
            var task = Task.Run(() => Load(group, recipes, pageSize, BackgroundThreads, cachedPixelsLater: true));
            task.ContinueWith(_ => engine.MainLoop.Post(() => engine.Assets.TakeIn(packing!)), TaskScheduler.Default);
            return task;
        });
        engine.Assets.Defer(recipes.Value.Select(static r => r.Path), packing);
        return packing;
    }

    // With cachedPixelsLater, a copy from the cache is inflated a page at a time as pages are first drawn; with
    // paintLater, a group not in the cache is laid out now and drawn when its pixels are first read.
    private AssetLibrary Load(string group, Lazy<List<SpriteRecipe>> recipes, int pageSize, int threads, bool cachedPixelsLater = false, bool paintLater = false)
    {
        var assets = _engine.Assets;
        if (_cache?.TryLoad(group, pageSize, cachedPixelsLater) is { } cached)
        {
            return cached;
        }

        var workspace = assets.CreateWorkspace();
        workspace.MaxPageSize = Math.Min(pageSize, assets.MaxPageSize);
        SpriteBaker.AddAll(workspace, recipes.Value);
        if (paintLater)
        {
            // Laid out from the recipes' sizes now; drawn, then cached, when its pixels are first read.
            workspace.PackPaintingLater(threads, painted => Save(group, painted, pageSize));
            return workspace;
        }

        workspace.Pack(threads);
        Save(group, workspace, pageSize);
        return workspace;
    }

    private void Save(string group, AssetLibrary packed, int pageSize)
    {
        if (_cache is not null)
        {
            var pages = packed.Pages.ToArray();
            lock (_cacheWrites)
            {
                if (!_cacheClosed)
                {
                    _cacheWrites.Add(_cache.SaveAsync(group, packed).ContinueWith(_ => LetGoOnceCached(group, pages, pageSize), TaskScheduler.Default));
                }
            }
        }
    }

    // Drawn here, the pages hold their pixels until the cache can give them back; then, between two frames on the main
    // loop (never while a page is being drawn from), they let them go, as pages read from the cache do.
    private void LetGoOnceCached(string group, AtlasPage[] pages, int pageSize)
    {
        if (_cache!.TryLoad(group, pageSize, deferPixels: true) is not { } written || written.Pages.Count != pages.Length
            || pages.Where((page, i) => (page.Width, page.Height) != (written.Pages[i].Width, written.Pages[i].Height)).Any())
        {
            return;
        }

        _engine.MainLoop.Post(() =>
        {
            for (var i = 0; i < pages.Length; i++)
            {
                pages[i].ReadAgainFrom(written.Pages[i]);
                pages[i].ReleasePixels();
            }

            // The pixels are the oldest generation's, which a game making no garbage seldom collects: given back now, in
            // one collection once the last group written has let go.
            bool lastWritten;
            lock (_cacheWrites)
            {
                lastWritten = _cacheWrites.All(static t => t.IsCompleted);
            }

            if (lastWritten)
            {
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }
        });
    }

    private static bool IsFolderOf(string path, string bird) =>
        path.StartsWith($"Sprites/Birds/test/{bird}/", StringComparison.OrdinalIgnoreCase);

    private List<SpriteRecipe> Frames(string kind) => [.. _birds.Value.Where(r => r.Path.Contains(kind, StringComparison.Ordinal))];

    private static bool IsFrame(string path) =>
        path.Contains(BirdPictureFrames.Wings, StringComparison.Ordinal) || path.Contains(BirdPictureFrames.Hover, StringComparison.Ordinal);

    private static IEnumerable<string> CatalogueBirdsBeyondTheDefaults(BirdListing birds) =>
        birds.birds
            .Select(static b => b.img.Trim().ToUpperInvariant())
            .Where(static name => !BirdSprites.DefaultNames.Contains(name));
}
