namespace Client.Features.Pet;

/// <summary>What the pet windows and the home screen read of the pets.</summary>
public interface IChongWuData
{
    IReadOnlyList<PetCard> GetBattlePetList { get; }

    bool IsOneFree { get; set; }

    bool IsTenFree { get; set; }

    uint MineSelectBattlePetID { get; set; }

    List<ChongWuInfo> GetAllChongWuInfos();

    ChongWuInfo? GetChongWuInfo(uint petID);

    List<ChongWuInfo> GetActiveList();

    bool IsFightByPetID(uint petID);

    bool CheckFightByPetIDAndSlot(uint petID, int slot);

    bool CheckShowBattleRed(ChongWuCard slot);

    bool CheckFightTag();

    bool CheckCanCatchOne();

    bool CheckCanCatchTen();
}

/// <summary>
/// The client's copy of the pets: one record per pet of the base table, owned or not, the two battle slots and the
/// free-catch flags. The server's notification replaces everything when it is whole and changes the listed pets
/// otherwise; the slots also come with a battle-slot reply and go on to the player data.
/// </summary>
public sealed class ChongWuDataMgr : DataCenterModule<ChongWuDataMgr>, IChongWuData
{
    public CSNotifyPetData? m_notifyPetData;
    public CSPetBattleRes? m_petBattleRes;
    private readonly Dictionary<uint, ChongWuInfo> m_allPetInfos = new();
    public bool m_isOneFree;
    public bool m_isTenFree;
    public readonly List<PetCard> m_battlePetList = new(2);
    public uint mineSelectBattlePetID;

    // Whether the pet records of the current table exist. They are made on first use rather than when the data
    // centre initialises its modules: the tables a session reads are those the update mounts after start-up, and a
    // table read before it would stay the old one for the whole run.
    private bool m_built;

    /// <summary>Both slots empty; the pet records are made on first use.</summary>
    public ChongWuDataMgr()
    {
        m_battlePetList.Add(new PetCard(ChongWuCard.Left, 0));
        m_battlePetList.Add(new PetCard(ChongWuCard.Right, 0));
    }

    /// <summary>Whether a function is open, asked without a tip through the running registry's gate.</summary>
    private static bool IsFuncOpen(FuncType func) => Resolve<IFuncGate>().IsOpen(func, false);

    public IReadOnlyList<PetCard> GetBattlePetList => m_battlePetList;

    public bool IsOneFree
    {
        get => m_isOneFree;
        set => m_isOneFree = value;
    }

    public bool IsTenFree
    {
        get => m_isTenFree;
        set => m_isTenFree = value;
    }

    public uint MineSelectBattlePetID
    {
        get => mineSelectBattlePetID;
        set => mineSelectBattlePetID = value;
    }

    public override void Init() => Reset();

    /// <summary>The free-catch flags stay: only the pets page changes them.</summary>
    public override void OnRoleLogout()
    {
        mineSelectBattlePetID = 0;
        m_notifyPetData = null;
        m_petBattleRes = null;
        Reset();
    }

    /// <summary>One record per base row (made at first use), none owned, both slots empty.</summary>
    public void Reset()
    {
        m_allPetInfos.Clear();
        m_built = false;
        m_battlePetList.Clear();
        m_battlePetList.Add(new PetCard(ChongWuCard.Left, 0));
        m_battlePetList.Add(new PetCard(ChongWuCard.Right, 0));
    }

    /// <summary>The pet records, one per base row in the table's order, made the first time they are asked for.</summary>
    private Dictionary<uint, ChongWuInfo> Infos
    {
        get
        {
            if (!m_built)
            {
                m_built = true;
                foreach (PetBaseConfig row in ChongWuConfigMgr.Instance.PetBaseConfigs)
                    m_allPetInfos[row.PetID] = new ChongWuInfo(row.PetID);
            }
            return m_allPetInfos;
        }
    }

    public void Update(CSNotifyPetData data)
    {
        m_notifyPetData = ProtoUtil.Copy(data, ref m_notifyPetData);
        if (data.IsAll == 1)
        {
            Reset();
            SetSlots(data.BattleList[0], data.BattleList[1]);
        }
        int count = (int)Math.Min(data.PetCnt, (uint)data.PetList.Length);
        for (int i = 0; i < count; i++)
        {
            CSPetEntry entry = data.PetList[i];
            if (Infos.TryGetValue(entry.PetID, out ChongWuInfo? info))
                info.Update(entry);
            else
                QLogger.Log(QLogLevel.WARNING, "pet {0} is not in the pet table; its entry is skipped", entry.PetID);
        }
        GameEvent.Get<IChongWuUI>()?.ChongWuDatasUpdate();
    }

    /// <summary>Both slots from a successful battle-slot reply; the event follows from the reply's handler.</summary>
    public void UpdateBattleList(CSPetBattleRes data)
    {
        m_petBattleRes = ProtoUtil.Copy(data, ref m_petBattleRes);
        SetSlots(unchecked((uint)data.BattleList[0]), unchecked((uint)data.BattleList[1]));
    }

    private void SetSlots(uint left, uint right)
    {
        m_battlePetList.Clear();
        m_battlePetList.Add(new PetCard(ChongWuCard.Left, left));
        m_battlePetList.Add(new PetCard(ChongWuCard.Right, right));
        MainPlayerLink.Current?.PetData.SetFightPetGID(left, right, needNotify: false);
    }

    public List<ChongWuInfo> GetAllChongWuInfos() => [.. Infos.Values];

    public ChongWuInfo? GetChongWuInfo(uint petID) => Infos.GetValueOrDefault(petID);

    public List<ChongWuInfo> GetActiveList() => Infos.Values.Where(static p => p.IsActive).ToList();

    public bool IsFightByPetID(uint petID) =>
        m_battlePetList.Count >= 2 && (m_battlePetList[0].GetID() == petID || m_battlePetList[1].GetID() == petID);

    public bool CheckFightByPetIDAndSlot(uint petID, int slot) =>
        m_battlePetList.Count >= 2 && slot is 0 or 1 && m_battlePetList[slot].GetID() == petID;

    /// <summary>An empty slot (the right one only once its function is open) while an owned pet sits in neither.</summary>
    public bool CheckShowBattleRed(ChongWuCard slot)
    {
        if (slot == ChongWuCard.Right && !IsFuncOpen(FuncType.FUNC_TYPE_PET_SECOND_POS))
            return false;
        int index = (int)slot;
        if (index >= m_battlePetList.Count || m_battlePetList[index].GetID() != 0)
            return false;
        foreach (ChongWuInfo info in Infos.Values)
        {
            if (info.IsActive && !IsFightByPetID(info.PetID))
                return true;
        }
        return false;
    }

    /// <summary>Some pet can be developed (or activated), or a battle slot shows its dot.</summary>
    public bool CheckFightTag()
    {
        foreach (ChongWuInfo info in Infos.Values)
        {
            if (info.CheckCanDevelop())
                return true;
        }
        return CheckShowBattleRed(ChongWuCard.Left) || CheckShowBattleRed(ChongWuCard.Right);
    }

    public bool CheckCanCatchOne() => m_isOneFree;

    public bool CheckCanCatchTen() => m_isTenFree;
}
