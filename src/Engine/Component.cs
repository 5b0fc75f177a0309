using System.Collections;

namespace Engine;

/// <summary>
/// A behaviour attached to a scene object. The engine host calls its callbacks:
/// Awake when it first becomes active; OnEnable/OnDisable as it becomes active and enabled or stops being so;
/// Start once, in the first frame after its creation in which it is active and enabled, before its first Update;
/// then Update, LateUpdate and FixedUpdate (only after Start); OnDestroy when destroyed (only if awoken);
/// OnApplicationPause when the application goes to or returns from the background.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    private bool _enableApplied;
    private int _routineCount;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");

    /// <summary>The transform of the object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>Own enabled flag; a disabled component gets no per-frame callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
            {
                return;
            }

            _enabled = value;
            if (value)
            {
                if (_gameObject is not null && _gameObject.ActiveInHierarchy && IsAwake)
                {
                    RunEnable();
                }
            }
            else
            {
                RunDisable();
            }
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is not null && _gameObject.ActiveInHierarchy;

    internal bool IsAwake { get; private set; }

    internal bool IsStarted { get; set; }

    internal int CreatedFrame { get; private set; }

    /// <summary>The first component of type T on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type T on the object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a routine on this component and runs its first step at once. Each yielded value says what to
    /// wait for before the next step: null (next frame), <see cref="WaitFrames"/>, <see cref="WaitSeconds"/>,
    /// <see cref="WaitSecondsRealtime"/>, another <see cref="Routine"/>, a nested IEnumerator (run as a routine
    /// on this component), or an <see cref="IAsyncRequest"/> (until done); anything else waits one frame.
    /// Routines end when their object is deactivated or destroyed (disabling only the component does not stop
    /// them). Starting on an inactive object is refused with an error line and returns a finished handle.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, body);
        if (!IsAlive(this) || !GameObject.ActiveInHierarchy)
        {
            EngineLog.Error($"Routine not started: object '{_gameObject?.Name}' is inactive or destroyed.");
            routine.Finish();
            return routine;
        }

        _routineCount++;
        routine.Registered = true;
        World.Routines.Add(routine);
        routine.Step();
        return routine;
    }

    /// <summary>Stops a routine started on this component; null or finished routines are ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Host == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine running on this component.</summary>
    public void StopAllRoutines()
    {
        if (_routineCount == 0)
        {
            return;
        }

        List<Routine> routines = World.Routines;
        for (int i = 0; i < routines.Count; i++)
        {
            if (routines[i].Host == this)
            {
                routines[i].Stop();
            }
        }
    }

    /// <summary>Called once, when the component first becomes active.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called when the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called when the component stops being active and enabled, and before OnDestroy.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once before the first Update, in a frame after the one that created the component.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every frame.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called every frame after every Update.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called once per fixed step (zero or more times per frame).</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Called when the component or its object is destroyed (only when it was awoken).</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called after the object's transform got a new parent (active or not).</summary>
    protected internal virtual void OnTransformParentChanged()
    {
    }

    /// <summary>Called after the set or the order of the transform's direct children changed (active or not).</summary>
    protected internal virtual void OnTransformChildrenChanged()
    {
    }

    /// <summary>Called with true when the application goes to the background, false when it returns.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    internal void Attach(GameObject gameObject)
    {
        _gameObject = gameObject;
        CreatedFrame = Time.FrameCount;
        OnAttached();
    }

    /// <summary>Called once, when the component has been attached to its object (active or not).</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called on the transform's position observer before its local or world position is written.</summary>
    internal virtual void OnLocalPositionWriting()
    {
    }

    internal void RoutineEnded() => _routineCount--;

    internal void RunAwake()
    {
        if (IsAwake || IsDestroyed)
        {
            return;
        }

        IsAwake = true;
        Callbacks.Awake(this);
    }

    internal void RunEnable()
    {
        if (_enableApplied || IsDestroyed)
        {
            return;
        }

        _enableApplied = true;
        Callbacks.OnEnable(this);
    }

    internal void RunDisable()
    {
        if (!_enableApplied)
        {
            return;
        }

        _enableApplied = false;
        Callbacks.OnDisable(this);
    }

    internal void DestroyFromObject()
    {
        if (IsDestroyed)
        {
            return;
        }

        RunDisable();
        IsDestroyed = true;
        StopAllRoutines();
        World.Unregister(this);
        if (IsAwake)
        {
            Callbacks.OnDestroy(this);
        }
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        _gameObject?.RemoveComponentEntry(this);
        DestroyFromObject();
    }
}
