/*
 * Fills four pet windows from the config tables: the level reset prompt, the skill detail, the
 * catch result and the fragment tips. Opening a window and filling it are separate steps: binding
 * provides the controls and child widgets, then an Init method writes into them, so Init has to
 * come after binding. A control that is not bound is skipped by a null check. The two windows with
 * a model hand their anchor, model widget and own list of skill cells to PetStage, which does the
 * shared showing, scaling and filling.
 */
using Client.Presentation.UIActors;
using Client.Session.BattleConfig;
using PetSkillUnlockConfig = BattleCore.PetSkillUnlockConfig;

namespace Client.Features.Pet.Windows;

/// <summary>Confirms a pet's level reset at the fixed price of the pet parameters; the server checks the money.</summary>
public sealed partial class ResetChongWuLvUI : UIWindow
{
    private IChongWuRequests Requests => Resolve<IChongWuRequests>();

    [UIBind("m_goBoard")] private Button? m_btnClose;
    [UIBind("m_goBoard")] private Button? m_btnMakeSure;
    [UIBind("m_goBoard")] private Button? m_btnCancel;
    [UIBind("m_goBoard")] private Image? m_imgCurrency;
    [UIBind("m_goBoard")] private Label? m_textPrice;

    private uint m_petID;

    public string PriceText => m_textPrice?.Text ?? string.Empty;

    /// <summary>
    /// Set only when both lookups in SetMaterailInfo succeed; otherwise it keeps its earlier value,
    /// which is null in a new window.
    /// </summary>
    public string? CurrencySprite { get; private set; }

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public void OnClickCancelBtn() => Close();

    public void OnClickCloseBtn() => Close();

    public void Init(uint petID)
    {
        m_petID = petID;
        SetMaterailInfo();
    }

