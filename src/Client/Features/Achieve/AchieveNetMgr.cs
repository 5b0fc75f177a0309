namespace Client.Features.Achieve;

/// <summary>The achievement claims the windows send.</summary>
public interface IAchieveRequests
{
    void RequestDrawnAchieveAward(uint id);

    void RequestAchieveAllAward();
}

/// <summary>
/// The achievement messages: the pushed state goes to the records, and a claim's reply shows the reward popup;
/// the drawn state itself comes with the next push.
/// </summary>
public sealed class AchieveNetMgr : IAchieveRequests
{
    public const int CmdAchieveNotify = 12502;
    public const int CmdDrawnAchieveAwardReq = 12503;
    public const int CmdAchieveAllAwardReq = 12513;
    public const AdType AD_TYPE_SIGN = (AdType)26;

    private readonly Func<IGameClientMessaging> m_client;

    /// <param name="client">Read at each send: the game client exists only once the logic runs.</param>
    public AchieveNetMgr(Func<IGameClientMessaging> client) => m_client = client;

    public void RegCmdHandle() => m_client().Notify(CmdAchieveNotify, static b => b.AchieveNotifyRes, HandleAchieveData);

    private static void HandleAchieveData(CSAchieveNotifyRes msg)
    {
        if (msg.FullList == 1)
            AchieveInfoMgr.Instance.Update(msg.ArrAchieve, msg.AchieveCnt);
        else
            AchieveInfoMgr.Instance.UpdateIncrement(msg.ArrAchieve, msg.AchieveCnt);
    }

    public void RequestDrawnAchieveAward(uint id) =>
        m_client().Request(CmdDrawnAchieveAwardReq, b => b.DrawnAchieveAwardReq!.AchieveID = id, HandleDrawnAchieveAward);

    public void RequestAchieveAllAward() =>
        m_client().Request(CmdAchieveAllAwardReq, b => b.AchieveAllAwardReq!.Reserve = 0, HandleAchieveAllAward);

    public static readonly CSMsgDelegate HandleDrawnAchieveAward = GameNet.Reply(static b => b.DrawnAchieveAwardRes, static r => r.Result, static res => ShowReward(res.BootyList));

    public static readonly CSMsgDelegate HandleAchieveAllAward = GameNet.Reply(static b => b.AchieveAllAwardRes, static r => r.Result, static res => ShowReward(res.BootyList));

    private static void ShowReward(CSBootyAwardList list) => GameEvent.Get<ICommUI>()?.ShowGetRewardUI(list, false, false, AD_TYPE_SIGN);
}
