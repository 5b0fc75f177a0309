/*
 * Gives the mode windows a set of delegates through which they call the running battle. Each
 * property reads and writes a ScopedStatic slot, whose factory supplies the default delegate, so a
 * caller can assign another one. The defaults look up the battle singleton at call time and fall
 * back quietly when it does not exist. IsSelfRoleId stands apart as a plain check against the
 * HUD's current player.
 */
using Client.BattleSession.Core;
using Client.BattleSession.Level;

namespace Client.BattleSession.UI;

/// <summary>The battle calls of the mode windows (turntable, endless start, endless result), replaceable in tests.</summary>
public static class BattleModeCommands
{
    static BattleModeCommands() => Base.Statics.StaticState.Track(typeof(BattleModeCommands));

    public static Action<uint> SelectBoxSkill { get => s_SelectBoxSkillScoped.Value; set => s_SelectBoxSkillScoped.Value = value; }
    /// <summary>
    /// The default checks HasInstance on every call, so a press arriving with no battle core does
    /// nothing. The inner lambda is static and captures nothing, so no battle instance is held
    /// between calls.
    /// </summary>
    private static readonly ScopedStatic<Action<uint>> s_SelectBoxSkillScoped = new(static () => static gid =>
    {
        if (BattleCoreSys.HasInstance)
            BattleCoreSys.Instance.SelectBoxSkill(gid);
    });

    public static Action<int> ReSelectRandomSkill { get => s_ReSelectRandomSkillScoped.Value; set => s_ReSelectRandomSkillScoped.Value = value; }
    private static readonly ScopedStatic<Action<int>> s_ReSelectRandomSkillScoped = new(static () => static count =>
    {
        if (BattleCoreSys.HasInstance)
            BattleCoreSys.Instance.ReSelectRandomSkill(count);
    });

    public static Action<byte> ReSetWaveStartPlay { get => s_ReSetWaveStartPlayScoped.Value; set => s_ReSetWaveStartPlayScoped.Value = value; }
    private static readonly ScopedStatic<Action<byte>> s_ReSetWaveStartPlayScoped = new(static () => static reset =>
    {
        if (BattleCoreSys.HasInstance)
            BattleCoreSys.Instance.ReSetWaveStartPlay(reset);
    });

    /// <summary>A battle of several players is running (the kill table shows then).</summary>
    public static Func<bool> IsMultiPlayerBattle { get => s_IsMultiPlayerBattleScoped.Value; set => s_IsMultiPlayerBattleScoped.Value = value; }
    /// <summary>
    /// Without a battle the answer is false: HasInstance short-circuits before Instance is touched.
    /// </summary>
    private static readonly ScopedStatic<Func<bool>> s_IsMultiPlayerBattleScoped = new(static () => static () =>
        BattleSys.HasInstance && BattleSys.Instance.IsMulti);

    /// <summary>The role id is the logged-in player's.</summary>
    public static bool IsSelfRoleId(IBattleHud hud, ulong roleId) => hud.CurrentPlayer() is { } p && p.roleid == roleId;
}