    private void SetMaterailInfo()
    {
        ChongWuConfigMgr cfg = ChongWuConfigMgr.Instance;
        // Two lookups in a chain: the parameter's number, cast to CurrencyType, selects the
        // currency row that holds the icon. If either is missing the icon is left alone, but the
        // price below is still written.
        if (cfg.GetCurrencyType() is { } type && ItemConfigMgr.Instance.GetCurrencyTypeCfg((CurrencyType)type.Param) is { } currency)
        {
            CurrencySprite = currency.Icon;
            UICommonCfg.SetSprite(m_imgCurrency, currency.Icon, false);
        }
        // A missing price parameter is shown as 0. The invariant culture keeps the number's format
        // independent of the player's locale.
        if (m_textPrice is not null)
            m_textPrice.Text = (cfg.GetCurrencyCnt()?.Param ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Closes straight after sending, without waiting for an answer, so this window never shows the
    /// result of the reset.
    /// </summary>
    public void OnClickMakeSureBtn()
    {
        Requests.PetResetLevelReq(m_petID);
        Close();
    }
}

/// <summary>A pet skill's icon, name and effect.</summary>
public sealed partial class ChongWuSkillDetailUI : UIWindow
{
    [UIBind("m_goBoard")] private Image? m_imgIcon;
    [UIBind("m_goBoard")] private Label? m_textName;
    [UIBind("m_goBoard")] private Label? m_textDesc;
    [UIBind("m_goBoard")] private Button? m_btnClose;

    public string Name => m_textName?.Text ?? string.Empty;

    public string Desc => m_textDesc?.Text ?? string.Empty;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public void OnClickCloseBtn() => Close();

    /// <summary>
    /// An unknown skill returns before any control is touched, so the earlier name, description and
    /// icon all stay together rather than being half replaced.
    /// </summary>
    public void Init(uint skillId)
    {
        if (SkillConfigMgr.Instance.GetSkillBaseConfig(skillId) is not { } skill)
            return;
        if (m_textName is not null)
            m_textName.Text = TextConfigMgr.Instance.GetText((int)skill.SkillNameID);
        if (m_textDesc is not null)
            m_textDesc.Text = TextConfigMgr.Instance.GetText((int)skill.SkillDescID);
        UICommonCfg.SetSprite(m_imgIcon, skill.SkillIcon, false);
    }
}

/// <summary>
/// Presents newly obtained pets one after the other: each tap on the mask shows the next queued entry, the tap after
/// the last closes. An activation shows its one pet without the queue.
/// </summary>
public sealed partial class ChongWuCatchResultUI : UIWindow
{
    [UIBind] private Transform? m_tfContent;
    [UIBind("m_tfContent")] private Transform? m_tfModelAnchor;
    [UIBind("m_tfContent")] private Label? m_textName;
    [UIBind("m_tfContent")] private Transform? m_tfSkillRoot;
    [UIBind] private Button? m_btnMask;

    /// <summary>
    /// Holds only entries still waiting: the one on display has already been taken out, so three
    /// new entries in an empty window leave Queued at 2.
    /// </summary>
    private readonly Queue<ItemConfigData> m_goodsInfos = new();
    private ChongWuInfo? m_info;
    private UIActorSkelAnimWidget? m_mainPetModel;
    /// <summary>
    /// Kept across pets: PetStage.Skills adjusts the number of cells to each pet's skill rows and
    /// refills them.
    /// </summary>
    private readonly List<ChongWuSkillItem> m_skillItemsList = [];

    public int Queued => m_goodsInfos.Count;

    public ChongWuInfo? Shown => m_info;

    public string Name => m_textName?.Text ?? string.Empty;

    public IReadOnlyList<ChongWuSkillItem> Skills => m_skillItemsList;

    public UIActorSkelAnimWidget? Model => m_mainPetModel;

    public override bool IsSpecialAlphaUI() => true;

    public override bool NeedBlur() => true;

    protected override void BindMemberProperty()
    {
        // The widget sits on the anchor's own game object, so scaling or moving the anchor in
        // SetModelInfo moves the model with it. Without an anchor the widget stays null and
        // PetStage.Show returns false.
        if (m_tfModelAnchor is not null)
            m_mainPetModel = CreateWidget<UIActorSkelAnimWidget>(m_tfModelAnchor.GameObject);
        m_btnMask?.OnClick.AddListener(OnClickMaskTipsBtn);
    }

    /// <summary>Adds one entry per unit of each award behind those queued (at most <see cref="PetWindowRules.MaxCatchEntries"/> in all) and shows the next.</summary>
    public void Init(CSBootyAwardList bootyAwardList, int alreadyBuyNum)
    {
        // Negative ids and counts become 0 before the cast to uint, because a count of -1 would
        // otherwise wrap to 4294967295 units. Null awards are removed first, so AwardItemCnt is
        // applied to the list without them.
        var awards = bootyAwardList.AwardItem.Where(a => a is not null)
            .Select(a => ((uint)Math.Max(0, a.AwardItemID), (uint)Math.Max(0, a.AwardItemCnt))).ToList();
        // Awards of item 7 twice and item 9 once give 7, 7, 9. The entries already waiting use up
        // part of the limit: with 98 queued, an award of 5 units adds only 2.
        foreach (uint item in PetWindowRules.CatchEntries(awards, bootyAwardList.AwardItemCnt, m_goodsInfos.Count))
        {
            // An id the item table lacks is dropped here, after it has already counted towards the
            // limit.
            if (ItemConfigData.GetItemConifgData(item) is { } data)
                m_goodsInfos.Enqueue(data);
        }
        // In a window already open this moves on at once, without a tap: with A on display and B
        // queued, adding C shows B and leaves C waiting. With nothing queued the display stays as
        // it is.
        if (m_goodsInfos.TryDequeue(out ItemConfigData? first))
            RefreshData(first);
    }

    /// <summary>
    /// An entry without a goods row returns early, so the previous pet stays on view although the
    /// entry is used up.
    /// </summary>
    public void RefreshData(ItemConfigData data)
    {
        if (data.GoodsConfig is not { } goods)
            return;
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText((int)goods.DescTextID));
        // The pet id is the first function parameter when positive: [12, 3] gives 12, while a
        // missing or empty list, or one starting with -1, gives 0.
        uint petId = goods.Func?.ArrFuncParam is [var first, ..] && first > 0 ? (uint)first : 0;
        Show(petId);
    }

    /// <summary>
    /// Leaves the queue untouched, so when nothing is queued the next tap on the mask closes the
    /// window.
    /// </summary>
    public void InitByPetID(uint petID) => Show(petID);

    private void Show(uint petId)
    {
        // Replaced even for a pet without a base row; in that case Shown changes while the name
        // and model keep their earlier content.
        m_info = new ChongWuInfo(petId);
        if (m_info.BaseConfig is { } row)
        {
            if (m_textName is not null)
                m_textName.Text = UICommonCfg.GetColorDesc(m_info.Name, (int)m_info.Quality);
            ShowModel(row.ModelID);
        }
        SetSkillInfo(m_info.BaseConfig?.PetID ?? 0);
    }

    private void ShowModel(uint modelId)
    {
        // Placed only once the model is really shown; PetStage.Show returns false when the widget
        // or anchor is missing.
        if (PetStage.Show(m_mainPetModel, m_tfModelAnchor, modelId))
            SetModelInfo();
    }

    /// <summary>The presented pet stands at the reward offset, scaled as every pet display is.</summary>
    public void SetModelInfo()
    {
        ChongWuConfigMgr cfg = ChongWuConfigMgr.Instance;
        // Scale turns the configured percentage into a factor, so 150 becomes 1.5, and returns
        // null without an anchor, which skips the placement.
        if (PetStage.Scale(m_tfModelAnchor) is { } anchor)
            anchor.LocalPosition = new Vector3(cfg.GetPetRewardXOffset(), cfg.GetPetRewardYOffset(), 0);
    }

    private void SetSkillInfo(uint petId) => PetStage.Skills(this, m_skillItemsList, m_tfSkillRoot, petId, true);

    public void OnClickMaskTipsBtn()
    {
        if (m_goodsInfos.TryDequeue(out ItemConfigData? next))
            RefreshData(next);
        else
            Close();
    }
}

/// <summary>
/// A pet fragment's tips: the item with its description and, for a pet the tables know, its name, quality board,
/// skills and model. The use button, when shown, follows the item's way row to its window.
/// </summary>
public sealed partial class ChongWuInfoTipsUI : UIWindow
{
    /// <summary>"品质：" before the quality's name.</summary>
    public const string QualityPrefix = "品质：";

