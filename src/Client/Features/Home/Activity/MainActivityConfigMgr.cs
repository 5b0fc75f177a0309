namespace Client.Features.Home.Activity;

/// <summary>The challenge modes of the activity list by their function, read when first asked for.</summary>
public sealed class MainActivityConfigMgr : Singleton<MainActivityConfigMgr>
{
    private ResDictionary<uint, ChallengeActivityCfg>? m_challengeDictionary;

    private ResDictionary<uint, ChallengeActivityCfg> Table
    {
        get
        {
            if (m_challengeDictionary is null)
            {
                m_challengeDictionary = new ResDictionary<uint, ChallengeActivityCfg>();
                m_challengeDictionary.Init(static r => r.ChallengeID);
            }
            return m_challengeDictionary;
        }
    }

    /// <summary>A new list with each row once, in the table's order.</summary>
    public List<ChallengeActivityCfg> GetChallengActivityCfgsList() => [.. Table.RawList];
}
