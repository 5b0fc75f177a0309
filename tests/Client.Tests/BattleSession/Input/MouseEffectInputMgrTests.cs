/*
 * Builds a small effect object, hands it to the manager as if it had been loaded, and checks its
 * sorting order, visibility and position after pointer presses. Loaded does the setup, Press
 * queues a pointer and steps the engine, and the test then calls Update itself. The _inBattle
 * field is read through the manager's hook, so a test can start or end a battle between presses.
 */
using System.Numerics;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Client.BattleSession.Input;
using Client.Tests.Support;

namespace Client.Tests.BattleSession.Input;

/// <summary>The tap effect: drawn above every window, restarted at each press, resting while a battle runs.</summary>
public sealed class MouseEffectInputMgrTests : EngineTest
{
    private bool _inBattle;

    private (MouseEffectInputMgr Mgr, GameObject Effect, MeshRenderer Hidden) Loaded()
    {
        var mgr = new MouseEffectInputMgr { IsInBattle = () => _inBattle };
        mgr.Init(null);
        var effect = new GameObject("eff");
        effect.AddComponent<MeshRenderer>();
        var child = new GameObject("inner");
        child.Transform.SetParent(effect.Transform, false);
        MeshRenderer hidden = child.AddComponent<MeshRenderer>();
        // The child is inactive before the effect is handed over, so a renderer search that passes
        // over inactive objects would miss it.
        child.SetActive(false);
        mgr.OnEffectLoaded(effect);
        return (mgr, effect, hidden);
    }

    private void Press(Vector2 at)
    {
        Engine.Input.QueuePointer(0, at, true);
        Step();
    }

    [Fact]
    public void The_loaded_effect_draws_above_all_windows_inactive_parts_included_and_starts_hidden()
    {
        (_, GameObject effect, MeshRenderer hidden) = Loaded();

        Assert.Equal(9999, effect.GetComponent<MeshRenderer>()!.SortingOrder);
        Assert.Equal(9999, hidden.SortingOrder);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void A_press_shows_the_effect_at_the_pointer_and_in_a_battle_nothing_moves_until_it_ends()
    {
        (MouseEffectInputMgr mgr, GameObject effect, _) = Loaded();
        Press(new Vector2(100, 200));
        mgr.Update();
        Assert.True(effect.ActiveSelf);
        // Pointer y runs down from the top while the effect's y runs up from the bottom: on a
        // screen 1000 high, 200 becomes 800.
        Assert.Equal(new Vector2(100, Screen.Height - 200), new Vector2(effect.Transform.Position.X, effect.Transform.Position.Y));

        // The pointer must be lifted and the engine stepped before the next press can count as a
        // new one.
        Engine.Input.QueuePointer(0, new Vector2(100, 200), false);
        Step();
        _inBattle = true;
        // Hidden by hand, so that staying hidden at the old x of 100 proves the press during the
        // battle was ignored.
        effect.SetActive(false);
        Press(new Vector2(300, 400));
        mgr.Update();
        Assert.False(effect.ActiveSelf);
        Assert.Equal(100, effect.Transform.Position.X);

        // The press made in battle is released before the battle ends, so the effect is shown by a
        // fresh press and not by one still held.
        Engine.Input.QueuePointer(0, new Vector2(300, 400), false);
        Step();
        _inBattle = false;
        Press(new Vector2(300, 400));
        mgr.Update();
        Assert.True(effect.ActiveSelf);
        Assert.Equal(300, effect.Transform.Position.X);
    }
}
