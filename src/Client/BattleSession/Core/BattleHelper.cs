using BattleCore;
using Client.BattleSession.Records;

namespace Client.BattleSession.Core;

/// <summary>
/// The verification data of a level: the start parameters rebuilt from a running battle and back, the run-check
/// snapshot, and the comparison of a replayed battle with a recorded snapshot.
/// </summary>
public static class BattleHelper
{
    /// <summary>Recorded and replayed frame counts may differ by less than this.</summary>
    public const int FrameCountTolerance = 4;

    /// <summary>The start parameters of a battle from its start parameter and its context's seed and rate.</summary>
    public static void ConvertInputParamToCsParam(StartLevelParam startParam, BattleContext context, CSBattleLevelStartParam cs) =>
        ConvertInputParamToCsParam(startParam, context.randomSeed, context.fps, cs);

    /// <summary>The start parameters of a battle from its start parameter, seed and rate; a server builds the start it
    /// expects back this way, before any battle runs.</summary>
    public static void ConvertInputParamToCsParam(StartLevelParam startParam, int randomSeed, int fps, CSBattleLevelStartParam cs)
    {
        cs.LevelID = startParam.m_levelID;
        cs.RandomSeed = randomSeed;
        cs.Fps = fps;
        cs.IsAutoFin = startParam.m_isAutoFinish ? (byte)1 : (byte)0;
        cs.BattleType = (int)startParam.LevelType;
        List<PlayerCreateParam> players = startParam.m_playerCreateParam;
        cs.PlayerCount = Math.Min(players.Count, CSBattleLevelStartParam.MaxPlayer);
        for (int i = 0; i < cs.PlayerCount; i++)
            PlayerToCs(players[i], cs.PlayerData[i]);
        WuJingParam? wuJing = startParam.m_WuJingParam;
        cs.HasWuJing = wuJing != null ? (byte)1 : (byte)0;
        cs.WuJingData.BeginWave = wuJing?.BeginWave ?? 0;
        cs.WuJingData.WJReRandSkillNum = wuJing?.ReRandomSkillCount ?? 0;
        WorldBossParam? boss = startParam.m_worldBossParam;
        cs.HasWorldBoss = boss != null ? (byte)1 : (byte)0;
        WorldBossParamToCs(boss ?? NoWorldBoss, cs.WorldBossData);
    }

    // A start without a world boss writes the boss block of an empty one; only ever read, so one serves every
    // conversion, as a server compares every finish's start this way.
    private static readonly WorldBossParam NoWorldBoss = new();

