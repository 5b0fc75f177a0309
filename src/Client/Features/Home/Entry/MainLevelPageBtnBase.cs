using Client.Presentation.Audio;
using Client.UI.Effects;

namespace Client.Features.Home.Entry;

/// <summary>
/// One entry button of the level page: icon, caption and background from the function-open row, the red-dot
/// effect, the tap, and an optional countdown. Each button decides by itself whether it is shown and whether its
/// dot is lit; the page only asks it to check again.
/// </summary>
public abstract partial class MainLevelPageBtnBase : UIEventItem<MainLevelPageBtnBase>
{
    protected IHomeEntries Entries => Resolve<IHomeEntries>();

    /// <summary>The welfare entries, none while the welfare feature is not in the build.</summary>
    protected IHomeWelfareEntries? Welfare => TryResolve<IHomeWelfareEntries>();

    public const uint RedPointEffectId = 8;
    public const int NameFontSize = 24;

    public FuncType FType;
    protected FuncOpenConfig? m_cfg;
    [UIBind] protected Image? m_imgBg;
    [UIBind] protected Transform? m_tfEffect;
    [UIBind] protected Image? m_imgIcon;
    [UIBind] protected Label? m_textName;
    [UIBind] protected Transform? m_tfRedPoint;
    protected GameObject? m_goRedPoint;
    [UIBind] protected Label? m_textTime;
    [UIBind] protected Transform? m_tfTopEffect;
    protected GameTimer? m_gameTimer;
    protected int m_time;

    /// <summary>The caption colour of the charge and pass buttons.</summary>
    public const string GoldName = "ffdb5c";

    static MainLevelPageBtnBase() => StaticState.Track(typeof(MainLevelPageBtnBase));

    /// <summary>The review build hides the paying entries.</summary>
    protected static bool IsShieldCharge => DataCenterSys.Instance.CurPlayerData?.Features.IsShieldCharge ?? false;

    public string TimeText => m_textTime is { } t && t.GameObject.ActiveSelf ? t.Text : string.Empty;

    public bool IsTimerRunning => m_gameTimer is not null;

    protected override void BindMemberProperty() => m_goRedPoint = m_tfRedPoint?.GameObject;

    protected override void OnDestroy() => StopTimer();

    public virtual void Init(FuncType funcType)
    {
        FType = funcType;
        // The enumerator's name, so that a function's button can be found by name.
        if (m_go is not null)
            m_go.Name = funcType.ToString();
        m_cfg = FuncOpenCfgMgr.Instance.GetFuncOpenCfg((uint)funcType);
        BindClickEvent(Onclick);
        InitIcon();
        InitName();
        InitRedPoint();
        InitEffect();
        InitFunBottom();
    }

    public virtual void InitIcon()
    {
        if (m_cfg is not null)
            UICommonCfg.SetSprite(m_imgIcon, m_cfg.FuncIcon, false);
    }

    public virtual void InitIcon(string iconName) => UICommonCfg.SetSprite(m_imgIcon, iconName, false);

    protected override void OnLanguageChange() => InitName();

    public virtual void InitName()
    {
        if (m_cfg is null || m_textName is null)
            return;
        m_textName.Text = TextConfigMgr.Instance.GetText(m_cfg.NameTextID);
        FitCaption(m_textName, NameFontSize);
    }

    public virtual void InitName(string name)
    {
        if (m_textName is null)
            return;
        m_textName.Text = name;
        FitCaption(m_textName, NameFontSize);
    }

    public const int MinNameFontSize = 12;

    /// <summary>
    /// The largest size up to <paramref name="size"/> at which the caption stands in its box whole: every word on
    /// one line and every line inside the box. A longer name (most English ones) takes smaller letters or a second
    /// line, where the box cut it after its first word.
    /// </summary>
    public static void FitCaption(Label label, int size)
    {
        string text = label.Text;
        if (label.GameObject.GetComponent<RectTransform>() is not { } box || text.Length == 0)
        {
            label.FontSize = size;
            return;
        }
        string[] words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        int fit = MinNameFontSize;
        for (int s = size; s > MinNameFontSize; s--)
        {
            label.Text = text;
            label.FontSize = s;
            bool fits = label.PreferredHeight <= box.Rect.Height + 0.5f && WidestWord(label, words) <= box.Rect.Width + 0.5f;
            if (fits)
            {
                fit = s;
                break;
            }
        }
        label.Text = text;
        label.FontSize = fit;
    }

