/*
 * Plays the skill box show as a chain of loop timers, each phase destroying its own timer before
 * the next begins. Init counts the skills and starts the run; OnHeadMoved counts laps, and
 * ShowTargetEffect then either lands or starts the chase. The chase lands for two or three skills,
 * and for four or more leads to the spread, which starts a second run that always lands. Landing
 * flashes slots and sets a close timer that asks for the window to be closed through an event.
 * OnJump cuts into any phase, and OnDestroy resumes the battle, sends the box command and shows
 * the result.
 */
using Client.BattleSession.Level;
using Client.Presentation.Audio;
using LevelBoxEventParam = BattleCore.LevelBoxEventParam;
using Client.Session.BattleConfig;
using Client.UI.Common.Confirm;
using Client.UI.Effects;
using Engine.Rendering;
using Engine.UI.Tweens;

namespace Client.BattleSession.UI;

/// <summary>
/// The roulette shown when the player opens a skill box: a highlight runs around the wheel, three lights chase
/// for two skills or more, two lights spread over the wheel for four or more, and the slots of the skills light
/// up. What the player gets is decided by the battle; the landing slot only decides which slots light. The battle
/// stays paused while it is open; closing it opens the box in the battle exactly once.
/// </summary>
public sealed partial class BattleTurnTableUI : UIWindow
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    /// <summary>
    /// Id of the configuration parameter that holds the level needed for skipping; it is not the
    /// level itself.
    /// </summary>
    public const int CanJumpBattleTableLevel = 278;
    public const uint YanHua3EffectId = 67;
    public const uint YanHua5EffectId = 68;
    /// <summary>
    /// Seconds per slot of the run: on a wheel of 16 slots a lap takes about 0.48 seconds and the
    /// five laps about 2.4.
    /// </summary>
    public const float RunInterval = 0.03f;
    public const float ChaseInterval = 0.05f;
    public const float SpreadInterval = 0.1f;
    /// <summary>
    /// Keep this below RunInterval: the slot index advances only when the head's tween completes,
    /// so a slower tween would let the next step aim at the same slot again.
    /// </summary>
    public const float TrailMoveTime = 0.01f;
    public const int RunLaps = 5;
    /// <summary>
    /// Compared with &lt;=, so the chase ends on the fourth wrap, not the third.
    /// </summary>
    public const int ChaseLaps = 3;
    public const float SkipCloseDelay = 1f;

    [UIBind("")] private Label m_textTalkContext = null!;
    [UIBind("")] private Label m_textJumpTips = null!;
    [UIBind("")] private GameObject m_tfItemNode = null!;
    [UIBind("")] private GameObject m_tfCloneItemNode = null!;
    [UIBind("")] private GameObject m_goSelectEffect = null!;
    [UIBind("")] private Image m_imgClickRect = null!;
    [UIBind("")] private GameObject m_tfYanHua3EffectNode = null!;
    [UIBind("")] private GameObject m_tfYanHua5EffectNode = null!;

    /// <summary>
    /// Stays null until Init; OnDestroy sends the box command only when it is set.
    /// </summary>
    private LevelBoxEventParam? m_data;
    /// <summary>
    /// Chooses the phases of the show and its final slots; Init replaces this starting value.
    /// </summary>
    private int m_canLearnNum = 1;
    /// <summary>
    /// Worked out in Init and held until OnDestroy passes it to the result window.
    /// </summary>
    private List<SkillItemCfg>? result;

    /// <summary>
    /// Local position of each slot, indexed by slot; the child order under m_tfItemNode is the
    /// order in which the head runs.
    /// </summary>
    private readonly List<System.Numerics.Vector2> m_turnPathList = [];
    private int m_itemCnt;
    private readonly List<BattleTurnTableItem> m_turnTableItemsList = [];

    /// <summary>
    /// Trail objects in child order: the first is the head, and each other one follows the one
    /// before it.
    /// </summary>
    private readonly List<Transform> m_effectTrans = [];
    private int m_effectCnt;
    /// <summary>
    /// The slot the head is moving to; it advances when the move completes, not when it starts.
    /// </summary>
    private int m_starIndex;
    private uint m_recordTurnTimes;
    private BattleTurnType m_curTableType;
    // The landing slot stays 0: the battle, not the wheel, picks the skills.
    private readonly int m_targetIndex = 0;
    /// <summary>
    /// Not null exactly while the run is on; OnHeadMoved and StartTurnTableTimer rely on that.
    /// </summary>
    private GameTimer? m_gameTimer;
    private int m_move;
    private int m_moveLoc;

    /// <summary>
    /// The chase starts with lights on slots 0, 5 and 10 and keeps that spacing, as all three
    /// advance by one per step.
    /// </summary>
    private int m_threeFirstNodeIndex;
    private int m_threeSecondNodeIndex = 5;
    private int m_threeThirdNodeIndex = 10;
    private bool m_isStart;
    private int m_record;
    private GameTimer? m_threeStartTimer;

    /// <summary>
    /// The spread relies on its two lights meeting on both of these slots. On a wheel of 16, slots
    /// 10 and 2 lie opposite each other, eight steps apart either way.
    /// </summary>
    private int m_fiveStartIndex = 10;
    private int m_fiveEndIndex = 2;
    private int m_leftIndex = 10;
    private int m_rightIndex = 10;
    private bool m_ending;
    private uint m_reset;
    private GameTimer? m_fiverStartTimer;

    /// <summary>
    /// Seconds the final slots stay visible after a landing from the run; the chase's end and the
    /// skip use SkipCloseDelay instead.
    /// </summary>
    private float m_delayShowTime = 2f;
    private GameTimer? m_closeUIPanelTimer;
    private bool m_hasJump;

    private UIEffectGo? m_yanHua3EffectGO;
    private UIEffectGo? m_yanHua5EffectGO;
    private UIEffectSortingLayer? m_yanHua3SortingLayer;
    private UIEffectSortingLayer? m_yanHua5SortingLayer;
    /// <summary>
    /// Handles of the playing firework sounds, kept so CloseSound can stop them; 0 means there is
    /// none to stop.
    /// </summary>
    private uint m_soundYh3;
    private uint m_soundYh5;

    private readonly List<SkillItemCfg> m_skillItemCfgs = [];
    private ButtonExtension? m_btnJumpClick;
    /// <summary>
    /// Guards the box command so that it is sent at most once.
    /// </summary>
    private bool m_boxOpened;

    public override bool IsFixedUI() => true;

    public override bool IsSpecialAlphaUI() => true;

    public IReadOnlyList<BattleTurnTableItem> Items => m_turnTableItemsList;

    public bool CanJump => m_btnJumpClick != null;

    public BattleTurnType CurTableType => m_curTableType;

    public int StarIndex => m_starIndex;

    public uint RecordTurnTimes => m_recordTurnTimes;

    public bool HasJump => m_hasJump;

    /// <summary>The run, the chase and the spread each step on their own timer; at most one runs at a time.</summary>
    public bool IsRunning => m_gameTimer != null;

    public bool IsChasing => m_threeStartTimer != null;

    public bool IsSpreading => m_fiverStartTimer != null;

    /// <summary>The show has landed: only the close is pending.</summary>
    public bool IsClosing => m_closeUIPanelTimer != null;

    /// <summary>Trail objects shown: one on the first run, five on the run after the spread.</summary>
    public int ShownTrailCount => m_effectTrans.Count(t => t.GameObject.ActiveSelf);

    protected override void BindMemberProperty()
    {
        if (m_textJumpTips != null)
            m_textJumpTips.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_Battle_TurnTableTips);
        // Without a current player the level counts as 0.
        bool canJump = (Hud.CurrentPlayer()?.Level ?? 0) >= ParamConfigMgr.Instance.GetIntParam(CanJumpBattleTableLevel);
        m_textJumpTips?.GameObject.SetActive(canJump);
        if (canJump && m_imgClickRect != null)
        {
            // Created only when skipping is allowed, so below the level there is no double tap to
            // handle and CanJump stays false.
            m_btnJumpClick = CreateWidget<ButtonExtension>(m_imgClickRect.GameObject);
            m_btnJumpClick?.AddOnDoubleClick(OnJump);
        }
    }

    protected override void OnCreate()
    {
        m_yanHua3SortingLayer = m_tfYanHua3EffectNode?.GetComponent<UIEffectSortingLayer>();
        m_yanHua5SortingLayer = m_tfYanHua5EffectNode?.GetComponent<UIEffectSortingLayer>();
        // Released in OnDestroy, so whatever closes the window also resumes the battle. Timers and
        // tweens here therefore run on the unscaled clock.
        BattleSys.Instance.IsPause = true;
    }

    /// <summary>
    /// The order matters: the path supplies the slot count that the items are built from, and the
    /// run needs the skill count, the path and the items.
    /// </summary>
    public void Init(LevelBoxEventParam data)
    {
        InitData(data);
        RecordClockWisePath();
        RefreshItemData();
        StartTurnTableTimer(BattleTurnType.OneReward);
    }

    private void InitData(LevelBoxEventParam data)
    {
        m_data = data;
        // A missing list counts as no skills: the first run then lands without flashing a slot.
        m_canLearnNum = data.WillLearnSkillList?.Count ?? 0;
        if (m_textTalkContext != null)
            m_textTalkContext.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_Battle_SkillBox, m_canLearnNum);
        result = BattleUIHelper.GetResultRandomSkillDatas(data.RoleId, data.WillLearnSkillList);
    }

    private void RecordClockWisePath()
    {
        m_turnPathList.Clear();
        if (m_tfItemNode == null)
            return;
        Transform slots = m_tfItemNode.Transform;
        m_itemCnt = slots.ChildCount;
        for (int i = 0; i < m_itemCnt; i++)
        {
            System.Numerics.Vector3 p = slots.GetChild(i).LocalPosition;
            m_turnPathList.Add(new System.Numerics.Vector2(p.X, p.Y));
        }
    }

    private void RefreshItemData()
    {
        AdjustIconNum(m_turnTableItemsList, m_itemCnt, m_tfCloneItemNode?.Transform);
        for (int i = 0; i < m_turnTableItemsList.Count; i++)
        {
            BattleTurnTableItem item = m_turnTableItemsList[i];
            // The index equals the list position. FlashSlot and the chase compare the index while
            // LightSlot uses the position, so the two must stay equal.
            item.InitIndex(i);
            if (item.sceneObject?.Transform is { } t && m_tfItemNode != null && i < m_tfItemNode.Transform.ChildCount)
            {
                t.SetParent(m_tfItemNode.Transform.GetChild(i), false);
                t.LocalPosition = System.Numerics.Vector3.Zero;
            }
        }
        InitSkillItemCfgs();
        foreach (SkillItemCfg cfg in m_skillItemCfgs)
        {
            if (SkillConfigMgr.Instance.GetRandomSkillLibraryConfigById(unchecked((uint)cfg.SkillId), cfg.SkillLv) is not { } row)
                continue;
            foreach (BattleTurnTableItem item in m_turnTableItemsList)
                if (item.GetIndex() == cfg.Index)
                    item.Init(row);
        }
    }

    /// <summary>Nothing fills the slots' skills: they keep the template's look.</summary>
    public void InitSkillItemCfgs()
    {
    }

    /// <summary>
    /// The numeric value of the type is the number of trail objects to show. When a run is already
    /// on, only the look and the type change; its timer and laps carry on.
    /// </summary>
    public void StartTurnTableTimer(BattleTurnType type)
    {
        SetEffectVisual((int)type);
        m_curTableType = type;
        if (m_gameTimer != null)
            return;
        // Lets the second run do its full five laps as well. The slot index is not reset: the
        // first run ended on slot 0, and the second goes on from there.
        m_recordTurnTimes = 0;
        // StopTimer hides the trail at the end of each run, so it has to be shown again here.
        m_goSelectEffect?.SetActive(true);
        GameTimerMgr.Instance.CreateUnscaleLoopTimer(ref m_gameTimer, "BattleTurnTableUI", RunInterval, OnTurnUpdate);
    }

    public void SetEffectVisual(int showEffectCnt)
    {
        if (m_goSelectEffect == null)
            return;
        m_effectTrans.Clear();
        Transform root = m_goSelectEffect.Transform;
        for (int i = 0; i < root.ChildCount; i++)
            m_effectTrans.Add(root.GetChild(i));
        // Counts hidden children too, so they move along with the trail; only their visibility
        // depends on showEffectCnt.
        m_effectCnt = m_effectTrans.Count;
        for (int i = 0; i < m_effectCnt; i++)
            m_effectTrans[i].GameObject.SetActive(i < showEffectCnt);
    }

    /// <summary>One run step: the trail follows its head, and the head moves on to the next slot.</summary>
    public void OnTurnUpdate()
    {
        // Goes from the tail to the front, so each object heads for the place its predecessor
        // holds before that one is sent on in this step.
        for (int i = m_effectCnt - 1; i > 0; i--)
            m_move = Tweens.MoveLocal(m_effectTrans[i].GameObject, m_effectTrans[i - 1].LocalPosition, TrailMoveTime).SetIgnoreTimeScale().Id;
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundBattleZhuanPanZg);
        if (m_effectCnt == 0 || m_starIndex >= m_turnPathList.Count)
        {
            // Without a head to move the run still steps, so it always lands.
            OnHeadMoved();
            return;
        }
        System.Numerics.Vector2 p = m_turnPathList[m_starIndex];
        m_moveLoc = Tweens.MoveLocal(m_effectTrans[0].GameObject, new System.Numerics.Vector3(p.X, p.Y, 0), TrailMoveTime)
            .SetIgnoreTimeScale().SetOnComplete(OnHeadMoved).Id;
    }

    private void OnHeadMoved()
    {
        // A tween can complete after the run was stopped by a landing or a skip; such a late call
        // must not advance the slot or land again.
        if (m_gameTimer == null)
            return;
        m_starIndex++;
        // On a wheel without slots every step counts as a lap, so the run still lands after five
        // steps.
        if (m_starIndex >= m_itemCnt)
        {
            m_starIndex = 0;
            m_recordTurnTimes++;
        }
        // The fifth wrap has just set the slot index to 0, which is the landing slot, so the run
        // lands in this same call.
        if (m_recordTurnTimes >= RunLaps)
            ShowTargetEffect(m_targetIndex);
    }

    public void EndEffectCtrl() => ShowTargetEffect(m_targetIndex);

    public void ShowTargetEffect(int index)
    {
        // Lands only when the head's index is on the asked slot; otherwise the run simply goes on.
        if (index != m_starIndex)
            return;
        // Must come before CloseAfter, because it also destroys a pending close timer.
        DestoryTimer();
        // The type test ends the chain: without it the run after the spread would start another
        // chase instead of landing. Zero or one skill lands straight after the first run.
        if (m_canLearnNum >= 2 && m_curTableType != BattleTurnType.FiveReward)
        {
            StartTurnTableAnim3();
            return;
        }
        FlashBackwards(index);
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundBattleZhuanPanXd);
        CloseAfter(m_delayShowTime);
    }

    // The slots of the skills, from the landing slot backwards around the wheel.
    private void FlashBackwards(int index)
    {
        // With 16 slots, landing slot 0 and five skills this flashes 0, 15, 14, 13 and 12.
        for (int n = 0; n < m_canLearnNum; n++)
        {
            FlashSlot(index);
            index = index == 0 ? m_itemCnt - 1 : index - 1;
        }
    }

    private void FlashSlot(int index)
    {
        foreach (BattleTurnTableItem item in m_turnTableItemsList)
            if (item.GetIndex() == index)
                item.ShowOnSelectEffect(true);
    }

    private void LightSlot(int index, bool on)
    {
        // The spread's start slot is fixed, so a small wheel may not have it; an index outside the
        // list is ignored.
        if (index >= 0 && index < m_turnTableItemsList.Count)
            m_turnTableItemsList[index].ShowOnSelect(on);
    }

    public void StartTurnTableAnim3()
    {
        // Allows one chase timer at a time, and none once the show has been skipped.
        if (m_threeStartTimer != null || m_hasJump)
            return;
        PlayYanHuaThree();
        GameTimerMgr.Instance.CreateUnscaleLoopTimer(ref m_threeStartTimer, "StartBattleTurnTableAnim3", ChaseInterval, OnTurnTableAnim3Update);
    }

    /// <summary>One chase step: three lights move on together until the first has wrapped four times.</summary>
    public void OnTurnTableAnim3Update()
    {
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundBattleZhuanPanSzg);
        // Sets every slot on each step, so the lights of the previous step go out without a
        // separate reset.
        foreach (BattleTurnTableItem item in m_turnTableItemsList)
        {
            int i = item.GetIndex();
            item.ShowOnSelect(i == m_threeFirstNodeIndex || i == m_threeSecondNodeIndex || i == m_threeThirdNodeIndex);
        }
        // The first step only shows the starting lights; they begin to move on the second.
        if (!m_isStart)
        {
            m_isStart = true;
        }
        else
        {
            int count = m_turnTableItemsList.Count;
            // Only this light's wraps are counted. On 16 slots the fourth wrap comes after 64
            // moves, on step 65, about 3.25 seconds in.
            if (++m_threeFirstNodeIndex >= count)
            {
                m_threeFirstNodeIndex = 0;
                m_record++;
            }
            if (++m_threeSecondNodeIndex >= count)
                m_threeSecondNodeIndex = 0;
            if (++m_threeThirdNodeIndex >= count)
                m_threeThirdNodeIndex = 0;
        }
        if (m_record <= ChaseLaps)
            return;
        // Two or three skills finish here on three flashed slots; four or more go on to the
        // spread.
        if (m_canLearnNum < 4)
        {
            DestoryThreeStartTurnTimer();
            return;
        }
        // The chase sets every slot on each step, so left running it would overwrite the lights of
        // the spread.
        GameTimerMgr.Instance.DestroyTimer(ref m_threeStartTimer);
        StartTurnTableAnim5();
    }

    /// <summary>The chase's end: three slots five apart from the landing slot, wrapped around the whole wheel.</summary>
    public void DestoryThreeStartTurnTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_threeStartTimer);
        ResetSlotState();
        // Keeps the remainders below from dividing by zero on an empty wheel. With 16 slots the
        // final slots are 0, 5 and 10; with 8 they are 0, 5 and 2.
        int wheel = Math.Max(1, m_itemCnt);
        int t2 = (m_targetIndex + 5) % wheel;
        int t3 = (t2 + 5) % wheel;
        foreach (BattleTurnTableItem item in m_turnTableItemsList)
        {
            int i = item.GetIndex();
            if (i == m_targetIndex || i == t2 || i == t3)
                item.ShowOnSelectEffect(true);
        }
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundBattleZhuanPanXd);
        DelayDestoryUI();
    }

    public void StartTurnTableAnim5()
    {
        if (m_fiverStartTimer != null || m_hasJump)
            return;
        // Clears the last chase lights, since the spread only touches the slots it passes.
        ResetSlotState();
        PlayYanHuaFive();
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundBattleZhuanPanHd);
        GameTimerMgr.Instance.CreateUnscaleLoopTimer(ref m_fiverStartTimer, "StartBattleTurnTableAnim5", SpreadInterval, OnTurnTableAnim5Update);
    }

    /// <summary>One spread step: two lights sweep the wheel on from slot 10 to slot 2 and back off again.</summary>
    public void OnTurnTableAnim5Update()
    {
        // Lights go on during the sweep out and off during the sweep back. On 16 slots the sweep
        // out takes steps 1 to 9 and the way back steps 10 to 18, about 1.8 seconds in all.
        bool on = !m_ending;
        // Reached at both ends of the spread: the first time the lights part from here, the second
        // time they have returned and the spread is over.
        if (m_leftIndex == m_rightIndex && m_leftIndex == m_fiveStartIndex)
        {
            LightSlot(m_leftIndex, on);
            if (m_ending)
            {
                DestoryFiveStartTurnTimer();
                return;
            }
            m_leftIndex++;
            m_rightIndex--;
        }
        else if (m_leftIndex == m_rightIndex && m_leftIndex == m_fiveEndIndex)
        {
            LightSlot(m_leftIndex, on);
            m_ending = true;
            // The first visit leaves both lights in place, so the fully lit wheel holds for one
            // more step; the second switches this slot off and sends them back.
            if (m_reset == 0)
            {
                m_reset = 1;
                return;
            }
            m_leftIndex++;
            m_rightIndex--;
        }
        else
        {
            // Indices may run one past either end after a step and are wrapped here before use: on
            // 16 slots, 16 becomes 0 and -1 becomes 15.
            if (m_leftIndex >= m_turnTableItemsList.Count)
                m_leftIndex = 0;
            if (m_rightIndex < 0)
                m_rightIndex = m_turnTableItemsList.Count - 1;
            LightSlot(m_leftIndex, on);
            LightSlot(m_rightIndex, on);
            m_leftIndex++;
            m_rightIndex--;
        }
    }

    /// <summary>The spread's end: five trail objects run another five laps.</summary>
    public void DestoryFiveStartTurnTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_fiverStartTimer);
        ResetSlotState();
        // The first run's timer was destroyed when the chase began, so this creates a new one.
        StartTurnTableTimer(BattleTurnType.FiveReward);
    }

    public void DestoryOneStartTurnTimer()
    {
        ResetSlotState();
        // Flashes the landing slot alone; each repeat cancels the flash before it and starts
        // again. With no skills nothing flashes.
        for (int n = 0; n < m_canLearnNum; n++)
            FlashSlot(m_targetIndex);
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundBattleZhuanPanXd);
        DelayDestoryUI();
    }

    /// <summary>
    /// The skip for five skills: it flashes the same slots as the landing of the full show, but
    /// closes sooner.
    /// </summary>
    public void DestroyAndShowResult()
    {
        ResetSlotState();
        FlashBackwards(m_targetIndex);
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundBattleZhuanPanXd);
        DelayDestoryUI();
    }

    public void DelayDestoryUI() => CloseAfter(SkipCloseDelay);

    private void CloseAfter(float seconds)
    {
        // Replaces a close that is already pending, so the latest delay counts and only one close
        // is requested.
        GameTimerMgr.Instance.DestroyTimer(ref m_closeUIPanelTimer);
        m_closeUIPanelTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("Close BattleTurnTableUI", seconds,
            static () => GameEvent.Get<IBattleUI>()?.CloseBattleTurnTable());
    }

    /// <summary>
    /// Switches off the highlights only; icons and the chase and spread counters stay as they are.
    /// </summary>
    public void ResetSlotState()
    {
        foreach (BattleTurnTableItem item in m_turnTableItemsList)
            item.ShowOnSelect(false);
    }

    /// <summary>The double tap: every phase ends at once on its final slots and the window closes a second later.</summary>
    public void OnJump()
    {
        if (m_hasJump)
            return;
        // Set before the final slots are shown; from here on neither the chase nor the spread can
        // start.
        m_hasJump = true;
        // Must come before the switch: it destroys the close timer, and each case below creates a
        // new one. A double tap after the landing thus replaces the longer delay with the short
        // one.
        StopTimer();
        GameTimerMgr.Instance.DestroyTimer(ref m_threeStartTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_fiverStartTimer);
        // Three skills end like the chase and five like the final run; any other count flashes
        // only the landing slot.
        switch (m_canLearnNum)
        {
            case 3:
                DestoryThreeStartTurnTimer();
                break;
            case 5:
                DestroyAndShowResult();
                break;
            default:
                DestoryOneStartTurnTimer();
                break;
        }
        CloseSound();
        DestroyAllEffect();
    }

    public void PlayYanHuaThree() =>
        PlayYanHua(ref m_yanHua3EffectGO, ref m_soundYh3, YanHua3EffectId, m_tfYanHua3EffectNode, m_yanHua3SortingLayer, (uint)SysEffectSoundID.SysSoundBattleZhuanPanSyh);

    public void PlayYanHuaFive() =>
        PlayYanHua(ref m_yanHua5EffectGO, ref m_soundYh5, YanHua5EffectId, m_tfYanHua5EffectNode, m_yanHua5SortingLayer, (uint)SysEffectSoundID.SysSoundBattleZhuanPanWyh);

    // Without its effect row a phase shows no fireworks and plays no sound; the show goes on.
    private void PlayYanHua(ref UIEffectGo? effect, ref uint sound, uint effectId, GameObject? node, UIEffectSortingLayer? layer, uint soundId)
    {
        // An effect that already exists is left alone, so its sound is not started twice either.
        if (effect != null)
            return;
        string? path = CommonEffectConfigMgr.Instance.GetCommonEffectConfig(effectId)?.EffectPath;
        if (string.IsNullOrEmpty(path))
            return;
        effect = CreateUIEffect(path, node?.Transform, layer, false);
        sound = UISound.Player.PlayUISound(soundId);
        // Has to follow the creation, because it looks for the particle systems beneath the node.
        IgnoreTimeScale(node);
    }

    /// <summary>The fireworks play on while the battle's clock stands still.</summary>
    public static void IgnoreTimeScale(GameObject? go)
    {
        if (go == null)
            return;
        var systems = new List<ParticleSystem>();
        go.GetComponentsInChildren(true, systems);
        foreach (ParticleSystem ps in systems)
            ps.UseUnscaledTime = true;
    }

    public void CloseSound()
    {
        // Clearing the handles below lets OnJump and OnDestroy both call this without stopping the
        // same sound twice.
        if (m_soundYh3 != 0)
            UISound.Player.StopUISound(m_soundYh3);
        if (m_soundYh5 != 0)
            UISound.Player.StopUISound(m_soundYh5);
        m_soundYh3 = 0;
        m_soundYh5 = 0;
    }

    public void DestroyAllEffect()
    {
        DestroyUIEffect(m_yanHua3EffectGO);
        DestroyUIEffect(m_yanHua5EffectGO);
        m_yanHua3EffectGO = null;
        m_yanHua5EffectGO = null;
    }

    /// <summary>Stops the run and the close and hides the select effect.</summary>
    public void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
        // A pending close goes too, so a caller that wants the window to close has to call
        // CloseAfter afterwards.
        GameTimerMgr.Instance.DestroyTimer(ref m_closeUIPanelTimer);
        m_goSelectEffect?.SetActive(false);
    }

    public void DestoryTimer() => StopTimer();

    protected override void OnDestroy()
    {
        // Cancels the last moves so that their completion does not reach OnHeadMoved after the
        // window is gone.
        Tweens.Cancel(m_move);
        Tweens.Cancel(m_moveLoc);
        CloseSound();
        BattleSys.Instance.IsPause = false;
        // Sent on closing rather than on landing, so a window closed in the middle of the show
        // still opens the box; without Init there is no box to open.
        if (!m_boxOpened && m_data != null)
        {
            m_boxOpened = true;
            BattleModeCommands.SelectBoxSkill(m_data.GID);
        }
        GameEvent.Get<IBattleUI>()?.ShowChooseMiJiResultUI(result!);
        StopTimer();
        // The chase and spread timers are not covered by StopTimer and would otherwise keep
        // stepping a destroyed window.
        GameTimerMgr.Instance.DestroyTimer(ref m_threeStartTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_fiverStartTimer);
        DestroyAllEffect();
    }
}