    /// <summary>One player's setup as the start parameters and the enter-level notification carry it.</summary>
    public static void PlayerToCs(PlayerCreateParam p, CSBattleLevelPlayData cs)
    {
        CSLevelActorBaseData b = cs.BaseData;
        b.RoleID = p.roleId;
        b.HeroID = p.heroId;
        b.RoleName = p.roleName;
        b.PlayerLevel = p.playerLv;
        b.ClothID = p.clothID;
        b.WeaponID = p.weaponID;
        b.ModelID = p.ModelID;
        b.Horse.HorseID = p.horse.HorseID;
        b.Horse.FashionStar = p.horse.FashionStar;
        b.BodyType = (byte)p.bodyType;
        b.EquipSuitStarLv = p.equipSuitStar;
        cs.ActorRunData.AutoReliveNum = p.AutoReliveNum;
        cs.ActorRunData.Hp = p.HP;
        cs.ActorRunData.Mp = p.MP.RawValue;
        b.WingData.WingID = p.wingData.WingID;
        b.WingData.FashionStar = p.wingData.FashionStar;
        if (p.SelectBattleItemList.Count > CSBattleLevelPlayData.MaxItem)
        {
            BLogger.Warning("skill list is too larger: {0}", p.SelectBattleItemList.Count);
            return;
        }
        cs.ItemCount = p.SelectBattleItemList.Count;
        for (int k = 0; k < cs.ItemCount; k++)
        {
            cs.ItemList[k].ItemType = p.SelectBattleItemList[k].ItemType;
            cs.ItemList[k].ItemID = p.SelectBattleItemList[k].ItemID;
        }
        // The wire holds 6 equipment buffs, 2 pets, 32 skill groups, 128 talent functions and 50 boss skills; more
        // would make the whole message unpackable, so the rest is cut here.
        b.EquipBuffCount = Math.Min(p.EquipBuffList.Count, b.EquipBuffList.Length);
        for (int k = 0; k < b.EquipBuffCount; k++)
            b.EquipBuffList[k] = p.EquipBuffList[k];
        b.PetCnt = Math.Min(p.m_petList.Count, b.PetData.Length);
        for (int k = 0; k < b.PetCnt; k++)
        {
            PetCreateParam pet = p.m_petList[k];
            CSBattlePetEntry e = b.PetData[k];
            e.Level = pet.m_level;
            e.PetID = pet.m_petID;
            e.Quality = pet.m_quality;
            e.HuanHuaID = pet.m_huanHuaId;
            BattleAttrUtil.BattleAttrToCSAttr(pet.m_attrData, e.AttrData);
        }
        b.ScreenData.Width = p.ScreenData.m_screenWidth;
        b.ScreenData.Height = p.ScreenData.m_screenHeight;
        b.SkillGroupCnt = Math.Min(p.SkillGroupList.Count, b.SkillGroupList.Length);
        for (int k = 0; k < b.SkillGroupCnt; k++)
            b.SkillGroupList[k] = p.SkillGroupList[k];
        BattleAttrUtil.BattleAttrToCSAttr(p.m_baseAttrData, cs.AttrData);
        cs.WorldBossSkillData.WorldBossSkillCnt = Math.Min(p.WorldBossSelectSkillList.Count, cs.WorldBossSkillData.WorldBossSkillList.Length);
        cs.TalentFuncCnt = Math.Min(p.TalentFuncList.Count, cs.TalentFuncList.Length);
        for (int k = 0; k < cs.TalentFuncCnt; k++)
            cs.TalentFuncList[k] = p.TalentFuncList[k];
        b.EquipData.EquipCnt = Math.Min(p.EquipDataList.Count, b.EquipData.EquipEntryList.Length);
        for (int k = 0; k < b.EquipData.EquipCnt; k++)
        {
            b.EquipData.EquipEntryList[k].EquipID = p.EquipDataList[k].EquipID;
            b.EquipData.EquipEntryList[k].Quality = p.EquipDataList[k].Quality;
        }
    }

    /// <summary>One player's setup from its record; also how every player of an entered level is built.</summary>
    public static PlayerCreateParam GetPlayerCreateParamFromCSPlayerData(CSBattleLevelPlayData cs)
    {
        var p = new PlayerCreateParam();
        FillPlayerCreateParam(cs, p);
        return p;
    }

