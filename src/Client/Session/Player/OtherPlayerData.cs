/*
 * Collects another role's public data so that a profile can be read without touching the logged-in
 * player. ProcessRoleData takes one reply apart: plain values land in the properties here, while
 * equipment, fashion and level progress go to sub-records owned by this object. Attributes stay as
 * one raw block, which GetAttrVal reads by field position. Level progress is private and is
 * reached only through the two chapter queries.
 */
using Client.Protocol.Records.Login;
using Client.Session.Attributes;
using Client.Session.BattleConfig;
using Client.Session.Fashion;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Session.Player;

/// <summary>
/// A read-only view of another player's role from its public role data; it raises no events. A reply naming an
/// item, fashion or body type the tables do not hold fills nothing.
/// </summary>
public sealed class OtherPlayerData
{
    private readonly PlayerLevelData m_levelData;
    private readonly PlayerEquipData m_equipData = new();
    private readonly PlayerFashionData m_fashionData = new();
    private readonly PlayerPetData m_petData = new();
    /// <summary>
    /// Starts as an empty record, so GetAttrVal has a block to read before the first reply arrives.
    /// </summary>
    private CSActorAttrData m_attrData = new();
    private readonly PlayerHeadInfo m_playerHeadInfo = new();

    public OtherPlayerData(IChapterCatalog chapters) => m_levelData = new PlayerLevelData(chapters);

    public uint roleNO { get; set; }
    public uint worldID { get; set; }
    public ulong roleid { get; set; }
    public uint heroId { get; private set; }
    /// <summary>
    /// Can be set from outside but read only inside this class, as can HaveXiaKeLing below.
    /// </summary>
    public uint CreateTime { private get; set; }
    public string? roleName { get; set; }
    public uint Level { get; set; }
    public uint Exp { get; set; }
    public uint Diamond { get; set; }
    public uint Gold { get; set; }
    public uint Stma { get; set; }
    public uint ExtraStma { get; set; }
    public uint LastAddStmaTime { get; set; }
    public RoleBodyType BodyType { get; set; }
    public uint FightVal { get; set; }
    public string? Sign { get; set; }
    public uint WingFashionID { get; set; }
    public bool HaveXiaKeLing { private get; set; }
    public int PvpDivisionID { get; set; }
    public PlayerEquipData EquipData => m_equipData;
    public PlayerFashionData FashionData => m_fashionData;
    public PlayerPetData PetData => m_petData;
    public PlayerHeadInfo HeadInfo => m_playerHeadInfo;

    /// <summary>Fills the view; entries naming what the tables do not hold are skipped by the sub-records.</summary>
    public bool ProcessRoleData(CSPublicRoleData roleData)
    {
        // The sections are independent of each other here; each call overwrites or hands on its
        // own part of the reply.
        UpdateRoleBaseData(roleData.BaseData);
        UpdataEquipData(roleData.EquipData);
        UpdataLevelData(roleData.LevelData);
        SetAttrData(roleData.AttrData);
        UpdateFashionData(roleData.FashionData);
        WingFashionID = roleData.WingData.WingID;
        PvpDivisionID = roleData.PvpData.DivisionID;
        // Constantly true: entries that a sub-record skips are not reported through this result.
        return true;
    }

    public void UpdateRoleBaseData(CSRoleBaseData b)
    {
        // Each value is overwritten without a comparison, because no change event has to be
        // decided here as it is for the logged-in player.
        roleNO = b.RoleNO;
        worldID = b.WorldID;
        roleid = b.RoleID;
        heroId = b.HeroID;
        roleName = b.RoleName;
        CreateTime = b.CreateTime;
        Level = b.Level;
        Exp = b.Exp;
        Diamond = b.Diamond;
        Gold = b.Gold;
        Stma = b.Stma;
        ExtraStma = b.ExtraStma;
        LastAddStmaTime = b.LastAddStmaTime;
        FightVal = b.FightVal;
        Sign = b.Sign;
        // The cast does not check the number, so a value without a named member is stored as it
        // came.
        BodyType = (RoleBodyType)b.BodyType;
        UpdataPlayerHeadInfo(b);
        // Only the value 1 sets the flag; any other number reads as false.
        HaveXiaKeLing = b.IsBuyXaiKeLing == 1;
    }

