using Client.Framework.Events.Placeholders;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;

namespace Client.Session.Player;

/// <summary>
/// The player's sub-records that apply role data sections of their own (bag and equipment, level progress,
/// attributes, fashion, talents). <see cref="Validate"/> sees the whole record first, so a section holding an id
/// or index the tables do not know stops the reply before any part of the player changes.
/// </summary>
public interface IPlayerSections
{
    /// <summary>Null when every present section can be applied; otherwise what is wrong, for the error line.</summary>
    string? Validate(CSRoleData roleData);

    /// <summary>Null when the key-value attributes can be applied; otherwise what is wrong.</summary>
    string? ValidateKvAttr(CSActorAttrKvData kvAttrData);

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
