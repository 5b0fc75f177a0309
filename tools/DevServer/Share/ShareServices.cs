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

    public static ShareServices? Serve(World.DevWorld world, LoginServers login)
    {
        if (Activity.WindowedContent.Load(world, "share", ShareContent.FileName, ShareContent.Load, out Activity.ActivityOpenService activities) is not { } content)
            return null;
        (GameServerModule game, ILevelProgressStore? levels) = (world.Game, world.Find<SqliteLevelProgressStore>());
        var invite = new WechatInviteService(game, content, login.Database, login.Game, () => activities.Window(WechatInviteService.ActivityType))
        {
            MaxChapter = roleId => MaxChapter(levels, ChapterService.SampleChapters, roleId),
        };
        var groupBuy = new GroupBuyService(game, content, login.Database, login.Game, () => activities.Window(GroupBuyService.ActivityType));
        return new ShareServices(invite, groupBuy, new FBActService(game, content, login.Database, login.Game));
    }
}
