using Client.BattleSession.Level;
using Client.BattleSession.Pvp;
using Client.Presentation.Audio;
using Client.Session.Guide;
using Client.Session.Save;

namespace Client.BattleSession.Plot;

/// <summary>The intro plot of a new role: whether it still has to be watched, and the intro level it leads to.</summary>
public sealed class PlotDataMgr : BaseLogicSys<PlotDataMgr>
{
    public const int IntroLevelId = 1011;

    public PlotDataMgr() => GuideSys.EnterIntroLevel = static () => Instance.EnterLevel();

    /// <summary>Set by the login for a role it just created; cleared when the plot window goes.</summary>
    public bool IsNewRoleNeedWatchPlot
    {
        get => GuideSys.IsNewRoleNeedWatchPlot;
        set => GuideSys.IsNewRoleNeedWatchPlot = value;
    }

    /// <summary>Whether the player is matching or teaming up for PvP; a level cannot start meanwhile.</summary>
    public Func<bool> IsPvpMatching { get; set; } = static () => PvpSys.HasInstance && PvpSys.IsMatching(PvpSys.Instance.MatchState);

    /// <summary>Sends the start request of a level.</summary>
    public Func<int, bool> StartLevelReq { get; set; } = static id => LevelNetMsgMgr.Instance.StartLevelReq(id);

    /// <summary>Starts the intro level, remembered as the last selected level at the first difficulty.</summary>
    public void EnterLevel()
    {
        if (IsPvpMatching())
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_PVP_MATCHING_TIP));
            return;
        }
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundClickBattleStart);
        if (SaveData() is { } save)
        {
            save.LastSelectLevelID = IntroLevelId;
            save.LastSelectDifficult = 1;
            save.Save();
        }
        StartLevelReq(IntroLevelId);
    }

    // Without a logged-in role there is no record to remember the level in; the level still starts.
    private static ActorSaveData? SaveData() => ClientSaveData.TryGetSaveData<ActorSaveData>("intro level not remembered");
}
