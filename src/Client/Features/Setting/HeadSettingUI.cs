using Client.Features.Home.Heads;
using Client.Protocol.Http;
using Client.Session.Heads;
using Client.Session.Modules;
using Engine.Rendering;
using Client.UI.Widgets;

namespace Client.Features.Setting;

/// <summary>Opens the head windows on their events and reloads the system heads when the body type changes.</summary>
public sealed class HeadSettingUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IHeadSettingUI_Event.ShowHeadSettingUI, static () => UISys.Mgr?.ShowWindowAsync<HeadSettingUI>(null));
        GameEvent.AddListener(IHeadSettingUI_Event.ShowPlayerChooseLocalPhotoUI, static () => UISys.Mgr?.ShowWindowAsync<PlayerChooseLocalPhotoUI>(null));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerChangeSex, static () => HeadDataMgr.Instance.UpdateHeadCfg());
    }
}

/// <summary>
/// The head window's frame: tabs, the head shown, its list and the unlock button, which does nothing. The head
/// shown is the player's own portrait, kept current by the head-info event; a tap on it opens the local photo
/// chooser, the way to a new head this build offers. The list shows the player's heads as the last head info gives
/// them (the system heads, then the uploaded photos), to look at only: this client sends no request to choose one.
/// </summary>
public sealed partial class HeadSettingUI : UIWindow
{
    [UIBind("")] private RectTransform m_rectHeadSetting = null!;
    [UIBind("m_rectHeadSetting/BG")] private Button m_btnClose = null!;
    [UIBind("m_rectHeadSetting")] private Transform m_tfTabNode = null!;
    [UIBind("m_rectHeadSetting/m_tfTabNode")] private GameObject m_goTabItem = null!;
    [UIBind("m_rectHeadSetting/m_tfTabNode/m_goTabItem")] private GameObject m_goRedNote = null!;
    [UIBind("m_rectHeadSetting/MainFrame/TopNode")] private Transform m_tfHeadNode = null!;
    [UIBind("m_rectHeadSetting/MainFrame/TopNode/m_tfHeadNode")] private Button m_itemHeadNode = null!;
    [UIBind("m_rectHeadSetting/MainFrame/TopNode")] private Label m_textHeadName = null!;
    [UIBind("m_rectHeadSetting/MainFrame/TopNode")] private Label m_textOtherDesc = null!;
    [UIBind("m_rectHeadSetting/MainFrame/TopNode")] private GameObject m_goTimeLimit = null!;
    [UIBind("m_rectHeadSetting/MainFrame/TopNode/m_goTimeLimit")] private Label m_textTimeLimit = null!;
    [UIBind("m_rectHeadSetting/MainFrame/BottomNode")] private ScrollRect m_scrollRectItem = null!;
    [UIBind("m_rectHeadSetting/MainFrame/BottomNode/m_scrollRectItem/Viewport")] private Transform m_scrollContent = null!;
    [UIBind("m_rectHeadSetting/BottomBtnNode")] private Button m_btnUnLock = null!;
    [UIBind("m_rectHeadSetting/BottomBtnNode/m_btnUnLock")] private Image m_imgUnLock = null!;
    [UIBind("m_rectHeadSetting/BottomBtnNode/m_btnUnLock")] private Label m_textUnLockNum = null!;

    private RectTransform? m_rectTransform_btnUnLock;
    private PlayerHeadItem? m_headItem;
    private readonly List<PlayerHeadItem> m_listItems = [];

    /// <summary>The player's portrait on the head node.</summary>
    public PlayerHeadItem? Head => m_headItem;

    public bool UnLockShown => m_btnUnLock.GameObject.ActiveSelf;

    /// <summary>The heads listed below the portrait, in the head info's order.</summary>
    public IReadOnlyList<PlayerHeadItem> ListedHeads => m_listItems;

    protected override void BindMemberProperty()
    {
        m_goTabItem.SetActive(false);
        m_rectTransform_btnUnLock = m_btnUnLock.GameObject.GetComponent<RectTransform>();
        // No head is locked behind it and nothing fills its cost: a button that unlocks nothing is left out of the frame.
        m_btnUnLock.GameObject.SetActive(false);
        m_itemHeadNode.OnClick.AddListener(OpenPhotoChooser);
        m_goTimeLimit.SetActive(false);
        PlayerText.Show(m_textHeadName, DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.roleName : null);
        // The node's own picture is only a frame: without the portrait on it the head window showed no head at all.
        m_headItem = CreateWidgetByType<PlayerHeadItem>(m_itemHeadNode.GameObject.Transform);
        // The portrait's own button takes the taps on the head, so it opens the chooser as the node does.
        m_headItem?.BinkAction(OpenPhotoChooser);
        ShowOwnHead();
    }

