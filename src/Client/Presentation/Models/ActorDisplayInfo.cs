/*
 * Resolves an actor's ids into configuration rows and tells the owning display component which
 * part to redo. SetPlayerDisplay stores the ids in m_source and RefreshPlayerDisplay passes them
 * to the setters, while SetMonsterDisplay and SetWeaponDisplay clear the source and set their
 * values directly. The hero id must be in m_source before SetClothResId runs, because the cloth's
 * model depends on both.
 */
using RoleBodyType = Client.Protocol.Records.RoleBodyType;

namespace Client.Presentation.Models;

/// <summary>
/// Turns an actor's ids (hero, cloth, horse, wing, monster model, weapon model) into the model rows its parts read.
/// Every setter leaves an unchanged value alone and marks only the part whose row changed.
/// </summary>
public sealed class ActorDisplayInfo
{
    /// <summary>
    /// May be null: the rows are still resolved, but no part is marked.
    /// </summary>
    private readonly ActorDisplayCmpt? m_ownCmpt;
    private readonly ActorDisplaySource m_source = new();
    private uint m_bodyResId;
    private uint m_clothResId;
    private uint m_horseResId;
    private uint m_horseFashionId;
    private uint m_wingResID;
    private uint m_faBaoResIDLeft;
    private uint m_faBaoResIDRight;

    public ActorDisplayInfo(ActorDisplayCmpt? owner) => m_ownCmpt = owner;

    public ActorDisplaySource Source => m_source;

    /// <summary>Back to a new record's values, for its display component's next actor.</summary>
    internal void ResetForReuse()
    {
        // The fields are written directly rather than through the setters, so a reset marks no
        // part dirty.
        m_source.Clear();
        m_bodyResId = 0;
        m_clothResId = 0;
        m_horseResId = 0;
        m_horseFashionId = 0;
        m_wingResID = 0;
        m_faBaoResIDLeft = 0;
        m_faBaoResIDRight = 0;
        BodyModelConfig = null;
        ClothModelCfg = null;
        HorseModelConfig = null;
        WingModelCfg = null;
        EffectCfg = null;
        WeaponModelCfg = null;
        IsShowInUI = false;
        InBattle = true;
    }

    public ModelConfig? BodyModelConfig { get; private set; }

    public WeaponClothModelConfig? ClothModelCfg { get; private set; }

    public ModelConfig? HorseModelConfig { get; private set; }

    public ModelConfig? WingModelCfg { get; private set; }

    public ActorEffectConfig? EffectCfg { get; set; }

    public WeaponClothModelConfig? WeaponModelCfg { get; private set; }

    public bool IsShowInUI { get; set; }

    public bool InBattle { get; set; } = true;

    public uint BodyResIdValue => m_bodyResId;

    public uint ClothResId => m_clothResId;

    public uint BodyResId
    {
        set
        {
            // An unchanged id is skipped only when its row was found. One without a row is looked
            // up again and marks the main part again, and so does 0, which has no row.
            if (value == m_bodyResId && BodyModelConfig != null)
                return;
            m_bodyResId = value;
            BodyModelConfig = value != 0 ? ModelConfigMgr.Instance.GetModelConfig(value) : null;
            MarkModelDirty(ModelType.MainModelType);
        }
    }

    public uint HorseResId
    {
        get => m_horseResId;
        set
        {
            // No horse fashion table is loaded here: a fashion id names its mount model directly.
            m_horseFashionId = value;
            uint modelId = value;
            // Setting 0 takes the mount away, as IsMount reads it. An unchanged id returns here
            // even if its row was not found, unlike the body's.
            if (modelId == m_horseResId)
                return;
            m_horseResId = modelId;
            HorseModelConfig = ModelConfigMgr.Instance.GetModelConfig(modelId);
            MarkModelDirty(ModelType.HorseModelType);
        }
    }

    public uint WingResID
    {
        set
        {
            if (value == m_wingResID)
                return;
            m_wingResID = value;
            WingModelCfg = ModelConfigMgr.Instance.GetModelConfig(value);
            MarkModelDirty(ModelType.WingModelType);
        }
    }

    /// <summary>
    /// Looks up no row, unlike the wing and the horse; a new id only marks the left part.
    /// </summary>
    public uint FaBaoResIDLeft
    {
        set
        {
            if (value == m_faBaoResIDLeft)
                return;
            m_faBaoResIDLeft = value;
            MarkModelDirty(ModelType.FaBaoModelTypeLeft);
        }
    }