    private IChongWuData Data => Resolve<IChongWuData>();

    private Client.Framework.Unlock.IFuncGate Gate => Resolve<Client.Framework.Unlock.IFuncGate>();

    [UIBind("m_goBoard")] private Label? m_textName;
    [UIBind("m_goBoard")] private Image? m_imgBoard;
    [UIBind("m_goBoard/m_imgBoard")] private Transform? m_tfItem;
    [UIBind("m_goBoard/m_imgBoard")] private Label? m_textQuality;
    [UIBind("m_goBoard")] private Label? m_textDesc;
    [UIBind("m_goBoard")] private Transform? m_tfModelAnchor;
    [UIBind("m_goBoard")] private Transform? m_tfSkillRoot;
    [UIBind("m_goBoard")] private Button? m_btnUse;
    [UIBind("m_goBoard")] private Button? m_btnClose;

    /// <summary>
    /// Read by SetSkillData, so Init must store it before the skills are filled.
    /// </summary>
    private uint m_petId;
    private GoodsInfo? m_goodsInfo;
    private UIActorSkelAnimWidget? m_mainPetModel;
    private Client.UI.Common.Reward.RewardItem? m_rewardItem;
    private readonly List<ChongWuSkillItem> m_skillItemsList = [];

    public string Name => m_textName?.Text ?? string.Empty;

    public string QualityText => m_textQuality?.Text ?? string.Empty;

    public string Desc => m_textDesc?.Text ?? string.Empty;

    /// <summary>
    /// The sprite name last asked for, recorded even when no board image is bound.
    /// </summary>
    public string? BoardSprite { get; private set; }

    public bool UseShown => m_btnUse?.GameObject.ActiveSelf ?? false;

    public IReadOnlyList<ChongWuSkillItem> Skills => m_skillItemsList;

    public UIActorSkelAnimWidget? Model => m_mainPetModel;

