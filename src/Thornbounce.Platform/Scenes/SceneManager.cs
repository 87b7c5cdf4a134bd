using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Platform.Scenes;

/// <summary>
/// The build list and the active scene. A load asked for during a frame happens at the start of the next one:
/// the old scene's objects are destroyed (except those kept across loads), then the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> _byIndex = [];
    private SceneDefinition? _pending;

    /// <summary>The scene being played; null before the first load.</summary>
    public SceneDefinition? ActiveScene
    {
        get;
        internal set
        {
            field = value;
            Loads++;
        }
    }

    /// <summary>How many scenes have been loaded so far (a scene loaded again counts again): a renderer tells a new screen by it.</summary>
    public int Loads { get; private set; }

    public string ActiveSceneName => ActiveScene?.Name ?? string.Empty;

    public int ActiveSceneIndex => ActiveScene?.BuildIndex ?? -1;

    public IReadOnlyCollection<SceneDefinition> Scenes => _byIndex.Values;

    public bool IsLoadPending => _pending is not null;

    public void Register(SceneDefinition scene)
    {
        _byName[scene.Name] = scene;
        _byIndex[scene.BuildIndex] = scene;
    }

    public void Register(int buildIndex, string name, Action<Engine> build) => Register(new SceneDefinition(buildIndex, name, build));

    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>Asks for a scene by name; it loads at the start of the next frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (_byName.TryGetValue(name, out var scene))
        {
            _pending = scene;
        }
        else
        {
            Log.Error($"Scene \"{name}\" is not in the build list.");
        }
    }

    /// <summary>Asks for a scene by its number in the build list.</summary>
    public void LoadScene(int buildIndex)
    {
        if (_byIndex.TryGetValue(buildIndex, out var scene))
        {
            _pending = scene;
        }
        else
        {
            Log.Error($"Scene number {buildIndex} is not in the build list.");
        }
    }

    internal SceneDefinition? TakePending()
    {
        var scene = _pending;
        _pending = null;
        return scene;
    }
}