    /// <summary>Writes the player's setup from its record over everything <paramref name="p"/> held: a setup an
    /// earlier fill made reads after it as one just made from the record.</summary>
    public static void FillPlayerCreateParam(CSBattleLevelPlayData cs, PlayerCreateParam p)
    {
        CSLevelActorBaseData b = cs.BaseData;
        p.roleId = b.RoleID;
        p.heroId = b.HeroID;
        p.roleName = b.RoleName ?? string.Empty;
        p.playerLv = b.PlayerLevel;
        p.clothID = b.ClothID;
        p.weaponID = b.WeaponID;
        p.ModelID = b.ModelID;
        p.bodyType = b.BodyType;
        p.equipSuitStar = b.EquipSuitStarLv;
        p.AutoReliveNum = cs.ActorRunData.AutoReliveNum;
        p.HP = cs.ActorRunData.Hp;
        p.MP = FP.FromRaw(cs.ActorRunData.Mp);
        p.horse.HorseID = b.Horse.HorseID;
        p.horse.FashionStar = b.Horse.FashionStar;
        p.wingData.WingID = b.WingData.WingID;
        p.wingData.FashionStar = b.WingData.FashionStar;
        p.m_baseAttrData.InitFromPool();
        BattleAttrUtil.CSAttrToBattleAttr(cs.AttrData, p.m_baseAttrData);
        int equips = Math.Min(b.EquipData.EquipCnt, b.EquipData.EquipEntryList.Length);
        // Equipment entries an earlier fill made are written again; the battle reads them, never keeps them.
        for (int k = 0; k < equips; k++)
        {
            CSEquitActEntry entry = b.EquipData.EquipEntryList[k];
            if (k < p.EquipDataList.Count)
            {
                p.EquipDataList[k].EquipID = entry.EquipID;
                p.EquipDataList[k].Quality = entry.Quality;
            }
            else
            {
                p.EquipDataList.Add(new EquipActData { EquipID = entry.EquipID, Quality = entry.Quality });
            }
        }
        if (p.EquipDataList.Count > equips)
            p.EquipDataList.RemoveRange(equips, p.EquipDataList.Count - equips);
        // Items and pets an earlier fill made are written again too, as the equipment entries are.
        List<BattleItemData> selected = p.SelectBattleItemList;
        int items = 0;
        for (int k = 0; k < Math.Min(cs.ItemCount, cs.ItemList.Length); k++)
            items = AddItem(selected, items, cs.ItemList[k].ItemType, cs.ItemList[k].ItemID);
        if (selected.Count > items)
            selected.RemoveRange(items, selected.Count - items);
        int pets = Math.Min(b.PetCnt, b.PetData.Length);
        for (int k = 0; k < pets; k++)
        {
            CSBattlePetEntry e = b.PetData[k];
            PetCreateParam pet;
            if (k < p.m_petList.Count)
            {
                pet = p.m_petList[k];
                pet.m_attrData.InitFromPool();
                pet.m_normalSkillID = 0;
                pet.m_subSkillList.Clear();
            }
            else
            {
                pet = new PetCreateParam();
                p.AddPetParam(pet);
            }
            pet.m_petID = e.PetID;
            pet.m_quality = e.Quality;
            pet.m_level = e.Level;
            pet.m_huanHuaId = e.HuanHuaID;
            BattleAttrUtil.CSAttrToBattleAttr(e.AttrData, pet.m_attrData);
        }
        if (p.m_petList.Count > pets)
            p.m_petList.RemoveRange(pets, p.m_petList.Count - pets);
        p.ScreenData.m_screenWidth = b.ScreenData.Width;
        p.ScreenData.m_screenHeight = b.ScreenData.Height;
        p.SkillGroupList.Clear();
        for (int k = 0; k < Math.Min(b.SkillGroupCnt, b.SkillGroupList.Length); k++)
            p.SkillGroupList.Add(b.SkillGroupList[k]);
        p.WorldBossSelectSkillList.Clear();
        for (int k = 0; k < Math.Min(cs.WorldBossSkillData.WorldBossSkillCnt, cs.WorldBossSkillData.WorldBossSkillList.Length); k++)
            p.WorldBossSelectSkillList.Add(new LevelBoxSkillData());
        p.EquipBuffList.Clear();
        p.TalentFuncList.Clear();
        for (int k = 0; k < Math.Min(cs.TalentFuncCnt, cs.TalentFuncList.Length); k++)
            p.TalentFuncList.Add(cs.TalentFuncList[k]);
    }

    // As PlayerCreateParam.AddSkill over the first `used` entries: a repeat counts on its first entry, a new item
    // takes the next entry an earlier fill left, or a new one. The entries in use after it.
    private static int AddItem(List<BattleItemData> items, int used, byte itemType, uint itemID)
    {
        for (int i = 0; i < used; i++)
        {
            if (items[i].ItemType == itemType && items[i].ItemID == itemID)
            {
                items[i].Num++;
                return used;
            }
        }
        if (used < items.Count)
        {
            BattleItemData item = items[used];
            item.ItemType = itemType;
            item.ItemID = itemID;
            item.Num = 1;
        }
        else
        {
            items.Add(new BattleItemData(itemType, itemID));
        }
        return used + 1;
    }

