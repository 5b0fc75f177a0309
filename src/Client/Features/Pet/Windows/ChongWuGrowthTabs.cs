/*
 * Draws the level and quality tabs of a pet window, along with the attribute line and skill cell
 * they fill. Init stores the pet's record and calls RefreshData, which pet-data and equipment
 * events run again, so a tab is always redrawn whole from that record. In the level tab the
 * attribute step loads the current and next level rows that the lower area then reads, so it has
 * to run first; the quality tab's steps look up their own rows. Buttons only send requests, and
 * the tabs change when an update event arrives.
 */
using Client.Session.Attributes;
using Client.Session.BattleConfig;
using ActorAttrDataType = BattleCore.ActorAttrDataType;
using PetSkillUnlockConfig = BattleCore.PetSkillUnlockConfig;

namespace Client.Features.Pet.Windows;

/// <summary>
/// The level tab: activation of a pet not owned, or the level-up of an owned one with its skills, the pet's and the
/// player's attributes with the next level's gain, and the cost of the current level.
/// </summary>
public sealed partial class ChongWuLvUpUI : UIWindowWidget
{
    private IChongWuRequests Requests => Resolve<IChongWuRequests>();

    [UIBind] private Transform? m_tfPetPro;
    [UIBind] private Transform? m_tfPlayerPro;
    [UIBind] private Transform? m_tfSkillRoot;
    [UIBind] private GameObject? m_goMaterial;
    [UIBind("m_goMaterial")] private GameObject? m_goPetCard;
    [UIBind] private GameObject? m_goActive;
    [UIBind("m_goActive")] private Button? m_btnActive;
    [UIBind("m_goActive/m_btnActive")] private GameObject? m_goActiveRed;
    [UIBind] private GameObject? m_goLvUp;
    [UIBind("m_goLvUp")] private Button? m_btnLvUp;
    [UIBind("m_goLvUp/m_btnLvUp")] private GameObject? m_goLvUpRed;
    [UIBind("m_goLvUp")] private Label? m_textCurrency;
    [UIBind("m_goLvUp")] private Image? m_imgCurrency;
    [UIBind] private GameObject? m_goCost;
    [UIBind("m_goCost")] private Image? m_imgCostIcon;
    [UIBind("m_goCost")] private Label? m_textCostNum;
    [UIBind("m_goCost")] private Button? m_btnCost;
    [UIBind] private GameObject? m_goTips;
    [UIBind("m_goTips")] private Label? m_textTips;

    /// <summary>
    /// Null until Init; RefreshData and the two click handlers do nothing while it is.
    /// </summary>
    private ChongWuInfo? m_info;
    /// <summary>
    /// Row of the current level, reloaded by SetPropertyInfo at each refresh and then read by
    /// SetLowerArea and the cost tap; null when the level has no row.
    /// </summary>
    private PetUpgradeConfig? m_config;
    /// <summary>
    /// Row of the next level. Null here is what tells SetLowerArea that there is no further level,
    /// and it also leaves the attribute lines without a gain.
    /// </summary>
    private PetUpgradeConfig? m_nextConfig;
    private ChongWuInfoItem? m_item;
    private readonly List<ChongWuPropertyValueItem> m_petProList = [];
    private readonly List<ChongWuPropertyValueItem> m_playerProList = [];
    private readonly List<ChongWuDevelopSkillItem> m_skillItemsList = [];

    public PetLevelTabState State { get; private set; }

    public IReadOnlyList<ChongWuPropertyValueItem> PetLines => m_petProList;

    public IReadOnlyList<ChongWuPropertyValueItem> PlayerLines => m_playerProList;

    public IReadOnlyList<ChongWuDevelopSkillItem> Skills => m_skillItemsList;

    public ChongWuInfoItem? Card => m_item;

    /// <summary>
    /// The tip's object is checked first because hiding the tip leaves its old text in the label;
    /// without the check a stale message would be reported.
    /// </summary>
    public string TipsText => m_goTips is { ActiveSelf: true } && m_textTips is not null ? m_textTips.Text : string.Empty;

    public string CostText => m_textCostNum?.Text ?? string.Empty;

