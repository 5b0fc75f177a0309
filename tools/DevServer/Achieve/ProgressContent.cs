using Client.Features.Achieve;
using Client.Features.Rank;
using BootyConfig = BattleCore.BootyConfig;

namespace DevServer.Achieve;

/// <summary>
/// The achievement stages, guide tasks, ranking kinds and reward packs of a content build, read the way the client
/// reads them; the server counts progress and builds rewards from these, never from what a client says.
/// </summary>
public sealed class ProgressContent
{
    public ProgressContent(IReadOnlyList<AchieveBaseConfig> achieves, IReadOnlyList<NewGuideTaskConfig> tasks, IReadOnlyList<RankConfig> ranks, IReadOnlyList<BootyConfig> booty,
        IReadOnlyList<BattleCore.ChapterConfig>? chapters = null)
    {
        Achieves = achieves;
        Chapters = chapters ?? [];
        Tasks = [.. tasks.OrderBy(static t => t.SortNO).ThenBy(static t => t.TaskID)];
        Ranks = ranks;
        Booty = booty;
    }

    public IReadOnlyList<AchieveBaseConfig> Achieves { get; }

    /// <summary>The guide tasks in the order a role goes through them.</summary>
    public IReadOnlyList<NewGuideTaskConfig> Tasks { get; }

    public IReadOnlyList<RankConfig> Ranks { get; }

    public IReadOnlyList<BootyConfig> Booty { get; }

    /// <summary>The chapters the client's level page and achievement window read.</summary>
    public IReadOnlyList<BattleCore.ChapterConfig> Chapters { get; }

    public static ProgressContent? FromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<AchieveBaseConfig>? achieves = ResBinFile.Read<AchieveBaseConfig>(folder, "AchieveBaseConfig", out error);
        List<NewGuideTaskConfig>? tasks = achieves is null ? null : ResBinFile.Read<NewGuideTaskConfig>(folder, "NewGuideTaskConfig", out error);
        List<RankConfig>? ranks = tasks is null ? null : ResBinFile.Read<RankConfig>(folder, "RankConfig", out error);
        List<BootyConfig>? booty = ranks is null ? null : ResBinFile.Read<BootyConfig>(folder, "BootyConfig", out error);
        List<BattleCore.ChapterConfig>? chapters = booty is null ? null : ResBinFile.Read<BattleCore.ChapterConfig>(folder, "ChapterConfig", out error);
        return chapters is null ? null : new ProgressContent(achieves!, tasks!, ranks!, booty!, chapters);
    }

    /// <summary>The awards ([type, id, count]) of reward packs as <see cref="FillAwards"/> lists them: what a claim credits.</summary>
    public List<int[]> AwardsOf(IEnumerable<uint> bootyIds)
    {
        var list = new CSBootyAwardList();
        list.create();
        FillAwards(list, bootyIds);
        return [.. list.AwardItem[..list.AwardItemCnt].Select(static a => new[] { a.AwardItemType, a.AwardItemID, a.AwardItemCnt })];
    }

    /// <summary>The award list of reward packs, in pack then row order, stopping at the list's 64 items.</summary>
    public void FillAwards(CSBootyAwardList list, IEnumerable<uint> bootyIds)
    {
        list.AwardItemCnt = 0;
        foreach (uint id in bootyIds)
        {
            foreach (BootyConfig row in Booty)
            {
                if (row.BootyID != id || list.AwardItemCnt >= list.AwardItem.Length)
                    continue;
                CSBootyAwardItem item = list.AwardItem[list.AwardItemCnt++];
                item.AwardItemType = row.ItemType;
                item.AwardItemID = row.ItemID;
                item.AwardItemCnt = row.ItemCnt;
            }
        }
    }
}

/// <summary>What a role has done, counted from the stored data: the behaviour kinds the sample stages and tasks name.</summary>
public sealed class RoleCounters
{
    public const int CountLevel = 1;
    public const int CountAchievesDrawn = 2;
    public const int CountLevelsWon = 3;
    public const int CountFriends = 4;

    private readonly Login.LoginDatabase _db;

    public RoleCounters(Login.LoginDatabase db) => _db = db;

    /// <summary>The number of different levels a role has won; none without a level store.</summary>
    public Func<ulong, int> LevelsWon { get; set; } = static _ => 0;

    /// <summary>The count of a behaviour kind; 0 for a kind not counted here.</summary>
    public int Count(ulong roleId, int kind) => kind switch
    {
        CountLevel => _db.FindRoleById(roleId)?.Level ?? 0,
        CountAchievesDrawn => ProgressStore.Of(_db.Db).DrawnAchieves(roleId).Count,
        CountLevelsWon => LevelsWon(roleId),
        CountFriends => DevServer.Friends.FriendStore.Of(_db.Db).FriendCount(roleId),
        _ => 0,
    };
}
