using System.Collections;
using Client.Startup.Resources;
using Engine.Rendering;
using Client.UI.Widgets;

namespace Client.Features.Share;

/// <summary>The screen rectangle of the share picture: its size on this screen and the whole pixels read.</summary>
public readonly record struct WeChatShareRect(float WidthOffset, float HeightOffset, int X, int Y, int Width, int Height)
{
    /// <summary>The picture's size at the design width.</summary>
    public const int ImgWeight = 538;
    public const int ImgHeight = 956;
    public const float DesignWidth = 750f;

    /// <summary>Scaled by the screen width and centred; the bottom edge counts from the screen's bottom, as a screen read does.</summary>
    public static WeChatShareRect Of(int screenWidth, int screenHeight)
    {
        float width = ImgWeight * screenWidth / DesignWidth;
        float height = ImgHeight * screenWidth / DesignWidth;
        float left = (screenWidth / 2f) - (width / 2f);
        float bottom = (screenHeight / 2f) - (height / 2f);
        return new(width, height, (int)MathF.Floor(left), (int)MathF.Floor(bottom), (int)MathF.Ceiling(width), (int)MathF.Ceiling(height));
    }
}

/// <summary>
/// The share picture: the player's name, the share task's rewards, the logo and (while the server asks for it) the QR
/// code. Either share button captures the picture without the buttons, saves it as a PNG, hands it to the platform's
/// share (0 a chat, 1 the timeline) and reports the share task done and claims it.
/// </summary>
public sealed partial class WeChatShareActUI : UIWindow
{
    public const string ShareFileName = "/share.png";
    public const string RoutineName = "IECaptureScreenshot";

    [UIBind("m_goClose")] private Button? m_btnClose;
    [UIBind] private GameObject? m_goClose;
    [UIBind("m_goPicture")] private Image? m_imgLogo;
    [UIBind("m_goPicture")] private Image? m_imgQRCode;
    [UIBind("m_goPicture")] private Label? m_textName;
    [UIBind("m_goPicture")] private Transform? m_tfAwardNode;
    [UIBind("m_goPicture/m_tfAwardNode")] private GameObject? m_itemReward;
    [UIBind] private Button? m_btnShareSession;
    [UIBind] private Button? m_btnShareTimeLine;

    private readonly List<RewardItemEx> m_WechatShareUIItem = [];
    private WeChatShareRect m_rect;
    private bool isShooting;
    private GameRoutine? m_cortScreenShot;

    public IReadOnlyList<RewardItemEx> Rewards => m_WechatShareUIItem;

    public bool IsShooting => isShooting;

    public string Name => m_textName?.Text ?? string.Empty;

    public bool QRShown => m_imgQRCode?.GameObject.ActiveSelf ?? false;

    public bool LogoShown => m_imgLogo?.GameObject.ActiveSelf ?? false;

    public WeChatShareRect Rect => m_rect;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty() => m_itemReward?.SetActive(false);

    protected override void RegisterEvent() => AddUIEvent(IWeChatShareActUI_Event.RefreshWeChatShareActUI, Refresh);

    // The picture is composed once; the notifications change nothing on it.
    private void Refresh()
    {
    }

    protected override void OnCreate()
    {
        IFBActData source = Resolve<IFBActData>();
        SetReleaseImage(m_imgLogo, UIReleaseTextureHelper.LOGO_ERWEIMA_TEXTURE_NAME, true);
        SetReleaseImage(m_imgQRCode, UIReleaseTextureHelper.ERWEIMA_TEXTURE_NAME, source.Act.IsShowQR);
        m_rect = WeChatShareRect.Of(UISys.ScreenWidth > 0 ? UISys.ScreenWidth : Screen.Width, UISys.ScreenHeight > 0 ? UISys.ScreenHeight : Screen.Height);
        string? name = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.roleName : null;
        if (name is null)
            return;
        PlayerText.Show(m_textName, name);
        List<CSBootyAwardItem> list = source.Act.GetFBActAwardListByType(FBActType.Share);
        AdjustIconNum(m_WechatShareUIItem, list.Count, m_tfAwardNode);
        for (int i = 0; i < m_WechatShareUIItem.Count && i < list.Count; i++)
        {
            RewardItemEx cell = m_WechatShareUIItem[i];
            cell.InitItem(list[i], false);
            cell.SetDefalutCB(list[i], 0, true, false, true);
        }
    }

    // A picture that cannot be read leaves its image hidden; the window works without it.
    private static void SetReleaseImage(Image? image, string texName, bool wanted)
    {
        if (image is null)
            return;
        bool set = wanted && ReleaseSpriteLoader.Instance is { } loader && loader.LoadTextureFromStream(null, texName, false)
            && loader.m_textureDic2.TryGetValue(texName, out Texture? texture) && SetSprite(image, texName, texture);
        image.GameObject.SetActive(set);
    }

    private static bool SetSprite(Image image, string texName, Texture texture)
    {
        image.Sprite = Sprite.Create(texName, texture);
        image.SetNativeSize();
        return true;
    }

    public void OnClickCloseBtn() => Close();

    public void OnClickShareSessionBtn() => StartCapture(0);

    public void OnClickShareTimeLineBtn() => StartCapture(1);

    private void StartCapture(int shareType)
    {
        if (isShooting)
            return;
        StopRoutine(m_cortScreenShot);
        m_cortScreenShot = StartRoutine(RoutineName, IECaptureScreenshot(shareType));
    }

    private IEnumerator IECaptureScreenshot(int shareType)
    {
        isShooting = true;
        ShowCaptureHidden(false);
        // The frame is drawn without the buttons first; the read is of that frame.
        ScreenRead read = Graphics.ReadScreenAtEndOfFrame(m_rect.X, m_rect.Y, m_rect.Width, m_rect.Height);
        yield return read;
        IFBActData source = Resolve<IFBActData>();
        string path = source.PersistentDataPath + ShareFileName;
        bool saved;
        try
        {
            File.WriteAllBytes(path, PngWriter.EncodeRgb(read.Width, read.Height, read.Rgb));
            saved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            QLogger.Warning("share picture not saved to {0}: {1}", path, e.Message);
            saved = false;
        }
        if (saved)
            source.WechatShare(path, shareType);
        isShooting = false;
        ShowCaptureHidden(true);
        // Nothing was shared without the picture: nothing to report.
        if (!saved)
            yield break;
        source.Act.ReqFBActStatus((byte)FBActType.Share, 1);
        source.Act.ReqFBActStatus((byte)FBActType.Share, 2);
    }

    private void ShowCaptureHidden(bool shown)
    {
        m_goClose?.SetActive(shown);
        m_btnShareSession?.GameObject.SetActive(shown);
        m_btnShareTimeLine?.GameObject.SetActive(shown);
    }

    protected override void OnDestroy()
    {
        StopRoutine(m_cortScreenShot);
        m_cortScreenShot = null;
    }
}