    /// <summary>The start parameter of a recorded battle; null when the record names no player.</summary>
    public static StartLevelParam? CreateBattleParam(CSBattleLevelStartParam cs)
    {
        var param = new StartLevelParam();
        return FillBattleParam(cs, param) ? param : null;
    }

    /// <summary>Writes the start parameter of a recorded battle over everything <paramref name="param"/> held,
    /// keeping the player setups an earlier fill made; false, with nothing written, when the record names no
    /// player.</summary>
    public static bool FillBattleParam(CSBattleLevelStartParam cs, StartLevelParam param)
    {
        if (cs.PlayerCount < 1)
            return false;
        param.LevelType = (LevelLogicType)cs.BattleType;
        param.m_levelID = cs.LevelID;
        param.m_needRecordInputSet = false;
        param.m_isAutoFinish = cs.IsAutoFin == 1;
        List<PlayerCreateParam> players = param.m_playerCreateParam;
        int count = Math.Min(cs.PlayerCount, CSBattleLevelStartParam.MaxPlayer);
        for (int i = 0; i < count; i++)
        {
            if (i < players.Count)
                FillPlayerCreateParam(cs.PlayerData[i], players[i]);
            else
                players.Add(GetPlayerCreateParamFromCSPlayerData(cs.PlayerData[i]));
        }
        if (players.Count > count)
            players.RemoveRange(count, players.Count - count);
        param.m_WuJingParam = cs.HasWuJing != 0 ? WuJingParamFromCs(cs.WuJingData) : null;
        param.m_worldBossParam = cs.HasWorldBoss != 0 ? WorldBossParamFromCs(cs.WorldBossData) : null;
        param.SkillEditorParam = null;
        return true;
    }

    public static WuJingParam WuJingParamFromCs(CSBattleLevelWuJingData cs) =>
        new() { BeginWave = cs.BeginWave, ReRandomSkillCount = cs.WJReRandSkillNum };

    public static WorldBossParam WorldBossParamFromCs(CSBattleLevelWorldBossData cs) => new()
    {
        HpMaxRecordCnt = cs.HpMaxRecordCnt,
        HP = cs.HP,
        MaxHpMaxRecordCnt = cs.MaxHpMaxRecordCnt,
        MaxHP = cs.MaxHP,
        Damage = cs.Damage,
        DamageReduce = cs.DamageReduce,
        WorldBossBuyReRandSkillCnt = cs.WorldBossBuyReRandSkillCnt,
        WorldBossStartSkillCnt = cs.WorldBossStartSkillCnt,
        BattleTime = cs.BattleTime,
    };

    public static void WorldBossParamToCs(WorldBossParam p, CSBattleLevelWorldBossData cs)
    {
        cs.HpMaxRecordCnt = p.HpMaxRecordCnt;
        cs.HP = p.HP;
        cs.MaxHpMaxRecordCnt = p.MaxHpMaxRecordCnt;
        cs.MaxHP = p.MaxHP;
        cs.Damage = p.Damage;
        cs.DamageReduce = p.DamageReduce;
        cs.WorldBossBuyReRandSkillCnt = p.WorldBossBuyReRandSkillCnt;
        cs.WorldBossStartSkillCnt = p.WorldBossStartSkillCnt;
        cs.BattleTime = p.BattleTime;
    }

    /// <summary>Appends a player's collected awards, in collection order, while the list has room.</summary>
    public static void SetStageBootyList(BattlePlayRuntimeData data, CSBootyAwardList list)
    {
        for (int i = 0; i < data.GetBootyCnt() && list.AwardItemCnt < list.AwardItem.Length; i++)
        {
            data.GetBootyInfo(i, out int id, out int cnt, out int type, out int[]? itemParam);
            CSBootyAwardItem item = list.AwardItem[list.AwardItemCnt++];
            item.AwardItemID = id;
            item.AwardItemCnt = cnt;
            item.AwardItemType = type;
            for (int k = 0; k < item.AwardItemParam.Length; k++)
                item.AwardItemParam[k] = itemParam != null && k < itemParam.Length ? itemParam[k] : 0;
            Array.Clear(item.AwardItemRunParam);
        }
    }

