using DevServer.Levels;
using DevServer.Login;

namespace DevServer.Share;

/// <summary>The invitation activity, the group buy and the platform share activity, served together from one content file.</summary>
public sealed class ShareServices(WechatInviteService invite, GroupBuyService groupBuy, FBActService fbAct)
{
    public FBActService FBAct { get; } = fbAct;

    public WechatInviteService Invite { get; } = invite;

    public GroupBuyService GroupBuy { get; } = groupBuy;

    /// <summary>The highest chapter whose every level the role has won, from the chapters as the server lists them.</summary>
    public static int MaxChapter(ILevelProgressStore? levels, IReadOnlyList<ChapterLevels> chapters, ulong roleId)
    {
        IReadOnlyList<uint> won = levels?.Get(roleId)?.LevelsWon ?? [];
        return chapters.Where(c => c.Levels.Count > 0 && c.Levels.All(won.Contains)).Select(static c => c.ChapterId).DefaultIfEmpty(0).Max();
    }

    public static ShareServices? Serve(GameServerModule game, LoginServers login, string loginContent, Activity.ActivityOpenService? activities, ILevelProgressStore? levels, Action<string> log)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, ShareContent.FileName);
        if (activities is null)
        {
            log("share: not served (no activity table)");
            return null;
        }
        if (ShareContent.Load(path, out string? error) is not { } content)
        {
            log("share: not served (" + error + ")");
            return null;
        }
        var invite = new WechatInviteService(game, content, login.Database, login.Game, () => activities.Window(WechatInviteService.ActivityType))
        {
            MaxChapter = roleId => MaxChapter(levels, ChapterService.SampleChapters, roleId),
        };
        var groupBuy = new GroupBuyService(game, content, login.Database, login.Game, () => activities.Window(GroupBuyService.ActivityType));
        var fbAct = new FBActService(game, content, login.Database, login.Game);
        log("share: served from " + path);
        return new ShareServices(invite, groupBuy, fbAct);
    }
}
