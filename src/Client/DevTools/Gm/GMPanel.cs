/*
 * Runs the GM console window: it takes command text in, hands it on line by line and shows what
 * comes back. Typed text goes from OnEndEditor into the shared history and then through ExcuteGM
 * to the resolved IGmTools, while quick buttons call the same route or a handler of their own.
 * Output from the server, the client commands and the battle meets in ShowText, which OnCreate
 * hooks up and OnDestroy unhooks. The toggle buttons flip state that lives outside the window, so
 * their labels are kept when the columns are built and rewritten from that state by the Update
 * methods.
 */
using Client.BattleSession.Gm;
using Client.BattleSession.Level;

namespace Client.DevTools.Gm;

/// <summary>
/// The developers' console: GM lines typed into its field run in the client ("$" lines) or go to the game server,
/// whose answers it shows; two columns of quick buttons run prepared commands and open the item pickers. The
/// history is the registry's, so it outlives the window.
/// </summary>
public sealed partial class GMPanel : UIWindow
{
    [UIBind(Node = "center/InputText")] private InputField m_inputGm = null!;
    [UIBind(Node = "center/Panel/TextDisplay")] private Label m_textResult = null!;
    [UIBind(Node = "center/BtnClose")] private Button m_btnClose = null!;
    [UIBind(Node = "center/LeftQuickList")] private Transform m_tfLeftList = null!;
    [UIBind(Node = "center/RightQuickList")] private Transform m_tfRightList = null!;

    /// <summary>
    /// The four toggle labels are filled by CreateColumn and stay null when their button could not
    /// be built, which is why each Update method checks for null first.
    /// </summary>
    private Label? m_openLogLabel;
    private Label? m_openIgnoreLabel;
    private Label? m_openBattleGMLabel;
    private Label? m_openDebugGraphics;
    /// <summary>
    /// History index the next Up press asks for, with 0 the newest entry. OnEndEditor sets it back
    /// to 0 and ProcessInput moves it on.
    /// </summary>
    private int m_gmCommendindex;
    private readonly List<QuickGmButton> m_listRmdGmLeft = new();
    private readonly List<QuickGmButton> m_listRmdGmRight = new();
    private readonly List<Button> m_leftButtons = new();
    private readonly List<Button> m_rightButtons = new();
    // The answers reach the panel only while it exists.
    private NetHandle m_gmRes;

    /// <summary>
    /// Resolved again on each read, so the panel holds no reference of its own to the tools or,
    /// through them, to the command registry.
    /// </summary>
    private IGmTools Tools => Resolve<IGmTools>();

    private ClientGm Gm => Tools.Gm;

    public InputField Input => m_inputGm;

    public string ResultText => m_textResult.Text;

    public int RecallIndex => m_gmCommendindex;

    public IReadOnlyList<Button> LeftButtons => m_leftButtons;

    public IReadOnlyList<Button> RightButtons => m_rightButtons;

    /// <summary>The label of a quick button as shown.</summary>
    public static string LabelOf(Button button) => button.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Label>()?.Text ?? string.Empty;

    /// <summary>
    /// Filled on the first read and the same list afterwards, so the texts are those of that
    /// moment. The order matters: CreateColumn recognises three of these entries by position
    /// through the Left...Index constants.
    /// </summary>
    public List<QuickGmButton> ListRmdGmLeft
    {
        get
        {
            if (m_listRmdGmLeft.Count == 0)
            {
                m_listRmdGmLeft.AddRange(
                [
                    new QuickGmButton(Text(GmTexts.ShowCollision), string.Empty, ShowDebugGraphics),
                    new QuickGmButton(Text(GmTexts.AllHorses), string.Empty, AddHorseGM),
                    new QuickGmButton(Text(GmTexts.AllMoney), "addAllMoney", RmdGmAction_AddAllMoney),
                    new QuickGmButton(Text(GmTexts.ClearBag), "clearbag", ExcuteGMLine),
                    new QuickGmButton(Text(GmTexts.CloseLog), "log", RmdGmAction_CloseLog),
                    new QuickGmButton(Text(GmTexts.AllGoods), "addItem", RmdGmAction_AddItem),
                    new QuickGmButton(Text(GmTexts.AllEquips), string.Empty, ShowEquipUI),
                    new QuickGmButton(Text(GmTexts.NoDeath), "$nodeath 1", ExcuteNoDeathGm),
                    new QuickGmButton(Text(GmTexts.MaxHp), "$maxhp", ExcuteGMLine),
                    new QuickGmButton(Text(GmTexts.AddMp), string.Empty, _ => RunAndClose("$addmp")),
                    new QuickGmButton(Text(GmTexts.AddExp), string.Empty, _ => RunAndClose("$addexp 10000")),
                    new QuickGmButton(Text(GmTexts.IgnoreLearnSkillOff), string.Empty, IgnoreLearnSkill),
                ]);
            }
            return m_listRmdGmLeft;
        }
    }