    protected override void RegisterEvent() => AddUIEvent(IHeadSettingUI_Event.UpdateHeadInfo, ShowOwnHead);

    private void ShowOwnHead()
    {
        ShowHeadList();
        if (m_headItem is null || !DataCenterSys.HasInstance || DataCenterSys.Instance.CurPlayerData is null)
            return;
        m_headItem.SetSelfValue();
        m_headItem.SetLvActive(false);
    }

    private void ShowHeadList()
    {
        IReadOnlyList<PlayerHeadItemParam> heads = HeadDataMgr.Instance.HeadIconList;
        AdjustIconNum(m_listItems, heads.Count, m_scrollContent);
        for (int i = 0; i < m_listItems.Count; i++)
        {
            m_listItems[i].Clear();
            m_listItems[i].SetHeadImg(heads[i]);
            m_listItems[i].SetLvActive(false);
            m_listItems[i].SetIconBtnCanClick(false);
        }
    }

    private void OpenPhotoChooser() => UIMgr?.ShowWindowAsync<PlayerChooseLocalPhotoUI>(null);

    private void OnClickCloseBtn() => Close();

    private void OnClickUnLockBtn()
    {
    }
}

/// <summary>
/// The image files packaged with the game, to choose one and upload it as a head photo: the upload service stores it
/// and the photo request registers the stored file; the next head information lists it.
/// </summary>
public sealed partial class PlayerChooseLocalPhotoUI : UIWindow
{
    public const uint UploadWaitKey = 1000008;

    [UIBind("ContentBoard/BgRect/ImageTitle")] private Button m_btnClose = null!;
    [UIBind("ContentBoard/PhotoRect/Viewport")] private Transform m_tfContent = null!;
    [UIBind("ContentBoard/Buttom")] private Button m_btnCancel = null!;
    [UIBind("ContentBoard/Buttom")] private Button m_btnSure = null!;

    private readonly string testPath = Application.StreamingAssetsPath;
    private readonly List<PlayerChooseLocalPhotoItem> playerChooseLocalPhotoItems = new();
    private readonly List<string> m_fileNames = new();

    private IPhotoUpload Upload => Resolve<IPhotoUpload>();

    public IReadOnlyList<PlayerChooseLocalPhotoItem> Items => playerChooseLocalPhotoItems;

    protected override void OnCreate()
    {
        LoadImgRes();
        RefreshSure();
    }

    // Sure sends the chosen photo: until one is chosen it has nothing to send and takes no tap, greyed.
    private void RefreshSure()
    {
        bool chosen = GetSelectIndex() >= 0;
        m_btnSure.Interactable = chosen;
        UISpriteHelper.SetGray(m_btnSure.GameObject.GetComponent<Image>(), !chosen);
    }

    public bool SureEnabled => m_btnSure.Interactable;

    /// <summary>The folder's own .png and .jpg files, in the order the file system lists them; an unreadable one ends the list.</summary>
    private void LoadImgRes()
    {
        if (!Directory.Exists(testPath))
            return;
        foreach (string file in Directory.EnumerateFiles(testPath))
        {
            if (file.EndsWith(".png", StringComparison.Ordinal) || file.EndsWith(".jpg", StringComparison.Ordinal))
                m_fileNames.Add(file);
        }
        for (int i = 0; i < m_fileNames.Count; i++)
        {
            string name = ImageLoaderMgr.GetFileNameByPath(m_fileNames[i]);
            byte[]? bytes = QResources.LoadStreamAsset(name);
            if (bytes is null || bytes.Length == 0)
                return;
            Texture? texture = Resolve<IImageLoaderPlatform>().Decode(bytes);
            if (CreateWidgetByType<PlayerChooseLocalPhotoItem>(m_tfContent) is not { } item)
                return;
            item.Init(texture, (uint)i, OnSelect, bytes, name, m_fileNames[i]);
            playerChooseLocalPhotoItems.Add(item);
        }
    }

