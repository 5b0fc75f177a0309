using Client.UI.Common.Actor;
using Client.UI.Login;
using Client.UI.Widgets;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Features.Setting;

/// <summary>
/// A new role name: free while free renames are left, else one rename card. The name passes the role-creation rule
/// and the request's byte limit before it is sent; the new name comes back with the role data.
/// </summary>
public sealed partial class ChangeNameUI : UIWindow
{
    public const string NoCardFormat = "<color=#e13913>{0}</color>/1";

    [UIBind("bkg")] private InputField m_inputField = null!;
    [UIBind("bkg")] private Button m_btnClose = null!;
    [UIBind("bkg")] private Button m_btnComit = null!;
    [UIBind("bkg/m_btnComit")] private GameObject m_goSure = null!;
    [UIBind("bkg/m_btnComit/Prop")] private Image m_imgProp = null!;
    [UIBind("bkg/m_btnComit/Prop")] private Label m_textInfo = null!;

    private int m_itemId;
    private uint m_itemCount;

    private ISettingRequests Requests => Resolve<ISettingRequests>();

    public InputField Input => m_inputField;

    public bool FreeShown => m_goSure.ActiveSelf;

    public string CardInfo => m_textInfo.Text;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void RegisterEvent() => AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);

    protected override void OnCreate()
    {
        Refresh();
        GameEvent.Get<IHeadSettingUI>()?.ShowGameClubButton(false);
    }

    protected override void OnDestroy() => GameEvent.Get<IHeadSettingUI>()?.ShowGameClubButton(true);

    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    public void Refresh()
    {
        bool free = Player is { FreeRenameTimes: > 0 };
        m_goSure.SetActive(free);
        m_imgProp.GameObject.SetActive(!free);
        m_textInfo.GameObject.SetActive(!free);
        if (free)
            return;
        m_itemId = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.RenameCardItemID);
        m_itemCount = ActorHelper.GetItemNum((uint)m_itemId);
        m_textInfo.Text = CardText(m_itemCount);
        if (ItemConfigDataMgr.Instance.GetItemConfig((uint)m_itemId) is { } card)
            RichTextCfgHelper.SetSprite(m_imgProp, card.IconName);
    }

    /// <summary>Cards owned over the one needed, the count in red when there is none.</summary>
    public static string CardText(uint owned) =>
        owned > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/1", owned)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, NoCardFormat, 0);

    private void OnClickCloseBtn() => Close();

    private void OnClickComitBtn()
    {
        if (Player is not { } player)
            return;
        if (player.FreeRenameTimes < 1 && m_itemCount == 0)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_FASHION_NO_ITEM_UP_STAR));
            return;
        }
        string name = m_inputField.Text;
        if (!InputRoleNameUI.CheckRoleName(name, true))
            return;
        // A name within the width limit may still be too long for the request in bytes.
        if (!SettingRules.FitsRenameRequest(name))
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_EXCEED_MAX_ROLE_NAME_LEN));
            return;
        }
        Requests.RoleRenameReq(name, GameNet.Reply(static b => b.RoleRenameRes, static r => r.Result, RoleRenameRes));
    }

    public static void RoleRenameRes(CSRoleRenameRes res)
    {
        GameEvent.Get<ICommUI>()?.CloseChangeNameUI();
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_CHANGE_NAME_SUCC));
    }
}
