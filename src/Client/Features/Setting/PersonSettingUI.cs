/*
 * Shows the player's profile and settings and opens the windows that change them.
 * BindMemberProperty attaches the control listeners and creates the portrait, and OnCreate then
 * fills texts, sound and team switches from the player data and the profile services. Later role
 * events rerun the matching fill method, so the labels follow the data. Switch handlers apply a
 * change and save it through Store, except the team invitation, which is sent as a request.
 * Sliders only change the live volume until OnDestroy writes their values to the settings.
 */
using Client.Features.Home.Heads;
using Client.Session.BattleConfig;
using Client.Session.Heads;
using Client.UI.Common.Actor;
using Client.UI.Widgets;

namespace Client.Features.Setting;

/// <summary>
/// The player's profile (portrait, name, number, fight value, sign, chapter progress) and settings (music and sound
/// with their volumes, team invitations and vibration), with the gift-code, feedback, language and logout buttons.
/// Each switch is stored at once, the volumes when the window closes.
/// </summary>
public sealed partial class PersonSettingUI : UIWindow
{
    [UIBind("bg/BgWidget")] private Button m_btnClose = null!;
    [UIBind("bg")] private Button m_btnShowFps = null!;
    [UIBind("goPersonInfo")] private Transform m_tfHeadPortrait = null!;
    [UIBind("goPersonInfo")] private Button m_btnChangeHead = null!;
    [UIBind("goPersonInfo/Name/Name")] private Label m_textPlayerName = null!;
    [UIBind("goPersonInfo/FightVal/FightVal")] private Label m_textFightVal = null!;
    [UIBind("goPersonInfo/PersonalSign")] private Label m_textPersonalSign = null!;
    [UIBind("goPersonInfo/PersonalSign")] private Button m_btnEdit = null!;
    [UIBind("goPersonInfo/ID")] private Label m_textID = null!;
    [UIBind("goPersonInfo")] private Label m_textGateProcess = null!;
    [UIBind("goPersonInfo")] private Button m_btnChangeName = null!;
    [UIBind("goPersonInfo")] private Button m_btnChangeSex = null!;
    [UIBind("goMusic/tfSetting/Music")] private Toggle m_toggleMusic = null!;
    [UIBind("goMusic/tfSetting/Music")] private Slider m_sliderMusic = null!;
    [UIBind("goMusic/tfSetting/MusicEffect")] private Toggle m_toggleSound = null!;
    [UIBind("goMusic/tfSetting/MusicEffect")] private Slider m_sliderSound = null!;
    [UIBind("goMusic/tfSetting/FriendTeam")] private Toggle m_toggleTeamInvite = null!;
    [UIBind("goMusic/tfSetting/Invite")] private Toggle m_toggleTeamInviteVibrate = null!;
    [UIBind("goMusic/tfSetting/Fight")] private Toggle m_toggleHurtVibrate = null!;
    [UIBind("bottomNode")] private Button m_btnExchange = null!;
    [UIBind("bottomNode")] private Button m_btnFeedback = null!;
    [UIBind("bottomNode")] private Button m_btnLogout = null!;
    [UIBind("bottomNode")] private Button m_btnChangeLanguage = null!;
    [UIBind("")] private GameObject m_goGame = null!;

    /// <summary>
    /// Counts clicks on the hidden button, not rendered frames. It is not reset while this window
    /// object lives.
    /// </summary>
    private int m_showFrameCount;
    private PlayerHeadItem? m_playerHeadItem;

    private IProfileServices Profile => Resolve<IProfileServices>();

    private ISettingRequests Requests => Resolve<ISettingRequests>();

    public PlayerHeadItem? Portrait => m_playerHeadItem;

    public string PlayerName => m_textPlayerName.Text;

    public string SignText => m_textPersonalSign.Text;

    public string ProgressText => m_textGateProcess.Text;

    public string RoleNumber => m_textID.Text;

    public bool GiftCodeShown => m_btnExchange.GameObject.ActiveSelf;

    public Slider MusicSlider => m_sliderMusic;

    public Toggle MusicToggle => m_toggleMusic;

    public Toggle SoundToggle => m_toggleSound;