    public void OnSelect(uint index)
    {
        foreach (PlayerChooseLocalPhotoItem item in playerChooseLocalPhotoItems)
            item.SetSelect(item.Index == index);
        RefreshSure();
    }

    public int GetSelectIndex() => playerChooseLocalPhotoItems.FindIndex(static i => i.IsSlect);

    private void OnClickCloseBtn() => Close();

    private void OnClickCancelBtn() => Close();

    private void OnClickSureBtn()
    {
        int selected = GetSelectIndex();
        if (selected >= 0)
            UploadPhoto(playerChooseLocalPhotoItems[selected].Path);
    }

    public void UploadPhoto(string path)
    {
        if (string.IsNullOrEmpty(path))
            return;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!PhotoUploadRule.CanUpload(path, info.Exists ? info.Length : 0))
            {
                ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HEAD_LOAD_IMAGE_FAILED_TIP));
                return;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HEAD_LOAD_IMAGE_FAILED_TIP));
            return;
        }
        var form = new WWWForm();
        form.AddBinaryData("upload_img", bytes, ImageLoaderMgr.GetFileNameByPath(path), ImageLoaderMgr.GetImageMineByPath(path));
        GameEvent.Get<ICommUI>()?.ShowWaitUI(UploadWaitKey);
        Upload.Post(form, OnDirLoad);
    }

    public void OnDirLoad(CSMsgResult result, string? response)
    {
        GameEvent.Get<ICommUI>()?.FinWaitUI(UploadWaitKey);
        PhotoUploadReply reply = PhotoUploadReply.Read(result, response);
        if (reply.Tip is { } tip)
        {
            ClientServices.Tips.ShowTipMsg(tip == TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP
                ? TextConfigMgr.Instance.GetText(tip) : TextConfigMgr.Instance.GetText(tip, reply.TipArg));
            return;
        }
        if (reply.PhotoFile is { } file)
            Upload.SendUploadPhotoReq(file);
        if (reply.Close)
            Close();
    }
}

/// <summary>One packaged image; a tap on an unselected one selects it.</summary>
public sealed partial class PlayerChooseLocalPhotoItem : UIWindowWidget
{
    [UIBind("")] private GameObject m_goSelectFlag = null!;

    private Button? m_button;
    private Image? m_img;
    private bool m_isSlect;
    private uint m_index;
    private Action<uint>? m_action;

    public bool IsSlect => m_isSlect;

    public uint Index => m_index;

    public byte[] ImgData { get; private set; } = [];

    public string PhotoName { get; private set; } = string.Empty;

    public string Path { get; private set; } = string.Empty;

    protected override void BindMemberProperty()
    {
        m_button = sceneObject?.GetComponent<Button>();
        m_img = sceneObject?.GetComponent<Image>();
    }

    protected override void OnCreate() => m_button?.OnClick.AddListener(OnClick);

    public void Init(Texture? texture, uint index, Action<uint> onSelect, byte[] bytes, string name, string path)
    {
        if (texture is not null && m_img is not null)
            m_img.Sprite = Sprite.Create(name, texture, new Vector2(0.5f, 0.5f));
        m_index = index;
        BindEvent(onSelect);
        SetSelect(false);
        ImgData = bytes;
        PhotoName = name;
        Path = path;
    }

    public void BindEvent(Action<uint> action) => m_action += action;

    public void SetSelect(bool select)
    {
        m_isSlect = select;
        m_goSelectFlag.SetActive(select);
    }

    public void OnClick()
    {
        if (!m_isSlect)
            m_action?.Invoke(m_index);
    }
}

/// <summary>The head-image upload over HTTP and the photo request that registers the stored file.</summary>
public interface IPhotoUpload
{
    void Post(WWWForm form, QHttpRequest.CallBack done);

    void SendUploadPhotoReq(string file);
}

/// <summary>The upload path of the platform entry (sent with logging on, as the service asks) and the head messages.</summary>
public sealed class PhotoUpload : IPhotoUpload
{
    public void Post(WWWForm form, QHttpRequest.CallBack done) =>
        QHttpRequest.Request(ImageLoaderMgr.DevUploadImageUrlPath ?? PlatformConfigMgr.Instance.UploadImageUrlPath ?? string.Empty, form, done, 0f, true);

    public void SendUploadPhotoReq(string file) => HeadNetMgr.Instance.SendUploadPhotoReq(file, 0);
}
