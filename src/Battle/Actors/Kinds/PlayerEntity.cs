using System.Runtime.CompilerServices;
using Base.Log;

namespace BattleCore;

/// <summary>A player of the battle, built from the host's description. It fights through its weapons, its pets
/// and its automatic-attack AI; it counts the monsters it kills.</summary>
public class PlayerEntity : ActorEntity, FBattleFreeObject
{
    public ulong m_roleId;
    public uint m_heroId;
    public int m_weaponType;
    public uint m_curSkillID;
    public uint m_killNormalMonsterNumber;
    public uint m_killEliteMonsterNumber;
    public uint m_killBossMonsterNumber;
    public ulong m_killMonsterNumber;
    public HeroConfig? m_heroConfig;
    public HeroCharacteristicConfig? m_heroCharacteristicConfig;
    public PetMgrCmpt? m_petMgr;
    public PlayerWeaponCmpt? m_weaponCmpt;
    public PlayerCharacteristicCmpt? m_characteristicCmpt;
    public TeamGainCmpt? m_teamGainCmpt;
    public TalentImpacCmpt? m_talentImpacCmpt;
    public List<EquipActData>? EquipDataList;
    public readonly List<ShadowPlayerEntity> m_shadowPlayerList = new();

    public PlayerEntity(BattleContext context)
        : base(context)
    {
    }

    /// <summary>Unbound, for the battle's pool.</summary>
    public PlayerEntity()
    {
    }

    public void InitFromPool()
    {
    }

    // Freed only once the battle that destroyed it is over: it is made as new for the next one.
    void FMemPoolObject.Destroy() => ResetForNextBattle();

    protected override void ResetForNextBattle()
    {
        m_roleId = 0;
        m_heroId = 0;
        m_weaponType = 0;
        m_curSkillID = 0;
        m_killNormalMonsterNumber = 0;
        m_killEliteMonsterNumber = 0;
        m_killBossMonsterNumber = 0;
        m_killMonsterNumber = 0;
        Unsafe.Unbox<ulong>(m_killMonsterBox) = 0;
        m_heroConfig = null;
        m_heroCharacteristicConfig = null;
        m_petMgr = null;
        m_weaponCmpt = null;
        m_characteristicCmpt = null;
        m_teamGainCmpt = null;
        m_talentImpacCmpt = null;
        EquipDataList = null;
        m_shadowPlayerList.Clear();
        OnKillNormalMonster = null;
        OnKillEliteMonster = null;
        OnKillBossMonster = null;
        OnEndOfWave = null;
        OnPickUpRecoveryDrugs = null;
        OnGetBattleDropCurrency = null;
        OnPlayerRevive = null;
        base.ResetForNextBattle();
    }

    public Action? OnKillNormalMonster { get; set; }

    public Action? OnKillEliteMonster { get; set; }

    public Action? OnKillBossMonster { get; set; }

    public Action? OnEndOfWave { get; set; }

    public Action? OnPickUpRecoveryDrugs { get; set; }

    public Action? OnGetBattleDropCurrency { get; set; }

    public Action? OnPlayerRevive { get; set; }

    /// <summary>The player started picking up a potion.</summary>
    public void TriggerPickUpRecoveryDrugsEvent() => OnPickUpRecoveryDrugs?.Invoke();

    /// <summary>The player started picking up experience.</summary>
    public void TriggerGetBattleDropCurrencyEvent() => OnGetBattleDropCurrency?.Invoke();

    public uint KillNormalMonsterNumber
    {
        get => m_killNormalMonsterNumber;
        set
        {
            m_killNormalMonsterNumber = value;
            OnKillNormalMonster?.Invoke();
        }
    }

    public uint KillEliteMonsterNumber
    {
        get => m_killEliteMonsterNumber;
        set
        {
            m_killEliteMonsterNumber = value;
            OnKillEliteMonster?.Invoke();
        }
    }

    public uint KillBossMonsterNumber
    {
        get => m_killBossMonsterNumber;
        set
        {
            m_killBossMonsterNumber = value;
            OnKillBossMonster?.Invoke();
        }
    }

    // The count the view reads as a ulong, boxed once per player and written in place: the event is merged, so a
    // queued one always carries the latest count, which is what this box holds.
    private readonly object m_killMonsterBox = 0UL;

    public ulong killMonsterNumber
    {
        get => m_killMonsterNumber;
        set
        {
            if (m_killMonsterNumber == value)
                return;
            m_killMonsterNumber = value;
            Unsafe.Unbox<ulong>(m_killMonsterBox) = value;
            SendVisualEvent(EntityVisualEvent.ACTOR_KILL_MONSTER, m_killMonsterBox, true);
        }
    }

    public override int GetTypeId() => (int)EntityTypeDefine.EntityHero;

    public override ActorEntityType ActorType => ActorEntityType.eGamePlayer;

    public override uint GetSkillByIdx(uint idx) => m_curSkillID;

