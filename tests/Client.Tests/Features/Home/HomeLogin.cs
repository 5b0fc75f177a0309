/*
 * Fills a blank login reply by hand and sends it through the game client's dispatcher, so tests
 * get their player from the handling of that message. The data centre has to be initialised first,
 * because the closing assertion expects a current player to exist by then.
 */
using Client.Protocol.Envelope;
using Client.Protocol.Records.Login;
using Client.Session;

namespace Client.Tests.Features.Home;

/// <summary>A role logged in through the data centre's login reply (2006), with its stamina and unlocked chapters.</summary>
internal static class HomeLogin
{
    /// <summary>Each chapter with the levels finished in it, in order.</summary>
    public static void LogIn(uint stma, int dailyBought, params (int Chapter, uint[] Finished)[] chapters)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2006);
        CSRoleData data = pkg.Body.RoleLoginRes!.RoleData;
        data.HaveBaseData = 1;
        data.BaseData.RoleName = "侠客";
        data.BaseData.Level = 1;
        data.BaseData.Stma = stma;
        data.BaseData.DailyBuyStmaCount = dailyBought;
        data.HaveLevelData = 1;
        data.LevelData.UnlockCount = chapters.Length;
        for (int i = 0; i < chapters.Length; i++)
        {
            // Entries are written by index, so the counts must agree with them. A chapter with an
            // empty list gets a count of 0: unlocked, with nothing finished.
            data.LevelData.UnlockList[i].ChapterID = chapters[i].Chapter;
            data.LevelData.UnlockList[i].UnlockLevelCnt = chapters[i].Finished.Length;
            for (int j = 0; j < chapters[i].Finished.Length; j++)
            {
                data.LevelData.UnlockList[i].UnlockLevelList[j].LevelID = (int)chapters[i].Finished[j];
                data.LevelData.UnlockList[i].UnlockLevelList[j].FinLevelCnt = 1;
            }
        }
        Client.Protocol.Client.GameClient.Instance.Dispatcher.NotifyMsg(pkg);
        Assert.NotNull(DataCenterSys.Instance.CurPlayerData);
    }
}
