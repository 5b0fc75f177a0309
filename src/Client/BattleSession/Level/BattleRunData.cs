using BattleCore;
using LevelCfgMgr = Client.Session.BattleConfig.LevelCfgMgr;
using ParamConfigMgr = Client.Framework.Config.ParamConfigMgr;
using FuncIdDef = BattleCore.FuncIdDef;
using Client.BattleSession.Core;
using Client.BattleSession.Records;

namespace Client.BattleSession.Level;

/// <summary>One player of the running level: identity, the setup handed to the battle, level, experience and gold.</summary>
public sealed class BattleRunData : Presentation.Level.ILevelRunData
{
    public ulong m_roleID;
    public uint m_heroId;
    public uint Gold;
    public int m_heroLv;
    public uint m_exp;
    public int ReliveCnt;
    /// <summary>An advert revive was used in this level (one per level).</summary>
    public bool IsAdRelive;
    public PlayerCreateParam? m_createParam;
    public bool m_isMainPlayer;
    /// <summary>The wave the level announced last, the one before it (at least 1) and the level it belongs to.</summary>
    public uint CurWave;
    public uint LastWave;
    public uint LevelId;

    /// <summary>Weapons held; also the slot the next weapon takes.</summary>
    public uint m_weaponCnt;

    // Every learned item in learning order; a weapon is also in the weapon list (slot n at index n - 1), a prop in
    // the prop list, the same object in both.
    private readonly List<RandomBattleItemData> m_skillList = new();
    private readonly List<RandomBattleItemData> m_weaponList = new();
    private readonly List<RandomBattleItemData> m_propsList = new();

    public const byte WeaponType = 1;
    public const byte PropType = 2;

    public IReadOnlyList<RandomBattleItemData> GetSkillList() => m_skillList;

    public IReadOnlyList<RandomBattleItemData> GetWeaponList() => m_weaponList;

    public int GetCurWeaponCnt() => m_weaponList.Count;

    public IReadOnlyList<RandomBattleItemData> GetItemList() => m_propsList;

    /// <summary>Fills the record from a player entry of the enter-level notification; the relive count starts at 0.</summary>
    public void InitData(CSActorBattleData entry, ulong mainRoleId)
    {
        CSLevelActorBaseData b = entry.PlayerData.BaseData;
        m_isMainPlayer = b.RoleID == mainRoleId;
        m_roleID = b.RoleID;
        m_heroId = b.HeroID;
        m_createParam = BattleHelper.GetPlayerCreateParamFromCSPlayerData(entry.PlayerData);
        m_heroLv = entry.ActorLevel;
        m_exp = (uint)entry.ActorExp;
        ClearItems();
        CSBattleLevelPlayData player = entry.PlayerData;
        for (int i = 0; i < Math.Min(player.ItemCount, player.ItemList.Length); i++)
            AddItem(player.ItemList[i].ItemType, player.ItemList[i].ItemID, true);
        Gold = (uint)entry.Gold;
        ReliveCnt = 0;
        IsAdRelive = false;
    }

    /// <summary>
    /// Learns one item. A weapon takes the next slot even when the same weapon is held already; a prop held already
    /// gains a copy. Only an item learned during the level (not one the level started with) is a choice the main
    /// player's windows announce.
    /// </summary>
    public void AddItem(byte itemType, uint itemID, bool initial)
    {
        if (m_isMainPlayer && !initial)
            Framework.Events.GameEvent.Get<Framework.Events.IBattleUI>()?.ChooseRandomSkillId(itemType, itemID);
        if (itemType == WeaponType)
        {
            m_weaponCnt++;
            var weapon = new RandomBattleItemData(WeaponType, itemID) { Pos = m_weaponCnt };
            m_skillList.Add(weapon);
            m_weaponList.Add(weapon);
        }
        else if (HasLearnSkill(itemType, itemID, 0) is { } held)
        {
            held.Num++;
        }
        else
        {
            var prop = new RandomBattleItemData(itemType, itemID) { Pos = 0 };
            m_skillList.Add(prop);
            m_propsList.Add(prop);
        }
        Framework.Events.GameEvent.Get<Framework.Events.IBattleLogic>()?.PlayerLearnSkill(itemType, itemID);
    }

