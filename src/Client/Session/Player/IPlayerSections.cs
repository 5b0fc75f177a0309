using Client.Protocol.Records.Login;

namespace Client.Session.Player;

/// <summary>
/// The player's sub-records that apply role data sections of their own (bag and equipment, level progress,
/// attributes, fashion, talents). Each skips the entries it cannot read and applies the rest.
/// </summary>
public interface IPlayerSections
{
    void UpdateBagItemData(CSBagData bagData);

    void UpdateEquipData(CSEquipData equipData);

    void UpdateLevelData(CSLevelData levelData);

    void SetAttrData(CSActorAttrData attrData);

    void UpdateAttrData(CSActorAttrKvData kvAttrData);

    void UpdateShowAttrData(CSActorAttrKvData kvAttrData);

    void UpdateFashionData(CSFashionData fashionData);

    uint GetItemNum(uint itemId);

    int GetItemCountByItemId(uint itemId);

    /// <summary>The balance of a currency that a sub-record keeps (talent points).</summary>
    uint GetMoney(CurrencyType currencyType);
}
