/*
 * Carries a role's data as a row of optional blocks, from base data and bag to fashion and game
 * settings. Each block is a presence byte followed by an array of at most one element, and the
 * attribute on the array names the byte that counts it. The properties at the end turn the arrays
 * into plain single values, so a reader tests the byte first and then uses the property.
 */
namespace Client.Protocol.Records.Login;

/// <summary>A role's data in ten optional sections. Each presence byte counts its section (0 absent, 1 present, anything else fails with -7), so a section is a one-slot counted array with the game's name as a property.</summary>
[PbRecord]
public partial class CSRoleData : ProtoBaseStruct
{
    /// <summary>
    /// The byte stands ahead of its array because the count has to be known before the elements are
    /// read. Keep each pair together and in this order.
    /// </summary>
    public byte HaveBaseData;
    [PbArray(1, nameof(HaveBaseData))] public CSRoleBaseData[] BaseDataSection;
    public byte HaveBagData;
    [PbArray(1, nameof(HaveBagData))] public CSBagData[] BagDataSection;
    public byte HaveEquipData;
    [PbArray(1, nameof(HaveEquipData))] public CSEquipData[] EquipDataSection;
    public byte HaveLevelData;
    [PbArray(1, nameof(HaveLevelData))] public CSLevelData[] LevelDataSection;
    public byte HaveBuyBoxData;
    [PbArray(1, nameof(HaveBuyBoxData))] public CSBuyBoxData[] BuyBoxDataSection;
    public byte HaveAttrData;
    [PbArray(1, nameof(HaveAttrData))] public CSActorAttrData[] AttrDataSection;
    public byte HaveKvAttrData;
    [PbArray(1, nameof(HaveKvAttrData))] public CSActorAttrKvData[] KvAttrDataSection;
    public byte HaveFashionData;
    [PbArray(1, nameof(HaveFashionData))] public CSFashionData[] FashionDataSection;
    public byte HaveH5GameData;
    [PbArray(1, nameof(HaveH5GameData))] public CSH5GameData[] H5GameDataSection;
    /// <summary>
    /// This byte lacks the Data suffix its siblings have; the nameof argument makes the link, not
    /// the naming pattern.
    /// </summary>
    public byte HaveGameSet;
    [PbArray(1, nameof(HaveGameSet))] public CSGameSetData[] GameSetDataSection;

    /// <summary>
    /// Reads slot 0 without looking at HaveBaseData, so check that the byte is 1 first. The same
    /// holds for the properties below, each with its own byte.
    /// </summary>
    public CSRoleBaseData BaseData => BaseDataSection[0];
    public CSBagData BagData => BagDataSection[0];
    public CSEquipData EquipData => EquipDataSection[0];
    public CSLevelData LevelData => LevelDataSection[0];
    public CSBuyBoxData BuyBoxData => BuyBoxDataSection[0];
    public CSActorAttrData AttrData => AttrDataSection[0];
    public CSActorAttrKvData KvAttrData => KvAttrDataSection[0];
    public CSFashionData FashionData => FashionDataSection[0];
    public CSH5GameData H5GameData => H5GameDataSection[0];
    public CSGameSetData GameSetData => GameSetDataSection[0];
}
