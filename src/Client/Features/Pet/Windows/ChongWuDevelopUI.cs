/*
 * Shows one pet's growth window and the skill icons of its level tab. Init stores the pet id and
 * fills the window; from then on SetInfo looks the pet up again by that id, so a data update event
 * is enough to bring labels, tabs and dots up to date. The tab clicks go through ShowPage, which
 * records the current page and switches what is visible. The recorded page also decides whether a
 * previewed model may replace the pet's own, and without a pet the refresh methods leave the
 * display as it is.
 */
using Client.Presentation.UIActors;
using Client.Session.BattleConfig;

namespace Client.Features.Pet.Windows;

/// <summary>
/// One pet and its growth: the model, name, level and fight value over three tabs (level up or activate, quality,
/// transformation), each with its dot. The tabs are widgets of their own; this window switches them, keeps the model
/// in step with the tab and refreshes everything on every pet data update.
/// </summary>
public sealed partial class ChongWuDevelopUI : UIWindow
{
    private IChongWuData Data => Resolve<IChongWuData>();

    private IFuncGate Gate => Resolve<IFuncGate>();

    [UIBind] private Button? m_btnClose;
    [UIBind] private GameObject? m_goTop;
    /// <summary>
    /// The anchor sits under m_goTop, so hiding the top also hides the model.
    /// </summary>
    [UIBind("m_goTop")] private Transform? m_tfModelAnchor;
    [UIBind("m_goTop")] private Label? m_textTitle;
    [UIBind] private GameObject? m_goLvDetail;
    [UIBind("m_goLvDetail")] private Label? m_textFight;
    [UIBind("m_goLvDetail")] private Label? m_textLv;
    [UIBind("m_goLvDetail")] private Button? m_btnReset;
    [UIBind("m_goTabs")] private Button? m_btnLvUp;
    [UIBind("m_goTabs/m_btnLvUp")] private GameObject? m_goLvUpSelect;
    [UIBind("m_goTabs/m_btnLvUp")] private GameObject? m_goLvUpRed;
    [UIBind("m_goTabs")] private Button? m_btnQuality;
    [UIBind("m_goTabs/m_btnQuality")] private GameObject? m_goQualitySelect;
    [UIBind("m_goTabs/m_btnQuality")] private GameObject? m_goQualityRed;
    [UIBind("m_goTabs")] private Button? m_btnHuanHua;
    [UIBind("m_goTabs/m_btnHuanHua")] private GameObject? m_goHuanHuaSelect;
    [UIBind("m_goTabs/m_btnHuanHua")] private GameObject? m_goHuanHuaRed;
    [UIBind] private GameObject? m_goLvUpArea;
    [UIBind] private GameObject? m_goQualityArea;
    [UIBind] private GameObject? m_goHuanHuaArea;

    /// <summary>
    /// Kept apart from m_info so that the pet can be looked up again after an update, even if the
    /// first lookup found nothing.
    /// </summary>
    private uint m_petId;
    private ChongWuInfo? m_info;
    /// <summary>
    /// Must agree with the visibility set in BindMemberProperty, which starts on the level tab
    /// without going through ShowPage.
    /// </summary>
    private DevelopTypePage m_typePage = DevelopTypePage.LvUpgrade;
    private ChongWuLvUpUI? m_chongWuLvUpUi;
    private ChongWuLvQualityUI? m_chongWuLvQualityUi;
    private ChongWuHuanHuaUI? m_chongWuHuanHuaUi;
    private UIActorSkelAnimWidget? m_mainPetModel;

    public DevelopTypePage Page => m_typePage;

    public ChongWuInfo? Info => m_info;

    public ChongWuLvUpUI? LevelTab => m_chongWuLvUpUi;

    public ChongWuLvQualityUI? QualityTab => m_chongWuLvQualityUi;

    public ChongWuHuanHuaUI? HuanHuaTab => m_chongWuHuanHuaUi;

    public UIActorSkelAnimWidget? Model => m_mainPetModel;

    public string Title => m_textTitle?.Text ?? string.Empty;

    public string LevelText => m_textLv?.Text ?? string.Empty;

    public string FightText => m_textFight?.Text ?? string.Empty;

    public (bool Level, bool Quality, bool HuanHua) Dots =>
        (m_goLvUpRed?.ActiveSelf ?? false, m_goQualityRed?.ActiveSelf ?? false, m_goHuanHuaRed?.ActiveSelf ?? false);

    public bool TopShown => m_goTop?.ActiveSelf ?? false;

    public override bool IsFullScreen => true;

