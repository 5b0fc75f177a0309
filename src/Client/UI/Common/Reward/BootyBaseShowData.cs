/*
 * Turns a reward from one of three sources into the values that icons and tips display. The server
 * and row overloads of GenData reduce their parameters to three quality numbers and share Fill,
 * which looks up the item first and then lets a currency, equipment or card match overwrite it.
 * The item-id overload does a shorter lookup of its own. A successful lookup sets quality through
 * SetQuality, which keeps the frame sprite in step with it.
 */
using BootyConfig = BattleCore.BootyConfig;

namespace Client.UI.Common.Reward;

/// <summary>
/// One reward as shown: sprite, name, count, quality with its frame, and description. Built from an award item, a
/// configured reward row or an item id; a missing configuration leaves the fields its step would set as they were.
/// </summary>
public sealed class BootyBaseShowData
{
    public int ItemId;
    public string? Icon;
    public string? ItemName;
    public int Num;
    public string? QualityIconName;
    public ColorQuality Quality;
    public string? Des;
    public BootyItemType type;

    /// <summary>A server award item; its first parameter, when not 0, overrides the configured quality.</summary>
    public void GenData(CSBootyAwardItem srvData)
    {
        int qualityParam = FirstParam(srvData.AwardItemParam);
        // The parameter serves as start value, item override and equipment quality: 4 gives an
        // item or equipment quality 4, while 0 leaves the configured one. A currency or card that
        // is found still ends with its own quality.
        Fill(srvData.AwardItemType, srvData.AwardItemID, srvData.AwardItemCnt, qualityParam, qualityParam, qualityParam);
    }

    /// <summary>A configured row: ordinary items always take their configured quality; equipment its own parameter.</summary>
    public void GenData(BootyConfig cfg)
    {
        int equipParam = FirstParam(cfg.ItemParam);
        int equipQuality = equipParam != 0 ? equipParam : (int)cfg.BootyQuality;
        // The two zeros mean no start quality and no item override. For equipment, ItemParam {3}
        // gives 3; an empty one gives BootyQuality, and if that is 0 as well, Fill uses the item
        // table's quality.
        Fill(cfg.ItemType, cfg.ItemID, cfg.ItemCnt, 0, 0, equipQuality);
    }

    /// <summary>
    /// An item wins over a card with the same id, and a card ignores the quality argument. The type
    /// is only stored; it does not steer the lookup.
    /// </summary>
    public void GenData(uint itemId, int num, uint quality, BootyItemType bType)
    {
        type = bType;
        ItemId = (int)itemId;
        if (ItemConfigDataMgr.Instance.GetItemConfig(itemId) is { } item)
        {
            Icon = item.IconName;
            ItemName = item.ItemName;
            Des = item.Desc;
            SetQuality(quality != 0 ? (int)quality : item.Quality);
        }
        else if (BootyHelper.Cards.GetCard(itemId) is { } card)
        {
            Icon = card.Icon;
            ItemName = card.Name;
            Des = card.Verse;
            SetQuality(card.Quality);
        }
        Num = num;
    }

    private void Fill(int itemType, int itemId, int count, int initialQuality, int qualityOverride, int equipQuality)
    {
        ItemId = itemId;
        // Stands only when no lookup below succeeds, and then without a frame sprite being set.
        Quality = (ColorQuality)initialQuality;
        // Id 0 is resolved through the reward type. Only the field changes: the currency,
        // equipment and card lookups below still use the itemId argument.
        if (ItemId == 0)
            ItemId = (int)BootyHelper.GetItemIdByBootyItemType((BootyItemType)itemType);

        if (ItemConfigDataMgr.Instance.GetItemConfig((uint)ItemId) is { } item)
        {
            Icon = item.IconName;
            ItemName = item.ItemName;
            SetQuality(qualityOverride != 0 ? qualityOverride : item.Quality);
            Des = item.Desc;
        }

        // Here itemId is a CurrencyType, so the item lookup above may have matched an unrelated
        // row; every field it set is overwritten, and ItemId becomes the currency's item.
        if (itemType == (int)BootyItemType.BOOTY_ITEM_TYPE_CURRENCY
            && ItemConfigMgr.Instance.GetCurrencyTypeCfg((CurrencyType)itemId) is { } currency)
        {
            Icon = currency.Icon;
            ItemName = currency.CurrencyName;
            ItemId = (int)currency.ItemId;
            SetQuality(currency.Quality);
            Des = TextConfigMgr.Instance.GetText((int)currency.DescTextID);
        }

        // Des is left alone, so equipment keeps the description of the item row found above, if
        // there was one.
        if (itemType == (int)BootyItemType.BOOTY_ITEM_TYPE_EQUIP && ItemConfigMgr.Instance.GetEquipCfg((uint)itemId) is { } equip)
        {
            Icon = equip.Icon;
            ItemName = TextConfigMgr.Instance.GetText(equip.Name);
            ItemId = itemId;
            int configured = ItemConfigDataMgr.Instance.GetItemConfig((uint)itemId)?.Quality ?? 0;
            SetQuality(equipQuality != 0 ? equipQuality : configured);
        }

        if (itemType == (int)BootyItemType.BOOTY_ITEM_TYPE_CARD && BootyHelper.Cards.GetCard((uint)itemId) is { } card)
        {
            Icon = card.Icon;
            ItemName = card.Name;
            ItemId = itemId;
            Des = card.Verse;
            SetQuality(card.Quality);
        }

        type = (BootyItemType)itemType;
        Num = count;
    }

    private void SetQuality(int quality)
    {
        Quality = (ColorQuality)quality;
        QualityIconName = UICommonCfg.GetItemQualityImgName(quality);
    }

    private static int FirstParam(int[]? param) => param is { Length: > 0 } ? param[0] : 0;
}