    /// <summary>
    /// Filled once like the left list, but its order is free: the one toggle here is found by its
    /// text "ShowHideBattleGm". That text is only a marker, since the action sends
    /// "$ShowHideBattleGm" itself.
    /// </summary>
    public List<QuickGmButton> ListRmdGmRight
    {
        get
        {
            if (m_listRmdGmRight.Count == 0)
            {
                m_listRmdGmRight.AddRange(
                [
                    new QuickGmButton(Text(GmTexts.SeeTime), "seetime", ExcuteGMLine),
                    new QuickGmButton(Text(GmTexts.ResetTime), "settime", ExcuteGMLine),
                    new QuickGmButton(Text(GmTexts.NextDay), "settimeNextDay", SetTimeNextDay),
                    new QuickGmButton(Text(GmTexts.NextHour), "nexthour", ExcuteGMLine),
                    new QuickGmButton(Text(GmTexts.NotchScreen), "$DebugNScreen", ExcuteGMLine),
                    new QuickGmButton(Text(GmTexts.MiniGameScreen), "$DebugWXScreen", ExcuteGMLine),
                    new QuickGmButton(Text(GmTexts.SkipGuide), string.Empty, SkillGuide),
                    new QuickGmButton(Text(GmTexts.UnlockLevels), string.Empty, UnlockAllChapterGM),
                    new QuickGmButton(Text(GmTexts.SeeAttr), "$seeattr", ExcuteGMLine),
                    new QuickGmButton(Text(GmTexts.Smash), "$smash", ExcuteGMLine),
                    new QuickGmButton(Text(GmTexts.BossAttr), "$ShowBossAttr", ExcuteGMLine),
                    // No client command of this name is registered: the button does nothing.
                    new QuickGmButton(Text(GmTexts.QuickWin), "$quickopen", ExcuteGMLine),
                    new QuickGmButton(Text(GmTexts.BattleGmToggle), "ShowHideBattleGm", _ =>
                    {
                        ExcuteGM("$ShowHideBattleGm");
                        CloseGM();
                        UpdateBattleGmLab();
                    }),
                ]);
            }
            return m_listRmdGmRight;
        }
    }

    private static string Text(int id) => TextConfigMgr.Instance.GetText(id);

    protected override void BindMemberProperty()
    {
        m_inputGm?.OnEndEdit.AddListener(OnEndEditor);
        m_btnClose?.OnClick.AddListener(Close);
        CreateQuickButton();
    }

    protected override void OnCreate()
    {
        // Drops a subscription still held before a new one replaces it, so one answer is not shown
        // twice. On the first run the handle is still the default one, and it becomes that again
        // when there is no client.
        m_gmRes.Remove();
        m_gmRes = Tools.Client()?.Notify(GmTools.CmdGMRes, static b => b.GMRes, HandleGmRes,
            NetGuard.Report(result => ShowText(TextConfigMgr.Instance.GetText(GmTexts.SendFailed, result.ToString())))) ?? default;
        Gm.PanelText = ShowText;
        if (Client.BattleSession.Core.BattleCoreSys.HasInstance)
            Client.BattleSession.Core.BattleCoreSys.Instance.GmPanelText = ShowText;
    }

    protected override void OnDestroy()
    {
        m_gmRes.Remove();
        m_gmRes = default;
        // Delegates compare by target and method, so this matches only when the hook still points
        // at this very panel. A hook set by another panel in the meantime is left in place.
        if (Gm.PanelText == ShowText)
            Gm.PanelText = null;
        if (Client.BattleSession.Core.BattleCoreSys.HasInstance && Client.BattleSession.Core.BattleCoreSys.Instance.GmPanelText == ShowText)
            Client.BattleSession.Core.BattleCoreSys.Instance.GmPanelText = null;
    }

