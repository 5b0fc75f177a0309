using Client.Session.Heads;
using Client.UI.Effects;
using Client.UI.Widgets;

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
    private static readonly Vector2 ChatFrameSize = new(130, 80);
    private static readonly Vector2 ChatFramePictureSize = new(140, 90);
    private static readonly Vector2 ChatFrameRedPoint = new(50, 20);

    [UIBind("IconMask")] private Image m_imgIcon = null!;
    [UIBind("")] private Image m_imgBiankuang = null!;
    [UIBind("")] private GameObject m_goLv = null!;
    [UIBind("m_goLv")] private Label m_textLv = null!;
    [UIBind("")] private Label m_textName = null!;
    [UIBind("")] private Button m_btnClickIcon = null!;
    [UIBind("")] private GameObject m_goRedPoint = null!;

    [UIBind] private Transform? m_tfEffect;
    private UIEffectWidget? m_effectWidget;
    private UIEffectGo? m_goEffectFrame;

    private Action? m_clickAction;
    private PlayerData? m_baseData;
    private bool m_isCanClick = true;
    private ImageLoaderCallbackShell? callbackShell;

    public string? IconSprite { get; private set; }

    public bool IsFramed { get; private set; }

    public UIEffectGo? FrameEffect => m_goEffectFrame;

    public Vector2 Size => sceneObject?.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;

    public Vector2 FrameSize => m_imgBiankuang.GameObject.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;

    public Vector2 RedPointPosition => m_goRedPoint.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;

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

    /// <summary>Another player's detail record.</summary>
    public void SetValue(OtherPlayerData data, bool showLevel)
    {
        Clear();
        ShowHead(data.HeadInfo, (int)data.BodyType, useDefault: true, data.Level);
        SetFrame(data.HeadInfo.HeadFrameiD);
        if (showLevel)
            SetLV(data.Level);
    }

    /// <summary>A server face record: a system head unless its head is 0, then its photo.</summary>
    public void SetValue(CSRoleBaseShowData data, bool showLevel)
    {
        Clear();
        var info = new PlayerHeadInfo
        {
            IsCustom = data.Head == 0, HeadID = PlayerHeadInfo.MakeHeadKey(data.Head, data.HeadSex), HeadFrameiD = data.HeadFrame, IconUrl = data.HeadURL,
        };
        ShowHead(info, data.BodyType, useDefault: true, data.Level);
        SetFrame(data.HeadFrame);
        if (showLevel)
            SetLV(data.Level);
        else
            m_goLv.SetActive(false);
    }

    /// <summary>A head record with the body type whose default head stands in for a missing one, and the level.</summary>
    public void SetValue(PlayerHeadInfo data, int bodyType, uint level, bool showLevel)
    {
        Clear();
        ShowHead(data, bodyType, useDefault: true, level);
        SetFrame(data.HeadFrameiD);
        if (showLevel)
            SetLV(level);
        else
            m_goLv.SetActive(false);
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
        LoadPhoto(path);
        SetLV(level);
    }

    // A photo that arrives after the widget moved on (or was destroyed) is dropped.
    private void LoadPhoto(string path)
    {
        callbackShell?.Dispose();
        ImageLoaderCallbackShell shell = ImageLoaderMgr.Instance.AddImagePath(path, sprite => m_imgIcon.Sprite = sprite);
        shell.condition = s => !IsDestroyed && ReferenceEquals(s, callbackShell);
        callbackShell = shell;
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

    /// <summary>Loads a photo (its path in file-name form) into a bare image while the image lives (the top bars' head).</summary>
    public static void LoadPhotoInto(Image image, string path)
    {
        ImageLoaderCallbackShell shell = ImageLoaderMgr.Instance.AddImagePath(path, sprite =>
        {
            image.Sprite = sprite;
            image.Color = Engine.Rendering.Color.White;
        });
        shell.condition = _ => Engine.EngineObject.IsAlive(image);
    }

    private static HeadConfig? DefaultHead(int bodyType) => HeadConfigMgr.Instance.GetHeadCfg(PlayerHeadInfo.MakeHeadKey(DefaultHeadId, (byte)bodyType));

    private void ShowSprite(string icon)
    {
        IconSprite = icon;
        RichTextCfgHelper.SetSprite(m_imgIcon, icon);
    }

    /// <summary>
    /// The framed layout when the frame (or the default frame) is configured, with the frame's effect; with
    /// neither configured only the effect goes.
    /// </summary>
    public void SetFrame(int frameId)
    {
        HeadFrameConfig? cfg = HeadConfigMgr.Instance.GetHeadFrameCfg(frameId);
        if (cfg is null && HeadConfigMgr.Instance.GetHeadFrameCfg(DefaultFrameId) is null)
        {
            RemoveFrameEffect();
            return;
        }
        ApplyFramedLayout();
        ShowFrameEffect(cfg);
    }

    /// <summary>A selectable frame's preview; an entry without a frame config changes nothing.</summary>
    public void SetFrame(PlayerHeadItemParam? param)
    {
        if (param?.m_headFrameConfig is not { } cfg)
            return;
        ApplyFramedLayout();
        ShowFrameEffect(HeadConfigMgr.Instance.GetHeadFrameCfg(cfg.HeadFrameID));
    }

    /// <summary>A selectable head's preview: its photo or its sprite, in the framed layout.</summary>
    public void SetHeadImg(PlayerHeadItemParam? param)
    {
        if (param is null)
            return;
        if (param.m_isCustom)
        {
            if (param.m_photoEntry is { } photo)
                LoadPhoto(photo.URL);
        }
        else if (param.m_headConfig is { } head)
        {
            ShowSprite(head.Icon);
        }
        ApplyFramedLayout();
    }

    /// <summary>A chat frame's preview: the name line in the frame's colour, the wider chat layout, no effect.</summary>
    public void SetChatFrame(PlayerHeadItemParam? param)
    {
        if (param?.m_chatFrameConfig is not { } cfg)
            return;
        m_textName.GameObject.SetActive(true);
        m_textName.Text = string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", cfg.TextColor, TextConfigMgr.Instance.GetTableText(cfg.Name));
        if (sceneObject?.GetComponent<RectTransform>() is { } rt)
            rt.SizeDelta = ChatFrameSize;
        if (m_imgBiankuang.GameObject.GetComponent<RectTransform>() is { } frame)
            frame.SizeDelta = ChatFramePictureSize;
        if (m_goRedPoint.GetComponent<RectTransform>() is { } dot)
            dot.AnchoredPosition = ChatFrameRedPoint;
        RemoveFrameEffect();
    }

    private void ApplyFramedLayout()
    {
        m_imgBiankuang.SetNativeSize();
        m_textName.GameObject.SetActive(false);
        if (sceneObject?.GetComponent<RectTransform>() is { } rt)
            rt.SizeDelta = FramedSize;
        if (m_goRedPoint.GetComponent<RectTransform>() is { } dot)
            dot.AnchoredPosition = FramedRedPoint;
        IsFramed = true;
    }

    private void ShowFrameEffect(HeadFrameConfig? cfg)
    {
        RemoveFrameEffect();
        if (cfg is null || cfg.EffectID == 0 || m_tfEffect is null)
            return;
        m_effectWidget ??= CreateWidget<UIEffectWidget>(m_tfEffect.GameObject);
        m_goEffectFrame = m_effectWidget?.CreateUIEffectGo(m_tfEffect, cfg.EffectID, 1);
        if (m_goEffectFrame is null)
            return;
        m_goEffectFrame.AddUIParticleMaskBehaviour();
        m_goEffectFrame.localScale = Vector3.One;
        m_goEffectFrame.localPosition = Vector3.Zero;
    }

    /// <summary>The effect goes back to its holder's pool and the holder is forgotten; the next effect makes a new one.</summary>
    private void RemoveFrameEffect()
    {
        if (m_goEffectFrame is not null)
            m_effectWidget?.RecoveryUIEffectGo(m_goEffectFrame);
        m_goEffectFrame = null;
        m_effectWidget = null;
    }

    /// <summary>Gives the effect holder the scroll view that clips it; nothing before an effect holder exists.</summary>
    public void SetScrollRect(ScrollRect? scrollRect)
    {
        if (m_effectWidget is null)
            return;
        m_effectWidget.SetScrollRect(scrollRect);
        m_effectWidget.ResetSortingLayer();
    }

    public void ResetEffectLayer(int sortOrder) => m_effectWidget?.ChangeSortOrder(sortOrder);

    public void SetIconActive(bool active) => m_imgIcon.GameObject.SetActive(active);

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

    // A head that cannot be clicked is no button to the player either: its click area stops taking taps.
    public void SetIconBtnCanClick(bool canClick)
    {
        m_isCanClick = canClick;
        m_btnClickIcon.Interactable = canClick;
    }

    public void BinkAction(Action? action) => m_clickAction = action;

    private void OnClickClickIconBtn()
    {
        if (!m_isCanClick)
            return;
        if (m_clickAction is not null)
            m_clickAction();
        else if (m_baseData is not null)
            UIMgr?.ShowWindowAsync<Setting.PersonSettingUI>(null);
    }

    protected override void OnDestroy()
    {
        RemoveFrameEffect();
        Clear();
    }
}
