/*
 * Carries one player's starting data into a level, gathered in StartLevelParam's list. The host
 * fills the fields and lists, then the battle reads the lists by count and index. Lists and nested
 * objects start out empty rather than null, so a player without pets or buffs needs no special
 * handling.
 */
namespace BattleCore;

/// <summary>The host's description of one player; the battle reads it and never changes it.</summary>
public class PlayerCreateParam
{
    public ulong roleId;
    public uint heroId;
    public string roleName = string.Empty;
    public int playerLv;
    public int bodyType;
    public uint clothID;
    public uint weaponID;
    public uint ModelID;
    public uint equipSuitStar;
    public PlayerHorseData horse = new();
    public PlayerWingData wingData = new();
    public ActorAttrData m_baseAttrData = new();
    public int AutoReliveNum;
    public int HP;
    public FP MP;
    /// <summary>
    /// Six is only the initial capacity; the list grows past it.
    /// </summary>
    public List<EquipActData> EquipDataList = new(6);
    public List<BattleItemData> SelectBattleItemList = new();
    public List<LevelBoxSkillData> WorldBossSelectSkillList = new();
    public List<int> EquipBuffList = new();
    public List<PetCreateParam> m_petList = new();
    public List<int> SkillGroupList = new();
    public List<int> TalentFuncList = new();
    public PlayerScreenData ScreenData = new();

    /// <summary>
    /// Merges repeats by type and id: adding (2, 7) twice leaves one entry with Num 2, while (1, 7)
    /// gets its own.
    /// </summary>
    public void AddSkill(byte itemType, uint itemID)
    {
        for (int i = 0; i < SelectBattleItemList.Count; i++)
        {
            BattleItemData item = SelectBattleItemList[i];
            if (item.ItemType == itemType && item.ItemID == itemID)
            {
                item.Num++;
                return;
            }
        }
        SelectBattleItemList.Add(new BattleItemData(itemType, itemID));
    }

    /// <summary>
    /// Counts distinct entries, not the sum of their Num.
    /// </summary>
    public int GetSelectSkillCnt() => SelectBattleItemList.Count;

    /// <summary>
    /// Returns the stored entry itself; an index outside 0 to count - 1 throws.
    /// </summary>
    public BattleItemData GetSkillID(int i) => SelectBattleItemList[i];

    public int GetEquipBuffCnt() => EquipBuffList.Count;

    public int GetEquipBuffID(int idx) => EquipBuffList[idx];

    public int GetPetCnt() => m_petList.Count;

    public PetCreateParam GetPetParam(int idx) => m_petList[idx];

    public void AddPetParam(PetCreateParam param) => m_petList.Add(param);
}