    // The width of the caption's widest word on one line (a word wider than the box would be broken inside).
    private static float WidestWord(Label label, string[] words)
    {
        float widest = 0;
        foreach (string word in words)
        {
            label.Text = word;
            widest = Math.Max(widest, label.PreferredWidth);
        }
        return widest;
    }

    public virtual void InitTime(int time, string tag)
    {
        if (m_go is not null)
            StartTimer(time, tag);
    }

    public virtual void EndTimeShow()
    {
        StopTimer();
        m_go?.SetActive(false);
    }

    public virtual void InitRedPoint()
    {
        if (m_tfRedPoint is not null)
            CreateUIEffect(RedPointEffectId, m_tfRedPoint);
    }

    public virtual void InitEffect()
    {
    }

    public virtual void Onclick(MainLevelPageBtnBase self)
    {
    }

    public virtual void CheckFuncOpen()
    {
    }

    public virtual void RefreshRedPoint()
    {
    }

    protected void InitFunBottom()
    {
        if (m_cfg is { FuncBottom.Length: > 0 })
            UICommonCfg.SetSprite(m_imgBg, m_cfg.FuncBottom, false);
    }

    /// <summary>A second start while the countdown runs only replaces the time left.</summary>
    protected void StartTimer(int time, string tag)
    {
        m_time = time;
        UpdateLeftTimeShow();
        if (m_gameTimer is null)
            GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, tag, 1f, UpdateLeftTime);
    }

    protected void StopTimer() => GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);

    protected void UpdateLeftTime()
    {
        if (m_time < 1)
            EndTimeShow();
        else
            m_time--;
        UpdateLeftTimeShow();
    }

    protected void UpdateLeftTimeShow()
    {
        if (m_textTime is null)
            return;
        m_textTime.GameObject.SetActive(m_time > 0);
        // Each second's text goes in as characters: the countdown makes no string.
        Span<char> text = stackalloc char[LeftTimeMaxLength];
        m_textTime.SetText(text[..FormatLeftTime(m_time, text)]);
    }

    /// <summary>Total hours (days counted in), minutes and seconds, each at least two digits: 90,061 s is "25:01:01".</summary>
    public static string FormatLeftTime(int seconds)
    {
        Span<char> text = stackalloc char[LeftTimeMaxLength];
        return new string(text[..FormatLeftTime(seconds, text)]);
    }

    // The longest left time: 596,523 hours for int.MaxValue seconds.
    private const int LeftTimeMaxLength = 12;

    /// <summary>Writes <see cref="FormatLeftTime(int)"/>'s text into <paramref name="into"/> and answers its length.</summary>
    public static int FormatLeftTime(int seconds, Span<char> into)
    {
        int s = Math.Max(0, seconds);
        into.TryWrite(CultureInfo.InvariantCulture, $"{s / 3600:00}:{s / 60 % 60:00}:{s % 60:00}", out int written);
        return written;
    }

    /// <summary>Shows or hides the button; a shown one refreshes its dot, a hidden one keeps it as it was.</summary>
    protected void SetShown(bool shown)
    {
        m_go?.SetActive(shown);
        if (shown)
            RefreshRedPoint();
    }

    protected void SetNameColor(string hex)
    {
        if (m_textName is not null)
            m_textName.Color = UICommonCfg.ParseColor(hex, 0);
    }

    /// <summary>The effect node's sorting, one above the button, for the effects a feature puts there.</summary>
    protected UIEffectSortingLayer? AddEffectSorting()
    {
        if (m_tfEffect is null)
            return null;
        UIEffectSortingLayer layer = m_tfEffect.GameObject.GetComponent<UIEffectSortingLayer>() ?? m_tfEffect.GameObject.AddComponent<UIEffectSortingLayer>();
        layer.m_sortOrder = 1;
        return layer;
    }

    protected void SetRedPoint(bool on) => m_goRedPoint?.SetActive(on);

    protected static bool IsOpen(FuncType type) => DataCenterSys.Instance.FuncOpen.CheckFuncOpen(type, false);

    protected static void PlaySound(SysEffectSoundID id) => UISound.Player.PlayUISound((uint)id);
}