    public override uint GetAITaskID() => (uint)Context.Tables.ParamConfigMgr.GetIntParam(FuncIdDef.PlayerAIID);

    public override bool OnCreate(ActorEntityCreateData createData)
    {
        PlayerCreateParam? param = createData.m_playerParam;
        if (param == null)
            return false;
        m_roleId = param.roleId;
        m_heroId = param.heroId;
        m_heroConfig = Context.Tables.HeroConfigMgr.GetHeroConfig(m_heroId);
        m_heroCharacteristicConfig = Context.Tables.HeroConfigMgr.GetHeroCharacteristicConfig(m_heroId);
        m_actorName = param.roleName;
        EquipDataList = param.EquipDataList;
        return true;
    }

    public override bool OnInitActorAttr()
    {
        PlayerCreateParam param = CreateData!.m_playerParam!;
        // The hero's conversions act on the final block: every modifier on a source attribute feeds its target.
        ActorData.AttrData.CharacteristicConfig = m_heroCharacteristicConfig;
        if (param.m_baseAttrData != null)
            ActorData.m_baseData.Set(param.m_baseAttrData);
        if (param.TalentFuncList.Count > 0)
            ActorData.TalentFuncData = param.TalentFuncList;
        ActorData.RefreshAttr();
        ActorData.ExpLevel = 1;
        ActorData.Exp = 0;
        // The host's HP stands, 0 included: such a player enters the battle dead, not at full health.
        ActorData.HP = param.HP;
        ActorData.HpCount = 1;
        ActorData.MP = param.MP;
        ActorData.AutoReliveCnt = param.AutoReliveNum + ActorData.AttrData.ReliveCnt;
        if (ActorData.HP == 0)
            ActorEntityEventHelper.SendStateEvent(this, ActorStateEvent.Actor_Die, null);
        FuncIdDef body = param.bodyType == 2 ? FuncIdDef.FemaleDefaultBodyID : FuncIdDef.MaleDefaultBodyID;
        m_killMonsterNumber = 0;
        // Without its body row the player keeps the default body: the row's absence is logged, the player made.
        InitModelAttr((uint)Context.Tables.ParamConfigMgr.GetIntParam(body));
        return true;
    }

