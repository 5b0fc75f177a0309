using BattleCore;

namespace Battle.Tests.BattleWorld;

/// <summary>A level logic that records what the battle calls and does what the test tells it.</summary>
internal sealed class FakeLevelLogic : BattleLevelLogic
{
    public FakeLevelLogic(BattleContext context, List<string>? trace = null)
        : base(context)
    {
        Trace = trace ?? new List<string>();
    }

    public List<string> Trace { get; }

    public bool Paused { get; set; }

    public bool RefuseStart { get; set; }

    /// <summary>Runs in every update, after the queued visual events were delivered.</summary>
    public Action<FakeLevelLogic>? OnStep { get; set; }

    /// <summary>Runs at game start (the normal logic creates its players there).</summary>
    public Action<FakeLevelLogic>? OnStarted { get; set; }

    public override bool IsPause() => Paused;

    /// <summary>The bullet view test (bullet position, caster position); none: no view, as the base level.</summary>
    public Func<TSVector2, TSVector2, bool>? BulletInView { get; set; }

    /// <summary>The normal of the view edge any segment crosses; zero: none crossed.</summary>
    public TSVector ViewEdgeNormal { get; set; }

    public TSVector2 Range { get; set; }

    public override bool IsBulletInView(TSVector2 bulletCurrPos, TSVector2 casterCurrPos, uint castActorId) =>
        BulletInView?.Invoke(bulletCurrPos, casterCurrPos) ?? false;

    public override bool GetIntersectionPoint(TSVector2 pointOne, TSVector2 pointTwo, TSVector2 castVector, uint castActorId, out TSVector reflectNormal)
    {
        reflectNormal = ViewEdgeNormal;
        return ViewEdgeNormal != TSVector.zero;
    }

    public override TSVector2 GetRangeConfig() => Range;

    protected override bool OnInit()
    {
        Trace.Add("init");
        return true;
    }

    protected override bool OnStart()
    {
        Trace.Add("start");
        return !RefuseStart;
    }

    protected override void OnGameStart()
    {
        Trace.Add("gamestart");
        OnStarted?.Invoke(this);
    }

    protected override void OnUpdate()
    {
        Trace.Add("logic");
        OnStep?.Invoke(this);
    }

    protected override void OnGameEnd() => Trace.Add("gameend");

    protected override void OnDestroy() => Trace.Add("destroy");
}
