using Client.Framework.Localisation;

namespace Client.Features.Setting;

/// <summary>
/// The game language, each listed by its own name in its own script. Confirming another language sends the
/// language request; its reply switches the texts and asks for a restart.
/// </summary>
public sealed partial class LanguageSettingUI : UIWindow
{
    [UIBind("bg/BgWidget")] private Button m_btnClose = null!;
    [UIBind("goLanguage")] private Transform m_tfGrid = null!;
    [UIBind("goLanguage/m_tfGrid")] private GameObject m_itemLanguage = null!;
    [UIBind("")] private Button m_btnCancel = null!;
    [UIBind("")] private Button m_btnConfirm = null!;

    private ResLanguageType m_curSelectType;
    private readonly List<LanguageSettingItem> m_languageList = new();

    private ISettingRequests Requests => Resolve<ISettingRequests>();

    private IProfileServices Profile => Resolve<IProfileServices>();

    public ResLanguageType Selected => m_curSelectType;

    public IReadOnlyList<LanguageSettingItem> Items => m_languageList;

    /// <summary>The entries are made from the entry's own template; the one in the window stays hidden.</summary>
    protected override void BindMemberProperty() => m_itemLanguage.SetActive(false);

    protected override void RegisterEvent() => AddUIEvent<ResLanguageType>(ICommUI_Event.OnClickLanguageItem, OnClickLanguageItem);

    public void Init()
    {
        m_curSelectType = Profile.CurrentLanguage;
        AdjustIconNum(m_languageList, (int)ResLanguageType.RES_LANGUAGE_TYPE_MAX, m_tfGrid);
        for (int i = 0; i < m_languageList.Count; i++)
        {
            m_languageList[i].SetValue((ResLanguageType)i);
            m_languageList[i].OnSelectChange(i == (int)m_curSelectType);
        }
    }

    public void OnClickLanguageItem(ResLanguageType type)
    {
        m_curSelectType = type;
        for (int i = 0; i < m_languageList.Count; i++)
            m_languageList[i].OnSelectChange(i == (int)type);
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickCancelBtn() => Close();

    private void OnClickConfirmBtn()
    {
        if (m_curSelectType == Profile.CurrentLanguage)
            return;
        Requests.ChangeLanguage(m_curSelectType);
        Close();
    }
}

/// <summary>One language entry: its name in that language; a tap chooses it.</summary>
public sealed partial class LanguageSettingItem : UIWindowWidget
{
    [UIBind("")] private Button m_btnSelect = null!;
    [UIBind("m_btnSelect")] private GameObject m_goChoose = null!;
    [UIBind("")] private Label m_textLanguageName = null!;

    private ResLanguageType m_type;

    public ResLanguageType Type => m_type;

    public string NameText => m_textLanguageName.Text;

    public bool Chosen => m_goChoose.ActiveSelf;

    /// <summary>The text id naming a language.</summary>
    public static TextDefine NameId(ResLanguageType type) =>
        type == ResLanguageType.RES_LANGUAGE_TYPE_CH ? TextDefine.ID_LABEL_LANGUAGE_SIMPLE_CHINESE : TextDefine.ID_LABEL_LANGUAGE_ENGLISH;

    public void SetValue(ResLanguageType type)
    {
        m_type = type;
        m_textLanguageName.Text = TextConfigMgr.Instance.GetTextByLanguage(NameId(type), type);
    }

    public void OnSelectChange(bool isOn) => m_goChoose.SetActive(isOn);

    private void OnClickSelectBtn() => GameEvent.Get<ICommUI>()?.OnClickLanguageItem(m_type);
}

/// <summary>Asks for a restart so the new language takes full effect.</summary>
public sealed partial class LanguageSettingTipsUI : UIWindow
{
    [UIBind("bg/BgWidget")] private Button m_btnClose = null!;
    [UIBind("")] private Button m_btnCancel = null!;
    [UIBind("")] private Button m_btnConfirm = null!;

    private void OnClickCloseBtn() => Close();

    private void OnClickCancelBtn() => Close();

    /// <summary>Android, desktop and editor restart; iOS quits; elsewhere nothing.</summary>
    private void OnClickConfirmBtn()
    {
        if (QenPlatform.IsAndroidPlatform() || QenPlatform.IsPcOrEditorPlatform())
            QPlatform.RestartGame();
        else if (QenPlatform.IsIosPlatform())
            QPlatform.QuitGame();
    }
}
