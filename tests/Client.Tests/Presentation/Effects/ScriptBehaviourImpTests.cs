/*
 * Checks how ScriptBehaviourImp finds line, trail and destroy components for the static
 * QScriptBehaviour lookups. Most tests work on a bare pair of objects, _root with _child under it,
 * add components to one or the other, and ask from _root with or without children. The last test
 * goes through the effect service instead: it creates a real effect, moves the battle clock past
 * its duration and looks at the destroy component on the spawned object.
 */
using Client.Framework.App;
using Client.Presentation.Effects;
using Client.Startup.Core;
using Engine;

namespace Client.Tests.Presentation.Effects;

[Collection(Client.Tests.Support.StaticsCollection.Name)]
public sealed class ScriptBehaviourImpTests : EffectTest, Client.Tests.Support.ISharesProcessStatics
{
    private readonly GameObject _root = new("Effect");
    private readonly GameObject _child = new("Line");

    public ScriptBehaviourImpTests()
    {
        _child.Transform.SetParent(_root.Transform, false);
        // The base constructor has already registered AnyLineLookup. This body runs after it, so
        // the registration here is the one the tests use.
        QScriptBehaviour.RegistImp(new ScriptBehaviourImp());
    }

    [Fact]
    public void Without_an_implementation_every_lookup_is_null()
    {
        _root.AddComponent<LineRenderController>();
        _root.AddComponent<LocalTrailRender>();
        _root.AddComponent<EffectDestroyCtr>();
        // The components are in place, so the nulls below can only come from the missing
        // implementation, not from an empty object.
        QScriptBehaviour.m_imp = null;

        Assert.Null(QScriptBehaviour.GetLineRenderCmpt(_root, true));
        Assert.Null(QScriptBehaviour.GetComplexLineRenderCmpt(_root, true));
        Assert.Null(QScriptBehaviour.GetLocalTrailRender(_root, true));
        Assert.Null(QScriptBehaviour.GetEffectDestroyCmpt(_root));
    }

    [Fact]
    public void A_template_with_both_lines_gives_each_kind_its_own_controller()
    {
        LineRenderController straight = _root.AddComponent<LineRenderController>();
        ComplexLineRenderController curved = _child.AddComponent<ComplexLineRenderController>();

        Assert.Same(straight, QScriptBehaviour.GetLineRenderCmpt(_root, true));
        Assert.Same(curved, QScriptBehaviour.GetComplexLineRenderCmpt(_root, true));
    }

    [Fact]
    public void Without_children_only_the_objects_own_component_is_found()
    {
        _child.AddComponent<LineRenderController>();
        LocalTrailRender trail = _child.AddComponent<LocalTrailRender>();
        _child.SetActive(false);

        Assert.Null(QScriptBehaviour.GetLineRenderCmpt(_root, false));
        Assert.Null(QScriptBehaviour.GetLocalTrailRender(_root, false));
        // Inactive children count: a trail is often switched on later.
        Assert.Same(trail, QScriptBehaviour.GetLocalTrailRender(_root, true));
    }

    [Fact]
    public void The_destroy_phase_is_the_objects_own_and_not_a_childs()
    {
        // Unlike the other lookups, this one takes no flag for children, so a component on _child
        // must not be returned for _root.
        _child.AddComponent<EffectDestroyCtr>();
        Assert.Null(QScriptBehaviour.GetEffectDestroyCmpt(_root));

        EffectDestroyCtr own = _root.AddComponent<EffectDestroyCtr>();
        Assert.Same(own, QScriptBehaviour.GetEffectDestroyCmpt(_root));
    }

    [Fact]
    public void Starting_the_linger_runs_the_templates_disappearing_phase_once()
    {
        ulong id = World(duration: 1f, delayDestroy: 0.5f);
        Tick();
        GameObject go = Sys.GetEffectObject(id)!.EffectGo!;
        EffectDestroyCtr ctr = go.AddComponent<EffectDestroyCtr>();
        GameObject spark = go.Transform.GetChild(0).GameObject;
        ctr.DestroyImmediatelySceneObjects.Add(spark);

        // With the two ticks, about 1.12 s have passed since creation: beyond the duration of 1 s,
        // but short of 1.5 s, when the linger of 0.5 s would end. The effect can therefore still
        // be looked up.
        GameTime.BattleTime += 1f;
        Tick(0.1f);

        Assert.True(Sys.GetEffectObject(id)!.IsDelayDestroy);
        Assert.True(ctr.IsDisappeared);
        Assert.False(spark.ActiveSelf);
    }

    public override void Dispose()
    {
        EngineObject.DestroyImmediate(_root);
        base.Dispose();
    }
}