    public bool ActiveShown => m_goActive?.ActiveSelf ?? false;

    public bool LvUpShown => m_goLvUp?.ActiveSelf ?? false;

    public bool CostShown => m_goCost?.ActiveSelf ?? false;

    protected override void BindMemberProperty()
    {
        m_goTips?.SetActive(false);
        if (m_goPetCard is not null)
            m_item = CreateWidget<ChongWuInfoItem>(m_goPetCard);
        // The lambda reads the field at the time of the tap, so one listener added here follows
        // every later refresh and shows the item of the row then loaded.
        m_btnCost?.OnClick.AddListener(() =>
        {
            if (m_config is not null)
                PetItemTips.Show(m_config.CostItemID);
        });
    }

    protected override void RegisterEvent()
    {
        // Equipment changes count as well as pet data, because the held number of the cost item is
        // read from the player's EquipData.
        AddUIEvent(IChongWuUI_Event.ChongWuDatasUpdate, RefreshData);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshData);
    }

    protected override void OnCreate()
    {
        PetDots.Prepare(this, m_goActiveRed, m_goLvUpRed);
    }

    public void Init(ChongWuInfo info)
    {
        m_info = info;
        RefreshData();
    }

    /// <summary>
    /// SetPropertyInfo must come before SetLowerArea: it loads m_config and m_nextConfig, from
    /// which the lower area takes its state and its cost. Swapped, the lower area would show the
    /// rows of the previous refresh.
    /// </summary>
    public void RefreshData()
    {
        if (m_info is not { } info)
            return;
        SetSkillData(info, m_skillItemsList, m_tfSkillRoot, this);
        SetPropertyInfo(info);
        SetLowerArea(info);
        m_goActiveRed?.SetActive(info.CheckCanActive());
        m_goLvUpRed?.SetActive(info.CheckCanLvUp());
    }

    /// <summary>
    /// Cells match the unlock rows by index. A row whose skill has no base config is passed over,
    /// and its cell keeps whatever it showed before.
    /// </summary>
    private static void SetSkillData(ChongWuInfo info, List<ChongWuDevelopSkillItem> cells, Transform? root, UIWindowBase owner)
    {
        // A missing list is treated as an empty one, so AdjustIconNum is still asked for zero
        // cells and the loop does not run.
        List<PetSkillUnlockConfig> rows = ChongWuConfigMgr.Instance.GetSkillUnLockConfigs(info.PetID) ?? [];
        owner.AdjustIconNum(cells, rows.Count, root);
        // Both counts bound the loop, so it stays in range even if fewer cells exist than rows.
        for (int i = 0; i < rows.Count && i < cells.Count; i++)
        {
            // A skill counts as unlocked only when its own check passes and the pet is owned; for
            // a pet not owned, each one is passed as locked.
            if (SkillConfigMgr.Instance.GetSkillBaseConfig(rows[i].SkillID) is { } skill)
                cells[i].SetData(skill, info.CheckSkillIsUnlock(rows[i].SkillID) && info.IsActive);
        }
    }

    private void SetPropertyInfo(ChongWuInfo info)
    {
        PetUpQualityConfig? q = info.GetPetUpQualityConfig(info.QualityLevel);
        m_config = info.GetCurLvUpgradeCfg();
        m_nextConfig = info.GetNextLvUpgradeCfg();
        // Without a current row the lines keep their former content, but m_config is already null,
        // so SetLowerArea also stops before writing the cost.
        if (m_config is null)
            return;
        // Read once here so that the lines of one refresh, and both sides of each gain, are worked
        // out from the same attack.
        float attack = PetAttack.Current();
        // A missing quality row gives a coefficient of 0, and q itself is handed on too, so each
        // line can tell a missing row from a real ratio.
        FillLines(m_petProList, m_tfPetPro, m_config.PetAttr, m_nextConfig?.PetAttr, q?.PetAttrCoefficient ?? 0, true);
        FillLines(m_playerProList, m_tfPlayerPro, m_config.RoleAttr, m_nextConfig?.RoleAttr, q?.RoleAttrCoefficient ?? 0, false);

        // Shows only entries with a non-zero DataType but keeps their original index, since
        // current and next values are paired by position in the arrays. With types 5, 0, 7 the
        // shown indexes are 0 and 2, so the second line compares cur[2] with next[2], not next[1].
        void FillLines(List<ChongWuPropertyValueItem> lines, Transform? root, ResAttrImpactData[] cur, ResAttrImpactData[]? next, float ratio, bool isPet)
        {
            var shown = new List<int>();
            for (int i = 0; i < cur.Length; i++)
            {
                if (cur[i] is { DataType: not 0 })
                    shown.Add(i);
            }
            AdjustIconNum(lines, shown.Count, root);
            for (int k = 0; k < shown.Count && k < lines.Count; k++)
            {
                int i = shown[k];
                // No next row, or a next array too short for this index, gives null, and the line
                // then shows no gain.
                ResAttrImpactData? nextData = next is not null && i < next.Length ? next[i] : null;
                lines[k].Init(info, cur[i], nextData, ratio, isPet, q, m_config, m_nextConfig, attack);
            }
        }
    }

    /// <summary>
    /// Turns ownership, the level limit and the presence of a next row into one state, then shows
    /// the parts that fit it. Needs the rows SetPropertyInfo has just loaded.
    /// </summary>
    private void SetLowerArea(ChongWuInfo info)
    {
        State = PetWindowRules.LevelTabState(info.IsActive, info.IsLevelLimit, m_nextConfig is not null);
        bool notOwned = State == PetLevelTabState.NotOwned;
        m_goActive?.SetActive(notOwned);
        m_goMaterial?.SetActive(notOwned);
        m_goLvUp?.SetActive(State == PetLevelTabState.CanLevel);
        // The cost stays visible at the highest level beside the tip, while the level-up button
        // shows only in CanLevel. LevelLimited hides both and leaves the tip.
        m_goCost?.SetActive(State is PetLevelTabState.HighestLevel or PetLevelTabState.CanLevel);
        if (State is PetLevelTabState.LevelLimited or PetLevelTabState.HighestLevel)
        {
            m_goTips?.SetActive(true);
            if (m_textTips is not null)
                m_textTips.Text = TextConfigMgr.Instance.GetText(State == PetLevelTabState.LevelLimited ? PetWindowTexts.LevelLimited : PetWindowTexts.HighestLevel);
        }
        else if (State == PetLevelTabState.CanLevel)
        {
            m_goTips?.SetActive(false);
        }
        // A pet not owned shows its material card in place of a level cost, so the method ends
        // here and the cost labels keep their old text inside the hidden object.
        if (notOwned)
        {
            m_item?.Init(info, ChongWuItemType.Material, true, false, true, true, Resolve<IChongWuData>());
            return;
        }
        if (m_config is not { } row)
            return;
        if (ItemConfigMgr.Instance.GetGoodsConfig((int)row.CostItemID) is { } goods)
            UICommonCfg.SetSprite(m_imgCostIcon, goods.IconName_Man, false);
        // Without a current player the held number is 0, so the label still gets a value, such as
        // 0/10 for a cost of 10.
        uint held = MainPlayerLink.Current?.EquipData.GetItemNum(row.CostItemID) ?? 0;
        if (m_textCostNum is not null)
            m_textCostNum.Text = held + "/" + row.CostItemCnt;
        if (m_textCurrency is not null)
            m_textCurrency.Text = row.CostCurrencyCnt.ToString(CultureInfo.InvariantCulture);
        if (ItemConfigMgr.Instance.GetCurrencyTypeCfg((CurrencyType)row.CostCurrencyType) is { } currency)
            UICommonCfg.SetSprite(m_imgCurrency, currency.Icon, false);
    }

    /// <summary>
    /// Sends the request and touches nothing on the tab; the new state is drawn by RefreshData once
    /// ChongWuDatasUpdate is raised.
    /// </summary>
    public void OnClickActiveBtn()
    {
        if (m_info is not null)
            Requests.PetActiveReq(m_info.PetID);
    }

    /// <summary>
    /// Sends only the pet's id, with no level or cost; as with activation, the redraw waits for the
    /// data event.
    /// </summary>
    public void OnClickLvUpBtn()
    {
        if (m_info is not null)
            Requests.PetUpgradeReq(m_info.PetID);
    }
}

