using System.Globalization;
using System.Numerics;
using Client.Framework.Text;
using Client.Framework.Util;
using Client.Presentation.UIActors;
using Client.Protocol.Records;
using Client.Session.BattleConfig;
using Client.Session.Items;
using Client.UI.Common.Config;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;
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

    public string? CurrencySprite { get; private set; }

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        m_btnCancel?.OnClick.AddListener(Close);
    }

    public void Init(uint petID)
    {
        m_petID = petID;
        SetMaterailInfo();
    }

    private void SetMaterailInfo()
    {
        ChongWuConfigMgr cfg = ChongWuConfigMgr.Instance;
        if (cfg.GetCurrencyType() is { } type && ItemConfigMgr.Instance.GetCurrencyTypeCfg((CurrencyType)type.Param) is { } currency)
        {
            CurrencySprite = currency.Icon;
            UICommonCfg.SetSprite(m_imgCurrency, currency.Icon, false);
        }
        if (m_textPrice is not null)
            m_textPrice.Text = (cfg.GetCurrencyCnt()?.Param ?? 0).ToString(CultureInfo.InvariantCulture);
    }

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

    protected override void BindMemberProperty() => m_btnClose?.OnClick.AddListener(Close);

    public void Init(uint skillId)
    {
        if (SkillConfigMgr.Instance.GetSkillCfg(skillId) is not { } skill)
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

    private readonly Queue<ItemConfigData> m_goodsInfos = new();
    private ChongWuInfo? m_info;
    private UIActorSkelAnimWidget? m_mainPetModel;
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
        if (m_tfModelAnchor is not null)
            m_mainPetModel = CreateWidget<UIActorSkelAnimWidget>(m_tfModelAnchor.GameObject);
        m_btnMask?.OnClick.AddListener(OnClickMaskTipsBtn);
    }

    /// <summary>Adds one entry per unit of each award behind those queued (at most <see cref="PetWindowRules.MaxCatchEntries"/> in all) and shows the next.</summary>
    public void Init(CSBootyAwardList bootyAwardList, int alreadyBuyNum)
    {
        var awards = bootyAwardList.AwardItem.Where(a => a is not null)
            .Select(a => ((uint)Math.Max(0, a.AwardItemID), (uint)Math.Max(0, a.AwardItemCnt))).ToList();
        foreach (uint item in PetWindowRules.CatchEntries(awards, bootyAwardList.AwardItemCnt, m_goodsInfos.Count))
        {
            if (ItemConfigData.GetItemConifgData(item) is { } data)
                m_goodsInfos.Enqueue(data);
        }
        if (m_goodsInfos.TryDequeue(out ItemConfigData? first))
            RefreshData(first);
    }

    public void RefreshData(ItemConfigData data)
    {
        if (data.GoodsConfig is not { } goods)
            return;
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText((int)goods.DescTextID));
        uint petId = goods.Func?.ArrFuncParam is [var first, ..] && first > 0 ? (uint)first : 0;
        Show(petId);
    }

    public void InitByPetID(uint petID) => Show(petID);

    private void Show(uint petId)
    {
        m_info = new ChongWuInfo(petId);
        if (m_info.BaseConfig is { } row)
        {
            if (m_textName is not null)
                m_textName.Text = UICommonCfg.GetColorDesc(row.PetName, (int)m_info.Quality);
            ShowModel(row.ModelID);
        }
        SetSkillInfo(m_info.BaseConfig?.PetID ?? 0);
    }

    private void ShowModel(uint modelId)
    {
        if (m_mainPetModel is null || m_tfModelAnchor is null)
            return;
        m_mainPetModel.UpdateDisplayInfo(modelId);
        m_mainPetModel.Show(true);
        ChongWuConfigMgr cfg = ChongWuConfigMgr.Instance;
        float scale = cfg.GetDeplayModelScale() / 100f;
        m_tfModelAnchor.LocalScale = new Vector3(scale, scale, scale);
        m_tfModelAnchor.LocalPosition = new Vector3(cfg.GetPetRewardXOffset(), cfg.GetPetRewardYOffset(), 0);
    }

    private void SetSkillInfo(uint petId)
    {
        List<PetSkillUnlockConfig> rows = ChongWuConfigMgr.Instance.GetSkillUnLockConfigs(petId) ?? [];
        AdjustIconNum(m_skillItemsList, rows.Count, m_tfSkillRoot);
        for (int i = 0; i < rows.Count && i < m_skillItemsList.Count; i++)
        {
            if (SkillConfigMgr.Instance.GetSkillCfg(rows[i].SkillID) is { } skill)
                m_skillItemsList[i].SetData(skill, true, null);
        }
    }

    public void OnClickMaskTipsBtn()
    {
        if (m_goodsInfos.TryDequeue(out ItemConfigData? next))
            RefreshData(next);
        else
            Close();
    }
}
