namespace Client.Features.Soul;

/// <summary>What the soul limits read of the feature a soul belongs to: its level and its current awakening row's limit.</summary>
public interface ISoulOwner
{
    /// <summary>The feature's level as the server last sent it.</summary>
    uint SoulOwnerLevel { get; }

    /// <summary><c>AwakeUseLimitNum</c> of the feature's current awakening row; null without one.</summary>
    uint? AwakeUseLimit { get; }
}

/// <summary>The mount as its souls' owner; the mount feature provides it.</summary>
public interface IMountSoulOwner : ISoulOwner
{
}

/// <summary>The wing as its souls' owner; the wing feature provides it.</summary>
public interface IWingSoulOwner : ISoulOwner
{
}

/// <summary>
/// The client's copy of the soul state: one entry per soul the server named, the manager's own copies. Whole-state
/// notifications replace it, change notifications overwrite or add entries and never remove one.
/// </summary>
public sealed class SoulDataMgr
{
    public const int CmdNotifySoulData = 6201;

    public readonly Dictionary<int, CSSoulEntry> m_svrSoulData = new();

    /// <summary>Once for the run.</summary>
    /// <summary>The soul push takes no error check: a push without its member changes nothing.</summary>
    public void OnInit(IGameClientMessaging client) => client.Notify(CmdNotifySoulData, static b => b.NotifySoulData, OnNotifySoulData, NetGuard.Quiet);

    private void OnNotifySoulData(CSNotifySoulData data) => Apply(data);

    /// <summary>A soul the tables do not hold is logged and skipped; the rest applies.</summary>
    public void Apply(CSNotifySoulData data)
    {
        if (data.IsTotal == 1)
            m_svrSoulData.Clear();
        int count = Math.Clamp(data.SoulCnt, 0, data.SoulList.Length);
        SoulCfgMgr cfg = SoulCfgMgr.Instance;
        for (int i = 0; i < count; i++)
        {
            CSSoulEntry got = data.SoulList[i];
            if (cfg.GetSoulBaseCfg(got.SoulID) is null)
            {
                QLogger.Log(QLogLevel.WARNING, "soul {0} is not in the soul table", got.SoulID);
                continue;
            }
            if (!m_svrSoulData.TryGetValue(got.SoulID, out CSSoulEntry? kept))
                m_svrSoulData[got.SoulID] = kept = new CSSoulEntry();
            kept.SoulID = got.SoulID;
            kept.SoulType = got.SoulType;
            kept.Level = got.Level;
            kept.UsedItemCnt = got.UsedItemCnt;
        }
        GameEvent.Get<ISoulLogic>()?.OnSoulDataChange();
    }

    public CSSoulEntry? GetSoulData(int soulId) => m_svrSoulData.GetValueOrDefault(soulId);

    public int GetSoulUsedItemCnt(int soulId) => m_svrSoulData.TryGetValue(soulId, out CSSoulEntry? e) ? e.UsedItemCnt : 0;

    public void ClearData() => m_svrSoulData.Clear();

    public void OnRoleLogout() => ClearData();
}

/// <summary>The soul logic system: the soul state and the use-limit rules the soul pages and the red dots ask.</summary>
public sealed class SoulSys : BaseLogicSys<SoulSys>
{
    static SoulSys() => StaticState.Track(typeof(SoulSys));

    private static readonly ISoulOwner NoOwner = new NoSoulOwner();

    private readonly SoulDataMgr m_dataMgr = new();

    /// <summary>The mount, from the running registry; without it mount souls read level 0.</summary>
    private static ISoulOwner Mount => ServiceRegistry.Running.TryResolve(out IMountSoulOwner? mount) ? mount : NoOwner;

    /// <summary>The wing, from the running registry; without it wing souls read level 0.</summary>
    private static ISoulOwner Wing => ServiceRegistry.Running.TryResolve(out IWingSoulOwner? wing) ? wing : NoOwner;

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    public override bool OnInit()
    {
        m_dataMgr.OnInit(Client);
        return true;
    }

    public override void OnRoleLogout() => m_dataMgr.ClearData();

    public SoulDataMgr GetDataMgr() => m_dataMgr;

    /// <summary>Whether the soul has taken as many items as its feature allows now; a soul without a row always has.</summary>
    public bool IsCntLimit(int soulId)
    {
        if (SoulCfgMgr.Instance.GetSoulBaseCfg(soulId) is not { } cfg)
            return true;
        int used = m_dataMgr.GetSoulUsedItemCnt(soulId);
        return used >= UseLimit(cfg);
    }

    /// <summary>The items the soul may have taken in total now.</summary>
    public long UseLimit(SoulBaseConfig cfg)
    {
        ISoulOwner? owner = (ResSoulType)cfg.SoulType switch
        {
            ResSoulType.SOUL_RES_HORSE => Mount,
            ResSoulType.SOUL_RES_WING => Wing,
            _ => null,
        };
        if (owner is null)
            return 0;
        if (cfg.IsAwakeSoul > 0 && owner.AwakeUseLimit is { } awake)
            return awake;
        return SoulCfgMgr.Instance.GetSoulItemLimitCnt(cfg.SoulID, (int)Math.Min(owner.SoulOwnerLevel, int.MaxValue));
    }

    /// <summary>No level gate applies to souls beyond the use limit.</summary>
    public bool IsLvLimit(int soulId)
    {
        _ = SoulCfgMgr.Instance.GetSoulBaseCfg(soulId);
        return false;
    }

    /// <summary>Whether one more item can be used on the soul now: under its limit, with one of its item held.</summary>
    public bool CheckSoulCanUp(SoulBaseConfig baseCfg)
    {
        if (IsCntLimit(baseCfg.SoulID))
            return false;
        return baseCfg.ItemID > 0 && MainPlayerLink.Current is { } player && player.EquipData.GetItemNum((uint)baseCfg.ItemID) >= 1;
    }

    /// <summary>The soul-tab dot of a feature: some soul of its type, in list order, can take one more item.</summary>
    public bool AnySoulCanUp(ResSoulType type)
    {
        foreach (SoulBaseConfig row in SoulCfgMgr.Instance.GetSoulBaseCfgs(type))
        {
            if (CheckSoulCanUp(row))
                return true;
        }
        return false;
    }

    private sealed class NoSoulOwner : ISoulOwner
    {
        public uint SoulOwnerLevel => 0;

        public uint? AwakeUseLimit => null;
    }
}