/// <summary>The current player's attack, which a pet's level attributes take a share of; 0 without a player.</summary>
public static class PetAttack
{
    /// <summary>
    /// HasInstance is tested first so that Instance is not touched when the data centre does not
    /// exist. The attribute is narrowed to float, the type LevelAttrValue is given.
    /// </summary>
    public static float Current() =>
        DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } player ? (float)player.AttrData.GetAttr(ActorAttrDataType.Damage) : 0;
}

/// <summary>
/// The quality tab: the current and the next quality with their names and frames, the two percentages a quality
/// raises, the skills with the quality that unlocks each, and the cost of the next step.
/// </summary>
public sealed partial class ChongWuLvQualityUI : UIWindowWidget
{
    private IChongWuRequests Requests => Resolve<IChongWuRequests>();

    [UIBind("m_goCur")] private Label? m_textCurName;
    [UIBind("m_goCur")] private Label? m_textCurQuality;
    [UIBind("m_goCur")] private Image? m_imgCurFrame;
    [UIBind("m_goCur/m_imgCurFrame")] private Image? m_imgCurIcon;
    [UIBind("m_goNext")] private Label? m_textNextName;
    [UIBind("m_goNext")] private Label? m_textNextQuality;
    [UIBind("m_goNext")] private Image? m_imgNextFrame;
    [UIBind("m_goNext/m_imgNextFrame")] private Image? m_imgNextIcon;
    [UIBind] private GameObject? m_goPlayerProperty;
    [UIBind] private GameObject? m_goPetProperty;
    [UIBind] private GameObject? m_goMaterial;
    [UIBind("m_goMaterial")] private GameObject? m_goPetCard;
    [UIBind("m_goMaterial")] private Button? m_btnQuality;
    [UIBind("m_goMaterial/m_btnQuality")] private GameObject? m_goQualityRed;
    [UIBind] private GameObject? m_goCurrency;
    [UIBind("m_goCurrency")] private Image? m_imgCurrency;
    [UIBind("m_goCurrency")] private Label? m_textCurrency;
    [UIBind] private GameObject? m_goTips;
    [UIBind] private Transform? m_tfSkillRoot;

