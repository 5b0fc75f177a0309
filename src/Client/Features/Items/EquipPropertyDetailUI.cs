using Client.Session.Attributes;
using Client.UI.Controllers;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Features.Items;

/// <summary>
/// The attributes behind a fight-power figure. The player's view sums attack and health over what the role's power
/// counts: the default attribute row, the worn pieces, the runes, the talents, and once their functions are open the
/// mount, the wing, the pets and the seals; the wing and mount views list what their features sum (<see cref="ICompanionAttrs"/>).
/// </summary>
public sealed partial class EquipPropertyDetailUI : UIWindow, IPropertyDetailWindow
{
    [UIBind("goBg")] private Button? m_btnClose;
    [UIBind("goPower/imgPowerBg")] private Label? m_textPower;
    [UIBind("m_scrollView/Viewport")] private Transform? m_rectContent;
    [UIBind("m_scrollView/Viewport/m_rectContent")] private GameObject? m_itemProperty;

    private readonly List<EquipAttrDesItem> m_proList = [];

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public IReadOnlyList<EquipAttrDesItem> Rows => m_proList;

    public string PowerText => m_textPower?.Text ?? string.Empty;

    protected override void BindMemberProperty() => m_itemProperty?.SetActive(false);

    private void OnClickCloseBtn() => Close();

    /// <summary>
    /// Attack then health: each summed over the worn pieces, the rune and the talent attributes and the flat attack and
    /// health of the companions' lists (the mount's, the wing's), which the role's power counts too.
    /// </summary>
    public static (float Damage, float MaxHp) SumPlayerAttrs(IEnumerable<GoodsInfo> worn, IReadOnlyList<ResAttrImpactData>? runes, ActorAttrImpactMgr? talents,
        IEnumerable<ActorAttrImpactData>? companions = null)
    {
        float damage = 0, hp = 0;
        foreach (GoodsInfo item in worn)
        {
            damage += item.GetEquipTotalAttrValueByAttrType(ActorAttrDataType.Damage);
            hp += item.GetEquipTotalAttrValueByAttrType(ActorAttrDataType.MaxHp);
        }
        foreach (ResAttrImpactData entry in runes ?? [])
        {
            if (entry.DataType == (short)ActorAttrDataType.Damage)
                damage += entry.Value;
            else if (entry.DataType == (short)ActorAttrDataType.MaxHp)
                hp += entry.Value;
        }
        foreach (ActorAttrImpactData entry in talents?.listEffect ?? [])
        {
            if (entry.m_dataType == ActorAttrDataType.Damage)
                damage += entry.m_value;
            else if (entry.m_dataType == ActorAttrDataType.MaxHp)
                hp += entry.m_value;
        }
        foreach (ActorAttrImpactData entry in companions ?? [])
        {
            if (entry.m_addType != BattleCore.ActorAttrAddType.ABSOLUTE_VAL)
                continue;
            if (entry.m_dataType == ActorAttrDataType.Damage)
                damage += entry.m_value;
            else if (entry.m_dataType == ActorAttrDataType.MaxHp)
                hp += entry.m_value;
        }
        return (damage, hp);
    }

    public void ShowProperty()
    {
        uint power = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.FightVal ?? 0 : 0;
        if (m_textPower is not null)
            m_textPower.Text = power.ToString(CultureInfo.InvariantCulture);
        if (MainPlayerLink.Current is not { } player)
            return;
        (float damage, float hp) = SumPlayerAttrs(player.EquipData.GetEquippedData(), RuneDataMgr.Instance.GetRuneAttrData(),
            player.TalentData.GetAllTalentAttrs(), CompanionEntries());
        AdjustIconNum(m_proList, 2, m_rectContent);
        (ActorAttrDataType Type, float Sum)[] rows = [(ActorAttrDataType.Damage, damage), (ActorAttrDataType.MaxHp, hp)];
        for (int i = 0; i < m_proList.Count; i++)
        {
            m_proList[i].sceneObject?.SetActive(true);
            m_proList[i].Init(new ResAttrImpactData { DataType = (short)rows[i].Type, AddType = 1, Value = (float)Math.Truncate(rows[i].Sum) });
        }
    }

