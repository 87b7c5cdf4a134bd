using System.Numerics;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Randomness;
using Thornbounce.Platform.Replays;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Scenes;
using Thornbounce.Platform.Sharing;
using Thornbounce.Platform.Threading;
using Thornbounce.Platform.Timing;
using Thornbounce.Platform.Tweens;
using Thornbounce.Platform.Ui;
using Thornbounce.Platform.Web;

namespace Thornbounce.Platform;

/// <summary>
/// Runs the game's frames. One frame, in order: a pending scene load; as many fixed steps as the
/// accumulated time needs (FixedUpdate of all, the physics step, contact and trigger callbacks);
/// work posted to the main loop; pointer and interface events, then the focus's steps and presses; Update; routines; tweens; LateUpdate.
/// The host then draws and calls <see cref="FinishFrame"/>: end-of-frame routines, then the
/// destruction of the objects marked this frame.
/// </summary>
public sealed class Engine
{
    private const int MaxFixedStepsPerFrame = 8;
    private readonly SceneGraph _graph;
    private readonly Dictionary<Type, object> _services = [];
    private readonly List<GameObject> _tagScratch = [];
    private double _fixedAccumulator;
    private bool _frameOpen;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        _graph = new SceneGraph(this);
        Time = new GameTime();
        Random = new GameRandom(options.Seed);
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneManager();
        Screen = new Screen(options.ScreenWidth, options.ScreenHeight, options.Dpi);
        Input = new InputState(Screen);
        Replays = new ReplayRecorder(this);
        Input.Capture = Replays.FrameInput;
        Prefs = options.Prefs ?? PreferencesStore.InMemory();
        Assets = options.Assets ?? new AssetLibrary();
        Audio = new AudioSystem(options.AudioOutput);
        Web = options.Web ?? new HttpWebClient(MainLoop);
        Physics = new PhysicsWorld(this);
        Ui = new EventSystem(this);
        Tweens = new TweenRunner(this);
        DataFolder = options.DataFolder;
        DataFolderReadOnly = options.DataFolderReadOnly;
        SystemLanguage = options.SystemLanguage;
        Clipboard = options.Clipboard ?? new MemoryClipboard();
    }

    public GameTime Time { get; }

    public GameRandom Random { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    public Screen Screen { get; }

    public InputState Input { get; }

    /// <summary>Records runs, and notes how a played-back run ends.</summary>
    public ReplayRecorder Replays { get; }

    public PreferencesStore Prefs { get; }

    public AssetLibrary Assets { get; }

    public AudioSystem Audio { get; }

    public IWebClient Web { get; }

    public PhysicsWorld Physics { get; }

    public EventSystem Ui { get; }

    public TweenRunner Tweens { get; }

    public MainLoopQueue MainLoop { get; } = new();

    /// <summary>The persistent data folder; null for runs that keep nothing (most tests).</summary>
    public string? DataFolder { get; }

    /// <summary>True when the data folder can only be read: the game then saves nothing there (its host has said so once).</summary>
    public bool DataFolderReadOnly { get; }

    public IClipboard Clipboard { get; }

    /// <summary>The window the game plays in, set by a windowed host; null headless.</summary>
    public Hosting.IGameWindow? Window { get; set; }

    /// <summary>The keys the player chose, set by a host that reads a keyboard; null headless.</summary>
    public Hosting.IKeyBindings? KeyBindings { get; set; }

    /// <summary>The device's language as the host reported it (an ISO 639 code or a locale name).</summary>
    public string SystemLanguage { get; }

    /// <summary>The first active camera; world objects are drawn through it.</summary>
    public Camera? MainCamera => _graph.FindComponent<Camera>();

    /// <summary>Root objects in hierarchy order; the renderer and the automation walk them.</summary>
    public IReadOnlyList<Transform> RootObjects => _graph.Roots;

    /// <summary>Changes whenever objects are added, removed or reordered; lets the renderer keep its draw lists.</summary>
    public int HierarchyVersion => _graph.HierarchyVersion;

    /// <summary>
    /// Changes with anything else the frame's drawing can see: a transform moved, an object or component switched on
    /// or off, a property of a renderer, graphic, group, canvas or camera set to a new value. With
    /// <see cref="HierarchyVersion"/> it tells the draw list that nothing it lists has changed.
    /// </summary>
    public int LookVersion { get; private set; }

    // Told only by Transform.OnLookChanged and its kin, which also move the versions of the subtree above the change:
    // a change told here alone would leave the draw list copying a stale subtree.
    internal void OnLookChanged() => LookVersion++;

    internal List<Transform> Roots => _graph.Roots;

    internal List<Component> AllComponents => _graph.Components;

    /// <summary>
    /// The engine's one instance of a game-wide service (settings, the games service...), made by
    /// <paramref name="create"/> on first use and kept for the engine's life, so engines never share them.
    /// </summary>
    public T Service<T>(Func<Engine, T> create)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        if (!_services.TryGetValue(typeof(T), out var service))
        {
            service = create(this);
            _services.Add(typeof(T), service);
        }

        return (T)service;
    }

    /// <summary>Makes an empty world object (a root unless a parent is given).</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Create(name, parent, isRect: false);

    /// <summary>Makes an empty interface object whose transform is a rect transform.</summary>
    public GameObject CreateUiObject(string name, Transform? parent = null) => Create(name, parent, isRect: true);

    /// <summary>Builds a copy of a template at a world position; its components wake once it is whole.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Transform? parent = null)
    {
        _graph.BeginBatch();
        try
        {
            var go = template.Build(this);
            if (parent is not null)
            {
                go.Transform.SetParent(parent, worldPositionStays: false);
            }

            go.Transform.Position = position;
            return go;
        }
        finally
        {
            _graph.EndBatch();
        }
    }

    /// <summary>Builds a copy of a template under a parent, keeping the template's local placement.</summary>
    public GameObject Instantiate(Template template, Transform parent)
    {
        _graph.BeginBatch();
        try
        {
            var go = template.Build(this);
            go.Transform.SetParent(parent, worldPositionStays: false);
            return go;
        }
        finally
        {
            _graph.EndBatch();
        }
    }

    /// <summary>Builds objects with Awake held back until the whole group exists, as a scene file would.</summary>
    public void Build(Action build)
    {
        _graph.BeginBatch();
        try
        {
            build();
        }
        finally
        {
            _graph.EndBatch();
        }
    }

    /// <summary>First active object of that name, in hierarchy order.</summary>
    public GameObject? Find(string name) => _graph.Find(name);

    /// <summary>First object of that name, active or not (the automation's look-up).</summary>
    public GameObject? FindIncludingInactive(string name) => _graph.FindIncludingInactive(name);

    /// <summary>First active object with that tag, in hierarchy order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        _tagScratch.Clear();
        _graph.FindAllWithTag(tag, _tagScratch);
        var first = _tagScratch.Count > 0 ? _tagScratch[0] : null;
        _tagScratch.Clear();
        return first;
    }

    /// <summary>Every active object with that tag, in hierarchy order.</summary>
    public List<GameObject> FindAllWithTag(string tag, List<GameObject>? into = null)
    {
        into ??= [];
        _graph.FindAllWithTag(tag, into);
        return into;
    }

    /// <summary>First active component of that type.</summary>
    public T? FindComponent<T>()
        where T : class => _graph.FindComponent<T>();

    /// <summary>Every live component of that type, active or not (tools and benches; not for frames).</summary>
    public List<T> FindAllComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var c in _graph.Components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                found.Add(t);
            }
        }

        return found;
    }

    /// <summary>Marks an object (and its children) for destruction at the end of this frame, or after a delay.</summary>
    public void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is not null)
        {
            _graph.Destroy(target, delay);
        }
    }

    public void Destroy(Component? component)
    {
        if (component is not null)
        {
            _graph.Destroy(component);
        }
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void KeepAcrossLoads(GameObject target)
    {
        if (target.Transform.Parent is not null)
        {
            throw new InvalidOperationException("Only root objects can be kept across scene loads.");
        }

        target.SurvivesSceneLoad = true;
    }

    /// <summary>Runs a whole frame without drawing: what headless runs and tests use.</summary>
    public void Frame(float deltaTime)
    {
        Tick(deltaTime);
        FinishFrame();
    }

    /// <summary>First half of a frame: everything up to LateUpdate.</summary>
    public void Tick(float deltaTime)
    {
        if (_frameOpen)
        {
            FinishFrame();
        }

        _frameOpen = true;
        Replays.BeforeFrame(Time, _fixedAccumulator);
        Time.BeginFrame(deltaTime);
        Input.BeginFrame();
        LoadPendingScene();
        Replays.FrameBegun(deltaTime);
        _graph.RunPendingStarts();
        RunFixedSteps(deltaTime);
        MainLoop.Drain();
        Ui.ProcessPointer();
        Ui.Pointer.Update(Time.FrameDeltaTime);
        Ui.Focus.Update();
        _graph.RunPendingStarts();
        _graph.CallAll(Callback.Update);
        Routines.ResumeFramePhase();
        Tweens.Update(Time.FrameDeltaTime);
        _graph.CallAll(Callback.LateUpdate);
    }

    /// <summary>Second half of a frame, after drawing: end-of-frame routines, destruction, store flush.</summary>
    public void FinishFrame()
    {
        if (!_frameOpen)
        {
            return;
        }

        _frameOpen = false;
        Routines.ResumeEndOfFrame();
        _graph.ProcessDestroys();
        Prefs.FlushIfDue();
    }

    /// <summary>True while the application is in the background; the host stops advancing frames.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The host reports losing (true) or regaining (false) the foreground; every component hears of it.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        if (paused)
        {
            Prefs.Flush();
        }

        foreach (var c in _graph.Components.ToArray())
        {
            if (!c.IsDestroyed && c.IsAwake)
            {
                _graph.CallPause(c, paused);
            }
        }
    }

    /// <summary>
    /// A frame that stands still while the host holds the game paused: the input that arrived is taken in (the
    /// host reads it to know whether to resume) and nothing else runs, so those presses never reach the game.
    /// </summary>
    public void PollInput() => Input.BeginFrame();

    /// <summary>
    /// Leaving the game: every component hears of it, what they posted on the main loop runs (the files it writes
    /// included), and the store is written out.
    /// </summary>
    public void Shutdown()
    {
        foreach (var c in _graph.Components.ToArray())
        {
            if (!c.IsDestroyed && c.IsAwake)
            {
                _graph.CallQuit(c);
            }
        }

        FinishFrame();
        MainLoop.Drain();
        Prefs.Flush();
    }

    internal void RegisterComponent(Component c) => _graph.Register(c);

    internal void EnableComponent(Component c) => _graph.Enable(c);

    internal void DisableComponent(Component c) => _graph.Disable(c);

    internal void OnObjectActivated(GameObject go) => _graph.OnActivated(go);

    internal void OnObjectDeactivated(GameObject go) => _graph.OnDeactivated(go);

    internal void OnHierarchyOrderChanged() => _graph.OnHierarchyOrderChanged();

    internal void OnTagChanged() => _graph.OnTagChanged();

    internal void RemoveAtOnce(GameObject go) => _graph.RemoveAtOnce(go);

    private GameObject Create(string name, Transform? parent, bool isRect)
    {
        var go = new GameObject(this, name, isRect);
        Roots.Add(go.Transform);
        _graph.OnHierarchyOrderChanged();
        if (parent is not null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }

        return go;
    }

    private void LoadPendingScene()
    {
        var scene = Scenes.TakePending();
        if (scene is null)
        {
            return;
        }

        Prefs.Flush();
        Replays.SceneLoading(scene.Name);
        _graph.RemoveSceneObjects();
        Tweens.KillOrphans();
        Scenes.ActiveScene = scene;
        DropFixedDebt();
        Input.PadTaps = PadTapLayout.Centre;

        // A new screen starts with nothing focused: its first press of A or Space plays, as a tap would.
        Ui.Focus.Hide();
        Ui.Pointer.Reset();
        BuildScene(scene);
    }

    // Kept apart from LoadPendingScene: a lambda there would allocate its closure on every frame.
    private void BuildScene(SceneDefinition scene) => Build(() => scene.Build(this));

    private void RunFixedSteps(float deltaTime)
    {
        var step = Time.FixedDeltaTime;
        _fixedAccumulator += deltaTime;
        var steps = 0;

        // A tiny tolerance keeps 1/120 s frames landing on the 0.02 s step exactly every 2.4 frames.
        while (_fixedAccumulator >= step - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            Time.AdvanceFixed();
            try
            {
                _graph.CallAll(Callback.FixedUpdate);
                Physics.Step(step);
                Routines.ResumeFixedPhase();
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        if (steps == MaxFixedStepsPerFrame)
        {
            // A long stall (debugger, a slow disk): drop the debt rather than spiral.
            DropFixedDebt();
        }
    }

    /// <summary>A playback starts with the physics debt its run began with.</summary>
    internal void RestoreFixedDebt(double seconds) => _fixedAccumulator = seconds;

    private void DropFixedDebt()
    {
        Time.SkipFixed(_fixedAccumulator);
        _fixedAccumulator = 0;
    }
}
