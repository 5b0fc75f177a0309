using BootyConfig = BattleCore.BootyConfig;
using Client.Session.BattleConfig;
using Client.UI.Common.Actor;

namespace Client.Features.Achieve;

/// <summary>One configured stage and the server's progress of it (none until the first full notification).</summary>
public sealed class AchieveInfo : IComparable<AchieveInfo>
{
    private CSAchieveEntry? m_achieveEntry;
    private readonly Func<int> m_currentChapter;

    /// <param name="currentChapter">The player's current unlocked normal chapter, read at each test.</param>
    public AchieveInfo(AchieveBaseConfig config, List<BootyConfig>? booties, Func<int> currentChapter)
    {
        BaseConfig = config;
        Booties = booties;
        m_currentChapter = currentChapter;
    }

    public AchieveBaseConfig BaseConfig { get; }

    /// <summary>The stage's reward rows; null when its pack has none.</summary>
    public List<BootyConfig>? Booties { get; }

    public CSAchieveEntry? AchieveEntry => m_achieveEntry;

    public bool HaveDrawn => m_achieveEntry is { HaveDrawn: not 0 };

    public static int DefaultChapter() => ActorHelper.GetCurUnlockChapterID(LevelDifficultType.DifficultNormal, ChapterType.CHAPTER_TYPE_NORMAL);

    /// <summary>A level-class stage opens once the player's chapter has reached the one its rule names; other classes are always open.</summary>
    public bool Unlock
    {
        get
        {
            if (BaseConfig.Classify != (byte)ResAchieveClassType.ACHIEVE_CLASS_LEVEL)
                return true;
            LevelCfgMgr levels = LevelCfgMgr.Instance;
            return levels.GetChapterCfg(m_currentChapter()) is { } current && levels.GetChapterCfg(BaseConfig.Behavior.Param[0]) is { } target
                && current.ChapterNum >= target.ChapterNum;
        }
    }

    /// <summary>Reached, not yet drawn and open; a negative progress is never reached.</summary>
    public bool IsDone => m_achieveEntry is { } e && (long)e.Progress >= BaseConfig.MaxProgress && e.HaveDrawn == 0 && Unlock;

    /// <summary>Keeps a copy of the entry; a null entry changes nothing.</summary>
    public void Update(CSAchieveEntry? entry)
    {
        if (entry != null)
            ProtoUtil.Copy(entry, ref m_achieveEntry);
    }

    /// <summary>Not drawn first, then open, then claimable, then the table's sort number.</summary>
    public int CompareTo(AchieveInfo? other)
    {
        if (other is null)
            return -1;
        if (HaveDrawn != other.HaveDrawn)
            return HaveDrawn ? 1 : -1;
        bool unlock = Unlock, otherUnlock = other.Unlock;
        if (unlock != otherUnlock)
            return unlock ? -1 : 1;
        bool done = IsDone, otherDone = other.IsDone;
        if (done != otherDone)
            return done ? -1 : 1;
        return BaseConfig.SortNO.CompareTo(other.BaseConfig.SortNO);
    }

    internal static List<BootyConfig>? BootiesOf(uint bootyId) => BootyConfigMgr.Instance.GetBootyConfigByBootyID((int)bootyId);
}