    protected override void OnVisible()
    {
        m_inputGm?.OnSelect();
        m_inputGm?.ActivateInputField();
    }

    protected override void OnUpdate() => ProcessInput();

    /// <summary>Up recalls the history, newest first, and starts again at the newest past the oldest.</summary>
    public void ProcessInput()
    {
        if (!Engine.Input.GetKeyDown(KeyCode.UpArrow))
            return;
        // With two entries, index 0 and 1 give true, and index 2 gives the newest entry again with
        // false. Both results go into NextRecallIndex, so the step after a wrap can differ from a
        // normal one.
        bool inside = Gm.GetCommendByIndex(m_gmCommendindex, out string recalled);
        m_gmCommendindex = GmLines.NextRecallIndex(m_gmCommendindex, inside, recalled);
        // An empty history recalls the empty text, and what is being typed then stays in the
        // field.
        if (recalled.Length > 0)
            m_inputGm.Text = recalled;
    }

    public void OnEndEditor(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        // The submission is stored whole, even when it holds several lines, so one Up press brings
        // all of it back. The reset below makes that press start at this entry.
        Gm.AddCommend(text);
        m_gmCommendindex = 0;
        List<string> lines = GmLines.SubmissionLines(text);
        m_inputGm.Text = string.Empty;
        // Cleared before the lines run, because a client command can write its output during the
        // loop and would lose it otherwise.
        m_textResult.Text = string.Empty;
        foreach (string line in lines)
        {
            // Lines already run keep their effect: if the second of three stops at a bad number,
            // the first has been carried out and the third is not tried.
            if (!ExcuteGM(line))
                break;
        }
    }

    /// <summary>Runs one line; false when a client command stopped the submission.</summary>
    public bool ExcuteGM(string? line) => Tools.ExcuteGM(line);

    /// <summary>
    /// Drops the result so that the method fits a quick button's action; a single line has no later
    /// lines to hold back.
    /// </summary>
    private void ExcuteGMLine(string line) => ExcuteGM(line);

    private void RunAndClose(string line)
    {
        ExcuteGM(line);
        CloseGM();
    }

    private void HandleGmRes(CSGMRes res) => ShowText(res.msg);

    public void ShowText(string text)
    {
        if (m_textResult == null)
            return;
        // The break comes before the text, so the first answer after a clear stands below one
        // blank line.
        m_textResult.Text += "\r\n" + text;
        ScrollToNewest();
    }

