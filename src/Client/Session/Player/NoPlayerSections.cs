/*
 * Answers for the player's sub-records without keeping anything: updates are dropped, and item
 * counts and balances read 0. It holds no state, so calls may come in any order and no update
 * shows in a later read.
 */
using Client.Framework.Events.Placeholders;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;

namespace Client.Session.Player;

/// <summary>A player without bag, progress, attribute, fashion or talent records: their sections are accepted and left unapplied.</summary>
public sealed class NoPlayerSections : IPlayerSections
{
    /// <summary>
    /// The two validations are not members of IPlayerSections, so they are reachable only through
    /// this type; null is their result for every input.
    /// </summary>
    public string? Validate(CSRoleData roleData) => null;

    public string? ValidateKvAttr(CSActorAttrKvData kvAttrData) => null;

    public void UpdateBagItemData(CSBagData bagData)
    {
    }

    public void UpdateEquipData(CSEquipData equipData)
    {
    }

    public void UpdateLevelData(CSLevelData levelData)
    {
    }

    public void SetAttrData(CSActorAttrData attrData)
    {
    }

    public void UpdateAttrData(CSActorAttrKvData kvAttrData)
    {
    }

    public void UpdateShowAttrData(CSActorAttrKvData kvAttrData)
    {
    }

    public void UpdateFashionData(CSFashionData fashionData)
    {
    }

    public uint GetItemNum(uint itemId) => 0;

    public int GetItemCountByItemId(uint itemId) => 0;

    public uint GetMoney(CurrencyType currencyType) => 0;
}