    protected override void BindMemberProperty()
    {
        // The starting state is set by hand to match DevelopTypePage.LvUpgrade: the other two
        // areas are hidden and the level tab is marked as selected.
        m_goHuanHuaArea?.SetActive(false);
        m_goQualityArea?.SetActive(false);
        m_goLvUpSelect?.SetActive(true);
        m_goQualitySelect?.SetActive(false);
        m_goHuanHuaSelect?.SetActive(false);
        if (m_tfModelAnchor is not null)
            m_mainPetModel = CreateWidget<UIActorSkelAnimWidget>(m_tfModelAnchor.GameObject);
        if (m_goLvUpArea is not null)
            m_chongWuLvUpUi = CreateWidget<ChongWuLvUpUI>(m_goLvUpArea);
        if (m_goQualityArea is not null)
            m_chongWuLvQualityUi = CreateWidget<ChongWuLvQualityUI>(m_goQualityArea, false);
        if (m_goHuanHuaArea is not null)
            m_chongWuHuanHuaUi = CreateWidget<ChongWuHuanHuaUI>(m_goHuanHuaArea, false);
        m_btnClose?.OnClick.AddListener(Close);
        m_btnQuality?.OnClick.AddListener(OnClickQualityUpBtn);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IChongWuUI_Event.ChongWuDatasUpdate, RefreshData);
        // Costs are checked against the player's bag, so an equip change can turn a dot on or off
        // while the pet itself stays the same; only the dots are refreshed.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRedNoteData);
        AddUIEvent(IChongWuUI_Event.UpdateModel, ShowModel);
        AddUIEvent<uint>(IChongWuUI_Event.UpdatePreviewModel, UpdateModel);
    }

    protected override void OnCreate()
    {
        PetDots.Prepare(this, m_goLvUpRed, m_goQualityRed, m_goHuanHuaRed);
    }

    public void Init(uint petID)
    {
        // Stored before the lookup can fail, because SetInfo reads it on later updates.
        m_petId = petID;
        m_info = Data.GetChongWuInfo(petID);
        if (m_info is null)
            return;
        InitTabs(m_info);
        ShowModel();
        SetInfo();
        RefreshRedNoteData();
    }

    private void InitTabs(ChongWuInfo info)
    {
        m_chongWuLvUpUi?.Init(info);
        m_chongWuHuanHuaUi?.Init(info);
        m_chongWuLvQualityUi?.Init(info);
    }

    public void SetInfo()
    {
        // If the pet is no longer found, m_info becomes null: the labels keep their last text, and
        // the dot and model methods return early.
        m_info = Data.GetChongWuInfo(m_petId);
        if (m_info is not { } info)
            return;
        InitTabs(info);
        // The title colour comes from the colour grade, not from the quality level: a level whose
        // row has Quality 3 is coloured as 3, and a missing row counts as 1.
        if (m_textTitle is not null)
            m_textTitle.Text = UICommonCfg.GetColorDesc(info.Name, (int)info.Quality);
        // A pet not owned has no server entry and shows Lv.1 with a fight value of 0.
        if (m_textLv is not null)
            m_textLv.Text = "Lv." + info.Level;
        if (m_textFight is not null)
            m_textFight.Text = info.FightValue.ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshData()
    {
        // SetInfo goes first because the dots are computed from the m_info it renews.
        SetInfo();
        RefreshRedNoteData();
    }

    public void RefreshRedNoteData()
    {
        if (m_info is not { } info)
            return;
        // For a pet not owned the three checks are all false, so no dot lights here, even when its
        // fragments suffice to activate it.
        m_goLvUpRed?.SetActive(info.CheckCanLvUp());
        m_goQualityRed?.SetActive(info.CheckCanLvQuality());
        // The check also counts transformations already unlocked if their item is held; the gate
        // keeps the dot off while the feature is closed.
        m_goHuanHuaRed?.SetActive(info.CheckCanActiveHuanHua() && Gate.IsOpen(FuncType.FUNC_TYPE_PET_HUANHUA, false));
    }

    public void ShowModel()
    {
        if (m_info is null || m_mainPetModel is null)
            return;
        // ModelId is the worn look's model, or the base row's when none has been set.
        m_mainPetModel.UpdateDisplayInfo(m_info.ModelId);
        m_mainPetModel.Show(true);
        SetModelInfo();
    }

    /// <summary>The level tab always shows the pet's own look; the others the model asked for.</summary>
    public void UpdateModel(uint modelId)
    {
        if (m_info is null || m_mainPetModel is null)
            return;
        m_mainPetModel.UpdateDisplayInfo(m_typePage == DevelopTypePage.LvUpgrade ? m_info.ModelId : modelId);
    }

    private void SetModelInfo()
    {
        ChongWuConfigMgr cfg = ChongWuConfigMgr.Instance;
        // The table's Y offset is lowered by 30, so a configured 100 places the anchor at 70.
        // Nothing is moved when PetStage.Scale returns null.
        if (PetStage.Scale(m_tfModelAnchor) is { } anchor)
            anchor.LocalPosition = new Vector3(cfg.GetDevelopXOffset(), cfg.GetDevelopYOffset() - 30, 0);
    }

    public void OnClickLvUpBtn()
    {
        ShowPage(DevelopTypePage.LvUpgrade);
        // Puts the pet's own look back after another tab may have left a previewed transformation
        // on the model.
        if (m_info is not null)
            m_mainPetModel?.UpdateDisplayInfo(m_info.ModelId);
    }

    /// <summary>
    /// The model is left alone because ShowPage hides it together with the top on this tab.
    /// </summary>
    public void OnClickQualityUpBtn() => ShowPage(DevelopTypePage.LvQuality);

    public void OnClickHuanHuaBtn()
    {
        // While the feature is closed the click ends here and the current tab stays open.
        if (!Gate.IsOpen(FuncType.FUNC_TYPE_PET_HUANHUA, true))
            return;
        if (m_info is { HuanHuaConfig: { Count: > 0 } rows } && m_chongWuHuanHuaUi is not null)
        {
            // The page index is used as a row index, so the pages must follow the order of
            // HuanHuaConfig. Clamping keeps it in range: with 3 rows, page 5 gives row 2 and page
            // -1 gives row 0.
            int page = rows.Count > 1 ? Math.Clamp(m_chongWuHuanHuaUi.CurrentPage, 0, rows.Count - 1) : 0;
            m_mainPetModel?.UpdateDisplayInfo(rows[page].ModelID);
        }
        // Reached without any transformation rows too; the tab then opens with the model
        // unchanged.
        ShowPage(DevelopTypePage.HuanHua);
    }

    private void ShowPage(DevelopTypePage page)
    {
        // Set before the tabs are shown, so a preview event raised meanwhile is judged by the new
        // page.
        m_typePage = page;
        m_chongWuLvUpUi?.Show(page == DevelopTypePage.LvUpgrade);
        m_chongWuLvQualityUi?.Show(page == DevelopTypePage.LvQuality);
        m_chongWuHuanHuaUi?.Show(page == DevelopTypePage.HuanHua);
        m_goLvUpSelect?.SetActive(page == DevelopTypePage.LvUpgrade);
        m_goQualitySelect?.SetActive(page == DevelopTypePage.LvQuality);
        m_goHuanHuaSelect?.SetActive(page == DevelopTypePage.HuanHua);
        m_goLvDetail?.SetActive(page == DevelopTypePage.LvUpgrade);
        // The top, with title and model, stays on the level and transformation tabs and is hidden
        // on the quality tab.
        m_goTop?.SetActive(page != DevelopTypePage.LvQuality);
    }

    /// <summary>
    /// Passes pet id 0 when no pet or base row is loaded.
    /// </summary>
    public void OnClickResetBtn() => GameEvent.Get<IChongWuUI>()?.ShowResetChongWuLvUI(m_info?.BaseConfig?.PetID ?? 0);
}

/// <summary>A skill of the level tab: its icon, locked or not; a tap opens the skill's detail either way.</summary>
public sealed partial class ChongWuDevelopSkillItem : UIWindowWidget
{
    [UIBind] private Image? m_imgIcon;
    [UIBind] private GameObject? m_goLock;
    [UIBind(Node = "m_imgIcon")] private Button? m_btnIcon;

    private uint m_skillId;

    public uint SkillId => m_skillId;

    public bool Locked => m_goLock?.ActiveSelf ?? false;

    protected override void BindMemberProperty() => m_btnIcon?.OnClick.AddListener(OnClickIcon);

    public void SetData(SkillBaseConfg? config, bool isActive)
    {
        // Without a config the previous skill id and icon remain, and only the lock below is
        // updated.
        if (config is not null)
        {
            m_skillId = config.SkillID;
            UICommonCfg.SetSprite(m_imgIcon, config.SkillIcon, false);
        }
        m_goLock?.SetActive(!isActive);
    }

    /// <summary>
    /// Sends skill id 0 if no config was ever set.
    /// </summary>
    public void OnClickIcon() => GameEvent.Get<IChongWuUI>()?.ShowChongWuSkillTipsUI(m_skillId);
}
