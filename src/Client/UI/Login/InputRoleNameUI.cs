using Client.Session.Login;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.UI.Login;

/// <summary>
/// Role creation: the body type, a typed name checked with the role-name rule (the server checks it again), and
/// the commit that asks for the role.
/// </summary>
public sealed partial class InputRoleNameUI : UIWindow
{
    public const byte ROLE_BODY_MALE = 1;
    public const byte ROLE_BODY_FEMALE = 2;

    [UIBind("m_rectContainer/m_groupBodyType")] private Toggle m_toggleMale = null!;
    [UIBind("m_rectContainer/m_groupBodyType")] private Toggle m_toggleFemale = null!;
    [UIBind("m_rectContainer")] private InputField m_inputName = null!;
    [UIBind("m_rectContainer")] private Button m_btnRandomName = null!;
    [UIBind("m_rectContainer")] private Button m_btnCommit = null!;

    private byte m_selectBodyType = ROLE_BODY_MALE;
    private int m_heroId = 1;
    private int m_ranVal = 1;

    public byte SelectBodyType => m_selectBodyType;

    public int HeroId => m_heroId;

    public int IdleVariant => m_ranVal;

    public InputField NameInput => m_inputName;

    /// <summary>The models shown so far (body type, hero id); the desktop draws no 3D model yet.</summary>
    public List<(byte Body, int Hero)> ShownModels { get; } = new();

    private static uint Uin => DataCenterSys.Instance.AuthUin;

    protected override void BindMemberProperty()
    {
        m_toggleMale.OnValueChanged.AddListener(OnMaleToggleChange);
        m_toggleFemale.OnValueChanged.AddListener(OnFemaleToggleChange);
    }

    protected override void RegisterEvent() => AddUIEvent<string>(ILoginUI_Event.UpdateRandomName, UpdateRandomName);

    protected override void OnCreate()
    {
        OnMaleToggleChange(true);
        NewIdleVariant();
    }

    private void UpdateRandomName(string name)
    {
        m_inputName.Text = name;
        QEventLogReport.EndRandomRoleName(Uin);
    }

    private void OnMaleToggleChange(bool isOn)
    {
        m_selectBodyType = ROLE_BODY_MALE;
        m_heroId = 1;
        if (isOn)
            OnClickRandomNameBtn();
        ShowModel();
        NewIdleVariant();
    }

    private void OnFemaleToggleChange(bool isOn)
    {
        m_selectBodyType = ROLE_BODY_FEMALE;
        m_heroId = 2;
        if (isOn)
            OnClickRandomNameBtn();
        ShowModel();
    }

    public void ShowModel() => ShownModels.Add((m_selectBodyType, m_heroId));

    protected override void OnSortingOrderChg() => ShowModel();

    private void NewIdleVariant() => m_ranVal = Random.Shared.Next(1, 5);

    private static void OnClickRandomNameBtn() => QEventLogReport.StartRandomRoleName(Uin);

    public void OnClickCommitBtn()
    {
        // The typed name is checked here only: the request carries the body type and the server names the role.
        if (CheckRoleName(m_inputName.Text, true))
            LoginShareData.Instance.RequestCreate(m_selectBodyType);
    }

    /// <summary>The role-name rule against the parameter table's limit; a failure is shown as a tip when asked.</summary>
    public static bool CheckRoleName(string? name, bool showTips)
    {
        QEventLogReport.StartCheckRoleNameLegal(Uin);
        int maxLen = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.RoleNameMaxLen);
        int fail = RoleNameRule.Check(name, maxLen > 0 ? maxLen : RoleNameRule.DefaultMaxLen);
        if (fail == 0)
        {
            QEventLogReport.EndCheckRoleNameLegal(Uin);
            return true;
        }
        if (showTips)
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(fail));
        return false;
    }

    public static int GetStringLength(string? text) => RoleNameRule.GetStringLength(text);
}

/// <summary>Shown after a failed role creation: try again with a drawn body type, or close.</summary>
public sealed partial class CreatRoleFailUI : UIWindow
{
    [UIBind("m_rectContainer")] private Button m_btnReceiveAll = null!;
    [UIBind("m_rectContainer")] private Button m_btnClose = null!;

    private Action? m_retry;

    public override ModalType GetModalType() => ModalType.NormalType;

    public void Init(Action retry) => m_retry = retry;

    public void OnClickReceiveAllBtn() => m_retry?.Invoke();

    private void OnClickCloseBtn() => Close();
}
