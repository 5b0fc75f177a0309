using Client.Protocol.Records.Login;
using Client.Protocol.Records.PlayerData;
using Client.Session.Attributes;
using Client.Session.Fashion;
using Client.Session.Talent;
using ActorAttrAddType = BattleCore.ActorAttrAddType;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Session.Player;

/// <summary>
/// The current player's sub-records that apply role data sections: bag and equipment, level progress,
/// attributes and their display list, fashion, talents and pets. An entry naming an id the tables lack is skipped
/// by its sub-record; the rest of the section applies.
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

    public void UpdateBagItemData(CSBagData bagData) => EquipData.UpdateBagItemData(bagData);

    /// <summary>The caller passes a record it owns (a copy): new part entries are kept by reference.</summary>
    public void UpdateEquipData(CSEquipData equipData) => EquipData.UpdateEquipData(equipData, true);

    public void UpdateLevelData(CSLevelData levelData) => LevelData.InitData(levelData);

    public void SetAttrData(CSActorAttrData attrData) => AttrData.Set(attrData);

    /// <summary>Ids the block does not store are ignored by <see cref="GameActorAttrData.SetAttr"/>.</summary>
    public void UpdateAttrData(CSActorAttrKvData kvAttrData)
    {
        int ints = Math.Min((int)kvAttrData.AttrItemNum, kvAttrData.AttrItem.Length);
        for (int i = 0; i < ints; i++)
            AttrData.SetAttr((ActorAttrDataType)kvAttrData.AttrItem[i].AttrID, kvAttrData.AttrItem[i].Value);
        int floats = Math.Min((int)kvAttrData.AttrFloatItemNum, kvAttrData.AttrFloatItem.Length);
        for (int i = 0; i < floats; i++)
            AttrData.SetAttr((ActorAttrDataType)kvAttrData.AttrFloatItem[i].AttrID, kvAttrData.AttrFloatItem[i].Value);
    }

    /// <summary>Each item replaces its attribute's value in the display list; an id that names no attribute is ignored.</summary>
    public void UpdateShowAttrData(CSActorAttrKvData kvAttrData)
    {
        int ints = Math.Min((int)kvAttrData.AttrItemNum, kvAttrData.AttrItem.Length);
        for (int i = 0; i < ints; i++)
            ShowAttr((ActorAttrDataType)kvAttrData.AttrItem[i].AttrID, kvAttrData.AttrItem[i].Value);
        int floats = Math.Min((int)kvAttrData.AttrFloatItemNum, kvAttrData.AttrFloatItem.Length);
        for (int i = 0; i < floats; i++)
            ShowAttr((ActorAttrDataType)kvAttrData.AttrFloatItem[i].AttrID, kvAttrData.AttrFloatItem[i].Value);
    }

    private void ShowAttr(ActorAttrDataType id, float value)
    {
        if (id is <= ActorAttrDataType.None or >= ActorAttrDataType.AttrTypeMax)
            return;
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
