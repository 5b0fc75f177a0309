namespace Engine.Tests;

/// <summary>Records its callbacks as "name.Callback" lines in a journal shared by the probes of one engine scope.</summary>
public class Probe : Component
{
    // One journal per engine scope, so that tests in scopes of their own read only their own probes' lines.
    private static readonly Scoped<List<string>> s_journal = new(static () => new List<string>());

    public static List<string> Journal => s_journal.Value;

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnStart { get; set; }

    public Action<Probe>? OnDestroyed { get; set; }

    public int Updates { get; private set; }

    public int LateUpdates { get; private set; }

    public int FixedUpdates { get; private set; }

    public int Starts { get; private set; }

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void Start()
    {
        Starts++;
        Note("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        Updates++;
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        LateUpdates++;
        Note("LateUpdate");
    }

    protected internal override void FixedUpdate()
    {
        FixedUpdates++;
        Note("FixedUpdate");
    }

    protected internal override void OnDestroy()
    {
        Note("OnDestroy");
        OnDestroyed?.Invoke(this);
    }

    protected internal override void OnApplicationPause(bool paused) => Note("Pause:" + paused);

    private void Note(string what) => Journal.Add(GameObject.Name + "." + what);
}
