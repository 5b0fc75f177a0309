namespace Client.Features.SkillMap;

/// <summary>The catalogue's requests, sent through the catalogue windows.</summary>
public interface ISkillMapRequests
{
    void SwapSkillGroupReq(uint groupID);

    void SkillGroupActiveReq(uint groupID);
}

/// <summary>
/// Applies notification 9200 and sends the swap and activation requests with the waiting popup; a refusal shows its
/// tip, and a success changes nothing here: the new state comes with the next 9200.
/// </summary>
public sealed class SkillMapNetMgr : DataCenterModule<SkillMapNetMgr>, ISkillMapRequests
{
    public const int CmdSkillHandbookData = 9200;
    public const int CmdSwapSkillGroupReq = 9201;
    public const int CmdSkillGroupActiveReq = 9203;

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the notification updates; a test gives its own.</summary>
    public SkillMapDataMgr Data { get; set; } = SkillMapDataMgr.Instance;

    public override void Init() => Client.Notify(CmdSkillHandbookData, static b => b.SkillHandbookData, NotifySkillHandBookData);

    private void NotifySkillHandBookData(CSSkillHandbookData msg)
    {
        Data.UpdateCSSkillHandbookData(msg);
        GameEvent.Get<ISkillMapUI>()?.RefreshCutomShow();
    }

    public void SwapSkillGroupReq(uint groupID) =>
        Client.Request(CmdSwapSkillGroupReq, b => b.SwapSkillGroupReq!.GroupID = groupID, SwapSkillGroupRes);

    public void SkillGroupActiveReq(uint groupID) =>
        Client.Request(CmdSkillGroupActiveReq, b => b.SkillGroupActiveReq!.GroupID = groupID, SkillGroupActiveRes);

    public static readonly CSMsgDelegate SwapSkillGroupRes = GameNet.Reply(static b => b.SwapSkillGroupRes, static r => r.Result);

    public static readonly CSMsgDelegate SkillGroupActiveRes = GameNet.Reply(static b => b.SkillGroupActiveRes, static r => r.Result);
}
