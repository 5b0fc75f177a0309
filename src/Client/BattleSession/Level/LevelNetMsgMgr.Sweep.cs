using Client.BattleSession.Records;
using Client.BattleSession.Sweep;
using Client.Session.BattleConfig;

namespace Client.BattleSession.Level;

// The sweep: one replay of a level already won, its rewards stored for the sweep window.
public sealed partial class LevelNetMsgMgr
{
    public const int CmdLevelSaoDangReq = 4162;
    public const int CmdLevelSaoDangRes = 4163;

    /// <summary>Asks to sweep a level; the request's chapter field carries the selected level, as the sweep window
    /// holds it. An accepted reply becomes the store's one reward list and the window lays out again.</summary>
    public bool LevelSaoDangReq(uint levelId, LevelDifficultType difficult) => Request(CmdLevelSaoDangReq, CmdLevelSaoDangRes, LevelSaoDangRes, b =>
    {
        b.LevelSaoDangReq!.Chapter.ChapterID = (int)levelId;
        b.LevelSaoDangReq.Chapter.Difficult = (int)difficult;
    });

    private void LevelSaoDangRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!Accepted(result, pkg, typeof(CSLevelSaoDangRes), static b => b.LevelSaoDangRes?.Result))
            return;
        Protocol.Records.CSBootyAwardList? copy = null;
        if (ProtoUtil.Copy(pkg!.Body.LevelSaoDangRes!.BootyList, ref copy) is not { } list)
            return;
        SaoDangDataMgr.Instance.SetSaoDang(list);
    }
}
