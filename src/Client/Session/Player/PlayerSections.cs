using Client.Framework.Events.Placeholders;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Session.Attributes;
using Client.Session.Fashion;
using Client.Session.Items;

namespace Client.Session.Player;

/// <summary>The player's own sub-records applying their sections; each checks its section against its tables first.</summary>
public sealed class PlayerSections(PlayerData player) : IPlayerSections
{
    public string? Validate(CSRoleData roleData)
    {
        if (roleData.HaveBagData != 0 && player.EquipData.ValidateBagData(roleData.BagData) is { } bag)
            return bag;
        if (roleData.HaveEquipData != 0 && PlayerEquipData.ValidateEquipData(roleData.EquipData) is { } equip)
            return equip;
        if (roleData.HaveFashionData != 0 && PlayerFashionData.ValidateFashionData(roleData.FashionData) is { } fashion)
            return fashion;
        return null;
    }

    /// <summary>Every id must be an attribute; the counts are bounded by the record already.</summary>
    public string? ValidateKvAttr(CSActorAttrKvData kvAttrData)
    {
        for (int i = 0; i < kvAttrData.AttrItemNum; i++)
        {
            if (!IsAttribute(kvAttrData.AttrItem[i].AttrID))
                return $"attribute {i}: id {kvAttrData.AttrItem[i].AttrID}";
        }

        for (int i = 0; i < kvAttrData.AttrFloatItemNum; i++)
        {
            if (!IsAttribute(kvAttrData.AttrFloatItem[i].AttrID))
                return $"float attribute {i}: id {kvAttrData.AttrFloatItem[i].AttrID}";
        }

        return null;
    }

    private static bool IsAttribute(ushort id) => id is > (ushort)ActorAttrDataType.None and < (ushort)ActorAttrDataType.AttrTypeMax;

    public void UpdateBagItemData(CSBagData bagData) => player.EquipData.UpdateBagItemData(bagData);

    public void UpdateEquipData(CSEquipData equipData) => player.EquipData.UpdateEquipData(equipData, needNotify: true);

    public void UpdateLevelData(CSLevelData levelData) => player.LevelData.InitData(levelData);

    public void SetAttrData(CSActorAttrData attrData) => player.AttrData.Set(attrData);

    public void UpdateAttrData(CSActorAttrKvData kvAttrData)
    {
        for (int i = 0; i < kvAttrData.AttrItemNum; i++)
            player.AttrData.SetAttr((ActorAttrDataType)kvAttrData.AttrItem[i].AttrID, kvAttrData.AttrItem[i].Value);
        for (int i = 0; i < kvAttrData.AttrFloatItemNum; i++)
            player.AttrData.SetAttr((ActorAttrDataType)kvAttrData.AttrFloatItem[i].AttrID, kvAttrData.AttrFloatItem[i].Value);
    }

    /// <summary>A pushed value replaces what the display list held for its attribute.</summary>
    public void UpdateShowAttrData(CSActorAttrKvData kvAttrData)
    {
        for (int i = 0; i < kvAttrData.AttrItemNum; i++)
            ShowAttr(kvAttrData.AttrItem[i].AttrID, kvAttrData.AttrItem[i].Value);
        for (int i = 0; i < kvAttrData.AttrFloatItemNum; i++)
            ShowAttr(kvAttrData.AttrFloatItem[i].AttrID, kvAttrData.AttrFloatItem[i].Value);
    }

    private void ShowAttr(ushort id, float value)
    {
        var type = (ActorAttrDataType)id;
        player.AttrImpactMgr.GetOneTypeData(type)?.Init();
        player.AttrImpactMgr.AddAttrImpact(type, ActorAttrAddType.ABSOLUTE_VAL, value);
    }

    public void UpdateFashionData(CSFashionData fashionData) => player.FashionData.UpdateFashionData(fashionData);

    public uint GetItemNum(uint itemId) => player.EquipData.GetItemNum(itemId);

    public int GetItemCountByItemId(uint itemId) => player.EquipData.GetItemCountByItemId(itemId);

    public uint GetMoney(CurrencyType currencyType) =>
        currencyType == CurrencyType.CURRENCY_TALENT_POINT ? player.TalentData.GetTalentPoint() : 0;
}
