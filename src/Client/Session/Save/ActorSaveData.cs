/*
 * Holds one role's integer choices and times, which the base class loads and saves through
 * Members; the initial values below stand when nothing is stored.
 */
namespace Client.Session.Save;

/// <summary>Per-role choices; its key ends with the role id, so each role on the device has its own.</summary>
public sealed class ActorSaveData : BaseClientData
{
    public int LastSelectLevelID = -1;
    public int LastSelectDifficult = 1;
    public int HavePassGuide;
    public int IsNeedShowFirstCharge = 1;
    public int CurCustomBossID;
    public int LastClickXiaKeRoadTime;
    public int LastDailyAutoShowTime;
    public int LastSubscribeTime;

    /// <summary>
    /// Runs for both reading and writing, hence the ref arguments; a field left out here is not
    /// persisted.
    /// </summary>
    protected override void Members(SaveMembers members)
    {
        // The stored name differs from the field's; changing the string would leave values already
        // saved unread.
        members.Int("LastSelectChapterID", ref LastSelectLevelID);
        members.Int("LastSelectDifficult", ref LastSelectDifficult);
        members.Int("HavePassGuide", ref HavePassGuide);
        members.Int("IsNeedShowFirstCharge", ref IsNeedShowFirstCharge);
        members.Int("CurCustomBossID", ref CurCustomBossID);
        members.Int("LastClickXiaKeRoadTime", ref LastClickXiaKeRoadTime);
        members.Int("LastDailyAutoShowTime", ref LastDailyAutoShowTime);
        members.Int("LastSubscribeTime", ref LastSubscribeTime);
    }
}
