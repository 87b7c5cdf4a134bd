using System.Collections;
using Thornbounce.Platform.Routines;

namespace Thornbounce.Platform.Objects;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls, in this order:
/// <see cref="Awake"/> once, when the component is created on an active object (or when its object first
/// becomes active); <see cref="OnEnable"/> each time it becomes enabled and active; <see cref="Start"/> once,
/// before its first Update; then <see cref="FixedUpdate"/> every physics step and <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame; <see cref="OnDisable"/> and <see cref="OnDestroy"/> on the way out.
/// Routines started here belong to this component: they stop when its object is deactivated or destroyed,
/// also when a routine does that to its own object (it ends at its next wait).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public Engine Engine => GameObject.Engine;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Disabling stops the per-frame and per-step calls but not the routines; contacts still arrive.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Transform.OnReachChanged();
            if (!IsAwake || !GameObject.ActiveInHierarchy || IsDestroyed)
            {
                return;
            }

            if (value)
            {
                Engine.EnableComponent(this);
            }
            else
            {
                Engine.DisableComponent(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsEnabledNotified;

    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsEnabledNotified { get; set; }

    internal bool IsStartQueued { get; set; }

    internal bool PendingAwake { get; set; }

    internal bool IsRemoved { get; set; }

    internal int RoutineCount { get; set; }

    /// <summary>Starts a routine; it runs at once up to its first wait. On an inactive object nothing runs.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops a routine of this component; a finished or null handle is fine.</summary>
    public void StopCoroutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this component, the calling one too: it ends at its next wait.</summary>
    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>Called once, before OnEnable and Start; references set by the scene are in place.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once before the first Update, after every object of the scene has woken.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A solid contact began between a collider of this object and another one.</summary>
    protected internal virtual void OnCollisionEnter(Physics.Collision collision)
    {
    }

    /// <summary>A trigger area of this object or of the other began to overlap.</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    /// <summary>A trigger overlap goes on; called once per physics step while it lasts.</summary>
    protected internal virtual void OnTriggerStay(Physics.Collider other)
    {
    }

    /// <summary>The pointer was pressed on a collider of this object.</summary>
    protected internal virtual void OnPointerDown()
    {
    }

    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>
    /// The game is leaving: called once on every awake component, before the store is written out for the last
    /// time, so what a scene still holds in the middle of a step can be put where the next start finds it.
    /// </summary>
    protected internal virtual void OnApplicationQuit()
    {
    }
}
