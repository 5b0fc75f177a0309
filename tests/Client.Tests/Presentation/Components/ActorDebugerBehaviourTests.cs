/*
 * Checks the component that collects debug text per named actor component and runs registered
 * gizmo drawers. Entries are created on first use, found again by name and kept in the order they
 * were added, and the tests read them straight from m_cmptInfo. Every test works on its own game
 * object, which Dispose destroys.
 */
using Client.Presentation.Components;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Presentation.Components;

[Collection(StaticsCollection.Name)]
public sealed class ActorDebugerBehaviourTests : StaticsTest, ISharesProcessStatics
{
    private readonly GameObject _go = new("Actor");

    [Fact]
    public void Adding_a_component_twice_gives_the_same_entry()
    {
        var dbg = _go.AddComponent<ActorDebugerBehaviour>();
        ActorCmptDebugInfo a = dbg.AddDebugCmpt("Skill");
        dbg.AddDebugCmpt("Buff");

        Assert.Same(a, dbg.AddDebugCmpt("Skill"));
        Assert.Equal(["Skill", "Buff"], dbg.m_cmptInfo.Select(c => c.m_name));
    }

    [Fact]
    public void Setting_a_value_creates_the_component_and_key_once_and_overwrites_the_value()
    {
        var dbg = _go.AddComponent<ActorDebugerBehaviour>();
        dbg.SetDebugInfo("Move", "speed", "3");
        dbg.SetDebugInfo("Move", "dir", "(1, 0)");
        dbg.SetDebugInfo("Move", "speed", "5");

        ActorCmptDebugInfo move = Assert.Single(dbg.m_cmptInfo);
        // Overwriting keeps the key in its place: speed stays first and now holds 5.
        Assert.Equal([("speed", "5"), ("dir", "(1, 0)")], move.m_info.Select(k => (k.m_name, k.val)));
    }

    [Fact]
    public void Removing_a_component_drops_every_entry_of_that_name()
    {
        var dbg = _go.AddComponent<ActorDebugerBehaviour>();
        dbg.AddDebugCmpt("Hp");
        // Put into the list directly, because AddDebugCmpt would return the existing entry and
        // never make a second one of that name.
        dbg.m_cmptInfo.Add(new ActorCmptDebugInfo { m_name = "Hp" });
        dbg.AddDebugCmpt("Name");

        dbg.RmvDebugCmpt("Hp");

        Assert.Equal(["Name"], dbg.m_cmptInfo.Select(c => c.m_name));
    }

    [Fact]
    public void Gizmo_drawers_run_on_their_own_call_and_not_once_removed()
    {
        var dbg = _go.AddComponent<ActorDebugerBehaviour>();
        int all = 0, selected = 0;
        // Held in a variable because removal needs the same delegate that was added.
        Action drawAll = () => all++;
        dbg.AddGizmos(drawAll);
        dbg.AddGizmosSelect(() => selected++);

        dbg.OnDrawGizmos();
        dbg.OnDrawGizmosSelected();
        dbg.RemoveGizmos(drawAll);
        dbg.OnDrawGizmos();

        // The second OnDrawGizmos comes after the removal, so the count stays at 1.
        Assert.Equal((1, 1), (all, selected));
    }

    public override void Dispose()
    {
        EngineObject.DestroyImmediate(_go);
        base.Dispose();
    }
}
