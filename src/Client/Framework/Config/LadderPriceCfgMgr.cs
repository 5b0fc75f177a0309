namespace Client.Framework.Config;

/// <summary>
/// Prices of repeated purchases: the n-th purchase on a ladder costs its step n, and purchases past the last
/// step cost what the last step costs.
/// </summary>
public sealed class LadderPriceCfgMgr : Singleton<LadderPriceCfgMgr>
{
    private readonly ResDictionary2<int, int, LadderPriceConfig> m_dicLadderPriceCfg = new();
    private readonly Dictionary<int, int> m_dicMaxNum = new();

    public LadderPriceCfgMgr()
    {
        m_dicLadderPriceCfg.Init(static r => r.PriceID, static r => r.Num, null);
        foreach (LadderPriceConfig row in m_dicLadderPriceCfg.RawList)
        {
            if (!m_dicMaxNum.TryGetValue(row.PriceID, out int max) || max < row.Num) m_dicMaxNum[row.PriceID] = row.Num;
        }
    }

    public LadderPriceConfig? GetLadderPriceCfg(int id, int num)
    {
        int n = num;
        if (m_dicMaxNum.TryGetValue(id, out int max) && max < num) n = max;
        return m_dicLadderPriceCfg.TryGetValue(id, n, out LadderPriceConfig? cfg) ? cfg : null;
    }

    public int GetPriceCfgCount(int id) => m_dicMaxNum.TryGetValue(id, out int max) ? max : 0;
}
