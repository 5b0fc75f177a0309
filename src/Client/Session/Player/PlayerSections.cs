using Client.Framework.Events.Placeholders;
using Client.Framework.Log;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Protocol.Records.PlayerData;
using Client.Session.Attributes;
using Client.Session.Fashion;
using Client.Session.Items;
using Client.Session.Talent;

namespace Client.Session.Player;

/// <summary>
/// The current player's sub-records that apply role data sections: bag and equipment, level progress,
/// attributes and their display list, fashion, talents and pets. <see cref="Validate"/> sees a whole role data
/// record first, so a section naming an id or index the tables lack stops the reply before anything changes.
/// </summary>
public sealed class PlayerSections : IPlayerSections
{
    public PlayerSections(IChapterCatalog chapters) => LevelData = new PlayerLevelData(chapters);

    public PlayerLevelData LevelData { get; }
    public PlayerEquipData EquipData { get; } = new();
    public PlayerFashionData FashionData { get; } = new();
    public PlayerTalentData TalentData { get; } = new();
    public PlayerPetData PetData { get; } = new();
    public ActorAttrImpactMgr AttrImpactMgr { get; } = new("PlayerData");
    public GameActorAttrData AttrData { get; } = new();

    public string? Validate(CSRoleData roleData)
    {
        if (roleData.HaveBagData != 0 && EquipData.ValidateBagData(roleData.BagData) is { } bag)
            return bag;
        if (roleData.HaveEquipData != 0 && PlayerEquipData.ValidateEquipData(roleData.EquipData) is { } equip)
            return equip;
        if (roleData.HaveKvAttrData != 0 && ValidateKvAttr(roleData.KvAttrData) is { } kv)
            return kv;
        if (roleData.HaveFashionData != 0 && PlayerFashionData.ValidateFashionData(roleData.FashionData) is { } fashion)
            return fashion;
        return null;
    }

    /// <summary>Attribute ids outside the stored range are refused rather than silently dropped.</summary>
    public string? ValidateKvAttr(CSActorAttrKvData kvAttrData)
    {
        if (kvAttrData.AttrItemNum > kvAttrData.AttrItem.Length || kvAttrData.AttrFloatItemNum > kvAttrData.AttrFloatItem.Length)
            return $"attribute counts {kvAttrData.AttrItemNum}, {kvAttrData.AttrFloatItemNum}";
        for (int i = 0; i < kvAttrData.AttrItemNum; i++)
        {
            if (kvAttrData.AttrItem[i].AttrID is 0 or > GameActorAttrData.LastStoredId)
                return $"attribute {i}: id {kvAttrData.AttrItem[i].AttrID}";
        }
        for (int i = 0; i < kvAttrData.AttrFloatItemNum; i++)
        {
            if (kvAttrData.AttrFloatItem[i].AttrID is 0 or > GameActorAttrData.LastStoredId)
                return $"float attribute {i}: id {kvAttrData.AttrFloatItem[i].AttrID}";
        }
        return null;
    }

    public void UpdateBagItemData(CSBagData bagData) => EquipData.UpdateBagItemData(bagData);

    /// <summary>The caller passes a record it owns (a copy): new part entries are kept by reference.</summary>
    public void UpdateEquipData(CSEquipData equipData) => EquipData.UpdateEquipData(equipData, true);

    public void UpdateLevelData(CSLevelData levelData) => LevelData.InitData(levelData);

    public void SetAttrData(CSActorAttrData attrData) => AttrData.Set(attrData);

    public void UpdateAttrData(CSActorAttrKvData kvAttrData)
    {
        if (ValidateKvAttr(kvAttrData) is { } error)
        {
            QLogger.Log(QLogLevel.ERROR, "attribute update dropped: {0}", error);
            return;
        }
        for (int i = 0; i < kvAttrData.AttrItemNum; i++)
            AttrData.SetAttr((ActorAttrDataType)kvAttrData.AttrItem[i].AttrID, kvAttrData.AttrItem[i].Value);
        for (int i = 0; i < kvAttrData.AttrFloatItemNum; i++)
            AttrData.SetAttr((ActorAttrDataType)kvAttrData.AttrFloatItem[i].AttrID, kvAttrData.AttrFloatItem[i].Value);
    }

    /// <summary>Each item replaces its attribute's value in the display list.</summary>
    public void UpdateShowAttrData(CSActorAttrKvData kvAttrData)
    {
        if (ValidateKvAttr(kvAttrData) is { } error)
        {
            QLogger.Log(QLogLevel.ERROR, "shown attribute update dropped: {0}", error);
            return;
        }
        for (int i = 0; i < kvAttrData.AttrItemNum; i++)
            ShowAttr((ActorAttrDataType)kvAttrData.AttrItem[i].AttrID, kvAttrData.AttrItem[i].Value);
        for (int i = 0; i < kvAttrData.AttrFloatItemNum; i++)
            ShowAttr((ActorAttrDataType)kvAttrData.AttrFloatItem[i].AttrID, kvAttrData.AttrFloatItem[i].Value);
    }

    private void ShowAttr(ActorAttrDataType id, float value)
    {
        AttrImpactMgr.GetOneTypeData(id)?.Init();
        AttrImpactMgr.AddAttrImpact(id, ActorAttrAddType.ABSOLUTE_VAL, value);
    }

    public void UpdateFashionData(CSFashionData fashionData) => FashionData.UpdateFashionData(fashionData);

    public void UpdateFashionYuanFen(CSFashionYuanfenData data) => FashionData.UpdateFashionYuanFen(data);

    public void UpdateTalentData(CSNotifyTalentData data) => TalentData.UpdateTalentData(data);

    public void UpdateTalentPoint(uint point) => TalentData.UpdateTalentPoint(point);

    public uint GetItemNum(uint itemId) => EquipData.GetItemNum(itemId);

    public int GetItemCountByItemId(uint itemId) => EquipData.GetItemCountByItemId(itemId);

    /// <summary>The balances the sub-records keep: the talent points.</summary>
    public uint GetMoney(CurrencyType currencyType) =>
        currencyType == CurrencyType.CURRENCY_TALENT_POINT ? TalentData.GetTalentPoint() : 0;
}