    public Client.UI.Common.Reward.RewardItem? Item => m_rewardItem;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        if (m_tfModelAnchor is not null)
            m_mainPetModel = CreateWidget<UIActorSkelAnimWidget>(m_tfModelAnchor.GameObject);
        if (m_tfItem is not null)
            m_rewardItem = CreateWidgetByType<Client.UI.Common.Reward.RewardItemEx>(m_tfItem);
        // Hidden until Init decides, so the button does not show before there is an item to use.
        m_btnUse?.GameObject.SetActive(false);
        m_btnClose?.OnClick.AddListener(Close);
    }

    public void Init(uint petId, GoodsInfo? info, bool showUseBtn)
    {
        // Without an item nothing changes, not even the use button, which in a new window stays
        // hidden.
        if (info is null)
            return;
        m_petId = petId;
        m_goodsInfo = info;
        if (m_textDesc is not null)
            m_textDesc.Text = info.ConfigData?.Desc ?? string.Empty;
        if (m_rewardItem is not null)
        {
            m_rewardItem.InitItem(Client.UI.Common.Reward.BootyHelper.GetBaseShowData(info.ItemID, 0, BootyItemType.BOOTY_ITEM_TYPE_GOODS), false, false);
            m_rewardItem.ActiveName(false);
            m_rewardItem.ActiveNum(false);
        }
        // Only the pet's part depends on this lookup: for an unknown pet the item, its description
        // and the use button are still set.
        if (Data.GetChongWuInfo(petId) is { } pet)
        {
            RefreshData(pet);
            // Must follow RefreshData, which sets the board to the quality's colour name. For
            // quality 1 to 6 this replaces it with the tips board; for any other, such as 7, the
            // colour name stays.
            RefreshQualityInfo(pet.Quality);
            SetSkillData();
            if (pet.BaseConfig is { } row)
                ShowModel(row.ModelID);
        }
        m_btnUse?.GameObject.SetActive(showUseBtn);
    }

    public void RefreshData(ChongWuInfo info)
    {
        int quality = (int)info.Quality;
        if (m_textName is not null)
            m_textName.Text = UICommonCfg.GetColorDesc(info.Name, quality);
        if (m_textQuality is not null)
            m_textQuality.Text = TextConfigMgr.Instance.GetTableText(QualityPrefix) + UICommonCfg.GetEquipQualityName(quality);
        SetBoard(UICommonCfg.GetColorName(quality));
    }

    /// <summary>The board by quality 1 to 6; any other quality leaves it as it is.</summary>
    public static string? QualityBoard(uint quality) => quality switch
    {
        1 => "common_tips_board_01_green",
        2 => "common_tips_board_01_blue",
        3 => "common_tips_board_01_purple",
        4 => "common_tips_board_01_orange",
        5 => "common_tips_board_01_red",
        6 => "common_tips_board_01_golden",
        _ => null,
    };

    public void RefreshQualityInfo(uint quality)
    {
        if (QualityBoard(quality) is { } sprite)
            SetBoard(sprite);
    }

    private void SetBoard(string sprite)
    {
        BoardSprite = sprite;
        UICommonCfg.SetSprite(m_imgBoard, sprite, false);
    }

    public void SetSkillData()
        => PetStage.Skills(this, m_skillItemsList, m_tfSkillRoot, m_petId, false);

    public void ShowModel(uint modelId)
    {
        if (PetStage.Show(m_mainPetModel, m_tfModelAnchor, modelId))
            SetModelInfo();
    }

    /// <summary>
    /// Scales only: unlike the catch result, this window leaves the anchor where its layout puts
    /// it.
    /// </summary>
    public void SetModelInfo() => PetStage.Scale(m_tfModelAnchor);

    /// <summary>Follows the item's way row to its window when its function is open; a missing row or a closed function keeps the window.</summary>
    public void OnClickUseBtn()
    {
        // A null at any step, or a UseJumpPanel of 0, means there is nowhere to go, and the click
        // just closes the window.
        if (m_goodsInfo?.ConfigData?.GoodsConfig is { UseJumpPanel: not 0 } goods)
        {
            if (ItemConfigMgr.Instance.GetGetGoodsWayConfig(goods.UseJumpPanel) is not { } way)
                return;
            if (!Gate.IsOpen((Client.Framework.Unlock.FuncType)way.FuncID, true))
                return;
            Client.UI.Common.Jump.UIJumpMsg.Instance.JumpUI(way.ParameterList);
        }
        Close();
    }
}