    /// <summary>
    /// Replaced only by a non-null Init, so a null argument leaves the tab on the pet it already
    /// shows.
    /// </summary>
    private ChongWuInfo? m_info;
    private ChongWuInfoItem? m_item;
    /// <summary>
    /// This line and the pet's are single fixed widgets filled through ShowString with ready text,
    /// unlike the level tab's lists of lines that compute their own values.
    /// </summary>
    private ChongWuPropertyValueItem? m_playerProperty;
    private ChongWuPropertyValueItem? m_petProperty;
    private readonly List<ChongWuSkillItem> m_skillItemsList = [];

    public ChongWuPropertyValueItem? PlayerLine => m_playerProperty;

    public ChongWuPropertyValueItem? PetLine => m_petProperty;

    public IReadOnlyList<ChongWuSkillItem> Skills => m_skillItemsList;

    public ChongWuInfoItem? Card => m_item;

    public (string Name, string Quality) Current => (m_textCurName?.Text ?? string.Empty, m_textCurQuality?.Text ?? string.Empty);

    /// <summary>
    /// Frame tells whether a next quality exists: SetPetInfo shows the next card's frame only when
    /// it finds that row.
    /// </summary>
    public (string Name, string Quality, bool Frame) Next =>
        (m_textNextName?.Text ?? string.Empty, m_textNextQuality?.Text ?? string.Empty, m_imgNextFrame?.GameObject.ActiveSelf ?? false);

    /// <summary>The tints of the current and the next card's frames.</summary>
    public (Engine.Rendering.Color Cur, Engine.Rendering.Color Next) FrameColours =>
        (m_imgCurFrame?.Color ?? default, m_imgNextFrame?.Color ?? default);

    public bool QualityDot => m_goQualityRed?.ActiveSelf ?? false;