    /// <summary>
    /// The default attribute row's attack and health (the role's base, whose initial fight value the power starts
    /// from), then the mount's, the wing's, the pets' and the seals' summed entries, each once its function is open, as
    /// the role's power counts them.
    /// </summary>
    private List<ActorAttrImpactData> CompanionEntries()
    {
        var entries = new List<ActorAttrImpactData>();
        if (AttrDataConfigMgr.Instance.DefaultAttrConfig is { } defaults)
        {
            entries.Add(new ActorAttrImpactData { m_dataType = ActorAttrDataType.Damage, m_addType = BattleCore.ActorAttrAddType.ABSOLUTE_VAL, m_value = defaults.Damage });
            entries.Add(new ActorAttrImpactData { m_dataType = ActorAttrDataType.MaxHp, m_addType = BattleCore.ActorAttrAddType.ABSOLUTE_VAL, m_value = defaults.MaxHP });
        }
        if (TryResolve<ICompanionAttrs>() is { } companions)
        {
            if (FuncOpen(Framework.Unlock.FuncType.FUNC_TYPE_HORSE))
                entries.AddRange(companions.HorseAttrs().Attrs);
            if (FuncOpen(Framework.Unlock.FuncType.FUNC_TYPE_WING))
                entries.AddRange(companions.WingAttrs().Attrs);
        }
        if (FuncOpen(Framework.Unlock.FuncType.FUNC_TYPE_PET) && TryResolve<IPetRoleAttrs>() is { } pets)
            entries.AddRange(pets.PetRoleAttrs());
        if (FuncOpen(Framework.Unlock.FuncType.FUNC_TYPE_SEAL) && TryResolve<ISealRoleAttrs>() is { } seals)
            entries.AddRange(seals.SealRoleAttrs());
        return entries;
    }

    private static bool FuncOpen(Framework.Unlock.FuncType func) =>
        DataCenterSys.HasInstance && DataCenterSys.Instance.FuncOpen.CheckFuncOpenUint((uint)func, false);

    public void ShowWingProperty() => ShowCompanion(Resolve<ICompanionAttrs>().WingAttrs());

    public void ShowHorseProperty() => ShowCompanion(Resolve<ICompanionAttrs>().HorseAttrs());

    /// <summary>One row per summed attribute that has a shown attribute row and a value not 0 at two decimals.</summary>
    private void ShowCompanion(CompanionAttrs attrs)
    {
        if (m_textPower is not null)
            m_textPower.Text = attrs.Power.ToString(CultureInfo.InvariantCulture);
        AdjustIconNum(m_proList, attrs.Attrs.Count, m_rectContent);
        for (int i = 0; i < m_proList.Count; i++)
        {
            ActorAttrImpactData entry = attrs.Attrs[i];
            AttrDataConfig? cfg = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.m_dataType);
            float value = TwoDecimals(entry.m_value);
            bool show = cfg is { IsShow: not 0 } && value != 0;
            m_proList[i].sceneObject?.SetActive(show);
            if (show)
            {
                m_proList[i].Init(Framework.Text.TextConfigMgr.Instance.GetText(cfg!.AttrNameID), value,
                    cfg.IsShowPercent == 1 || entry.m_addType != BattleCore.ActorAttrAddType.ABSOLUTE_VAL, true);
                // The name-and-value overload leaves the row's icon as the template's plain board: each row shows its
                // attribute's icon, as the player's view does.
                m_proList[i].SetIcon(cfg.AttrIcon);
            }
        }
    }

    /// <summary>A value at two decimals: × 100 to four decimals, halves away from zero, then ÷ 100.</summary>
    public static float TwoDecimals(float value) => (float)(Math.Round((double)value * 100, 4, MidpointRounding.AwayFromZero) / 100);
}
