namespace Client.Features.Shop.Adverts;

/// <summary>
/// The development advert: a full-screen placeholder with the seconds left and a skip button. It answers once,
/// when the countdown ends or the player skips, and closes.
/// </summary>
public sealed partial class AdvertPlaceholderUI : UIWindow
{
    public const int ID_LABEL_AD_PLACEHOLDER = 26160001;
    public const int ID_LABEL_AD_SKIP = 26160002;

    [UIBind("bkg")] private Label m_textTitle = null!;
    [UIBind("bkg")] private Label m_textCountdown = null!;
    [UIBind("bkg")] private Button m_btnSkip = null!;
    [UIBind("bkg/m_btnSkip")] private Label m_textSkip = null!;

    private float m_left;
    private Func<string>? m_answer;
    private Action<string>? m_reply;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalType;

    public float SecondsLeft => m_left;

    public string CountdownText => m_textCountdown.Text;

    protected override void BindMemberProperty()
    {
        m_textTitle.Text = TextConfigMgr.Instance.GetText(ID_LABEL_AD_PLACEHOLDER);
        m_textSkip.Text = TextConfigMgr.Instance.GetText(ID_LABEL_AD_SKIP);
    }

    public void Play(float seconds, Func<string> answer, Action<string> reply)
    {
        (m_left, m_answer, m_reply) = (Math.Max(0f, seconds), answer, reply);
        ShowLeft();
    }

    protected override void OnUpdate()
    {
        if (m_reply is null)
            return;
        m_left -= GameTime.deltaTime;
        if (m_left > 0f)
        {
            ShowLeft();
            return;
        }
        Answer(m_answer!());
    }

    private void ShowLeft() => m_textCountdown.Text = ((int)MathF.Ceiling(m_left)).ToString(CultureInfo.InvariantCulture);

    private void OnClickSkipBtn() => Answer(DevAdvertSdk.SkippedAnswer);

    /// <summary>A placeholder closed any other way counts as skipped, so the caller is never left waiting.</summary>
    protected override void OnDestroy() => Answer(DevAdvertSdk.SkippedAnswer);

    private void Answer(string text)
    {
        Action<string>? reply = m_reply;
        m_reply = null;
        if (reply is null)
            return;
        Close();
        reply(text);
    }
}
