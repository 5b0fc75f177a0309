using Client.BattleSession.UI.Skills;
using RandomBattleItemData = BattleCore.RandomBattleItemData;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.BattleSession.UI;

/// <summary>
/// The row of the player's battle weapons, one slot per parameter-290 slot; a weapon's slot opens its tips, an
/// empty slot does nothing. The level-up window shows it as a shop bar, the pause window as a plain one.
/// </summary>
public sealed partial class WeaponBar : UIWindowWidget
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    [UIBind("")] private Transform m_tfWeaponList = null!;

    private readonly List<SkillItem> m_itemList = new();
    private int m_weaponNum;
    private bool m_isShop;

    public IReadOnlyList<SkillItem> Slots => m_itemList;

    public bool IsShop => m_isShop;

    public void SetIsShop(bool isShop) => m_isShop = isShop;

    protected override void RegisterEvent()
    {
        AddUIEvent<byte, uint>(IBattleLogic_Event.PlayerLearnSkill, (_, _) => Refresh());
        AddUIEvent<byte, uint>(IBattleLogic_Event.PlayerRmvSkill, (_, _) => Refresh());
    }

    protected override void OnCreate() => m_weaponNum = Math.Max(0, ParamConfigMgr.Instance.GetIntParam(FuncIdDef.WeaponbarCnt));

    protected override void OnVisible() => Refresh();

    public void Refresh()
    {
        if (Hud.RunWeapons() is not { } weapons)
            return;
        AdjustIconNum(m_itemList, m_weaponNum, m_tfWeaponList);
        // One delegate for every refresh: each shop opening refreshes the bar.
        m_onWeaponClick ??= OnWeaponClick;
        for (int i = 0; i < m_itemList.Count; i++)
        {
            RandomBattleItemData? weapon = i < weapons.Count ? weapons[i] : null;
            m_itemList[i].Show(true);
            m_itemList[i].RefreshItemData(weapon);
            m_itemList[i].BindClickEvent(m_onWeaponClick, weapon);
        }
    }

    private Action<SkillItem>? m_onWeaponClick;

    /// <summary>
    /// Shows a weapon of the tables in every slot and builds the slots' meshes, then empties them again, for a bar
    /// built ahead: an empty slot hides its icon, so the first weapons the bar showed in the fight made their icons'
    /// meshes.
    /// </summary>
    public void RehearseSlots()
    {
        AdjustIconNum(m_itemList, m_weaponNum, m_tfWeaponList);
        IReadOnlyList<Client.Session.BattleConfig.WeaponConfig> weapons = Client.Session.BattleConfig.BattleItemConfigMgr.Instance.Weapons;
        if (weapons.Count == 0)
            return;
        var sample = new RandomBattleItemData { ItemType = (byte)BattleCore.RandomBattleItemType.RandomBattleItemTypeWeapon, ItemID = weapons[0].WeaponId, Num = 1 };
        foreach (SkillItem slot in m_itemList)
        {
            slot.Show(true);
            slot.RefreshItemData(sample);
            if (slot.sceneObject is { } go)
                Engine.UI.Graphics.UIDrawPass.Prepare(go.Transform);
            slot.RefreshItemData(null);
        }
    }

    public void OnWeaponClick(SkillItem item)
    {
        if (item.EventParam1 is RandomBattleItemData weapon)
            GameEvent.Get<IBattleUI>()?.ShowSkillTips(weapon, item.sceneObject?.Transform.Position ?? default, m_isShop);
    }
}
