/*
 * Lets a test see which role data sections were handed over and in what order. The update methods
 * append a fixed word to the list the caller passed in and never read their argument, so an empty
 * section is logged like a full one. The queries answer 0, except for the talent balance, which
 * the test sets through TalentPoints.
 */
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Session.Player;

namespace Client.Tests.Session;

/// <summary>Sub-records that log each section they are handed into the shared log.</summary>
internal sealed class RecordingPlayerSections(List<string> log) : IPlayerSections
{
    public uint TalentPoints { get; set; }

    public void UpdateBagItemData(CSBagData bagData) => log.Add("Bag");

    public void UpdateEquipData(CSEquipData equipData) => log.Add("Equip");

    public void UpdateLevelData(CSLevelData levelData) => log.Add("LevelProgress");

    public void SetAttrData(CSActorAttrData attrData) => log.Add("Attr");

    public void UpdateAttrData(CSActorAttrKvData kvAttrData) => log.Add("KvAttr");

    public void UpdateShowAttrData(CSActorAttrKvData kvAttrData) => log.Add("ShowAttr");

    public void UpdateFashionData(CSFashionData fashionData) => log.Add("Fashion");

    public uint GetItemNum(uint itemId) => 0;

    public int GetItemCountByItemId(uint itemId) => 0;

    public uint GetMoney(CurrencyType currencyType) => currencyType == CurrencyType.CURRENCY_TALENT_POINT ? TalentPoints : 0;
}
