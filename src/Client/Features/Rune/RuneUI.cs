/*
 * Draws the owned and set runes held by RuneDataMgr and sends the set-all and clear-all requests.
 * OnCreate builds the hole cells once and then calls Refresh, which the rune and level events call
 * again later. Refresh filters both rune lists first, then fills the holes, the grid, the buttons
 * and the compose preview, because those steps read the filtered lists and the unlocked hole
 * count. Composing sends nothing from here: the button hands copies of the preview to
 * RuneComposeAllUI.
 */
using Client.Features.Home.Main;
using Client.Features.Items;
using Client.Presentation.Audio;

namespace Client.Features.Rune;

/// <summary>
/// The rune page of the home screen: six holes, the fight value of the set runes, one cell per owned rune, and the
/// one-click compose, set and clear. Every rune notification and level change redraws the whole page.
/// </summary>
public sealed partial class RuneUI : HomeChildPage
{
    public const int NothingToComposeTip = (int)TextDefine.LabelId21180067;
    /// <summary>Why setting all left open holes empty: a hole set holds one rune of each kind.</summary>
    public const int OneOfEachKindTip = 21180072;

    [UIBind("BackGround/AtkBg")] private Label? m_textAtkCount;
    [UIBind("BackGround/AtkBg")] private Button? m_btnFightDetail;
    [UIBind("BackGround")] private Transform? m_tfShowRuneBg;
    [UIBind("BackGround/HaveRuneBg/Scroll View/Viewport")] private Transform? m_tfRuneContent;
    [UIBind("BackGround/Button")] private Button? m_btnComposeAll;
    [UIBind("BackGround/Button")] private Button? m_btnSetAll;
    [UIBind("BackGround/Button")] private Button? m_btnClearAll;
    [UIBind("BackGround/Template")] private GameObject? m_itemRune;
    // Bound for the template's sake; the page leaves these dots as they are.
    [UIBind("BackGround/Button/m_btnComposeAll")] private Transform? m_tfComposeAllRed;
    [UIBind("BackGround/Button/m_btnSetAll")] private Transform? m_tfSetAllRed;
    [UIBind("BackGround/Button/m_btnClearAll")] private Transform? m_tfClearAllRed;

    private const int m_runeHoleMaxCount = 6;
    /// <summary>
    /// Counted anew by each Refresh from the player's level; the button and tip rules take it as
    /// the number of usable holes.
    /// </summary>
    private int m_runeUnlockHoleCount;
    private readonly List<RuneItem> m_setRuneItemList = new();
    private readonly List<RuneItem> m_haveRuneItemList = new();
    private List<CSRuneEntry> m_haveRunedataLst = new();
    /// <summary>
    /// Becomes null, not an empty list, when dropping unknown runes leaves none, so readers must
    /// handle null.
    /// </summary>
    private List<CSRuneInUseEntry>? m_inUseRunedataLst;
    /// <summary>
    /// ComposeAllPreview receives this list and the next one and writes into them, so their
    /// contents change with each redraw.
    /// </summary>
    private readonly List<RuneComposeParam> m_oldRuneComposeParamList = new();
    private readonly List<RuneComposeParam> m_newRuneComposeParamList = new();
    // Set all was tapped: the next redraw, which the servers' answer brings, says why holes stay empty.
    private bool m_setAllSent;

    private IRuneRequests Requests => Resolve<IRuneRequests>();

    public IReadOnlyList<RuneItem> Holes => m_setRuneItemList;

    public IReadOnlyList<RuneItem> Grid => m_haveRuneItemList;

    public IReadOnlyList<RuneComposeParam> Consumed => m_oldRuneComposeParamList;

    public IReadOnlyList<RuneComposeParam> Produced => m_newRuneComposeParamList;

    public int UnlockHoleCount => m_runeUnlockHoleCount;

    public string FightText => m_textAtkCount?.Text ?? string.Empty;

    public bool SetAllShown => m_btnSetAll?.GameObject.ActiveSelf ?? false;

    public bool ClearAllShown => m_btnClearAll?.GameObject.ActiveSelf ?? false;

    /// <summary>
    /// Gives null for an id without a row; Refresh uses that to decide which runes to drop.
    /// </summary>
    private static RuneConfig? ById(uint id) => RuneConfigMgr.Instance.GetRuneDataByID(id);

    private static RuneConfig? ByTL(uint type, uint level) => RuneConfigMgr.Instance.GetRuneByTL(type, level);

