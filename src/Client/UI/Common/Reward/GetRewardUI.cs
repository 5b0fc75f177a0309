/*
 * Reveals a reward list in a timed routine and can offer a button that repeats a paid action. Init
 * stops a reveal in progress, filters the awards through BootyHelper and starts InitRewardUI,
 * which sorts the entries, sizes the scroll area and fills one icon per step. On long lists each
 * step also starts ScrollToEnd as a second routine. The fields item_Coro and m_scrollTween hold
 * these routines so that StopReveal can end both, before a new list and in OnDestroy.
 */
using Client.Presentation.Audio;
using System.Collections;
using Client.UI.Common.Currency;
using Client.UI.Effects;

namespace Client.UI.Common.Reward;

/// <summary>
/// The common reward window: the rewards appear one by one, best configured quality first, each with a highlight
/// effect; a second list replaces the first. The reveal waits on the unscaled clock, so it runs while the game is
/// paused or slowed.
/// </summary>
public sealed partial class GetRewardUI : UIWindow
{
    public const string RoutineName = "InitRewardUI";
    public const float FirstDelay = 0.2f;
    public const float StepDelay = 0.1f;
    public const float ScrollTweenTime = 0.1f;
    public const uint EffectCommmonRewardBg = 90;
    public const uint EffectCommmonRewardItem = 91;
    private const float ShortHeight = 160f;
    private const float TallHeight = 320f;
    /// <summary>
    /// With 5 entries or fewer the area is short and does not scroll vertically; from 6 on it is
    /// tall, scrolls vertically and runs the scroll tween.
    /// </summary>
    private const int ScrollFrom = 6;

    private readonly List<RewardItemEx> m_rewardItem = new();
    private GameRoutine? item_Coro;
    private GameRoutine? m_scrollTween;
    private Action? m_ActionCall;

    [UIBind("bkg")] private GameObject? m_itemReward;
    [UIBind("bkg")] private ScrollRect? m_scrollRect;
    [UIBind("bkg/m_scrollRect")] private Image? m_imgViewport;
    [UIBind("bkg/m_scrollRect/m_imgViewport")] private RectTransform? m_rectRoot;
    [UIBind] private GameObject? m_tfButtonNode;
    [UIBind("m_tfButtonNode")] private Button? m_btnAgain;
    [UIBind("m_tfButtonNode/m_btnAgain/m_goCost")] private Image? m_imgCostType;
    [UIBind("m_tfButtonNode/m_btnAgain/m_goCost")] private Label? m_textCostNum;
    [UIBind("m_tfButtonNode/m_btnAgain")] private Label? m_textCostTip;
    [UIBind("m_tfButtonNode")] private Button? m_btnGet;
    [UIBind] private Transform? m_tfBgEffectNode;
    private UIEffectSortingLayer? m_bgEffectSortingLayer;
    private UIEffectGo? m_bgEffectGO;

    public IReadOnlyList<RewardItemEx> Icons => m_rewardItem;

    public bool IsRevealing => item_Coro?.m_cort is not null;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool IsSpecialAlphaUI() => true;

    public override bool NeedBlur() => true;

    public bool NeedAudio() => true;

    protected override void BindMemberProperty()
    {
        // The icon node of the template only marks where icons go: icons are made from their own template.
        m_itemReward?.SetActive(false);
        OnEffectInit();
    }