    public override bool OnEnterMap()
    {
        MoveCmpt = AddCmpt<ActorMoveCmpt>();
        BlockerStateChanged();
        if (!Context.IsSkillEditor)
        {
            // The order of addition is the order the components tick in every step.
            AddCmpt<AICmpt>();
            AddCmpt<ActorBootyCmpt>();
            AddCmpt<ActorAddMpCmpt>();
            AddCmpt<PlayerActionRelayCmpt>();
            AddCmpt<ActorCollectCmpt>();
            PlayerWeaponEffectCmpt? weaponEffects = AddCmpt<PlayerWeaponEffectCmpt>();
            m_weaponCmpt = AddCmpt<PlayerWeaponCmpt>();
            m_weaponCmpt?.SetWeaponEffectCmpt(weaponEffects);
            m_characteristicCmpt = AddCmpt<PlayerCharacteristicCmpt>();
            m_petMgr = AddCmpt<PetMgrCmpt>();
            m_teamGainCmpt = AddCmpt<TeamGainCmpt>();
            AddCmpt<ActorAutoAddHpCmpt>();
            m_talentImpacCmpt = AddCmpt<TalentImpacCmpt>();
        }
        AddSkillCaster();
        SkillCaster?.CreateSubSkillMgr();
        AddCmpt<SkillEntityImpactCmpt>()!.InitPlayer();
        if (MoveCmpt != null)
        {
            // The player flocks round enemies it cannot push and pushes them at its own scale.
            if (MoveCmpt.Agent is { } agent)
            {
                agent.m_needFlockWithEnemy = true;
                agent.m_pushOtherEnemyScale = Context.Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.PlayerPushMonsterSpeedScale);
            }
            MoveCmpt.CanPushOtherEnemy = true;
            MoveCmpt.CanBlockOther = true;
            MoveCmpt.NeedFlockWithSelfSide = false;
        }
        AddCmpt<ColliderDamageCmpt>();
        Init();
        ActorGridRecord.Enable(this);
        return true;
    }

    // The hero's own starting weapons and items, then the sub-skills and talents they and the player bring.
    private void Init()
    {
        if (m_heroConfig != null)
        {
            uint[] weapons = m_heroConfig.InitWeaponID;
            for (int i = 0; i < weapons.Length; i++)
            {
                if (weapons[i] != 0)
                    LearnSkill(1, weapons[i]);
            }
            uint[] items = m_heroConfig.InitItemID;
            for (int i = 0; i < items.Length; i++)
            {
                if (items[i] != 0)
                    LearnSkill(2, items[i]);
            }
        }
        SkillCaster?.m_subSkillMgr?.ApplyAllSubSkill();
        m_talentImpacCmpt?.ProcessTalent();
    }

    public override void AfterCreated()
    {
        if (Context.IsSkillEditor)
            return;
        PlayerCreateParam param = CreateData!.m_playerParam!;
        List<BattleItemData> selected = param.SelectBattleItemList;
        LearnSkills(selected);
        if (selected.Count > 0)
        {
            SkillCaster?.m_subSkillMgr?.ApplyAllSubSkill();
            m_petMgr?.ProcessLearnSkill();
        }
        List<int> equipBuffs = param.EquipBuffList;
        for (int i = 0; i < equipBuffs.Count; i++)
            BuffMgr?.AddBuff(equipBuffs[i], this, false, 0);
        PlayHorseSkills(param.horse);
        // The player's own queue: its commands reach it from the first step on, whoever hosts the battle.
        Context.input?.CreatePlayerCmdMgr(ActorID);
    }

    // The mount's passive skills up to the first empty one.
    private void PlayHorseSkills(PlayerHorseData? horse)
    {
        if (horse == null || horse.HorseID == 0 || horse.FashionStar == 0)
            return;
        FashionUpQualityConfig? row = Context.Tables.ItemConfigMgr.GetFashionUpQualityConfig(horse.HorseID, horse.FashionStar);
        for (int i = 0; row != null && i < row.PassiveSkillID.Length && row.PassiveSkillID[i] != 0; i++)
        {
            BLogger.Info("start learn horse skill, horseId:{0}, fashionStar:{1}, Skill:{2}", horse.HorseID, horse.FashionStar, row.PassiveSkillID[i]);
            SkillCaster?.PlaySkill((uint)row.PassiveSkillID[i], 0, false, true, false);
        }
    }

    /// <summary>Learns a weapon (type 1) or a battle item (type 2) that has its table row; anything else is
    /// ignored.</summary>
    public void LearnSkill(byte itemType, uint itemID)
    {
        bool known = itemType == 1 ? Context.Tables.BattleItemConfigMgr.GetWeaponConfig(itemID) != null
            : itemType == 2 && Context.Tables.BattleItemConfigMgr.GetBattleItemBaseConfig(itemID) != null;
        if (known)
            RandomSkillCmpt?.ProcessLibrarySkill(itemType, itemID, false);
    }

    /// <summary>Removes a learned entry with its event; an entry not learned under that position is ignored.</summary>
    public void RemoveSkill(byte itemType, uint itemID, uint pos)
    {
        if (RandomSkillCmpt?.GetItemData(itemType, itemID, pos) != null)
            RandomSkillCmpt.RemoveLibrarySkill(itemType, itemID, pos, true);
    }

    /// <summary>Composes the entry at <paramref name="pos"/> into <paramref name="targetId"/>; without a bought
    /// offer it needs a second equal entry.</summary>
    public void ComposeSkill(byte itemType, uint itemID, uint targetId, uint pos, bool isBuy)
    {
        RandomSkillCmpt? cmpt = RandomSkillCmpt;
        if (cmpt?.GetItemData(itemType, itemID, pos) == null)
            return;
        if (!isBuy && (cmpt.GetItemList(itemType, itemID)?.Count ?? 0) < 2)
            return;
        cmpt.ComposeLibrarySkill(itemType, itemID, targetId, pos, isBuy);
    }

    public List<RandomBattleItemData>? GetItemDatas(byte itemType, uint itemID) => RandomSkillCmpt?.GetItemDatas(itemType, itemID);

    public List<RandomBattleItemData>? GetPlayerLearnItemLst() => RandomSkillCmpt?.GetLearnItemList();

    public int GetLuckVal() => ActorData.AttrData.LuckyVal;

    public void LearnSkills(List<BattleItemData> items)
    {
        for (int i = 0; i < items.Count; i++)
            LearnSkill(items[i].ItemType, items[i].ItemID);
    }

    public int GetShadowPlayerCnt() => m_shadowPlayerList.Count;

    public ShadowPlayerEntity GetShadowPlayerByIdx(int idx) => m_shadowPlayerList[idx];

    /// <summary>A paused wave restarted with a reset: full HP at the current maximum, attributes recomputed, and
    /// the regeneration interval with them.</summary>
    public void OnWaveStart()
    {
        ActorData data = ActorData;
        data.HP = data.AttrData.MaxHP;
        data.RefreshAttr();
        GetCmpt<ActorAutoAddHpCmpt>()?.UpdatePlayerAttr();
    }

    public override void OnDie()
    {
        m_petMgr?.FreePets();
        RandomSkillCmpt?.StopAllSkill();
    }

    public override void OnRelive() => m_petMgr?.OnActorPet();

    public override void OnDestroy() => transform.DisableGridRecord();

    public override void OnEntityPosChg() => m_teamGainCmpt?.CheckTeamGain();

    public void CheckTeamGain() => m_teamGainCmpt?.CheckTeamGain();
}
