namespace Client.Features.Items;

/// <summary>The rune tables: runes by id and by (kind, level), holes by number.</summary>
public sealed class RuneConfigMgr : Singleton<RuneConfigMgr>
{
    private readonly ResDictionary<uint, RuneConfig> m_runeConfigDic = new();
    private readonly ResDictionary<ulong, RuneConfig> m_runeConfigDicTL = new();
    private readonly ResDictionary<int, RuneUnlockConfig> m_runeUnlockConfigDic = new();

    public RuneConfigMgr()
    {
        m_runeConfigDic.Init(static r => r.RuneID);
        m_runeConfigDicTL.Init(static r => ResBinUtil.Make64Key(r.RuneType, r.RuneLevel));
        m_runeUnlockConfigDic.Init(static r => r.Pos);
    }

    public RuneConfig? GetRuneDataByID(uint runeId) =>
        m_runeConfigDic.TryGetValue(runeId, out RuneConfig? row, true) ? row : null;

    public RuneConfig? GetRuneByTL(uint runeType, uint runeLevel) =>
        m_runeConfigDicTL.TryGetValue(ResBinUtil.Make64Key(runeType, runeLevel), out RuneConfig? row, true) ? row : null;

    public bool GetRuneIsHaveNextLevel(uint runeId) =>
        GetRuneDataByID(runeId) is { } row && GetRuneByTL(row.RuneType, row.RuneLevel + 1) is not null;

    /// <summary>The level that opens the hole; 0 for a hole without a row, which is open at every level.</summary>
    public uint GetRuneIndexIsUnlock(int pos) =>
        m_runeUnlockConfigDic.TryGetValue(pos, out RuneUnlockConfig? row, true) && row is not null ? row.UnlockLevel : 0;
}