    /// <summary>
    /// Each widget is created only if its node was bound; otherwise its field stays null and later
    /// calls on it are skipped.
    /// </summary>
    protected override void BindMemberProperty()
    {
        if (m_goPetCard is not null)
            m_item = CreateWidget<ChongWuInfoItem>(m_goPetCard);
        if (m_goPlayerProperty is not null)
            m_playerProperty = CreateWidget<ChongWuPropertyValueItem>(m_goPlayerProperty);
        if (m_goPetProperty is not null)
            m_petProperty = CreateWidget<ChongWuPropertyValueItem>(m_goPetProperty);
        m_btnQuality?.OnClick.AddListener(OnClickLvQualityBtn);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IChongWuUI_Event.ChongWuDatasUpdate, RefreshData);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshData);
    }

    protected override void OnCreate()
    {
        PetDots.Prepare(this, m_goQualityRed);
    }

    public void Init(ChongWuInfo? info)
    {
        if (info is null)
            return;
        m_info = info;
        RefreshData();
    }

    /// <summary>
    /// These steps hand nothing to one another through fields; each looks up its quality rows from
    /// the record again, so they do not depend on their order as the level tab's do.
    /// </summary>
    public void RefreshData()
    {
        if (m_info is not { } info)
            return;
        SetPetInfo(info);
        SetPropertyInfo(info);
        SetSkillData(info);
        SetMaterialInfo(info);
        m_goQualityRed?.SetActive(info.CheckCanLvQuality());
    }

    /// <summary>
    /// Two numbers are at work: QualityLevel is the step, used to find the row and the quality's
    /// name, while Quality is the grade that picks the colour and the frame.
    /// </summary>
    private void SetPetInfo(ChongWuInfo info)
    {
        string name = info.Name;
        string icon = info.BaseConfig?.Icon ?? string.Empty;
        int grade = (int)info.Quality;
        PetFrames.Set(m_imgCurFrame, grade);
        UICommonCfg.SetSprite(m_imgCurIcon, icon, false);
        Set(m_textCurName, UICommonCfg.GetColorDesc(name, grade));
        Set(m_textCurQuality, UICommonCfg.GetColorDesc(info.GetPetQualityName(info.QualityLevel), grade));
        // The next card is the row one step up: at level 4 it asks for row 5. No such row means
        // the top is reached, so its labels are emptied and its frame hidden.
        if (info.GetPetUpQualityConfig(info.QualityLevel + 1) is { } next)
        {
            // Shown again explicitly, since an earlier refresh at the top quality may have hidden
            // it.
            m_imgNextFrame?.GameObject.SetActive(true);
            UICommonCfg.SetSprite(m_imgNextIcon, icon, false);
            PetFrames.Set(m_imgNextFrame, (int)next.Quality);
            Set(m_textNextName, UICommonCfg.GetColorDesc(name, (int)next.Quality));
            Set(m_textNextQuality, UICommonCfg.GetColorDesc(info.GetPetQualityName(next.QualityLevel), (int)next.Quality));
        }
        else
        {
            Set(m_textNextName, string.Empty);
            Set(m_textNextQuality, string.Empty);
            m_imgNextFrame?.GameObject.SetActive(false);
        }
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    /// <summary>
    /// Shows the player's line from RoleAttrCoefficient and the pet's from UpAttackRatio, each as a
    /// percentage with the gain to the next step. Without a row for the current level both lines
    /// keep their last text.
    /// </summary>
    private void SetPropertyInfo(ChongWuInfo info)
    {
        if (info.GetPetUpQualityConfig(info.QualityLevel) is not { } q)
            return;
        TextConfigMgr text = TextConfigMgr.Instance;
        PetUpQualityConfig? n = info.GetPetUpQualityConfig(info.QualityLevel + 1);
        // The gain takes the next value first and the current one second. At the top there is no
        // next row, and an empty string clears the old gain.
        m_playerProperty?.ShowString(text.GetText(PetWindowTexts.PlayerRaise, PetWindowRules.Percent(q.RoleAttrCoefficient)),
            n is null ? string.Empty : PetWindowRules.PercentGain(n.RoleAttrCoefficient, q.RoleAttrCoefficient));
        m_petProperty?.ShowString(text.GetText(PetWindowTexts.PetRaise, PetWindowRules.Percent(q.UpAttackRatio)),
            n is null ? string.Empty : PetWindowRules.PercentGain(n.UpAttackRatio, q.UpAttackRatio));
    }

    private void SetSkillData(ChongWuInfo info)
    {
        List<PetSkillUnlockConfig> rows = ChongWuConfigMgr.Instance.GetSkillUnLockConfigs(info.PetID) ?? [];
        AdjustIconNum(m_skillItemsList, rows.Count, m_tfSkillRoot);
        for (int i = 0; i < rows.Count && i < m_skillItemsList.Count; i++)
        {
            // Passing over an unknown skill keeps the later cells in step with their rows, because
            // the index still moves on.
            if (SkillConfigMgr.Instance.GetSkillBaseConfig(rows[i].SkillID) is not { } skill)
                continue;
            // Stays null for an unlocked skill, and SetData then writes the name alone.
            string? extra = null;
            // The extra line appears if either condition fails, so a pet not owned has it under
            // each skill whatever its quality.
            if (!(info.CheckSkillIsUnlock(rows[i].SkillID) && info.IsActive))
            {
                // One number serves twice: it picks the quality's name inside the text and the
                // colour of the whole line.
                int need = (int)info.GetSkillUnlockQuality(rows[i].SkillID);
                extra = UICommonCfg.GetColorDesc("<size=18>" + TextConfigMgr.Instance.GetText(PetWindowTexts.UnlockAt, UICommonCfg.GetEquipQualityName(need)) + "</size>", need);
            }
            m_skillItemsList[i].SetData(skill, false, extra);
        }
    }

    /// <summary>
    /// The card is filled on each refresh, even when its panel ends up hidden. Which panel shows
    /// depends on the row of the current quality level, the one that carries the cost.
    /// </summary>
    private void SetMaterialInfo(ChongWuInfo info)
    {
        m_item?.Init(info, ChongWuItemType.Material, true, false, true, true, Resolve<IChongWuData>());
        if (info.GetPetUpQualityConfig(info.QualityLevel) is { } q)
        {
            if (ItemConfigMgr.Instance.GetCurrencyTypeCfg((CurrencyType)q.CostCurrencyType) is { } currency)
                UICommonCfg.SetSprite(m_imgCurrency, currency.Icon, false);
            Set(m_textCurrency, q.CostCurrencyCnt.ToString(CultureInfo.InvariantCulture));
            m_goCurrency?.SetActive(true);
            m_goMaterial?.SetActive(true);
            m_goTips?.SetActive(false);
        }
        else
        {
            m_goCurrency?.SetActive(false);
            // The quality button sits under this node, so hiding the material also removes the
            // button.
            m_goMaterial?.SetActive(false);
            m_goTips?.SetActive(true);
        }
    }

    public void OnClickLvQualityBtn()
    {
        if (m_info is not null)
            Requests.PetUpQualityReq(m_info.PetID);
    }
}

