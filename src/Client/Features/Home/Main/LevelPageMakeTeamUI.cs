/*
 * Shows who the player is teamed with and turns a click on the other slot into an invitation or a
 * look at the teammate. CalcState derives the state from TeamSys, and RefreshTeammate stores it
 * and redraws the slot, the captain marks and the sides. A team event redraws every time, while
 * the timer redraws only when the state differs from the stored one. The player's own model and
 * name follow separate events. The teammate's model is created when first needed, then hidden and
 * reused.
 */
using Client.BattleSession.Pvp;
using Client.BattleSession.Team;
using Client.UI.Common.Actor;
using Client.UI.Widgets;
using Engine.Animation;

namespace Client.Features.Home.Main;

/// <summary>
/// The co-op team panel of elite and hell chapters: the player's model beside the teammate's model or an
/// invitation slot. The captain's side is always the left one. A 1 s timer notices an invitation that ran out.
/// </summary>
public sealed partial class LevelPageMakeTeamUI : UIWindowWidget
{
    public const int NotWaitingTextId = (int)TextDefine.ID_LABEL_TEAM_INVITE_FRIEND;
    public const int WaitingTextId = (int)TextDefine.ID_LABEL_TEAM_WAITING_FRIEND;
    public const int PvpInviteTipId = (int)TextDefine.ID_LABEL_PVP_MATCHING_TIP_BY_MULITY;
    /// <summary>
    /// Distance of each side from the anchor: the left one stands at -100, the right one at 100.
    /// </summary>
    public const float SideX = 100f;
    private const int ModelSortingOrder = 5;
    private static readonly Vector3 ModelPos = new(0, 32, 0);
    private const float ModelScale = 0.5f;

    [UIBind("SelfIcon")] private Transform m_tfSelfHead = null!;
    [UIBind("SelfIcon")] private Label m_textSelfName = null!;
    [UIBind("SelfIcon")] private GameObject m_imgSelfCaptain = null!;
    [UIBind("SelfIcon")] private RectTransform m_rectSelfModel = null!;
    [UIBind("")] private Button m_btnInvite = null!;
    [UIBind("m_btnInvite")] private GameObject m_goAddImage = null!;
    [UIBind("m_btnInvite")] private GameObject m_imgInviteName = null!;
    [UIBind("m_btnInvite")] private Transform m_tfInviteHead = null!;
    [UIBind("m_btnInvite")] private Label m_textFriName = null!;
    [UIBind("m_btnInvite")] private Label m_textInviteState = null!;
    [UIBind("m_btnInvite")] private Label m_textCountDown = null!;
    [UIBind("m_btnInvite")] private GameObject m_imgFriCaptain = null!;
    [UIBind("m_btnInvite")] private RectTransform m_rectInviteModel = null!;

    private GameTimer? m_gameTimer;
    /// <summary>
    /// The state last drawn. RefreshUI compares against it and the click handler acts on it.
    /// </summary>
    private TeamUIState m_state;
    private UIActorWidget? m_selfModel;
    /// <summary>
    /// Null until the first teammate is shown, so each use has to check it.
    /// </summary>
    private UIActorWidget? m_inviteModel;
    [UIBind(Node = "SelfIcon")] private RectTransform? m_selfModelRoot;
    private RectTransform? m_inviteModelRoot;
    private uint m_selfHorseId;
    /// <summary>
    /// The teammate's mount as last drawn, 0 for none; kept so that ResetModelAnimation can restore
    /// the animation without asking for team data.
    /// </summary>
    private uint m_inviteHorseId;

    public TeamUIState State => m_state;

    /// <summary>
    /// Reads as empty while the label is hidden, even though the label still holds its last text.
    /// </summary>
    public string StateText => m_textInviteState.GameObject.ActiveSelf ? m_textInviteState.Text : string.Empty;

    public string SelfName => m_textSelfName.Text;

    public string TeammateName => m_textFriName.GameObject.ActiveSelf ? m_textFriName.Text : string.Empty;

    public bool AddImageShown => m_goAddImage.ActiveSelf;

    public bool CountDownShown => m_textCountDown.GameObject.ActiveSelf;

    public float SelfX => m_selfModelRoot?.AnchoredPosition.X ?? 0;

    public float InviteX => m_inviteModelRoot?.AnchoredPosition.X ?? 0;

    public UIActorWidget? InviteModel => m_inviteModel;

    protected override void BindMemberProperty()
    {
        // This is the invite button's own rectangle, so moving it carries along everything placed
        // under the button.
        m_inviteModelRoot = m_btnInvite.GameObject.GetComponent<RectTransform>();
        m_selfModel = CreateWidget<UIActorWidget>("SelfIcon/m_rectSelfModel");
    }

