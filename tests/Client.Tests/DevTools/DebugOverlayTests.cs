/*
 * Checks the counter text without a battle, and how EntityDebugerBehaviour follows the component
 * list of an EntityDebuger. UpdateData may be called again and again on one mirror: it matches
 * components by name, so the mirror keeps its own order between calls.
 */
using BattleCore;
using Client.DevTools.Debug;

namespace Client.Tests.DevTools;

/// <summary>The debug overlay's counters and the entity debugger's mirror of an entity's debug information.</summary>
public sealed class DebugOverlayTests
{
    [Fact]
    public void Outside_battle_the_counters_are_the_timers_and_a_zero() => Assert.Equal("T(7,0)", DebugSys.CustomText(7, null));

    private static EntityCmptDebugInfo Cmpt(string name, params (string Key, string Val)[] keys)
    {
        var info = new EntityCmptDebugInfo { m_name = name };
        foreach ((string key, string val) in keys)
            info.m_info.Add(new EntityCmptDebugKeyInfo { m_name = key, val = val });
        return info;
    }

    [Fact]
    public void A_component_gone_from_the_debugger_goes_from_the_mirror_and_a_new_one_is_appended()
    {
        // The debugger gets no entity; the test fills its component list by hand.
        var debugger = new EntityDebuger(null!);
        debugger.m_cmptInfo.Add(Cmpt("Move", ("speed", "3")));
        debugger.m_cmptInfo.Add(Cmpt("Hp", ("hp", "10")));
        debugger.m_cmptInfo.Add(Cmpt("Buff", ("n", "0")));
        var mirror = new EntityDebugerBehaviour();
        mirror.UpdateData(debugger);
        Assert.Equal(["Move", "Hp", "Buff"], mirror.m_cmptInfo.Select(static c => c.m_name));

        // The list is rebuilt with Skill ahead of Hp. Move and Buff are gone and leave the mirror,
        // Hp keeps its place, and Skill goes to the end.
        debugger.m_cmptInfo.Clear();
        debugger.m_cmptInfo.Add(Cmpt("Skill", ("id", "5")));
        debugger.m_cmptInfo.Add(Cmpt("Hp", ("hp", "4"), ("max", "10")));
        mirror.UpdateData(debugger);
        Assert.Equal(["Hp", "Skill"], mirror.m_cmptInfo.Select(static c => c.m_name));
        // A component that stays still gets its new keys and values: hp goes from 10 to 4 and max
        // is added.
        Assert.Equal(["hp=4", "max=10"], mirror.m_cmptInfo[0].m_info.Select(static k => k.m_name + "=" + k.m_val));
    }
}
