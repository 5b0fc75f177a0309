/*
 * Test doubles that write each lifecycle hook into one shared list, so a test can compare the
 * order of actor and component calls. ProbeActor owns the list it was given and adds ProbeCmptA
 * while its attributes are set up and ProbeCmptB on entering the map. The components find the list
 * through their owner and write their own class name with the hook's name.
 */
using BattleCore;

namespace Battle.Tests.Actors;

/// <summary>An actor kind whose hooks record themselves and can be told to refuse.</summary>
internal sealed class ProbeActor : ActorEntity
{
    public ProbeActor(BattleContext context, List<string> trace)
        : base(context)
    {
        Trace = trace;
    }

    public List<string> Trace { get; }

    /// <summary>
    /// Must be set before the actor enters the map, as OnEnterMap reads it there.
    /// </summary>
    public bool RefuseEnterMap { get; set; }

    public override int GetTypeId() => (int)EntityTypeDefine.EntityMonster;

    public override ActorEntityType ActorType => ActorEntityType.eMonster;

    public override bool OnCreate(ActorEntityCreateData createData)
    {
        Trace.Add("OnCreate");
        // Mask changes land in the same list as the hooks, so their place among them can be
        // checked too.
        Event.AddEventListener(ActorEntityEventType.MoveColliderMaskChanged, () => Trace.Add("mask"), this);
        return true;
    }

    public override bool OnInitActorAttr()
    {
        Trace.Add("OnInitActorAttr");
        AddCmpt<ProbeCmptA>();
        ActorData.m_baseData.BaseMaxHp = 100;
        return true;
    }

    public override bool OnEnterMap()
    {
        Trace.Add("OnEnterMap");
        AddCmpt<ProbeCmptB>();
        // The refusal comes last: the trace entry and ProbeCmptB are already there when false is
        // returned.
        return !RefuseEnterMap;
    }

    public override void AfterCreated() => Trace.Add("AfterCreated");

    public override void OnDestroy() => Trace.Add("OnDestroy");
}

internal class ProbeCmpt : ActorEntityCmpt
{
    /// <summary>
    /// The cast means these components work only on a ProbeActor; on another actor the first hook
    /// throws.
    /// </summary>
    private List<string> Trace => ((ProbeActor)OwnActor).Trace;

    public override void Awake() => Trace.Add(GetType().Name + ".Awake");

    public override void Start() => Trace.Add(GetType().Name + ".Start");

    public override void FixedUpdate(FP deltaTime) => Trace.Add(GetType().Name + ".FixedUpdate");

    public override void OnVisualReady() => Trace.Add(GetType().Name + ".OnVisualReady");

    public override void OnDestroy() => Trace.Add(GetType().Name + ".OnDestroy");
}

internal sealed class ProbeCmptA : ProbeCmpt
{
}

internal sealed class ProbeCmptB : ProbeCmpt
{
}

internal sealed class ProbeCmptC : ProbeCmpt
{
    public bool SawSelfInAwake { get; private set; }

    public override void Awake()
    {
        base.Awake();
        // Records whether a component can already be found on its actor while its own Awake runs.
        SawSelfInAwake = OwnActor.GetCmpt<ProbeCmptC>() != null;
    }
}

/// <summary>Adds a component of another class during its first step.</summary>
internal sealed class SpawningCmpt : ProbeCmpt
{
    public override void FixedUpdate(FP deltaTime)
    {
        base.FixedUpdate(deltaTime);
        // Adding during the step changes the component list while it is being ticked. The call is
        // repeated in each step, not only in the first.
        OwnActor.AddCmpt<ProbeCmptC>();
    }
}
