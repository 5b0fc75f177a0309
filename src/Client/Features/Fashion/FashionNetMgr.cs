using Client.Session.Fashion;

namespace Client.Features.Fashion;

/// <summary>
/// Sends the fashion requests with the waiting popup and announces their replies; the fashion state itself arrives
/// afterwards with the role data and the fashion set notification.
/// </summary>
public sealed class FashionNetMgr : IFashionRequests
{
    public const int CmdActiveFashionReq = 4900;
    public const int CmdWearFashionReq = 4902;
    public const int CmdUnWearFashionReq = 4904;
    public const int CmdUpFashionQualityReq = 4906;
    public const int CmdUpFashionYuanfenLevelReq = 4908;

    private readonly Func<IGameClientMessaging> m_client;

    /// <param name="client">The client requests go through, read at each send: the game client exists only once the logic runs.</param>
    public FashionNetMgr(Func<IGameClientMessaging> client) => m_client = client;

    public void ActiveFashionReq(uint fashionId) =>
        m_client().Request(CmdActiveFashionReq, b => b.ActiveFashionReq!.FashionID = (int)fashionId, GameNet.Reply(static b => b.ActiveFashionRes, static r => r.Result, OnActiveFashionRes));

    public void WearFashionReq(uint fashionId) =>
        m_client().Request(CmdWearFashionReq, b => b.WearFashionReq!.FashionID = (int)fashionId, GameNet.Reply(static b => b.WearFashionRes, static r => r.Result, OnWearFashionRes));

    public void UnWearFashionReq(uint fashionId) =>
        m_client().Request(CmdUnWearFashionReq, b => b.UnWearFashionReq!.FashionID = (int)fashionId, GameNet.Reply(static b => b.UnWearFashionRes, static r => r.Result, OnUnWearFashionRes));

    public void UpQualityFashionReq(uint fashionId) =>
        m_client().Request(CmdUpFashionQualityReq, b => b.UpFashionQualityReq!.FashionID = (int)fashionId,
            static b => b.UpFashionQualityRes, static r => r.Result, OnUpQualityFashionRes, NetRefusal.Anyway);

    public void ReqFashionYuanFenUpLv(uint yuanfenId) =>
        m_client().Request(CmdUpFashionYuanfenLevelReq, b => b.UpFashionYuanfenLevelReq!.YuanfenID = (int)yuanfenId, OnYuanfenLevelRes);


    /// <summary>A mount skin opens no activation window: its page shows the change itself.</summary>
    public static void OnActiveFashionRes(CSActiveFashionRes res)
    {
        uint id = (uint)res.FashionID;
        IFashionUI? ui = GameEvent.Get<IFashionUI>();
        if (ItemConfigMgr.Instance.GetFashionConfig(id) is { } cfg && cfg.FashionType != (byte)FashionType.HorseFashionType)
            ui?.ShowFashionActiveUI(id);
        ui?.ActiveFashionSuccessResult(id);
    }

    public static void OnWearFashionRes(CSWearFashionRes res)
    {
        GameEvent.Get<IFashionUI>()?.WearFashionSuccessResult((uint)res.FashionID);
    }

    public static void OnUnWearFashionRes(CSUnWearFashionRes res)
    {
        GameEvent.Get<IFashionUI>()?.UnWearFashionSuccessResult((uint)res.FashionID);
    }

    /// <summary>A refusal also reports a failure, so that an open star-up window plays no star effect.</summary>
    public static void OnUpQualityFashionRes(CSUpFashionQualityRes res)
    {
        if (res.Result.Ret == 0)
            GameEvent.Get<IFashionUI>()?.UpQualityFashionResult((uint)res.FashionID, true);
        else
            GameEvent.Get<IFashionUI>()?.UpQualityFashionResult(0, false);
    }

    /// <summary>The new level comes with the fashion set notification.</summary>
    public static readonly CSMsgDelegate OnYuanfenLevelRes = GameNet.Reply(static b => b.UpFashionYuanfenLevelRes, static r => r.Result);
}