    /// <summary>The first learned entry of that type, id and slot, or none.</summary>
    public RandomBattleItemData? HasLearnSkill(byte itemType, uint itemID, uint pos)
    {
        foreach (RandomBattleItemData item in m_skillList)
        {
            if (item.ItemType == itemType && item.ItemID == itemID && item.Pos == pos)
                return item;
        }
        return null;
    }

    public int HasWeaponCnt(byte itemType, uint itemID)
    {
        int count = 0;
        foreach (RandomBattleItemData item in m_weaponList)
        {
            if (item.ItemType == itemType && item.ItemID == itemID)
                count++;
        }
        return count;
    }

    /// <summary>Forgets one item; the windows hear of the removal whether or not the item was held.</summary>
    public void RemoveSkill(byte itemType, uint itemID, uint pos)
    {
        if (HasLearnSkill(itemType, itemID, pos) is { } item)
        {
            if (itemType == PropType)
            {
                if (item.Num > 1)
                {
                    item.Num--;
                }
                else
                {
                    m_skillList.Remove(item);
                    m_propsList.Remove(item);
                }
            }
            else if (itemType == WeaponType)
            {
                m_weaponCnt--;
                m_skillList.Remove(item);
                if (pos >= 1 && pos <= m_weaponList.Count)
                    m_weaponList.RemoveAt((int)pos - 1);
                RefreshPos(pos);
            }
        }
        Framework.Events.GameEvent.Get<Framework.Events.IBattleLogic>()?.PlayerRmvSkill(itemType, itemID);
    }

    /// <summary>Closes the gap a removed weapon left: every later weapon moves down one slot.</summary>
    public void RefreshPos(uint pos)
    {
        foreach (RandomBattleItemData weapon in m_weaponList)
        {
            if (weapon.Pos > pos)
                weapon.Pos--;
        }
    }

    /// <summary>
    /// A held weapon becomes its composed form in the same slot. A bought composition only tells the windows the
    /// new weapon left the offer; one made from two owned weapons forgets the second, used up.
    /// </summary>
    public void ComposeSkill(byte itemType, uint itemID, uint pos, uint targetId, uint removePos, bool bought)
    {
        if (HasLearnSkill(itemType, itemID, pos) is not { } old)
            return;
        var composed = new RandomBattleItemData(WeaponType, targetId) { Pos = pos };
        m_skillList[m_skillList.IndexOf(old)] = composed;
        if (pos >= 1 && pos <= m_weaponList.Count)
            m_weaponList[(int)pos - 1] = composed;
        if (bought)
        {
            Framework.Events.GameEvent.Get<Framework.Events.IBattleLogic>()?.PlayerRmvSkill(WeaponType, targetId);
            return;
        }
        RemoveSkill(WeaponType, itemID, removePos);
    }

    /// <summary>The player died: everything learned is put aside by the battle, and the record forgets it without telling the windows.</summary>
    public void StopAllSkill() => ClearItems();

    private void ClearItems()
    {
        m_weaponCnt = 0;
        m_skillList.Clear();
        m_weaponList.Clear();
        m_propsList.Clear();
    }

    public void OnNewWave(uint waveId, uint levelId)
    {
        CurWave = waveId;
        LastWave = Math.Max(1u, waveId == 0 ? 0 : waveId - 1);
        LevelId = levelId;
    }

    /// <summary>The battle's new hero level and experience; the main player's change goes to the battle windows.</summary>
    public void OnLevelResult(int level, int newExp)
    {
        uint exp = (uint)Math.Max(0, newExp);
        AddExpParam? param = null;
        if (m_isMainPlayer)
        {
            param = m_expChange;
            param.OldLv = m_heroLv;
            param.BeginVal = (int)m_exp;
            param.TargetVal = (int)exp;
            param.Count = level - m_heroLv;
        }
        m_heroLv = level;
        m_exp = exp;
        if (param != null)
            Framework.Events.GameEvent.Get<Framework.Events.IBattleUI>()?.OnInsideExpChange(param);
    }

