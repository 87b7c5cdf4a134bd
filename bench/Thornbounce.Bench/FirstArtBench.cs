using BenchmarkDotNet.Attributes;
using Thornbounce.Art;
using Thornbounce.Platform.Assets;

namespace Thornbounce.Bench;

/// <summary>
/// What a first start (an empty art cache) draws before its first frame: the menu's and its pages' sprites,
/// drawn on every core and packed into their atlas pages, one library per group as the loader makes them.
/// </summary>
[MemoryDiagnoser]
public class FirstArtBench
{
    private List<SpriteRecipe> _menu = null!;
    private List<SpriteRecipe> _pages = null!;

    [GlobalSetup]
    public void Setup()
    {
        _menu = GameArt.MenuRecipes();
        _pages = GameArt.PageRecipes();
    }

    [Benchmark]
    public int MenuAndPages() => Draw(_menu) + Draw(_pages);

    private static int Draw(List<SpriteRecipe> recipes)
    {
        var workspace = new AssetLibrary();
        SpriteBaker.AddAll(workspace, recipes);
        workspace.Pack(threads: -1);
        return workspace.Pages.Count;
    }
}