    protected override void OnCreate()
    {
        if (NeedAudio())
            UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundGetRewardUI);
    }

    /// <summary>
    /// Needs both the bound node and a configured, non-empty path; otherwise m_bgEffectGO stays
    /// null, which OnDestroy allows for.
    /// </summary>
    public void OnEffectInit()
    {
        m_bgEffectSortingLayer = m_tfBgEffectNode?.GameObject.GetComponent<UIEffectSortingLayer>();
        if (m_tfBgEffectNode is not null
            && CommonEffectConfigMgr.Instance.GetCommonEffectConfig(EffectCommmonRewardBg) is { EffectPath: { Length: > 0 } path })
            m_bgEffectGO = UIEffectHelper.Instance.CreateUIEffectGo(path, m_tfBgEffectNode, m_bgEffectSortingLayer, false);
    }

    /// <summary>Shows an award list, replacing what is shown; a null list leaves the window as it was.</summary>
    public void Init(CSBootyAwardList? awardList, bool bShowExp)
    {
        // Runs before the null check, so a null list also halts a reveal under way: icons already
        // shown stay, the remaining ones do not appear.
        StopReveal();
        if (BootyHelper.GetBootyBaseShowDataList(awardList, bShowExp) is not { } list)
            return;
        // An empty list still starts the routine, for example when experience is the only award
        // and bShowExp is false: the old icons are hidden and none is shown.
        item_Coro = RoutineMgr.Instance.StartGlobalRoutine(RoutineName, InitRewardUI(list));
    }

    /// <summary>
    /// The reveal is stopped before the tween because the reveal is what starts tweens.
    /// </summary>
    private void StopReveal()
    {
        if (item_Coro is not null)
        {
            RoutineMgr.Instance.StopRoutine(item_Coro);
            item_Coro = null;
        }
        StopScrollTween();
    }

    private IEnumerator InitRewardUI(BootyBaseShowDataList list)
    {
        foreach (RewardItemEx icon in m_rewardItem)
            icon.Show(false);

        List<BootyBaseShowData> entries = SortByConfiguredQuality(list.List);
        int n = entries.Count;
        if (m_scrollRect is not null)
        {
            m_scrollRect.Vertical = n >= ScrollFrom;
            if (m_scrollRect.GameObject.GetComponent<RectTransform>() is { } rect)
                rect.SizeDelta = new Vector2(rect.SizeDelta.X, n < ScrollFrom ? ShortHeight : TallHeight);
        }
        AdjustIconNum(m_rewardItem, n, m_rectRoot?.GameObject.Transform);
        // Hidden again after the count was adjusted, so that icons added there also wait for their
        // own step.
        foreach (RewardItemEx icon in m_rewardItem)
            icon.Show(false);

        // Each icon is due at a fixed time from the start, so frame lengths do not add up over a long list.
        double due = Engine.Time.UnscaledTimeAsDouble + FirstDelay;
        // The small tolerance accepts a frame that misses the due time by rounding alone, instead
        // of waiting for another one.
        while (Engine.Time.UnscaledTimeAsDouble < due - 1e-6)
            yield return null;
        // The window may have been destroyed during the wait, so this is checked before any icon
        // is touched.
        if (IsDestroyed)
            yield break;

        // Both bounds are needed: the icon list is not assumed to hold exactly n icons.
        for (int i = 0; i < m_rewardItem.Count && i < n; i++)
        {
            RewardItemEx icon = m_rewardItem[i];
            BootyBaseShowData entry = entries[i];
            icon.InitItem(entry, false, true);
            icon.CreateEffect(EffectCommmonRewardItem);
            icon.Show(true);
            // An icon reused from the last list must not open that list's tips for an unknown item.
            icon.SetCallBack(ItemConfigDataMgr.Instance.GetItemConfig((uint)entry.ItemId) is null
                ? null
                : _ => RewardItemTips.Handler.ShowBootyTips(entry, 0, true, false, true));
            if (m_imgViewport is not null)
                m_imgViewport.RaycastTarget = false;

            // Counted from the previous due time, not from now: the icons come at 0.2, 0.3 and 0.4
            // seconds. After a long frame, icons already due follow without a wait.
            due += StepDelay;
            while (Engine.Time.UnscaledTimeAsDouble < due - 1e-6)
                yield return null;
            if (IsDestroyed)
                yield break;
            // Comes after the wait, for the last icon too, and replaces a tween still running from
            // the step before.
            if (n >= ScrollFrom)
                StartScrollTween();
        }
        item_Coro = null;
    }

    /// <summary>Highest configured quality first; entries without a configuration last; equal ones keep their order.</summary>
    public static List<BootyBaseShowData> SortByConfiguredQuality(List<BootyBaseShowData> entries)
    {
        var keyed = new List<(int Key, int Index, BootyBaseShowData Data)>(entries.Count);
        for (int i = 0; i < entries.Count; i++)
        {
            // The key is the item table's quality, not the entry's own, so a server override
            // changes the frame but not the place in the order.
            ItemConfigData? cfg = ItemConfigDataMgr.Instance.GetItemConfig((uint)entries[i].ItemId);
            keyed.Add((cfg is null ? -1 : cfg.Quality, i, entries[i]));
        }
        // List.Sort is not stable, so the index breaks ties. Qualities 3, none, 5, 3 at indexes 0
        // to 3 get keys 3, -1, 5, 3 and come out as indexes 2, 0, 3, 1.
        keyed.Sort(static (a, b) => a.Key != b.Key ? b.Key.CompareTo(a.Key) : a.Index.CompareTo(b.Index));
        var sorted = new List<BootyBaseShowData>(keyed.Count);
        foreach (var k in keyed)
            sorted.Add(k.Data);
        return sorted;
    }

    private void StartScrollTween()
    {
        StopScrollTween();
        if (m_scrollRect is not null)
            m_scrollTween = RoutineMgr.Instance.StartGlobalRoutine(RoutineName + "Scroll", ScrollToEnd(m_scrollRect));
    }

    private void StopScrollTween()
    {
        if (m_scrollTween is null)
            return;
        RoutineMgr.Instance.StopRoutine(m_scrollTween);
        m_scrollTween = null;
    }

    private IEnumerator ScrollToEnd(ScrollRect scroll)
    {
        // Read when the tween begins, so one that replaces another continues from the position
        // reached.
        float from = scroll.HorizontalNormalizedPosition;
        float elapsed = 0f;
        while (elapsed < ScrollTweenTime)
        {
            yield return null;
            // A frame has passed since the last check, so the scroll area may be gone before it is
            // written to.
            if (!EngineObject.IsAlive(scroll) || IsDestroyed)
                yield break;
            elapsed += Engine.Time.UnscaledDeltaTime;
            // Starting at 0.2, half the tween time gives 0.2 + 0.8 * 0.5 = 0.6. The cap at 1 keeps
            // a long last frame from overshooting the end.
            scroll.HorizontalNormalizedPosition = from + (1f - from) * Math.Min(1f, elapsed / ScrollTweenTime);
        }
        m_scrollTween = null;
    }

    /// <summary>
    /// May be called again to replace the button's content. A null tip hides the tip label, and a
    /// null action leaves the button without effect.
    /// </summary>
    public void SetCostBtn(CurrencyType type, string num, Action? action, string? tip, bool isShowCurrencyTypeImg)
    {
        m_tfButtonNode?.SetActive(true);
        m_btnAgain?.GameObject.SetActive(true);
        if (m_imgCostType is not null)
        {
            UICommonCfg.SetSprite(m_imgCostType, UICommonCfg.GetCurrencyIconName(type, false), false);
            m_imgCostType.GameObject.SetActive(isShowCurrencyTypeImg);
        }
        if (m_textCostNum is not null)
        {
            m_textCostNum.Text = num;
            // The width is taken from the preferred width of the new text, so the text has to be
            // set first.
            if (m_textCostNum.GameObject.GetComponent<RectTransform>() is { } rect)
                rect.SizeDelta = new Vector2(m_textCostNum.PreferredWidth, rect.SizeDelta.Y);
        }
        m_ActionCall = action;
        if (m_textCostTip is not null)
        {
            m_textCostTip.GameObject.SetActive(tip is not null);
            if (tip is not null)
                m_textCostTip.Text = tip;
        }
    }

    /// <summary>
    /// The window stays open unless the action itself closes it.
    /// </summary>
    public void OnClickAgainBtn() => m_ActionCall?.Invoke();

    public void OnClickGetBtn() => Close();

    protected override void OnDestroy()
    {
        // Comes first so that no reveal or scroll step runs on during the teardown below.
        StopReveal();
        if (m_bgEffectGO is not null)
        {
            m_bgEffectGO.Destroy();
            m_bgEffectGO = null;
        }
        m_ActionCall = null;
        GameEvent.Get<ICommUI>()?.DispatchDestroyUI(nameof(GetRewardUI));
        // Played while CurrencyEffectType still has its earlier value; it is set to Show only
        // afterwards, so swapping the two lines would change what this call sees.
        CurrencyDiplayBlockMgr.Instance.PlayAllCurrencyEffect();
        CurrencyDiplayBlockMgr.Instance.CurrencyEffectType = CurrencyEffectType.Show;
    }
}
