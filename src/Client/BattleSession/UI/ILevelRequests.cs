using Client.BattleSession.Level;
using Client.UI.Common.Actor;

namespace Client.BattleSession.UI;

/// <summary>The level server's requests the level windows send, with the price checks before them; each request answers whether it went out.</summary>
public interface ILevelRequests
{
    /// <summary>Re-rolls the hell level's skill offer.</summary>
    bool HellLevelReRandSkillReq(uint gid);

    /// <summary>Confirms the hell level's skill offer.</summary>
    bool HellLevelConfirmSkillReq(uint gid);

    /// <summary>Chooses an entry of a level event's offer.</summary>
    bool SelectLevelEventReq(uint gid, int index);

    /// <summary>Re-rolls the endless level's start skills.</summary>
    bool EndlessReRandomSkillReq();

    /// <summary>Starts a level.</summary>
    bool StartLevelReq(int levelId);

    /// <summary>Buys one more endless challenge.</summary>
    bool BuyChallengeWJNumReq();

    /// <summary>Re-rolls the world boss's skill offer.</summary>
    bool ReqBossReRandSkillReq();

    /// <summary>Whether the player holds the price, showing the shortage tip when not.</summary>
    bool CheckCurrencyEnough(CurrencyType type, uint num);

    /// <summary>Asks before diamonds are spent (when the player wants to be asked), then runs the action.</summary>
    void ConfirmCost(CurrencyType type, uint num, Action confirm);
}

/// <summary>The level windows' requests through the level protocol.</summary>
public sealed class LevelRequests : ILevelRequests
{
    public bool HellLevelReRandSkillReq(uint gid) => LevelNetMsgMgr.Instance.HellLevelReRandSkillReq(gid);

    public bool HellLevelConfirmSkillReq(uint gid) => LevelNetMsgMgr.Instance.HellLevelConfirmSkillReq(gid);

    public bool SelectLevelEventReq(uint gid, int index) => LevelNetMsgMgr.Instance.SelectLevelEventReq(gid, index);

    public bool EndlessReRandomSkillReq() => LevelNetMsgMgr.Instance.EndlessReRandomSkillReq();

    public bool StartLevelReq(int levelId) => LevelNetMsgMgr.Instance.StartLevelReq(levelId);

    public bool BuyChallengeWJNumReq() => LevelNetMsgMgr.Instance.BuyChallengeWJNumReq();

    public bool ReqBossReRandSkillReq() => LevelNetMsgMgr.Instance.ReqBossReRandSkillReq();

    public bool CheckCurrencyEnough(CurrencyType type, uint num) => ActorHelper.CheckCurrencyEnough(type, num, true, null);

    public void ConfirmCost(CurrencyType type, uint num, Action confirm) => ActorHelper.ShowConfirmUICostDiamond(type, num, confirm, null);
}