    // The result area scrolls over its text: a new answer brings its foot, the newest line, into view.
    private void ScrollToNewest()
    {
        if (m_textResult.Transform.Parent?.GameObject.GetComponent<ScrollRect>() is not { } scroll)
            return;
        // The text has just grown, and the normalized position is measured against the content's
        // height. Without the rebuild the scroll would use the old height and stop short of the
        // new line.
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_textResult.RectTransform);
        // Ends any leftover glide, which would otherwise carry the view away from the foot;
        // position 0 is the bottom and 1 the top.
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = 0;
    }

    public void CloseGM() => UISys.Mgr?.CloseWindow<GMPanel>();

    private void CreateQuickButton()
    {
        CreateColumn(m_tfLeftList, ListRmdGmLeft, m_leftButtons, true);
        CreateColumn(m_tfRightList, ListRmdGmRight, m_rightButtons, false);
    }

    // Each quick button is a copy of the button template; the column's own "ButtonTemp" stays hidden as its
    // placeholder.
    private void CreateColumn(Transform? column, List<QuickGmButton> list, List<Button> buttons, bool left)
    {
        if (column == null)
            return;
        for (int i = 0; i < list.Count; i++)
        {
            QuickGmButton quick = list[i];
            // An entry whose widget or button is missing is skipped, so the button list can be
            // shorter than the entry list. The checks below use the entry's index: if entry 3
            // fails, the log toggle is still found at i = 4 though its button is stored at 3.
            if (CreateWidgetByType<GMQuickButton>(column) is not { Button: { } button } widget)
                continue;
            widget.SetLabel(quick.m_name);
            button.OnClick.AddListener(quick.Action);
            buttons.Add(button);
            Label? label = widget.Label;
            if (left && i == LeftLogIndex)
            {
                // The label is refreshed at once because the switch outlives the window and may
                // already differ from the entry's fixed text.
                m_openLogLabel = label;
                UpdateLogLevel();
            }
            else if (left && i == LeftCollisionIndex)
            {
                m_openDebugGraphics = label;
                UpdateDrawDebugGraphicsText();
            }
            else if (left && i == LeftLearnSkillIndex)
            {
                m_openIgnoreLabel = label;
                UpdateState();
            }
            else if (!left && quick.m_gmText == "ShowHideBattleGm")
            {
                m_openBattleGMLabel = label;
                UpdateBattleGmLab();
            }
        }
    }

    /// <summary>
    /// Positions in ListRmdGmLeft counted from 0: the collision entry is first, the log entry
    /// fifth, the skill entry twelfth. An entry inserted ahead of one of them moves it, and its
    /// constant must move along, or another button's label gets overwritten.
    /// </summary>
    private const int LeftCollisionIndex = 0;
    private const int LeftLogIndex = 4;
    private const int LeftLearnSkillIndex = 11;

    public void AddHorseGM(string _) => Tools.AddHorseGM();

    public void RmdGmAction_AddAllMoney(string _) => Tools.AddAllMoney();

    public void RmdGmAction_AddItem(string _) => UISys.Mgr?.ShowWindowAsync<GMGoodsUI>(null);

    public void ShowEquipUI(string _) => UISys.Mgr?.ShowWindowAsync<GMEquipUI>(null);

    // Left without effect: the battle has no handler behind it yet.
    public void ExcuteNoDeathGm(string _)
    {
    }

    public void SetTimeNextDay(string _) => Tools.SetTimeNextDay();

    public void SkillGuide(string _) => Tools.SkipGuide();

    public void UnlockAllChapterGM(string _) => ExcuteGM("unlockalllevel");

    public void ShowDebugGraphics(string _)
    {
        // Without a command handle nothing flips, and the label below falls back to the "show"
        // text.
        if (Gm.CmdHandle is { } handle)
            handle.DrawDebugGraphics = !handle.DrawDebugGraphics;
        UpdateDrawDebugGraphicsText();
    }

    public void RmdGmAction_CloseLog(string _)
    {
        QLogger.IsCloseLog = !QLogger.IsCloseLog;
        UpdateLogLevel();
    }

    public void IgnoreLearnSkill(string _)
    {
        // Without a battle system the click changes nothing, and UpdateState shows the "off" text.
        if (BattleSys.HasInstance)
            BattleSys.Instance.IsIgnoreLearnSkill = !BattleSys.Instance.IsIgnoreLearnSkill;
        UpdateState();
    }

    public void UpdateLogLevel()
    {
        // Applies the flag to the logger too, so this also happens when the column is built and
        // not only on a click.
        QLogger.UpdateLogLevel();
        // The label names what the next click does: while the log is closed it offers to open it.
        if (m_openLogLabel != null)
            m_openLogLabel.Text = Text(QLogger.IsCloseLog ? GmTexts.OpenLog : GmTexts.CloseLog);
    }

    public void UpdateState()
    {
        if (m_openIgnoreLabel != null)
            m_openIgnoreLabel.Text = Text(BattleSys.HasInstance && BattleSys.Instance.IsIgnoreLearnSkill ? GmTexts.IgnoreLearnSkillOn : GmTexts.IgnoreLearnSkillOff);
    }

    public void UpdateBattleGmLab()
    {
        if (m_openBattleGMLabel != null)
            m_openBattleGMLabel.Text = Text(Gm.HideBattleGm ? GmTexts.BattleGmShow : GmTexts.BattleGmHide);
    }

    public void UpdateDrawDebugGraphicsText()
    {
        if (m_openDebugGraphics != null)
            m_openDebugGraphics.Text = Text(Gm.CmdHandle is { DrawDebugGraphics: true } ? GmTexts.HideCollision : GmTexts.ShowCollision);
    }
}