/// <summary>An attribute line: the current value and, for a level line, the next level's gain.</summary>
public sealed partial class ChongWuPropertyValueItem : UIWindowWidget
{
    [UIBind] private Label? m_textCurValue;
    [UIBind] private Label? m_textNextValue;

    public string CurText => m_textCurValue?.Text ?? string.Empty;

    public string NextText => m_textNextValue?.Text ?? string.Empty;

    /// <summary>A level line, from the raw values whatever their add type (only the name comes from the attribute display).</summary>
    public void Init(ChongWuInfo info, ResAttrImpactData? curData, ResAttrImpactData? nextData, float attRatio, bool isPetArr,
        PetUpQualityConfig? q, PetUpgradeConfig? level, PetUpgradeConfig? nextLevel, float attack)
    {
        // Returns before writing, so without current data the line keeps its earlier text.
        if (curData is null)
            return;
        string name = AttrHelper.GetAttrDisplayInfo(curData)?.attrName ?? string.Empty;
        // The flag says whether both the quality and the level row exist; the zeros given for
        // missing ratios only fill the arguments, and the flag lets the rule tell them from real
        // ones.
        double a = PetWindowRules.LevelAttrValue(curData.Value, attRatio, isPetArr, q is not null && level is not null, attack,
            level?.UpAttackRatio ?? 0, q?.UpAttackRatio ?? 0);
        string next = string.Empty;
        if (nextData is not null)
        {
            // Only the attribute value and the level row change from the first call; ratio, attack
            // and quality stay the same, so the difference is what the level alone brings.
            double b = PetWindowRules.LevelAttrValue(nextData.Value, attRatio, isPetArr, q is not null && nextLevel is not null, attack,
                nextLevel?.UpAttackRatio ?? 0, q?.UpAttackRatio ?? 0);
            // A pet line lacking the quality or next level row shows a gain of 0 instead of
            // subtracting values worked out without it. Otherwise 120 now and 135 next gives a
            // gain of 15.
            next = "+ " + PetWindowRules.Whole(isPetArr && (q is null || nextLevel is null) ? 0 : b - a);
        }
        ShowString(name + ":  " + PetWindowRules.Whole(a), next);
    }