    protected override void RegisterEvent()
    {
        // Skips the comparison in RefreshUI on purpose: the teammate's data or the captain can
        // change while the state stays haveTeam.
        AddUIEvent(ITeamLogic_Event.OnTeamInfoChange, () => RefreshTeammate(CalcState()));
        AddUIEvent(IHeadSettingUI_Event.UpdateHeadInfo, RefreshSelfModel);
        AddUIEvent(IFashionUI_Event.UpdateFashionData, RefreshSelfModel);
        AddUIEvent(IWingUI_Event.OnWingStateChange, RefreshSelfModel);
        AddUIEvent(IHorseLogic_Event.OnHorseRideStateChange, RefreshSelfModel);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshSelfModel);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerNameChange, RefreshName);
    }

    protected override void OnCreate()
    {
        // The timer runs until it is destroyed, so OnDestroy must release it or it would go on
        // calling a closed panel.
        GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, "LevelPageMakeTeamUI", 1f, RefreshUI);
        RefreshName();
        RefreshSelfModel();
        RefreshUI();
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);

    /// <summary>The teammate side follows only a change of state.</summary>
    public void RefreshUI()
    {
        TeamUIState state = CalcState();
        if (state != m_state)
            RefreshTeammate(state);
    }

    /// <summary>
    /// Being in a team wins over any invitation still open. Otherwise the longest remaining wait
    /// decides: 1 still counts as Waiting, 0 as NotWaiting.
    /// </summary>
    public static TeamUIState CalcState()
    {
        TeamSys team = TeamSys.Instance;
        if (team.IsInTeam)
            return TeamUIState.haveTeam;
        return team.GetMaxWaitingTime() < 1 ? TeamUIState.NotWaiting : TeamUIState.Waiting;
    }

    private void RefreshName()
    {
        // Without player data the name already shown stays.
        if (DataCenterSys.Instance.CurPlayerData is { } player)
            PlayerText.Show(m_textSelfName, UITextFormatHelper.SetPlayerNameFormat(player.roleName ?? string.Empty, player.WorldID));
    }

    private void RefreshSelfModel()
    {
        if (m_selfModel is null)
            return;
        m_selfModel.UpdateMainPlayerModel(0, 0, 0, 0, 0, 0, 0, true);
        m_selfModel.SetSortingOrder(ModelSortingOrder);
        // The player's own model is shown unmounted: id 0 makes the next call switch the mount
        // layers off. That call comes after the model update because it looks up the animator on
        // the model present at that moment.
        m_selfHorseId = 0;
        ResetMountAnimation(m_selfModel, m_selfHorseId);
        PlaceModel(m_selfModel);
    }

    private static void PlaceModel(UIActorWidget model)
    {
        // Scale and position belong to the scene object, so there is nothing to place while it
        // does not exist.
        if (model.sceneObject is not { } go)
            return;
        go.Transform.LocalScale = new Vector3(ModelScale, ModelScale, ModelScale);
        go.Transform.LocalPosition = ModelPos;
    }

    /// <summary>
    /// Draws the given state unconditionally and records it, which keeps the next timer tick from
    /// drawing it again.
    /// </summary>
    public void RefreshTeammate(TeamUIState state)
    {
        m_state = state;
        // The default places the player on the left; only a teammate who is captain swaps the
        // sides below.
        SetSides(-SideX, SideX);
        TeamSys team = TeamSys.Instance;
        switch (state)
        {
            case TeamUIState.haveTeam:
                // Only the first teammate is shown. With an empty list the slot keeps its content,
                // but the captain marks and sides are still updated.
                if (team.GetTeammateDatas() is { Count: > 0 } mates)
                    ShowTeammate(mates[0]);
                m_imgFriCaptain.SetActive(!team.IsSelfCaptain);
                m_imgSelfCaptain.SetActive(team.IsSelfCaptain);
                if (team.IsSelfCaptain)
                    SetSides(-SideX, SideX);
                else
                    SetSides(SideX, -SideX);
                break;
            case TeamUIState.Waiting:
            case TeamUIState.NotWaiting:
                // The widget and its scene object are both switched off, and ShowTeammate switches
                // both on again; a change to one place needs the same in the other.
                m_inviteModel?.SetActive(false);
                if (m_inviteModel?.sceneObject is { } invite)
                    invite.SetActive(false);
                m_goAddImage.SetActive(true);
                m_textFriName.GameObject.SetActive(false);
                m_imgInviteName.SetActive(false);
                m_textInviteState.Text = TextConfigMgr.Instance.GetText(state == TeamUIState.Waiting ? WaitingTextId : NotWaitingTextId);
                m_textInviteState.GameObject.SetActive(true);
                // Waiting leaves the countdown's visibility alone.
                if (state == TeamUIState.NotWaiting)
                    m_textCountDown.GameObject.SetActive(false);
                m_imgFriCaptain.SetActive(false);
                m_imgSelfCaptain.SetActive(false);
                break;
        }
        // Comes after the switch because ShowTeammate may have just created the model and changed
        // the mount id.
        if (m_inviteModel is not null)
            ResetMountAnimation(m_inviteModel, m_inviteHorseId);
    }

    private void ShowTeammate(TeammateData mate)
    {
        m_goAddImage.SetActive(true);
        // Created once and kept for later teammates. If creation fails, the name and labels below
        // are still shown.
        if (m_inviteModel is null)
        {
            m_inviteModel = CreateWidget<UIActorWidget>("m_btnInvite/m_rectInviteModel");
            if (m_inviteModel is not null)
            {
                m_inviteModel.SetSortingOrder(ModelSortingOrder);
                PlaceModel(m_inviteModel);
            }
        }
        m_goAddImage.SetActive(false);
        if (m_inviteModel is not null)
        {
            m_inviteModel.sceneObject?.SetActive(true);
            m_inviteModel.SetActive(true);
            // Without the mount and wing tables a worn mount or wing of id 0 shows none.
            m_inviteHorseId = mate.IsWearHorse ? mate.HorseID : 0;
            // An id may be set while the wing is not worn, so the worn flag decides and 0 is
            // passed otherwise.
            uint wing = mate.IsWearWing ? mate.WingID : 0;
            m_inviteModel.UpdatePlayerModel(mate.BodyType, mate.HeroId, mate.ClothID, mate.WeaponID, m_inviteHorseId, mate.EquipSuitStarLv, wing, false);
        }
        PlayerText.Show(m_textFriName, UITextFormatHelper.SetPlayerNameFormat(mate.RoleName, mate.WorldID));
        m_textFriName.GameObject.SetActive(true);
        m_imgInviteName.SetActive(true);
        // The invitation text gives way to the teammate's name; StateText is empty from here on.
        m_textInviteState.GameObject.SetActive(false);
        m_textCountDown.GameObject.SetActive(false);
    }

    /// <summary>
    /// Changes only X and keeps the height set in the layout.
    /// </summary>
    private void SetSides(float self, float invite)
    {
        if (m_selfModelRoot is not null)
            m_selfModelRoot.AnchoredPosition = new Vector2(self, m_selfModelRoot.AnchoredPosition.Y);
        if (m_inviteModelRoot is not null)
            m_inviteModelRoot.AnchoredPosition = new Vector2(invite, m_inviteModelRoot.AnchoredPosition.Y);
    }

    public void ResetModelAnimation()
    {
        if (m_selfModel is not null)
            ResetMountAnimation(m_selfModel, m_selfHorseId);
        if (m_inviteModel is not null)
            ResetMountAnimation(m_inviteModel, m_inviteHorseId);
    }

    /// <summary>A mounted model plays the mount layers; any other keeps them off.</summary>
    private static void ResetMountAnimation(UIActorWidget model, uint horseId)
    {
        // A model without an animator is left alone.
        if (model.UIActor?.ModelObject?.GetComponentInChildren<Animator>() is not { } animator)
            return;
        // Layer weights and the Mount flag are set together from one value: mount id 0 gives
        // weight 0 and false, any other id gives 1 and true.
        float w = horseId != 0 ? 1f : 0f;
        animator.SetLayerWeight((int)Presentation.Animation.ActorAnimLayer.MountLayer, w);
        animator.SetLayerWeight((int)Presentation.Animation.ActorAnimLayer.HorseLayer, w);
        animator.SetBool(Presentation.Animation.AnimatorParamDefine.Mount, w > 0);
    }

    public void ChangeSortingOrder() => OnSortingOrderChg();

    private void OnClickInviteBtn()
    {
        // Checked before the state, so during matchmaking a click shows only the tip, even with a
        // teammate present. HasInstance comes first so that Instance is read only once it exists.
        if (PvpSys.HasInstance && PvpSys.IsMatching(PvpSys.Instance.MatchState))
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(PvpInviteTipId));
            return;
        }
        // The stored state can trail an expired invitation until the next tick, which makes no
        // difference as both invitation states open the same window.
        switch (m_state)
        {
            case TeamUIState.NotWaiting:
            case TeamUIState.Waiting:
                GameEvent.Get<ITeamUI>()?.ShowInviteTeammateUI();
                break;
            case TeamUIState.haveTeam:
                ulong roleId = TeamSys.Instance.GetTeammateRoleId();
                // A role id of 0 means no teammate is known, and the click then does nothing.
                if (roleId != 0)
                    GameEvent.Get<IChatUI>()?.ShowPlayerDetail(roleId, string.Empty, TeamSys.Instance.GetTeammateWorld());
                break;
        }
    }
}
