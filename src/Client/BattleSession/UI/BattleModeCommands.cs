using Client.BattleSession.Core;
using Client.BattleSession.Level;

namespace Client.BattleSession.UI;

/// <summary>The battle calls of the mode windows (turntable, endless start, endless result), replaceable in tests.</summary>
public static class BattleModeCommands
{
    static BattleModeCommands() => Base.Statics.StaticState.Track(typeof(BattleModeCommands));

    public static Action<uint> SelectBoxSkill { get; set; } = static gid =>
    {
        if (BattleCoreSys.HasInstance)
            BattleCoreSys.Instance.SelectBoxSkill(gid);
    };

    public static Action<int> ReSelectRandomSkill { get; set; } = static count =>
    {
        if (BattleCoreSys.HasInstance)
            BattleCoreSys.Instance.ReSelectRandomSkill(count);
    };

    public static Action<byte> ReSetWaveStartPlay { get; set; } = static reset =>
    {
        if (BattleCoreSys.HasInstance)
            BattleCoreSys.Instance.ReSetWaveStartPlay(reset);
    };

    /// <summary>A battle of several players is running (the kill table shows then).</summary>
    public static Func<bool> IsMultiPlayerBattle { get; set; } = static () =>
        BattleSys.HasInstance && BattleSys.Instance.IsMulti;

    /// <summary>The role id is the logged-in player's.</summary>
    public static bool IsSelfRoleId(IBattleHud hud, ulong roleId) => hud.CurrentPlayer() is { } p && p.roleid == roleId;
}