    protected override void RegisterEvent()
    {
        AddUIEvent(IRuneUI_Event.RefreshRuneDataInfo, Refresh);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, Refresh);
    }

    protected override void OnCreate()
    {
        m_itemRune?.SetActive(false);
        for (int index = 0; index < m_runeHoleMaxCount; index++)
        {
            // A missing background or too few children gives no anchor, and that hole is skipped.
            // With four children, indexes 4 and 5 make no cell.
            Transform? anchor = m_tfShowRuneBg is not null && index < m_tfShowRuneBg.ChildCount ? m_tfShowRuneBg.GetChild(index) : null;
            if (anchor is null || CreateWidgetByType<RuneItem>(anchor) is not { } cell)
                continue;
            cell.Show(true);
            // Hole positions count from 1, because Refresh compares GetRuneIndex with the Pos of a
            // set rune.
            cell.Init(index + 1);
            m_setRuneItemList.Add(cell);
        }
        Refresh();
    }

    private void OnClickFightDetailBtn() => UIMgr?.ShowWindowAsync<RuneAttributeListUI>(null);

    private void OnClickSetAllBtn()
    {
        // Raised before the request goes out, so even a redraw caused during the call would find
        // it.
        m_setAllSent = true;
        Requests.OneClickUseRuneReq();
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundBtnClick);
    }

    private void OnClickClearAllBtn() => Requests.OneClickClearRuneReq();

    public void Refresh()
    {
        RuneDataMgr data = RuneDataMgr.Instance;
        m_haveRunedataLst = data.GetHaveRuneDataList(0);
        m_inUseRunedataLst = data.GetInUseRuneDataList();
        // A rune the tables do not hold has no picture, level or kind: it is left off the page, once logged.
        int unknownOwned = m_haveRunedataLst.RemoveAll(e => ById(e.RuneID) is null);
        // Counted before filtering, so the list is rebuilt only when there is something to drop
        // and the warning can give the number.
        int unknownSet = m_inUseRunedataLst?.Count(e => ById(e.RuneID) is null) ?? 0;
        if (unknownSet > 0)
            m_inUseRunedataLst = m_inUseRunedataLst!.FindAll(e => ById(e.RuneID) is not null) is { Count: > 0 } known ? known : null;
        if (unknownOwned + unknownSet > 0)
            QLogger.Warning("runes without a row left off the rune page: {0} owned, {1} set", unknownOwned, unknownSet);
        if (m_textAtkCount is not null)
            m_textAtkCount.Text = RuneRules.FightValue(m_inUseRunedataLst, ById).ToString(CultureInfo.InvariantCulture);
        // Without a main player the level is 0, so only holes with an unlock level of 0 count as
        // open.
        uint level = MainPlayerLink.Current?.Level ?? 0;
        m_runeUnlockHoleCount = 0;
        for (int i = 0; i < m_setRuneItemList.Count; i++)
        {
            m_setRuneItemList[i].RefreshRuneHole(i + 1);
            // The config value is the level a hole needs. If three holes needed 10, 20 and 30, a
            // level 25 player would have two open.
            if (level >= RuneConfigMgr.Instance.GetRuneIndexIsUnlock(i + 1))
                m_runeUnlockHoleCount++;
        }
        foreach (RuneItem hole in m_setRuneItemList)
        {
            // Matched by position and not by list order, so the servers may send set runes in any
            // order and with gaps.
            CSRuneInUseEntry? set = m_inUseRunedataLst?.Find(e => e.Pos == hole.GetRuneIndex());
            if (set is not null)
                hole.SetValue(set.RuneID, true);
            else
                hole.ClearRune();
        }
        // Sorted before the stacks are spread out, so equal runes stay side by side in the grid.
        RuneRules.SortForDisplay(m_haveRunedataLst, ById);
        var cells = new List<uint>();
        foreach (CSRuneEntry have in m_haveRunedataLst)
        {
            // A stack takes one cell per rune: a count of 3 adds the id three times, and a count
            // of 0 adds nothing.
            for (int n = 0; n < have.RuneCnt; n++)
                cells.Add(have.RuneID);
        }
        // The cell list is fitted to the number of runes first; the loop below then stops at the
        // shorter of the two lists.
        AdjustIconNum(m_haveRuneItemList, cells.Count, m_tfRuneContent);
        for (int i = 0; i < m_haveRuneItemList.Count && i < cells.Count; i++)
            m_haveRuneItemList[i].SetValue(cells[i], false);
        RefreshBtnStatu();
        RefreshComposeAllData();
        // Checked last, when the lists and the hole count are up to date. The flag drops at the
        // first redraw after the tap, so one tap gives at most one tip.
        if (m_setAllSent)
        {
            m_setAllSent = false;
            if (RuneRules.LeftOutForKindsSet(m_haveRunedataLst, m_inUseRunedataLst, m_runeUnlockHoleCount, ById))
                ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(OneOfEachKindTip));
        }
    }

    public void RefreshBtnStatu()
    {
        bool setAll = RuneRules.SetAllOffered(m_haveRunedataLst, m_inUseRunedataLst, m_runeUnlockHoleCount, ById);
        // The two buttons exclude each other: clear all appears exactly when set all is not
        // offered.
        m_btnSetAll?.GameObject.SetActive(setAll);
        m_btnClearAll?.GameObject.SetActive(!setAll);
    }

    public void RefreshComposeAllData() =>
        RuneRules.ComposeAllPreview(m_haveRunedataLst, ById, ByTL, m_oldRuneComposeParamList, m_newRuneComposeParamList);

    private void OnClickComposeAllBtn()
    {
        if (m_newRuneComposeParamList.Count == 0)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(NothingToComposeTip));
            return;
        }
        // Copies, because the window opens asynchronously and a Refresh in the meantime rewrites
        // both preview lists in place.
        var consumed = new List<RuneComposeParam>(m_oldRuneComposeParamList);
        var produced = new List<RuneComposeParam>(m_newRuneComposeParamList);
        UIMgr?.ShowWindowAsync<RuneComposeAllUI>(ui => ui?.SetValue(consumed, produced));
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundBtnClick);
    }
}
