using System.Globalization;
using System.Numerics;
using Client.Session;
using Client.Session.Heads;
using Client.Session.Player;
using Client.UI.Framework;
using Client.UI.Widgets;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Client.Features.Home.Heads;

/// <summary>
/// A player's portrait: a system head sprite or a downloaded photo, the head frame, the level badge and a red
/// dot. A photo that arrives after the widget moved on to another head (or was destroyed) is dropped.
/// </summary>
public sealed partial class PlayerHeadItem : UIWindowWidget
{
    public const int DefaultHeadId = 1001;
    public const int DefaultFrameId = 2001;
    private static readonly Vector2 FramedSize = new(90, 90);
    private static readonly Vector2 FramedRedPoint = new(33, 46);

    [UIBind("IconMask")] private Image m_imgIcon = null!;
    [UIBind("")] private Image m_imgBiankuang = null!;
    [UIBind("")] private GameObject m_goLv = null!;
    [UIBind("m_goLv")] private Label m_textLv = null!;
    [UIBind("")] private Label m_textName = null!;
    [UIBind("")] private Button m_btnClickIcon = null!;
    [UIBind("")] private GameObject m_goRedPoint = null!;

    private Action? m_clickAction;
    private PlayerData? m_baseData;
    private bool m_isCanClick = true;
    private ImageLoaderCallbackShell? callbackShell;

    /// <summary>Sets the portrait's sprite by name; the sprite service by default.</summary>
    public static Action<Image, string> SetSprite { get; set; } = static (image, name) => RichTextCfgHelper.SetSprite(image, name);

    /// <summary>Opens the profile for a click on the own head; nothing until the profile window is built.</summary>
    public static Action? OpenProfile { get; set; }

    static PlayerHeadItem() => Base.Statics.StaticState.Track(typeof(PlayerHeadItem));

    public string? IconSprite { get; private set; }

    public string LevelText => m_textLv.Text;

    public bool LevelShown => m_goLv.ActiveSelf;

    public bool RedPointShown => m_goRedPoint.ActiveSelf;

    public bool IsFramed { get; private set; }

    public void Clear()
    {
        m_goLv.SetActive(false);
        m_baseData = null;
        callbackShell?.Dispose();
        callbackShell = null;
    }

    public void SetSelfValue()
    {
        if (DataCenterSys.Instance.CurPlayerData is { } player)
            SetValue(player, true);
    }

    public void SetValue(PlayerData data, bool showLevel)
    {
        Clear();
        ShowHead(data.HeadInfo, (int)data.BodyType, useDefault: true, data.Level);
        SetFrame(data.HeadInfo.HeadFrameiD);
        m_baseData = data;
        if (showLevel)
            SetLV(data.Level);
    }

    /// <summary>A bare head record: an unconfigured head or a photo without address leaves the picture as it was.</summary>
    public void SetValue(PlayerHeadInfo data)
    {
        Clear();
        ShowHead(data, (int)(data.HeadID & 0xFFFFFFFF), useDefault: false, 0);
        SetFrame(data.HeadFrameiD);
        m_goLv.SetActive(false);
    }

    public void SetValue(int head, uint headSex, int headFrame, string? headUrl) => SetValue(new PlayerHeadInfo
    {
        IsCustom = head == 0, HeadID = PlayerHeadInfo.MakeHeadKey(head, (byte)headSex), HeadFrameiD = headFrame, IconUrl = headUrl,
    });

    /// <summary>Loads a photo by its path (file-name form) and shows the level.</summary>
    public void SetValue(string path, uint level)
    {
        Clear();
        ImageLoaderCallbackShell shell = ImageLoaderMgr.Instance.AddImagePath(path, sprite => m_imgIcon.Sprite = sprite);
        shell.condition = s => !IsDestroyed && ReferenceEquals(s, callbackShell);
        callbackShell = shell;
        SetLV(level);
    }

    private void ShowHead(PlayerHeadInfo info, int bodyType, bool useDefault, uint level)
    {
        if (!info.IsCustom || (info.HeadID >> 32) != 0)
        {
            HeadConfig? cfg = HeadConfigMgr.Instance.GetHeadCfg(info.HeadID) ?? (useDefault ? DefaultHead(bodyType) : null);
            if (cfg is not null)
                ShowSprite(cfg.Icon);
            return;
        }
        if (string.IsNullOrEmpty(info.IconUrl))
        {
            if (useDefault && DefaultHead(bodyType) is { } fallback)
                ShowSprite(fallback.Icon);
            return;
        }
        int slash = info.IconUrl.LastIndexOf('/');
        if (slash >= 0)
            SetValue(info.IconUrl[slash..], level);
    }

    private static HeadConfig? DefaultHead(int bodyType) => HeadConfigMgr.Instance.GetHeadCfg(PlayerHeadInfo.MakeHeadKey(DefaultHeadId, (byte)bodyType));

    private void ShowSprite(string icon)
    {
        IconSprite = icon;
        SetSprite(m_imgIcon, icon);
    }

    /// <summary>The framed layout when the frame (or the default frame) is configured; nothing otherwise.</summary>
    public void SetFrame(int frameId)
    {
        if (HeadConfigMgr.Instance.GetHeadFrameCfg(frameId) is null && HeadConfigMgr.Instance.GetHeadFrameCfg(DefaultFrameId) is null)
            return;
        m_imgBiankuang.SetNativeSize();
        m_textName.GameObject.SetActive(false);
        if (sceneObject?.GetComponent<RectTransform>() is { } rt)
            rt.SizeDelta = FramedSize;
        if (m_goRedPoint.GetComponent<RectTransform>() is { } dot)
            dot.AnchoredPosition = FramedRedPoint;
        IsFramed = true;
    }

    public void SetLV(uint lv)
    {
        m_goLv.SetActive(lv != 0);
        if (lv != 0)
            m_textLv.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", lv);
    }

    public void SetLvActive(bool active) => m_goLv.SetActive(active);

    public void SetName(string name) => m_textName.Text = name;

    public void SetNameActive(bool active) => m_textName.GameObject.SetActive(active);

    public void SetRedPoint(bool show) => m_goRedPoint.SetActive(show);

    public void SetIconBtnCanClick(bool canClick) => m_isCanClick = canClick;

    public void BinkAction(Action? action) => m_clickAction = action;

    private void OnClickClickIconBtn()
    {
        if (!m_isCanClick)
            return;
        if (m_clickAction is not null)
            m_clickAction();
        else if (m_baseData is not null)
            OpenProfile?.Invoke();
    }

    protected override void OnDestroy() => Clear();
}