    public Toggle InviteVibrateToggle => m_toggleTeamInviteVibrate;

    public Toggle HurtVibrateToggle => m_toggleHurtVibrate;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool NeedBlur() => true;

    protected override void BindMemberProperty()
    {
        m_sliderMusic.OnValueChanged.AddListener(OnMusicSlider);
        m_sliderSound.OnValueChanged.AddListener(OnSoundSlider);
        m_toggleMusic.OnValueChanged.AddListener(OnMusicToggle);
        m_toggleSound.OnValueChanged.AddListener(OnSoundToggle);
        m_toggleTeamInvite.OnValueChanged.AddListener(OnTeamInviteToggle);
        m_toggleTeamInviteVibrate.OnValueChanged.AddListener(OnInviteVibrateToggle);
        m_toggleHurtVibrate.OnValueChanged.AddListener(OnHurtVibrateToggle);
        // The portrait is created only once, even if binding runs again; a second pass would
        // otherwise add another widget to the same node.
        if (m_playerHeadItem is null)
        {
            m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfHeadPortrait);
            m_playerHeadItem?.SetSelfValue();
            // A tap on the portrait itself only shows a tip; the head window opens from the
            // separate change-head button.
            m_playerHeadItem?.BinkAction(static () => ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SETTING_HEAD_NOT_OPEN)));
            // This has to follow the creation of the portrait, since RefreshRedPoint returns at
            // once without one.
            RefreshRedPoint();
        }
        // The feedback button is left out for the TW area and shown for every other one.
        m_btnFeedback.GameObject.SetActive(Client.Startup.Boot.BaseConfigInfo.LocalAreaType != Client.Startup.Boot.LocalAreaType.TW);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerSignDataChange, FillPlayer);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerNameChange, FillPlayer);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRedPoint);
        AddUIEvent(IHeadSettingUI_Event.UpdateHeadInfo, ResetPortrait);
        // A change of body type affects the picture as well as the player data, so both the
        // portrait and the labels are refreshed.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerChangeSex, () =>
        {
            ResetPortrait();
            FillPlayer();
        });
    }

    protected override void OnCreate()
    {
        m_goGame.SetActive(false);
        FillPlayer();
        FillSound();
        FillTeam();
        m_btnExchange.GameObject.SetActive(Profile.GiftCodeOpen);
    }

    /// <summary>
    /// Stores the volumes once at the end, so dragging a slider doesn't save the settings at every
    /// step.
    /// </summary>
    protected override void OnDestroy()
    {
        int[] settings = Profile.Settings;
        // One length test guards both writes, which works only while MusicVolumeIndex is not
        // greater than SoundVolumeIndex. If the array is too short, the volumes are skipped but
        // the save still runs.
        if (settings.Length > SettingRules.SoundVolumeIndex)
        {
            settings[SettingRules.MusicVolumeIndex] = SettingRules.Percent(m_sliderMusic.Value);
            settings[SettingRules.SoundVolumeIndex] = SettingRules.Percent(m_sliderSound.Value);
        }
        Profile.SaveSettings();
    }

    /// <summary>
    /// The missing-sign text and the chapter progress come from the text tables, so they must be
    /// fetched again in the new language.
    /// </summary>
    protected override void OnLanguageChange()
    {
        FillPlayer();
        m_playerHeadItem?.SetSelfValue();
    }

    /// <summary>
    /// Null while there is no data centre or no player in it; the callers handle that case.
    /// </summary>
    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    /// <summary>
    /// Safe to call repeatedly, as each label is set from the current data. Without a player, the
    /// number and fight value read 0 and the sign shows its placeholder.
    /// </summary>
    private void FillPlayer()
    {
        PlayerData? player = Player;
        PlayerText.Show(m_textPlayerName, player?.roleName);
        m_textID.Text = (player?.roleNo ?? 0).ToString(CultureInfo.InvariantCulture);
        m_textFightVal.Text = (player?.FightVal ?? 0).ToString(CultureInfo.InvariantCulture);
        PlayerText.Show(m_textPersonalSign, string.IsNullOrEmpty(player?.Sign) ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SETTING_NO_SIGN) : player.Sign);
        // When no progress can be worked out, the label keeps the text it already had.
        if (player is not null && ProgressOf(player) is { } progress)
            m_textGateProcess.Text = progress;
    }

    /// <summary>The normal chapter reached, or the previous one while nothing of it is passed yet.</summary>
    private static string? ProgressOf(PlayerData player)
    {
        LevelCfgMgr levels = LevelCfgMgr.Instance;
        int currentId = player.GetCurUnlockChapterID(LevelDifficultType.DifficultNormal, ChapterType.CHAPTER_TYPE_NORMAL, true);
        // Without config for the current chapter there is neither a name nor a stage count to
        // show.
        if (levels.GetChapterCfg(currentId) is not { } current)
            return null;
        int passed = player.LevelData.GetMaxPassStage(currentId);
        // Null when the current chapter has no predecessor; its passed and total stages then go
        // into the calculation as 0.
        var previous = levels.GetPreChapterCfg(currentId);
        (int id, string count) = SettingRules.Progress(currentId, passed, current.StageCount, previous?.ChapterID,
            previous is null ? 0 : player.LevelData.GetMaxPassStage(previous.ChapterID), previous?.StageCount ?? 0);
        // Any id other than currentId is taken to mean the previous chapter. With current chapter
        // 5 and a returned id of 4, the name comes from chapter 4, so Progress must return
        // currentId whenever there is no previous chapter.
        string name = TextConfigMgr.Instance.GetText((id == currentId ? current : previous!).Name);
        return TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SETTING_CURRENT_LEVEL, name, count);
    }

    /// <summary>
    /// Applies the stored on and off states to the sound manager, then shows them on the controls.
    /// </summary>
    private void FillSound()
    {
        SettingRules.SoundState state = SettingRules.Read(Profile.Settings);
        Profile.MusicOn(state.MusicOn);
        Profile.SoundOn(state.SoundOn);
        // The controls are set without notifying, because the toggle handlers would otherwise save
        // the settings again merely for being loaded.
        m_sliderMusic.SetValueWithoutNotify(state.MusicSlider);
        m_sliderSound.SetValueWithoutNotify(state.SoundSlider);
        m_toggleMusic.SetIsOnWithoutNotify(state.MusicOn);
        m_toggleSound.SetIsOnWithoutNotify(state.SoundOn);
    }

    /// <summary>
    /// These three switches are negative: on means that invitations are refused or that a vibration
    /// is turned off.
    /// </summary>
    private void FillTeam()
    {
        m_toggleTeamInvite.SetIsOnWithoutNotify(Profile.NotAcceptInvite);
        m_toggleTeamInviteVibrate.SetIsOnWithoutNotify(Profile.CloseInviteVibrate);
        // The hurt vibration is read from the stored settings and copied to the profile flag,
        // whereas the two switches above only display flags the profile already holds.
        bool hurtOff = SettingRules.Read(Profile.Settings).HurtVibrateOff;
        Profile.CloseHurtVibrate = hurtOff;
        m_toggleHurtVibrate.SetIsOnWithoutNotify(hurtOff);
    }

    private void RefreshRedPoint()
    {
        if (m_playerHeadItem is null)
            return;
        HeadDataMgr heads = HeadDataMgr.Instance;
        // One dot covers both cases: a head icon or a head frame that can be activated.
        m_playerHeadItem.SetRedPoint(heads.HaveCanActiveIcon() || heads.HaveCanActiveFrame());
    }

    private void ResetPortrait()
    {
        if (m_playerHeadItem is null)
            return;
        m_playerHeadItem.SetSelfValue();
        m_playerHeadItem.SetLvActive(false);
        RefreshRedPoint();
    }

    /// <summary>
    /// Changes one value in the array that Profile.Settings returns, then saves. SaveSettings takes
    /// no array, so the change is kept only if Settings returns the live array and not a copy.
    /// </summary>
    private void Store(int index, int value)
    {
        int[] settings = Profile.Settings;
        // An index beyond the array is ignored, for example index 5 in an array of four values;
        // the save still runs.
        if (index < settings.Length)
            settings[index] = value;
        Profile.SaveSettings();
    }

    private void OnMusicToggle(bool on)
    {
        Profile.MusicOn(on);
        Store(SettingRules.MusicOnIndex, on ? 1 : 0);
    }

    private void OnSoundToggle(bool on)
    {
        Profile.SoundOn(on);
        Store(SettingRules.SoundOnIndex, on ? 1 : 0);
    }

    /// <summary>
    /// Only the audible volume changes here; the slider position is stored in OnDestroy.
    /// </summary>
    private void OnMusicSlider(float value) => Profile.MusicVolume(SettingRules.Volume(value));

    private void OnSoundSlider(float value) => Profile.SoundVolume(SettingRules.Volume(value));

    private void OnTeamInviteToggle(bool on)
    {
        // Nothing is stored locally, since the reply to the request sets the flag. The comparison
        // avoids a request when the switch already matches it.
        if (on != Profile.NotAcceptInvite)
            Profile.SetNotAcceptInvite(on);
    }

    private void OnInviteVibrateToggle(bool on)
    {
        // The stored value is 1 when the vibration is off, matching the switch's negative sense.
        // The profile flag is updated too, so that it agrees with the setting.
        Store(SettingRules.InviteVibrateOffIndex, on ? 1 : 0);
        Profile.CloseInviteVibrate = on;
    }

    private void OnHurtVibrateToggle(bool on)
    {
        Store(SettingRules.HurtVibrateOffIndex, on ? 1 : 0);
        Profile.CloseHurtVibrate = on;
    }

    private void OnClickCloseBtn() => Close();

    /// <summary>A hidden switch: from the sixth click on, every click opens the debug tools' frame-rate panel.</summary>
    private void OnClickShowFpsBtn()
    {
        // Counting comes before the test, so the current click is included: the sixth click
        // already opens the panel.
        m_showFrameCount++;
        // Without a registered panel, the click has no effect beyond the count.
        if (FpsPanelDue && TryResolve<IFpsPanel>() is { } panel)
            panel.Open();
    }

    public bool FpsPanelDue => SettingRules.OpensFpsPanel(m_showFrameCount);

    private void OnClickChangeNameBtn()
    {
        // When renaming isn't allowed, neither the window nor the red-dot request goes out.
        if (!ActorHelper.CheckCanChangeName(true))
            return;
        UIMgr?.ShowWindowAsync<ChangeNameUI>(null);
        // Sent each time the rename window is opened, whether or not the dot is showing.
        Requests.ClearRedNodeReq(RedNodeType.RedNodeTypeClickFreeRename, 0);
        if (Player is { RenameRedState: true } player)
        {
            // The local flag is cleared at once, without waiting for a reply. The event then makes
            // its listeners redraw, including this window's own ResetPortrait; testing the flag
            // first avoids raising it when nothing changed.
            player.RenameRedState = false;
            GameEvent.Get<IHeadSettingUI>()?.UpdateHeadInfo();
        }
    }

    /// <summary>The body-type window's opener: nothing else in the game offers it.</summary>
    private void OnClickChangeSexBtn() => UIMgr?.ShowWindowAsync<ChangeSexUI>(null);

    /// <summary>The head window's opener.</summary>
    private void OnClickChangeHeadBtn() => UIMgr?.ShowWindowAsync<HeadSettingUI>(null);

    private void OnClickEditBtn() => UIMgr?.ShowWindowAsync<Client.Features.PersonalSign.JiangHuSignUI>(null);

    private void OnClickExchangeBtn() => UIMgr?.ShowWindowAsync<ExChangeGiftUI>(null);

    private void OnClickFeedbackBtn() => UIMgr?.ShowWindowAsync<FeedBackUI>(null);

    /// <summary>
    /// The language window builds its list and marks the current language in Init, so it needs this
    /// callback; without it the list would stay empty. The callback also copes with a null window.
    /// </summary>
    private void OnClickChangeLanguageBtn() => UIMgr?.ShowWindowAsync<LanguageSettingUI>(ui => ui?.Init());

    private void OnClickLogoutBtn() => Profile.Logout();
}