    public uint FaBaoResIDRight
    {
        set
        {
            if (value == m_faBaoResIDRight)
                return;
            m_faBaoResIDRight = value;
            MarkModelDirty(ModelType.FaBaoModelTypeRight);
        }
    }

    public uint HorseFashionId => m_horseFashionId;

    /// <summary>
    /// Takes an equipment id, not a model id; what ClothResId returns afterwards is the model id
    /// found from it.
    /// </summary>
    public void SetClothResId(uint value, bool useDefault)
    {
        EquipConfig? equip = value != 0 ? ItemConfigMgr.Instance.GetEquipCfg(value) : null;
        // An equipment's own EquipModelID wins. If equipment 500 has EquipModelID 7 the key is 7;
        // if it has 0, or there is no such row, the key is DefaultClothID with useDefault and 0
        // without.
        uint key = equip != null && equip.EquipModelID != 0 ? equip.EquipModelID : (useDefault ? DefaultClothID : 0u);
        uint modelId = ModelConfigMgr.Instance.GetPlayerModelId(m_source.m_heroId, key);
        // Compared after the lookup, so changing to another equipment with the same model for this
        // hero reloads nothing.
        if (modelId == m_clothResId)
            return;
        m_clothResId = modelId;
        ClothModelCfg = modelId != 0 ? ModelConfigMgr.Instance.GetWeaponModelConfig(modelId) : null;
        MarkModelDirty(ModelType.ClothModelType);
    }

    /// <summary>The cloth worn without an equipment that names one (function parameter 16).</summary>
    public static uint DefaultClothID => (uint)Math.Max(0, Client.Framework.Config.ParamConfigMgr.Instance.GetIntParam(16));

    /// <summary>A player's looks. The body comes from the hero's row; the weapon id is not shown by the body.</summary>
    public void SetPlayerDisplay(RoleBodyType bodyType, uint heroId, uint clothId, uint weaponID, uint horseID,
        uint equipSuitStarLv, uint wingID, uint heroModelId)
    {
        // All ids are stored before any setter runs, so the cloth lookup in RefreshPlayerDisplay
        // already sees the new hero.
        m_source.m_bodyType = bodyType;
        m_source.m_heroId = heroId;
        m_source.m_clothId = clothId;
        m_source.m_horseID = horseID;
        m_source.m_wingID = wingID;
        m_source.m_equipSuitStarLv = equipSuitStarLv;
        m_source.m_heroModelId = heroModelId;
        RefreshPlayerDisplay();
    }

    public void RefreshPlayerDisplay()
    {
        // A model id of 0 leaves the present body as it is instead of clearing it.
        if (m_source.m_heroModelId != 0)
            BodyResId = m_source.m_heroModelId;
        SetClothResId(m_source.m_clothId, true);
        HorseResId = m_source.m_horseID;
        WingResID = m_source.m_wingID;
        // SetPlayerDisplay does not write these two ids, so they are whatever m_source holds at
        // this moment.
        FaBaoResIDLeft = m_source.m_faBaoIDLeft;
        FaBaoResIDRight = m_source.m_faBaoIDRight;
    }

    public void SetMonsterDisplay(uint modelID)
    {
        // Cleared before SetClothResId reads the hero id from it; otherwise a hero set earlier
        // could still decide the cloth.
        m_source.Clear();
        BodyResId = modelID;
        SetClothResId(0, true);
        HorseResId = 0;
        FaBaoResIDLeft = 0;
        FaBaoResIDRight = 0;
        WingResID = 0;
    }

    public void SetWeaponDisplay(uint modelID)
    {
        m_source.Clear();
        // Not compared with the former id, so each call marks the weapon part, even for the same
        // model. The body and cloth rows are left as they were.
        WeaponModelCfg = modelID != 0 ? ModelConfigMgr.Instance.GetWeaponModelConfig(modelID) : null;
        HorseResId = 0;
        FaBaoResIDLeft = 0;
        FaBaoResIDRight = 0;
        WingResID = 0;
        MarkModelDirty(ModelType.ActorWeaponType);
    }

    public void MarkModelDirty(ModelType type) => m_ownCmpt?.SetModelDirty(type);

    /// <summary>
    /// Goes by the id and not the row, so an id whose row is missing still counts as mounted.
    /// </summary>
    public bool IsMount() => m_horseResId != 0;

    public bool IsBattleMount() => InBattle && m_horseResId != 0;

    public float GetModelCfgHigh() => BodyModelConfig?.CapsuleHeight ?? 0f;

    public RoleBodyType GetBodyType() => m_source.m_bodyType;
}
