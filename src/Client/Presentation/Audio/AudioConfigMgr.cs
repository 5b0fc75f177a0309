/*
 * Loads the sound tables when constructed and answers lookups from them. Rows of the base table
 * that share a sound id are merged into one SoundItemConfig, which AudioMgr fetches by id before
 * each play. Hit sounds are found by a key made from two material ids, then drawn by weight.
 */
namespace Client.Presentation.Audio;

/// <summary>The sound tables: items by sound id, hit sounds by material pair, window-element sounds by name.</summary>
public sealed class AudioConfigMgr : Singleton<AudioConfigMgr>
{
    private readonly Dictionary<int, SoundItemConfig> m_soundBaseConfig = new();
    private readonly ResDictionary<string, SoundUIConfig> m_soundUIConfig = new();
    private readonly ResDictionaryList<ulong, SoundSkillHitMatConfig> m_allHitMatList = new();

    public AudioConfigMgr()
    {
        LoadAudioItemConfig();
        // GetHitSoundId builds its key with the same call and argument order; change both together
        // or lookups will miss.
        m_allHitMatList.Init(static r => ResBinUtil.Make64Key((uint)r.SkillMatId, (uint)r.TargetMatId));
        m_soundUIConfig.Init(static r => r.UIName);
    }

    public ResDictionary<string, SoundUIConfig> SoundUIConfig => m_soundUIConfig;

    public SoundItemConfig? GetSoundItemCfg(int soundID) => m_soundBaseConfig.TryGetValue(soundID, out SoundItemConfig? item) ? item : null;

    /// <summary>A sound of the pair picked by weight; 0 when the pair has no rows or no weight.</summary>
    public int GetHitSoundId(int skillMatId, int targetMatId)
    {
        if (!m_allHitMatList.Data.TryGetValue(ResBinUtil.Make64Key((uint)skillMatId, (uint)targetMatId), out List<SoundSkillHitMatConfig>? rows)
            || rows.Count == 0)
            return 0;
        List<SoundSkillHitMatConfig> picked = QenUtil.RandomItem(rows, 1, static r => r.PlayWeight, true);
        return picked.Count > 0 ? picked[0].SoundID : 0;
    }

    public void LoadAudioItemConfig()
    {
        // A reload builds new items, and AudioBgmGroup.PlayBgm compares items by reference, so
        // music requested after it counts as changed even under the same id. If no rows can be
        // read, the table stays empty.
        m_soundBaseConfig.Clear();
        List<SoundBaseConfig>? rows = ResBinUtil.ReadResBin<SoundBaseConfig>();
        if (rows is null)
            return;
        foreach (SoundBaseConfig row in rows)
        {
            // The first row of an id creates the item and sets its mode; later rows only add to
            // it. Three rows with id 7 give one item, whose mode is that of the first.
            if (!m_soundBaseConfig.TryGetValue(row.SoundID, out SoundItemConfig? item))
            {
                item = new SoundItemConfig { m_audioResId = row.SoundID, m_mode = (SoundPlayMode)row.PlayerMode };
                m_soundBaseConfig.Add(row.SoundID, item);
            }

            item.AddItem(row);
        }
    }
}