    /// <summary>A plain line: "宠物" or "主角", the attribute and its display value in green.</summary>
    public void Init(ResAttrImpactData? curData, bool isPet)
    {
        // Starts from the text already shown, so missing data or an unknown attribute leaves the
        // value as it was while the gain is still cleared.
        string cur = m_textCurValue?.Text ?? string.Empty;
        if (curData is not null && AttrHelper.GetAttrDisplayInfo(curData) is { } shown)
            cur = TextConfigMgr.Instance.GetText(isPet ? PetWindowTexts.PetPrefix : PetWindowTexts.PlayerPrefix) + shown.attrName + ":  <color=#258952>" + shown.strVal + "</color>";
        ShowString(cur, string.Empty);
    }

    /// <summary>
    /// Writes both labels each time, so an empty nextStr removes the gain left by an earlier call.
    /// </summary>
    public void ShowString(string curStr, string nextStr)
    {
        if (m_textCurValue is not null)
            m_textCurValue.Text = curStr;
        if (m_textNextValue is not null)
            m_textNextValue.Text = nextStr;
    }
}

/// <summary>A pet skill with its name; a tap opens the skill's detail.</summary>
public sealed partial class ChongWuSkillItem : UIWindowWidget
{
    public const string RewardColor = "<color=#b78e63>{0}</color>";
    public const string NormalColor = "<color=#644e3b>{0}</color>";

    [UIBind] private Image? m_imgIcon;
    [UIBind] private Label? m_textName;
    [UIBind(Node = "m_imgIcon")] private Button? m_btnIcon;

    /// <summary>
    /// Stays 0 until SetData first receives a config; a tap passes on whatever is stored here.
    /// </summary>
    private uint m_skillId;

    public uint SkillId => m_skillId;

    public string NameText => m_textName?.Text ?? string.Empty;

    protected override void BindMemberProperty() => m_btnIcon?.OnClick.AddListener(OnClickIcon);

    /// <summary>
    /// A null config leaves the previous skill in place. The id and icon are set before the label
    /// is checked, so a cell without a name label still opens the right skill.
    /// </summary>
    public void SetData(SkillBaseConfg? config, bool isRewardGet, string? cusContent)
    {
        if (config is null)
            return;
        m_skillId = config.SkillID;
        UICommonCfg.SetSprite(m_imgIcon, config.SkillIcon, false);
        if (m_textName is null)
            return;
        string name = string.Format(CultureInfo.InvariantCulture, isRewardGet ? RewardColor : NormalColor, TextConfigMgr.Instance.GetText((int)config.SkillNameID));
        // The extra text goes on a second line outside the name's colour tag, so it keeps the
        // colour it was given by the caller.
        m_textName.Text = string.IsNullOrEmpty(cusContent) ? name : name + "\n" + cusContent;
    }

    public void OnClickIcon() => GameEvent.Get<IChongWuUI>()?.ShowChongWuSkillTipsUI(m_skillId);
}
