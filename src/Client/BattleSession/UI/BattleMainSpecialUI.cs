using Client.BattleSession.Level;
using Client.Presentation.Audio;
using Client.Presentation.Camera;
using Client.Session.BattleConfig;
using Client.UI.Common.Loading;

namespace Client.BattleSession.UI;

/// <summary>
/// The reduced battle screen of the special mode: the joystick, the pause and back buttons, and a camera shake,
/// a sound and an effect on the hero when he gains an in-battle level. It plays the battle music itself.
/// </summary>
public sealed partial class BattleMainSpecialUI : UIWindow
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    static BattleMainSpecialUI() => Base.Statics.StaticState.Track(typeof(BattleMainSpecialUI));

    private const string C = "m_rectContainer/";

    public const int BgmSoundId = 3;
    public const int SysSoundInsideLvUp = (int)SysEffectSoundID.SysSoundInsideLvUp;
    public const uint LevelUpEffectId = 3;

    [UIBind] private RectTransform? m_rectContainer;
    [UIBind(Node = "m_rectContainer/m_itemtTouch")] private GameObject? m_itemtTouch;
    [UIBind("m_rectContainer")] private Button? m_btnPause;
    [UIBind("m_rectContainer")] private Button? m_btnBack;
    [UIBind] private GameObject? m_goNotchTop;
    private TouchMove? m_touchView;
    private int m_level;

    private IBattleAudio Audio => Resolve<IBattleAudio>();

    /// <summary>
    /// Plays a common effect on the main player's actor view, answering false when there is no such view; the battle
    /// views put theirs here when they are installed.
    /// </summary>
    public static Func<uint, bool>? MainPlayerEffect { get => s_MainPlayerEffectScoped.Value; set => s_MainPlayerEffectScoped.Value = value; }
    private static readonly ScopedStatic<Func<uint, bool>?> s_MainPlayerEffectScoped = new(static () => default);

    public override ModalType GetModalType() => ModalType.TransparentType;

    public override bool IsFixedUI() => true;

    public int Level => m_level;

    public TouchMove? Touch => m_touchView;

    // No GM button is copied from the pause button: this client has no GM panel for a phone build to open.
    protected override void BindMemberProperty()
    {
        float offset = LiuHaipingWidget.TopInset();
        if (offset > 0)
        {
            m_goNotchTop?.SetActive(!QenPlatform.IsMiniGameScreen());
            if (m_goNotchTop?.GetComponent<RectTransform>() is { } notch)
                notch.SizeDelta = new Vector2(750, offset);
            if (m_rectContainer != null)
            {
                m_rectContainer.OffsetMax = new Vector2(375, -offset);
                m_rectContainer.SizeDelta = new Vector2(750, -offset);
            }
        }
        else
        {
            m_goNotchTop?.SetActive(false);
            if (m_rectContainer != null)
                m_rectContainer.AnchoredPosition = Vector2.Zero;
        }
        if (m_itemtTouch != null)
            m_touchView = CreateWidget<TouchMove>(m_itemtTouch, true);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<int>(IBattleLogic_Event.OnStartLevel, OnStartLevel);
        AddUIEvent<AddExpParam>(IBattleUI_Event.OnInsideExpChange, OnGetInsideExp);
    }

    protected override void OnCreate()
    {
        if (BattleSys.Instance.GetRunData(0) is { } run)
            m_level = run.m_heroLv;
    }

    protected override void OnVisible()
    {
        Audio.PlayUiBgm(BgmSoundId);
        Audio.StopOrStartAllBgm(Audio.MusicSwitch() != 1);
    }

    public void OnStartLevel(int progress)
    {
        if (Audio.MusicSwitch() == 1)
            Audio.PlayUiBgm(BgmSoundId);
    }

    public void OnGetInsideExp(AddExpParam param)
    {
        if (BattleSys.Instance.CurLevelCfg is not { } level || LevelCfgMgr.Instance.IsMaxInsideLv(level.UpLevelID, m_level))
            return;
        if (BattleSys.Instance.GetRunData(0) is { } run)
            m_level = run.m_heroLv;
        if (param.Count > 0)
            OnUILevelUp();
    }

    private void OnUILevelUp()
    {
        Hud.Shake(CameraShakeType.eUnderAtk);
        Audio.PlayUISound(SysSoundInsideLvUp);
        MainPlayerEffect?.Invoke(LevelUpEffectId);
    }

    public void OnClickPauseBtn()
    {
        if (Hud.ControlledActor() is { IsDead: true })
            return;
        GameEvent.Get<IBattleUI>()?.ShowPauseUI();
    }

    public void OnClickBackBtn() => BattleMainUI.ConfirmQuit(Hud);
}
