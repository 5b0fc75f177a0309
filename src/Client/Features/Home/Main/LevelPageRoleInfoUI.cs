using Client.Features.Home.Heads;
using Client.Platform.MiniGame;
using Client.Session.Heads;
using Client.Session.Modules;
using Client.UI.Effects;
using Client.UI.Widgets;

namespace Client.Features.Home.Main;

/// <summary>
/// The level page's role box: the player's portrait, name and fight value (in ten-thousands with one decimal
/// above a million), and a red dot while a head or frame waits to be activated or the name may be changed.
/// </summary>
public sealed partial class LevelPageRoleInfoUI : UIWindowWidget
{
    public const ulong FightCompareVal = 1000000;

    [UIBind("")] private Transform m_tfHeadIcon = null!;
    [UIBind("")] private Label m_textName = null!;
    [UIBind("FightingNode")] private Label m_textFighting = null!;

    private RectTransform? m_rectTfName;
    private QenTextOutline? m_nameOutline;
    private GameTimer? gameTimer;
    private PlayerHeadItem? m_playerHeadItem;
    // The value shown, so that a live language change writes its ten-thousands again in the new language.
    private uint? m_fighting;

    public string NameText => m_textName.Text;

    public PlayerHeadItem? Portrait => m_playerHeadItem;

    public QenTextOutline? NameOutline => m_nameOutline;

    public RectTransform? NameRect => m_rectTfName;

    protected override void BindMemberProperty()
    {
        m_rectTfName = m_textName.GameObject.GetComponent<RectTransform>();
        m_nameOutline = m_textName.GameObject.GetComponent<QenTextOutline>() ?? m_textName.GameObject.AddComponent<QenTextOutline>();
        if (m_playerHeadItem is null)
        {
            m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfHeadIcon);
            m_playerHeadItem?.SetSelfValue();
            RefreshRed();
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRed);
        AddUIEvent(IHeadSettingUI_Event.UpdateHeadInfo, UpdateHeadInfo);
        AddUIEvent(IXiaKeXingLogic_Event.OnPrivilegeDataChange, RefreshNameColor);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerChangeSex, () =>
        {
            RefreshRed();
            UpdateHeadInfo();
        });
    }

    /// <summary>The preference that keeps the profile button from coming back once tapped.</summary>
    public const string OnTapUserInfoButtonKey = "OnTapUserInfoButton";

    private const int UserInfoButtonSize = 84;

    private IWXHeadImage WXHead => Resolve<IWXHeadImage>();

    protected override void OnCreate() => gameTimer = GameTimerMgr.Instance.CreateOnceFrameTimer("WXCreateUserInfoButton", CreateUserInfoButton);

    /// <summary>The platform's transparent profile button over the portrait (only where a mini-game host runs).</summary>
    private void CreateUserInfoButton()
    {
        if (!MiniGameLib.IsMiniGame() || PlayerPrefs.GetInt(OnTapUserInfoButtonKey) != 0 || WXHead.AuthorizeUserInfoState)
            return;
        Vector2 p = RectTransformUtility.WorldToScreenPoint(null, m_tfHeadIcon.Position);
        int half = UserInfoButtonSize / 2;
        MiniGameLib.CreateUserInfoButton(OnTapUserInfoButton, (int)p.X - half, Screen.Height - (int)p.Y - half, UserInfoButtonSize, UserInfoButtonSize, "zh_CN", false);
    }

    /// <summary>
    /// A granted profile replaces the custom photo in use (deleted first; the head reply then starts the copy) or is
    /// copied at once; either way the personal settings open.
    /// </summary>
    public void OnTapUserInfoButton(bool granted)
    {
        PlayerPrefs.SetInt(OnTapUserInfoButtonKey, 1);
        if (!granted)
            return;
        IWXHeadImage wxHead = WXHead;
        if (HeadDataMgr.Instance.GetCurUseHeadParamByType(HeadUIType.Head_IconPage) is { m_isCustom: true } photo)
        {
            wxHead.NeedUploadHead = true;
            HeadNetMgr.Instance.SendDeletePhotoReq(photo.m_id);
        }
        else
            MiniGameLib.GetUserInfo((_, avatar) => wxHead.DisposeWXHeadImage(avatar));
        UIMgr?.ShowWindowAsync<Setting.PersonSettingUI>(null);
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref gameTimer);

    public void UpdateUI(PlayerShowInfo info)
    {
        PlayerText.Show(m_textName, info.Name);
        m_fighting = info.Fighting;
        ShowFighting();
        UpdateHeadInfo();
    }

    private void ShowFighting()
    {
        if (m_fighting is { } fighting)
            m_textFighting.Text = TextConfigMgr.Instance.GetThousandFormatStr(fighting, FightCompareVal, 1);
    }

    protected override void OnLanguageChange() => ShowFighting();

    public void UpdateHeadInfo()
    {
        if (m_playerHeadItem is null)
            return;
        m_playerHeadItem.SetSelfValue();
        m_playerHeadItem.SetLvActive(false);
        RefreshRed();
    }

    /// <summary>A head or frame to activate, or a rename waiting.</summary>
    public void RefreshRed()
    {
        if (m_playerHeadItem is null)
            return;
        PlayerData? player = DataCenterSys.Instance.CurPlayerData;
        HeadDataMgr heads = HeadDataMgr.Instance;
        m_playerHeadItem.SetRedPoint(player is not null && (heads.HaveCanActiveIcon() || heads.HaveCanActiveFrame() || player.RenameRedState));
    }

    /// <summary>The name keeps one colour whatever the privilege.</summary>
    public void RefreshNameColor()
    {
    }
}
