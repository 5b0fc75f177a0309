using Client.Features.Items;
using Client.Features.Items.Compose;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IEquipUI
{
    /// <summary>Raised on every reply to an equipment level-up request: after a transport error or a refusal with 0,
    /// false, false; on success with the item's id, true and whether the level-up was a breakthrough (the reply's
    /// flag equals 1); the equipment-page slot of that item hides its can-level-up mark when no further level-up is
    /// possible, and the equipment tips window refreshes.</summary>
    void OnEquipLevelUpResult(uint equipGID, bool isSuccess, bool isTuPo);

    /// <summary>An equipment data update that notifies and finds the equipment feature open asks the main screen to
    /// unlock its role button (<c>BtnRole</c>); no listener.</summary>
    void UnLockGameMainUIBtn(GameMainButton btnType);

    /// <summary>The main screen re-evaluates the red dot of its role button; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void UpdateEquipRedNode() { }

    /// <summary>An item compound request succeeded (the consumed item id and the product item id of its compose
    /// configuration); the item compound page refreshes, and the stone compound window plays the compound sound and
    /// either its line effect or a full refresh.</summary>
    void OnItemComboundSuccess(uint oldItemID, uint newItemID);

    /// <summary>A stone was picked in the stone compound window (slot index, item instance id, item id); the compound
    /// bag cells update their selection mark.</summary>
    void RefreshCompoundSelect(int index, uint itemGID, uint itemID);

    /// <summary>A mount-skill item of a quality was picked in the stone compound window; the compound bag cells
    /// update their selection mark.</summary>
    void RefreshQualitySelect(byte quality, uint itemGID, uint itemID);

    /// <summary>Close the equipment tips window; raised by its resolve, compound and use buttons, by the box button
    /// of the prop tips and after the wear and unwear replies; the equipment page closes
    /// <c>EquipPropertyTipsUI</c>.</summary>
    void CloseEquipProTipUI();

    /// <summary>An item decompose reply succeeded; the decompose tip window scrolls the equipment page's list to the
    /// item before the one it showed (not below 0) and closes.</summary>
    void OnEquipDecomposeSuccess();

    /// <summary>Opens the equipment refining window for an item; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowXiLianUI(uint itemGid) { }

    /// <summary>Closes the refining window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void CloseXiLianUI() { }

    /// <summary>Opens the equipment wake-up window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowWakeUpUI() { }

    /// <summary>Open the use-goods window with its parameters; raised by the use buttons of the equipment tips and
    /// the fashion tips and by the box button of the prop tips.</summary>
    void ShowUseGoodsUI(UseGoodsParam param);

    /// <summary>Raised with true when goods are decomposed from the use-goods window; no listener.</summary>
    void SetDecomposeEffectFlag(bool flag);

    /// <summary>The random-rate table of a box item was stored; the equipment tips window refreshes.</summary>
    void RefreshEquipTips();

    /// <summary>An equipment compose reply arrived (isAuto is the reply's automatic-compose flag equal to 1; the
    /// awarded items); the equipment page, the automatic compose window and the compound page react.</summary>
    void EquipCompoundSuccess(bool isAuto, CSBootyAwardList awardList);

    /// <summary>Open the automatic compose window (compound page button).</summary>
    void ShowEquipAutoCompoundUI();

    /// <summary>Open the compose window on a tab (the equipment page's compose button asks for the equipment tab).</summary>
    void ShowCompoundUI(EquipItemCompoundTapType type);

    /// <summary>The bag items changed; the hero data manager rebuilds its list of heroes that can be activated (which
    /// raises <c>IHeroUI</c> <c>OnHeroRedNodeChange</c>).</summary>
    void OnItemUpdate();

    /// <summary>An item-use reply arrived; the prop tips window closes.</summary>
    void ClosePropProTipUI();

    /// <summary>The equipment tips widget was destroyed for an item of this equipment position; the equipment-page
    /// slot whose item has that position hides its red dot.</summary>
    void UpdateEquipPosRedPoint(EquipPosDefine posType);
}
