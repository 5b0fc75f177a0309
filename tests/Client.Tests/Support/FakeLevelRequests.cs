/*
 * Level requests made through ILevelRequests are forwarded, with their arguments and result
 * unchanged, to the delegate in the matching property. Each property begins as a method of one
 * shared LevelRequests, so a test must replace whatever it doesn't want to reach the real code.
 * The delegate is looked up at each call, so a replacement takes effect at once, even for a window
 * that already holds the fake.
 */
using Client.Protocol.Records;
using Client.BattleSession.UI;

namespace Client.Tests.Support;

/// <summary>The level windows' requests, member by member replaceable; a member a test leaves alone behaves as in the game.</summary>
public sealed class FakeLevelRequests : ILevelRequests
{
    private static readonly LevelRequests Live = new();

    public Func<uint, bool> HellLevelReRandSkillReq { get; set; } = Live.HellLevelReRandSkillReq;
    public Func<uint, bool> HellLevelConfirmSkillReq { get; set; } = Live.HellLevelConfirmSkillReq;
    public Func<uint, int, bool> SelectLevelEventReq { get; set; } = Live.SelectLevelEventReq;
    public Func<bool> EndlessReRandomSkillReq { get; set; } = Live.EndlessReRandomSkillReq;
    public Func<int, bool> StartLevelReq { get; set; } = Live.StartLevelReq;
    public Func<bool> BuyChallengeWJNumReq { get; set; } = Live.BuyChallengeWJNumReq;
    public Func<bool> ReqBossReRandSkillReq { get; set; } = Live.ReqBossReRandSkillReq;
    public Func<CurrencyType, uint, bool> CheckCurrencyEnough { get; set; } = Live.CheckCurrencyEnough;
    /// <summary>
    /// The third argument is the caller's continuation. The fake never runs it itself, so a
    /// replacement has to invoke it for the confirmed path to go on, or drop it to act as a
    /// refusal.
    /// </summary>
    public Action<CurrencyType, uint, Action> ConfirmCost { get; set; } = Live.ConfirmCost;

    bool ILevelRequests.HellLevelReRandSkillReq(uint gid) => HellLevelReRandSkillReq(gid);
    bool ILevelRequests.HellLevelConfirmSkillReq(uint gid) => HellLevelConfirmSkillReq(gid);
    bool ILevelRequests.SelectLevelEventReq(uint gid, int index) => SelectLevelEventReq(gid, index);
    bool ILevelRequests.EndlessReRandomSkillReq() => EndlessReRandomSkillReq();
    bool ILevelRequests.StartLevelReq(int levelId) => StartLevelReq(levelId);
    bool ILevelRequests.BuyChallengeWJNumReq() => BuyChallengeWJNumReq();
    bool ILevelRequests.ReqBossReRandSkillReq() => ReqBossReRandSkillReq();
    bool ILevelRequests.CheckCurrencyEnough(CurrencyType type, uint num) => CheckCurrencyEnough(type, num);
    void ILevelRequests.ConfirmCost(CurrencyType type, uint num, Action confirm) => ConfirmCost(type, num, confirm);
}
