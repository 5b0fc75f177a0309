using Client.Session.Attributes;

namespace Client.Features.Items;

/// <summary>
/// The client's copy of the rune state: owned runes, runes set in holes, the runes the last notification took out,
/// and the summed attributes of the set runes. Only the server's rune notification changes it.
/// </summary>
public sealed class RuneDataMgr : DataCenterModule<RuneDataMgr>
{
    private readonly List<CSRuneEntry> m_haveRuneList = new();
    private readonly List<CSRuneInUseEntry> m_inUseRuneList = new();
    private readonly List<uint> m_demountRuneList = new();
    // Insertion order is the order of first appearance, which the attribute lists show.
    private readonly List<ResAttrImpactData> m_runeAttrInfo = new();

    public IReadOnlyList<uint> DemountRuneList => m_demountRuneList;

    /// <summary>A later role must not see this role's runes before its own full notification.</summary>
    public override void OnRoleLogout()
    {
        m_haveRuneList.Clear();
        m_inUseRuneList.Clear();
        m_demountRuneList.Clear();
        m_runeAttrInfo.Clear();
    }

    public void Update(CSNotifyRuneData data)
    {
        int haveCnt = Math.Clamp(data.RuneCnt, 0, data.RuneEntryList.Length);
        int inUseCnt = Math.Clamp(data.InUseRuneCnt, 0, data.InUseRuneIDList.Length);
        int demountCnt = Math.Clamp(data.DemountRuneCnt, 0, data.DemountRuneIDList.Length);
        if (data.IsTotal == 1)
        {
            m_haveRuneList.Clear();
            m_inUseRuneList.Clear();
            m_demountRuneList.Clear();
            for (int i = 0; i < haveCnt; i++)
                m_haveRuneList.Add(Copy(data.RuneEntryList[i]));
            for (int i = 0; i < inUseCnt; i++)
                m_inUseRuneList.Add(Copy(data.InUseRuneIDList[i]));
            for (int i = 0; i < demountCnt; i++)
                m_demountRuneList.Add(data.DemountRuneIDList[i]);
        }
        else
        {
            for (int i = 0; i < haveCnt; i++)
            {
                CSRuneEntry entry = data.RuneEntryList[i];
                bool matched = false;
                for (int j = 0; j < m_haveRuneList.Count; j++)
                {
                    if (m_haveRuneList[j].RuneID == entry.RuneID)
                    {
                        m_haveRuneList[j] = Copy(entry);
                        matched = true;
                    }
                }
                if (!matched)
                    m_haveRuneList.Add(Copy(entry));
            }
            for (int i = m_haveRuneList.Count - 1; i >= 0; i--)
            {
                if (m_haveRuneList[i].RuneCnt < 1)
                    m_haveRuneList.RemoveAt(i);
            }
            m_demountRuneList.Clear();
            for (int i = 0; i < demountCnt; i++)
                m_demountRuneList.Add(data.DemountRuneIDList[i]);
            // A change lists the newly set runes only; what leaves a hole comes through the demount list. One rune
            // id may sit in several holes, so nothing is replaced by id.
            for (int i = 0; i < inUseCnt; i++)
                m_inUseRuneList.Add(Copy(data.InUseRuneIDList[i]));
            m_inUseRuneList.RemoveAll(e => m_demountRuneList.Contains(e.RuneID));
        }
        GameEvent.Get<IRuneUI>()?.RefreshRuneDataInfo();
        UpdateRuneAttr();
    }

    // The transport reuses the packet: keep copies.
    private static T Copy<T>(T src) where T : class, Base.Codec.ProtoBaseStruct, new()
    {
        T? copy = null;
        return Client.Protocol.Envelope.ProtoUtil.Copy(src, ref copy)!;
    }

    public List<CSRuneEntry> GetHaveRuneDataList(int num) => m_haveRuneList.FindAll(e => e.RuneCnt > num);

    public List<CSRuneInUseEntry>? GetInUseRuneDataList() => m_inUseRuneList.Count == 0 ? null : m_inUseRuneList;

    /// <summary>The summed modifiers of the set runes by attribute type, in the order the types first appear.</summary>
    public IReadOnlyList<ResAttrImpactData>? GetRuneAttrData() => m_runeAttrInfo.Count == 0 ? null : m_runeAttrInfo;

    public static string GetRuneFreamIconByQuality(int quality) =>
        "fw_fuwen" + quality.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_icon";

    public void UpdateRuneAttr()
    {
        m_runeAttrInfo.Clear();
        foreach (CSRuneInUseEntry entry in m_inUseRuneList)
        {
            if (RuneConfigMgr.Instance.GetRuneDataByID(entry.RuneID) is not { } cfg)
                continue;
            foreach (ResAttrImpactData mod in cfg.AttrData)
            {
                int at = m_runeAttrInfo.FindIndex(a => a.DataType == mod.DataType);
                if (at < 0)
                    m_runeAttrInfo.Add(new ResAttrImpactData { DataType = mod.DataType, AddType = mod.AddType, Value = mod.Value });
                else
                    m_runeAttrInfo[at] = new ResAttrImpactData { DataType = mod.DataType, AddType = m_runeAttrInfo[at].AddType, Value = m_runeAttrInfo[at].Value + mod.Value };
            }
        }
    }
}