    /// <summary>The run-check snapshot of a battle's current state.</summary>
    public static void FillRunCheckData(Battle battle, CSBattlePlayerRunCheckData check)
    {
        BattleRuntimeCheckSnap snap = battle.GetCurrSnap();
        check.MonsterCount = snap.m_monsterCount;
        check.PlayerCount = Math.Min(snap.m_playerCount, CSBattlePlayerRunCheckData.MaxPlayer);
        for (int i = 0; i < check.PlayerCount; i++)
        {
            BattlePlayRuntimeData p = snap.m_playerData[i];
            CSBattlePlayerRunData d = check.PlayerRunData[i];
            d.AutoReliveNum = p.m_autoReliveNum;
            d.TotalReliveNum = p.m_totalReliveNum;
            d.HP = p.m_HP;
            d.MP = p.m_MP.RawValue;
            d.RoleID = p.m_roleID;
            d.Damage = p.m_damage;
            d.MaxDamageCount = p.m_maxDamageCount;
            d.KillMonsterNum = p.m_killMonsterNum;
            d.LevelWave = (int)p.m_levelWave;
            d.BootyAwardList.AwardItemCnt = 0;
            SetStageBootyList(p, d.BootyAwardList);
        }
    }

    /// <summary>Compares a replayed battle with a recorded snapshot; the first difference decides the result, and
    /// each is logged with the replay's value first.</summary>
    public static CSBattleCheckResult CheckResult(Battle battle, InputCmdDataSet inputDataSet, CSBattlePlayerRunCheckData checkData) =>
        CheckResult(battle, inputDataSet, checkData, new CSBattlePlayerRunCheckData());

    /// <summary>As above, the replay's snapshot filled into <paramref name="mine"/>, which the caller keeps.</summary>
    public static CSBattleCheckResult CheckResult(Battle battle, InputCmdDataSet inputDataSet, CSBattlePlayerRunCheckData checkData, CSBattlePlayerRunCheckData mine)
    {
        FillRunCheckData(battle, mine);
        uint frame = battle.BattleStep?.CurrFrameId ?? battle.m_currFrameId;
        uint recorded = inputDataSet.TotalRunFrameCount;
        if (Math.Abs((long)frame - recorded) >= FrameCountTolerance)
        {
            BLogger.Warning("check simulate framecount failed:{0},{1}, playerCount:{2} playerHP:{3},{4}", frame, recorded,
                mine.PlayerCount, mine.PlayerCount > 0 ? mine.PlayerRunData[0].HP : 0, checkData.PlayerCount > 0 ? checkData.PlayerRunData[0].HP : 0);
            return CSBattleCheckResult.CS_BATTLE_CHECK_FRAMECOUNT_ERR;
        }
        if (mine.PlayerCount != checkData.PlayerCount)
        {
            BLogger.Warning("check player countfailed:{0},{1}", mine.PlayerCount, checkData.PlayerCount);
            return CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_COUNT;
        }
        if (mine.MonsterCount != checkData.MonsterCount)
        {
            BLogger.Warning("check simulate monster count failed:{0},{1} ", mine.MonsterCount, checkData.MonsterCount);
            return CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_MONSTERCNT_ERR;
        }
        int players = Math.Min(mine.PlayerCount, CSBattlePlayerRunCheckData.MaxPlayer);
        for (int i = 0; i < players; i++)
        {
            CSBattleCheckResult r = ComparePlayer(mine.PlayerRunData[i], checkData.PlayerRunData[i]);
            if (r != CSBattleCheckResult.CS_BATTLE_CHECK_OK)
                return r;
        }
        return CSBattleCheckResult.CS_BATTLE_CHECK_OK;
    }

