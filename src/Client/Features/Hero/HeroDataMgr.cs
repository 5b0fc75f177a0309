using Client.Session.Attributes;
using Client.Session.BattleConfig;

namespace Client.Features.Hero;

/// <summary>The hero rows in table order.</summary>
public interface IHeroRows
{
    IReadOnlyList<HeroConfig> GetHeroConfigList();
}

/// <summary>The rows of the client's hero table.</summary>
public sealed class ClientHeroRows : IHeroRows
{
    public IReadOnlyList<HeroConfig> GetHeroConfigList() => HeroConfigMgr.Instance.GetHeroConfigList();
}

/// <summary>What the hero windows and the red dots read of the owned heroes.</summary>
public interface IHeroData
{
    uint CurUseHeroId { get; }

    bool HaveThisHero(uint heroId);

    bool CheckThisHeroIdCanActivate(uint heroId);

    bool HaveRedNode();
}

/// <summary>
/// The owned heroes, the hero in use and the heroes the bag can unlock now (the hero red dot). The lists change only
/// with the hero notification; the red dot also follows every bag change. Not one of the data centre's modules: its
/// feature clears it at logout, so one role's heroes and dot never show for the next before its notification comes.
/// </summary>
public sealed class HeroDataMgr : DataCenterModule<HeroDataMgr>, IHeroData
{
    /// <summary>How heroes bought with an item are unlocked; currency heroes never light the dot.</summary>
    public const byte UnlockByItem = 2;

    public uint m_curUseHeroId;
    public readonly List<uint> m_heroIdList = [];
    public readonly List<uint> m_canActivateHeroIdList = [];

    private static IHeroRows Rows => Resolve<IHeroRows>();

    public uint CurUseHeroId => m_curUseHeroId;

    /// <summary>The bag changes the red dot follows; once the event bus is up.</summary>
    public void ListenToBag() => GameEvent.AddListener(IEquipUI_Event.OnItemUpdate, CheckHaveRedNode);

    /// <summary>The server's list as it came; an id the tables lack is logged, kept, and never offered for unlock.</summary>
    public void Update(CSNotifyHeroData data)
    {
        m_heroIdList.Clear();
        int count = Math.Clamp(data.HeroCnt, 0, data.HeroIDList.Length);
        IReadOnlyList<HeroConfig> rows = Rows.GetHeroConfigList();
        for (int i = 0; i < count; i++)
        {
            uint id = data.HeroIDList[i];
            if (rows.Count > 0 && !rows.Any(r => r.HeroID == id))
                QLogger.Log(QLogLevel.WARNING, "hero {0} is not in the hero table", id);
            m_heroIdList.Add(id);
        }
        m_curUseHeroId = data.UseHeroID;
        CheckHaveRedNode();
    }

    /// <summary>No hero owned or in use, no dot.</summary>
    public override void OnRoleLogout()
    {
        m_curUseHeroId = 0;
        m_heroIdList.Clear();
        m_canActivateHeroIdList.Clear();
    }

    public bool HaveThisHero(uint heroId) => m_heroIdList.Contains(heroId);

    public bool CheckThisHeroIdCanActivate(uint heroId) => m_canActivateHeroIdList.Contains(heroId);

    public bool HaveRedNode() => m_canActivateHeroIdList.Count > 0;

    /// <summary>Rebuilds, in table order, the heroes not owned whose unlock item the bag holds enough of.</summary>
    public void CheckHaveRedNode()
    {
        m_canActivateHeroIdList.Clear();
        IMainPlayer? player = MainPlayerLink.Current;
        foreach (HeroConfig row in Rows.GetHeroConfigList())
        {
            if (player != null && !HaveThisHero(row.HeroID) && row.UnlockType == UnlockByItem && player.EquipData.GetItemNum(row.UnlockConsumeID) >= row.UnlockConsumeCnt)
                m_canActivateHeroIdList.Add(row.HeroID);
        }
        GameEvent.Get<IHeroUI>()?.OnHeroRedNodeChange();
    }

    /// <summary>
    /// The description lines of a hero: what it starts with, its weapon limits, its attributes and its
    /// characteristic bonuses; weapons, items and attributes without a row are left out.
    /// </summary>
    public static List<string> GetHeroAttrTexts(HeroConfig config, string greenColor, string redColor)
    {
        var lines = new List<string>();
        TextConfigMgr text = TextConfigMgr.Instance;
        BattleItemConfigMgr items = BattleItemConfigMgr.Instance;
        foreach (uint id in config.InitWeaponID)
        {
            if (id != 0 && items.GetWeaponConfig(id) is { } weapon)
                lines.Add(InitHave(text, text.GetText(weapon.WeaponNameId), greenColor));
        }
        foreach (uint id in config.InitItemID)
        {
            if (id != 0 && items.GetBattleItemBaseCfg(id) is { } item)
                lines.Add(InitHave(text, text.GetText(item.ItemNameID), greenColor));
        }
        foreach ((TextDefine id, uint[] args) in HeroAttrTexts.WeaponLimitLines(config.MaxEquipWeaponCnt, config.MaxEquipJZWeaponCnt, config.MaxEquipYCWeaponCnt))
            lines.Add(text.GetText(id, args.Cast<object?>().ToArray()));
        AttrDataConfigMgr attrs = AttrDataConfigMgr.Instance;
        foreach (ResAttrImpactData attr in config.AttrData)
        {
            if (attr.Value != 0 && attrs.GetAttrDataConfigByAttrID(attr.DataType) is { } row)
                lines.Add(GetAttrText(row, attr.Value, greenColor, redColor));
        }
        if (HeroConfigMgr.Instance.GetHeroCharacteristicConfig(config.HeroID) is { } characteristic)
        {
            foreach (BattleCore.HeroCharacteristic c in characteristic.CharacteristicData)
            {
                // The battle's table holds the two amounts as fixed-point numbers.
                float step = BattleCore.FP.FromRaw(c.AttrValue).AsFloat(), add = BattleCore.FP.FromRaw(c.AddAttrValue).AsFloat();
                if (c.AttrID == 0 || step == 0 || c.AddAttrID == 0 || add == 0)
                    continue;
                if (attrs.GetAttrDataConfigByAttrID((int)c.AttrID) is not { } from || attrs.GetAttrDataConfigByAttrID((int)c.AddAttrID) is not { } to)
                    continue;
                lines.Add(text.GetText(TextDefine.ID_LABEL_HERO_CHARACTER_ADDITION,
                    GetAttrValue(from, step, greenColor, redColor), text.GetText(from.AttrNameID),
                    GetAttrValue(to, add, greenColor, redColor), text.GetText(to.AttrNameID)));
            }
        }
        return lines;
    }

    public static string GetAttrText(AttrDataConfig row, float value, string greenColor, string redColor) =>
        HeroAttrTexts.GetAttrText(TextConfigMgr.Instance.GetText(row.AttrNameID), row.AttrType, value, greenColor, redColor);

    public static string GetAttrValue(AttrDataConfig row, float value, string greenColor, string redColor) =>
        HeroAttrTexts.GetAttrValue(row.AttrType, value, greenColor, redColor);

    private static string InitHave(TextConfigMgr text, string name, string greenColor) =>
        text.GetText(TextDefine.ID_LABEL_SELECT_HERO_INIT_HAVE, string.Format(System.Globalization.CultureInfo.InvariantCulture, "<color={0}>{1}</color>", greenColor, name));
}
