/*
 * Sends the rune commands and routes the rune notification to RuneDataMgr. A request fills its
 * member of the packet body in a callback, then GameNet.Reply picks the reply's member and its
 * Result. RegCmdHandle has to run before notifications can reach RuneDataMgr through this class.
 */
namespace Client.Features.Items;

/// <summary>The rune commands; a success changes nothing here, the new state comes with the rune notification.</summary>
public sealed class RuneNetMgr : ItemsNetMgr<RuneNetMgr>
{
    /// <summary>
    /// These ids must equal the PbUnionMember ids of the matching bodies. Reply ids are not listed,
    /// as the replies are picked by body member.
    /// </summary>
    public const int CmdNotifyRuneData = 16000;
    public const int CmdUseRuneReq = 16001;
    public const int CmdOneClickUseRuneReq = 16003;
    public const int CmdOneClickComposeRuneReq = 16005;
    public const int CmdOneClickClearRuneReq = 16007;
    public const int CmdDemountRuneReq = 16009;

    /// <summary>
    /// The selector takes the notification out of the shared packet body, so the handler gets the
    /// typed data.
    /// </summary>
    public void RegCmdHandle() => Client.Notify(CmdNotifyRuneData, static b => b.NotifyRuneData, RuneDataNotify);

    public void UseRuneReq(uint runeId) =>
        Client.Request(CmdUseRuneReq, b => b.UseRuneReq!.RuneID = runeId,
            GameNet.Reply(static b => b.UseRuneRes, static r => r.Result));

    /// <summary>
    /// No rune id is sent: the choice of runes is not made here. The other one-click commands work
    /// the same way.
    /// </summary>
    public void OneClickUseRuneReq() =>
        Client.Request(CmdOneClickUseRuneReq, b => b.OneClickUseRuneReq!.reserve = 0,
            GameNet.Reply(static b => b.OneClickUseRuneRes, static r => r.Result));

    // The composed runes come with the notification; the tip says the compose was done, as the window closed at once.
    public void OneClickComposeRuneReq() =>
        Client.Request(CmdOneClickComposeRuneReq, b => b.OneClickComposeRuneReq!.reserve = 0,
            GameNet.Reply(static b => b.OneClickComposeRuneRes, static r => r.Result,
                static _ => ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_COMPOUND_SUCCESS))));

    public void OneClickClearRuneReq() =>
        Client.Request(CmdOneClickClearRuneReq, b => b.OneClickClearRuneReq!.reserve = 0,
            GameNet.Reply(static b => b.OneClickClearRuneRes, static r => r.Result));

    public void DemountRuneReq(uint runeId) =>
        Client.Request(CmdDemountRuneReq, b => b.DemountRuneReq!.RuneID = runeId,
            GameNet.Reply(static b => b.DemountRuneRes, static r => r.Result));

    /// <summary>
    /// Update copies what it keeps, so the packet may be reused after this returns.
    /// </summary>
    private static void RuneDataNotify(CSNotifyRuneData data) => RuneDataMgr.Instance.Update(data);
}