    /// <summary>The chat frame is the current player's own setting and is not taken from another player.</summary>
    public void UpdataPlayerHeadInfo(CSRoleBaseData BaseData)
    {
        // Head and sex are folded into one key, so a change of either one is caught by the single
        // comparison below.
        ulong key = PlayerHeadInfo.MakeHeadKey(BaseData.Head, BaseData.HeadSex);
        if (key == m_playerHeadInfo.HeadID && BaseData.HeadFrame == m_playerHeadInfo.HeadFrameiD && BaseData.HeadURL == m_playerHeadInfo.IconUrl)
            return;
        // Head number 0 marks a custom picture, and IconUrl then goes with it; any other number is
        // a built-in choice.
        m_playerHeadInfo.IsCustom = BaseData.Head == 0;
        m_playerHeadInfo.HeadID = key;
        m_playerHeadInfo.HeadFrameiD = BaseData.HeadFrame;
        m_playerHeadInfo.IconUrl = BaseData.HeadURL;
    }

    public void UpdataLevelData(CSLevelData levelData) => m_levelData.InitData(levelData);

    /// <summary>A copy, so the view's part records never change with a later reply's record.</summary>
    public void UpdataEquipData(CSEquipData equipData)
    {
        CSEquipData? copy = null;
        m_equipData.UpdateEquipData(ProtoUtil.Copy(equipData, ref copy)!, false);
    }

    public void UpdateFashionData(CSFashionData fashionData) => m_fashionData.UpdateFashionData(fashionData);

    public void SetAttrData(CSActorAttrData attrData)
    {
        // The block is replaced as a whole, not merged, so nothing of an earlier reply remains.
        // The copy keeps it independent of the record passed in.
        CSActorAttrData? copy = null;
        m_attrData = ProtoUtil.Copy(attrData, ref copy)!;
    }

    /// <summary>
    /// The difficulty is ignored: the chapter id alone selects the progress.
    /// </summary>
    public int GetMaxPassStage(LevelDifficultType difficult, int chapterId) => m_levelData.GetMaxPassStage(chapterId);

    public int GetCurUnlockChapterID(LevelDifficultType difficult, ChapterType type, bool isNeedDefault) =>
        m_levelData.GetCurrentMaxChapterId(difficult, type, isNeedDefault);

    /// <summary>The attributes a profile page shows; every other id reads 0.</summary>
    public double GetAttrVal(int attrID)
    {
        // This check comes before the block is touched, so an id of 0 or below that is not listed
        // never becomes a negative field index.
        if (!IsShownAttr((ActorAttrDataType)attrID))
            return 0;
        // Fields are addressed from 0 and attributes from 1, hence the minus one below: attribute
        // 5 is read from index 4. Inserting a field or an attribute in the middle of either order
        // would shift every later value.
        IPbFieldAccess access = m_attrData;
        // The block's fields are the attributes in id order.
        return GameActorAttrData.IsIntAttr((ActorAttrDataType)attrID) ? access.GetInt64(attrID - 1, 0) : (float)access.GetFloat(attrID - 1, 0);
    }

    /// <summary>
    /// The explicit list decides what a profile can show; an attribute missing from it reads 0 even
    /// when the reply carries a value.
    /// </summary>
    private static bool IsShownAttr(ActorAttrDataType id) => id switch
    {
        ActorAttrDataType.MaxHp or ActorAttrDataType.Damage or ActorAttrDataType.JianDamage or ActorAttrDataType.NuDamage
            or ActorAttrDataType.ShanDamage or ActorAttrDataType.FeiBiaoDamage or ActorAttrDataType.CollisionDamageReduce
            or ActorAttrDataType.BulletDamageReduce or ActorAttrDataType.RecoveryHpVal or ActorAttrDataType.CritAtkRatio
            or ActorAttrDataType.QengeRatio or ActorAttrDataType.HitRatio or ActorAttrDataType.CritAtkMulti
            or ActorAttrDataType.HeadShotRatio or ActorAttrDataType.CollisionDamageReduceRatio
            or ActorAttrDataType.BulletDamageReduceRatio or ActorAttrDataType.ExtraRecoveryHpVal or ActorAttrDataType.EquipAttrRatio
            or ActorAttrDataType.GuaJiRewardRatio or ActorAttrDataType.AddExpRatio or ActorAttrDataType.AddGetMoneyRatio
            or ActorAttrDataType.MoveSpeed or ActorAttrDataType.InitSkillCount => true,
        _ => false,
    };
}