    // Every pickup of experience changes it: one record, written before each change is sent (the windows read it
    // while it is sent and keep nothing of it).
    private readonly AddExpParam m_expChange = new();

    /// <summary>Fills the record from a player of a replay's start parameters; no replay player is the logged-in one.</summary>
    public void InitDataForVisit(CSBattleLevelPlayData player)
    {
        m_isMainPlayer = false;
        m_roleID = player.BaseData.RoleID;
        m_heroId = player.BaseData.HeroID;
        m_createParam = BattleHelper.GetPlayerCreateParamFromCSPlayerData(player);
        m_heroLv = 0;
        m_exp = 0;
        Gold = 0;
        ReliveCnt = 0;
        IsAdRelive = false;
    }

    /// <summary>
    /// A client-only battle's player, made from the logged-in player: level 1 without experience, gold or relives,
    /// the default body model, the worn cloth and the activated talents. Without a player the record stays empty.
    /// </summary>
    public void InitWithPlayerDataForClient(Session.Player.PlayerData? player, int screenWidth, int screenHeight)
    {
        if (player == null)
            return;
        var param = new PlayerCreateParam();
        m_createParam = param;
        player.AttrData.GameAttrToBattleAttr(param.m_baseAttrData);
        m_isMainPlayer = true;
        m_heroLv = 1;
        m_exp = 0;
        m_roleID = player.roleid;
        param.roleId = player.roleid;
        m_heroId = player.heroId;
        param.bodyType = (int)player.BodyType;
        param.ModelID = (uint)ParamConfigMgr.Instance.GetIntParam(FuncIdDef.FemaleDefaultBodyID);
        Session.Items.GoodsInfo? cloth = player.EquipData.GetEquippedEquipDataByPos(Session.Items.EquipPosDefine.EquipCloth);
        param.clothID = Session.Items.GoodsInfo.IsEquip(cloth) ? cloth!.ItemID : 0;
        param.playerLv = (int)player.Level;
        param.horse.Reset();
        param.equipSuitStar = 0;
        Gold = 0;
        param.HP = param.m_baseAttrData.MaxHP;
        param.MP = FP.Zero;
        param.AutoReliveNum = 0;
        ReliveCnt = 0;
        IsAdRelive = false;
        param.TalentFuncList = player.TalentData.GetTalentFuncList();
        param.ScreenData.m_screenWidth = screenWidth;
        param.ScreenData.m_screenHeight = screenHeight;
    }

    public const int AttrIdMaxHp = 1;
    public const int AttrIdMaxMp = 32;
    public const int AttrIdMaxHpMul = 44;

    /// <summary>
    /// The server's attribute changes: maximum HP as an integer, maximum MP as an integer made fixed-point, the
    /// HP multiplier as the raw fixed-point bits (2^32 is 1.0). Other attributes are not the client's to change.
    /// </summary>
    public void SetAttrKvData(CSNotifyLevelAttrKvDataEntry entry)
    {
        if (m_createParam == null)
            return;
        ActorAttrData attr = m_createParam.m_baseAttrData;
        int count = Math.Min(entry.AttrItemNum, entry.AttrItem.Length);
        for (int i = 0; i < count; i++)
        {
            CSLevelAttrKvItem item = entry.AttrItem[i];
            switch (item.AttrID)
            {
                case AttrIdMaxHp:
                    attr.BaseMaxHp = unchecked((int)item.Value);
                    break;
                case AttrIdMaxMp:
                    attr.MaxMP = (FP)unchecked((int)item.Value);
                    break;
                case AttrIdMaxHpMul:
                    attr.BaseMaxHpMul = FP.FromRaw(item.Value);
                    break;
            }
        }
    }

    public ActorAttrData? GetInitAttr() => m_createParam?.m_baseAttrData;

    /// <summary>Gold picked up or awarded during the level.</summary>
    public void AddDropGold(int count) => Gold = (uint)Math.Max(0L, Gold + (long)count);

    public PlayerCreateParam? GetPlayerParam() => m_createParam;

    public ulong GetRoleID() => m_roleID;
}
