/*
 * Writes the cost of a worn piece's next step into two lines and reports whether the player can
 * pay it. Show asks EquipTipsRules which kind of step comes next, reads that step's config row
 * from the piece, and compares its costs with what the player owns. Nothing is cached but the icon
 * names, so it has to be called again after the money, the items or the level change.
 */
namespace Client.Features.Items;

/// <summary>
/// A worn piece's level-up or break-through costs: the money line alone for a level-up; the break-through's item
/// line and money line, each red when short and green when enough.
/// </summary>
public sealed partial class EquipLvUpCost : UIWindowWidget
{
    [UIBind] private GameObject? m_goConsume1;
    [UIBind("m_goConsume1")] private Image? m_imgConsumeIcon1;
    [UIBind("m_goConsume1")] private Label? m_textComsume1;
    [UIBind] private GameObject? m_goConsume2;
    [UIBind("m_goConsume2")] private Image? m_imgConsumeIcon2;
    [UIBind("m_goConsume2")] private Label? m_textComsume2;

    /// <summary>
    /// Names the item's icon in a break-through and the currency's icon in a level-up, as the first
    /// line serves both.
    /// </summary>
    public string? Cost1Icon { get; private set; }

    public string? Cost2Icon { get; private set; }

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    /// <summary>Shows the next step's costs; whether the player has them all, or null when the step has no cost row.</summary>
    public bool? Show(GoodsInfo info, CSEquipPartEntry part, IMainPlayer player)
    {
        m_goConsume1?.SetActive(true);
        if (EquipTipsRules.IsBreakThroughStep(part))
        {
            m_goConsume2?.SetActive(true);
            // Returning null here leaves both lines visible with their previous texts and icons.
            if (info.GetEquipNextBreakThroughConfig() is not { } row)
                return null;
            var money = (CurrencyType)row.MoneyType;
            uint ownedMoney = player.GetMoney(money);
            Cost2Icon = UICommonCfg.GetCurrencyIconName(money, false);
            UICommonCfg.SetSprite(m_imgConsumeIcon2, Cost2Icon, false);
            SetLabel(m_textComsume2, EquipTipsRules.CostText(ownedMoney, (ulong)Math.Max(0, row.MoneyNum)));
            // Starts as true because the item cost is optional: with no item id, or an id without
            // a config, the money alone decides.
            bool itemsEnough = true;
            if (row.CostItemID > 0 && ItemConfigData.GetItemConifgData((uint)row.CostItemID) is { } costItem)
            {
                uint ownedItems = player.EquipData.GetItemNum((uint)row.CostItemID);
                Cost1Icon = costItem.IconName;
                UICommonCfg.SetSprite(m_imgConsumeIcon1, Cost1Icon, false);
                SetLabel(m_textComsume1, EquipTipsRules.CostText(ownedItems, (ulong)Math.Max(0, row.CostItemNum)));
                itemsEnough = ownedItems >= row.CostItemNum;
            }
            // Both costs must be met: 500 owned of 400 money but 2 of 3 items gives false.
            return ownedMoney >= row.MoneyNum && itemsEnough;
        }
        // A level-up costs money alone, so the second line is hidden and the money goes into the
        // first.
        m_goConsume2?.SetActive(false);
        if (info.GetEquipPosUpLevelConfig() is not { } up)
            return null;
        var upMoney = (CurrencyType)up.MoneyType;
        uint owned = player.GetMoney(upMoney);
        Cost1Icon = UICommonCfg.GetCurrencyIconName(upMoney, false);
        UICommonCfg.SetSprite(m_imgConsumeIcon1, Cost1Icon, false);
        SetLabel(m_textComsume1, EquipTipsRules.CostText(owned, (ulong)Math.Max(0, up.MoneyNum)));
        return owned >= up.MoneyNum;
    }
}
