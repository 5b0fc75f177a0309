using Client.BattleSession.Pvp;
using Engine.UI.Tweens;

namespace Client.Features.Pvp;

/// <summary>The always-on-top bar with the matching time and a cancel button; it slides out and back on its state button.</summary>
public sealed partial class PvpMatchTipUI : UIWindow
{
    public const string SpriteHidden = "zb_icon_zhanji";
    public const string SpriteShown = "zb_img_yincang";
    public const float SlideTime = 0.15f;
    public static readonly Vector3 ShownPos = new(155, 0, 0);

    [UIBind] private RectTransform? m_tfMatchingNode;
    [UIBind("m_tfMatchingNode/bg")] private Label? m_textPvpMatchTime;
    [UIBind("m_tfMatchingNode/bg")] private Button? m_btnCancelMatch;
    [UIBind("m_tfMatchingNode")] private Button? m_btnShowState;
    [UIBind("m_tfMatchingNode/m_btnShowState")] private Image? m_imgBtnState;
    private bool m_isShow;

    public bool IsShow => m_isShow;

    /// <summary>The state button's sprite name as last set.</summary>
    public string StateSprite { get; private set; } = string.Empty;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsFixedUI() => true;

    public void Init()
    {
        m_isShow = false;
        if (m_tfMatchingNode != null)
            m_tfMatchingNode.AnchoredPosition = Vector2.Zero;
        SetStateSprite(SpriteHidden);
    }

    public void OnClickCancelMatchBtn()
    {
        PvpNetMsgMgr.Instance.PvpCancelMatchReq();
        Close();
    }

    public void OnClickShowStateBtn()
    {
        m_isShow = !m_isShow;
        if (m_tfMatchingNode != null)
            Tweens.MoveLocal(m_tfMatchingNode.GameObject, m_isShow ? ShownPos : OpeningPlace(m_tfMatchingNode), SlideTime);
        SetStateSprite(m_isShow ? SpriteShown : SpriteHidden);
    }

    protected override void OnUpdate()
    {
        if (!m_isShow || m_textPvpMatchTime == null || !PvpSys.HasInstance)
            return;
        PvpSys sys = PvpSys.Instance;
        int seconds = sys.GetPvpMatchAddTime();
        if (PvpSys.IsMatching(sys.MatchState) && seconds > 0)
            m_textPvpMatchTime.Text = TimeUtil.GetFormatTime(seconds, FormatTimeType.MinSecType, " : ");
    }

    // Slid in, the bar goes back to where it opened, its anchored place at the screen's edge: the design's 320 from the
    // middle is that place on a 640-wide screen only, and on the 720-wide one it left the state button 40 further in.
    private static Vector3 OpeningPlace(RectTransform node)
    {
        Vector3 local = node.Transform.LocalPosition;
        Vector2 anchored = node.AnchoredPosition;
        return new Vector3(local.X - anchored.X, local.Y - anchored.Y, local.Z);
    }

    private void SetStateSprite(string sprite)
    {
        StateSprite = sprite;
        if (m_imgBtnState != null)
            UICommonCfg.SetSprite(m_imgBtnState, sprite, false);
    }
}
