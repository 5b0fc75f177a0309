using Client.Startup.Core;
using System.Numerics;
using BattleCore;
using Client.Framework.App;
using Client.Presentation.Effects;
using Client.Tests.Startup.Bundles;
using Engine;
using Transform = Engine.Transform;

namespace Client.Tests.Presentation.Effects;

/// <summary>The effect service over a content build with two effect templates, on a manual battle clock.</summary>
public abstract class EffectTest : BundleTest
{
    protected const string Hit = "Fx/Hit";
    protected const string Aura = "Fx/Aura";

    protected EffectTest()
    {
        F = new ContentFixture()
            .Text("resources/Fx/Hit.tpl.json", """{"name": "Hit", "children": [{"name": "Spark"}]}""")
            .Text("resources/Fx/Aura.tpl.json", """{"name": "Aura"}""");
        F.Build();
        PresentationContent.Open(F);
        Sys = EffectSys.Instance;
        Sys.OnInit();
        Sys.EffectNumLimitCtrl = new EffectNumLimitCtrl(20, 30);
        QScriptBehaviour.RegistImp(new AnyLineLookup());
    }

    protected ContentFixture F { get; }

    protected EffectSys Sys { get; }

    /// <summary>One rendered frame: the engine (loads complete), then the battle clock and the late update.</summary>
    protected void Tick(float delta = 1f / 45f)
    {
        // A template load completes within a few engine frames.
        Step(4);
        GameTime.deltaTime = delta;
        GameTime.BattleTime += delta;
        Sys.OnLateUpdate();
    }

    protected ulong World(string path = Hit, float duration = 0f, float delayDestroy = 0f, float delayShow = 0f, EffectNumLimitParam? limit = null) =>
        Sys.CreateWorldPosEffect(path, new Vector3(1, 2, 3), Vector3.UnitZ, 1f, duration, SkillEffectSortlayer.SORTLAYER_ACTOR, delayDestroy,
            limit, delayShow);

    protected static EffectNumLimitParam Limit(EffectNumLimitType kind, bool force = false)
    {
        EffectNumLimitParam p = EffectNumLimitParam.GetTempNumLimitParam();
        p.LimitType = kind;
        p.ForceCreate = force;
        return p;
    }

    public override void Dispose()
    {
        base.Dispose();
        F.Dispose();
    }

    /// <summary>An actor stand-in: a model with a breast point one unit above its root.</summary>
    protected sealed class FakeTarget : IEffectTarget
    {
        public FakeTarget()
        {
            Model = new GameObject("Model");
            Breast = new GameObject("Breast").Transform;
            Breast.SetParent(Model.Transform, false);
            Breast.LocalPosition = new Vector3(0, 1, 0);
        }

        public GameObject Model { get; }

        public Transform Breast { get; }

        public bool HasPoint { get; set; } = true;

        public bool IsModelVisible { get; set; } = true;

        public Vector3 Forward { get; set; } = Vector3.UnitZ;

        public Vector3 Position => Model.Transform.Position;

        public Transform? GetDummyPoint(DummyPoint point) => HasPoint && point == DummyPoint.DM_ACTOR_S_BREAST ? Breast : null;
    }

    /// <summary>Records the points it is given, in place of a line renderer.</summary>
    protected sealed class RecordingLine : Component, ILineRenderController
    {
        public List<Vector3> Points { get; } = [];

        public int Ends { get; private set; }

        public void SetPosition(Vector3 head, Vector3 tail)
        {
            BeginSetPoint();
            AddPoint(head);
            AddPoint(tail);
            EndSetPoint();
        }

        public void BeginSetPoint() => Points.Clear();

        public void AddPoint(Vector3 pos) => Points.Add(pos);

        public void EndSetPoint() => Ends++;
    }
}