    private static CSBattleCheckResult ComparePlayer(CSBattlePlayerRunData a, CSBattlePlayerRunData b)
    {
        ulong role = a.RoleID;
        if (a.HP != b.HP)
            return Fail(CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_HP_ERR, "check simulate hp failed:{0},{1} role:{2}", a.HP, b.HP, role);
        if (a.MP != b.MP)
            return Fail(CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_MP_ERR, "check simulate mp failed:{0},{1} role:{2}", a.MP, b.MP, role);
        if (a.MaxDamageCount != b.MaxDamageCount)
            return Fail(CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_MAX_DAMAGE_CNT_ERR, "check simulate MaxDamageCount failed:{0},{1} role:{2}", a.MaxDamageCount, b.MaxDamageCount, role);
        if (a.Damage != b.Damage)
            return Fail(CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_DAMAGE_ERR, "check simulate Damage failed:{0},{1} role:{2}", a.Damage, b.Damage, role);
        if (a.KillMonsterNum != b.KillMonsterNum)
            return Fail(CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_KILL_MONSTER_ERR, "check simulate KillMonsterNum failed:{0},{1} role:{2}", a.KillMonsterNum, b.KillMonsterNum, role);
        if (a.AutoReliveNum != b.AutoReliveNum)
            return Fail(CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_AUTORELIVE_NUM, "check simulate auto relive num failed:{0},{1} role:{2}", a.AutoReliveNum, b.AutoReliveNum, role);
        if (a.TotalReliveNum != b.TotalReliveNum)
            return Fail(CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_AUTORELIVE_NUM, "check simulate total relive num failed:{0},{1} role:{2}", a.TotalReliveNum, b.TotalReliveNum, role);
        CSBootyAwardList la = a.BootyAwardList, lb = b.BootyAwardList;
        if (la.AwardItemCnt != lb.AwardItemCnt)
            return Fail(CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_AWARD_COUNT, "check award num failed:{0},{1} role:{2}", la.AwardItemCnt, lb.AwardItemCnt, role);
        for (int k = 0; k < Math.Min(la.AwardItemCnt, la.AwardItem.Length); k++)
        {
            CSBootyAwardItem x = la.AwardItem[k], y = lb.AwardItem[k];
            if (x.AwardItemID != y.AwardItemID)
            {
                BLogger.Warning("check award item failed, index: {0}, ItemID:{1},{2} role:{3}", k, x.AwardItemID, y.AwardItemID, role);
                return CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_AWARD_ID;
            }
            if (x.AwardItemCnt != y.AwardItemCnt)
            {
                BLogger.Warning("check award item count failed, Index:{0} ItemID:{1}, ItemCount: {2},{3} role:{4}", k, x.AwardItemID, x.AwardItemCnt, y.AwardItemCnt, role);
                return CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_AWARD_ITEM_COUNT;
            }
        }
        return CSBattleCheckResult.CS_BATTLE_CHECK_OK;
    }

    private static CSBattleCheckResult Fail(CSBattleCheckResult result, string format, object a, object b, ulong role)
    {
        BLogger.Warning(format, a, b, role);
        return result;
    }

    /// <summary>Serialises a battle's recorded input into the finish data; false when it does not fit.</summary>
    public static bool FillInputData(InputCmdDataSet set, CSBattlePackData cs, out int totalMoveFrame) =>
        FillInputData(set, cs, new PbWriteBuf(), out totalMoveFrame);

    /// <summary>As above, through <paramref name="writer"/>, which lets the block go again after: a battle's own
    /// writer makes its finish write nothing new.</summary>
    public static bool FillInputData(InputCmdDataSet set, CSBattlePackData cs, PbWriteBuf writer, out int totalMoveFrame)
    {
        writer.set(cs.Data, cs.Data.Length);
        try
        {
            if (!set.ToSerilizeData(writer, out totalMoveFrame))
            {
                cs.DataSize = 0;
                return false;
            }
            cs.DataSize = writer.getUsedSize();
            return true;
        }
        finally
        {
            writer._reset();
        }
    }
}
