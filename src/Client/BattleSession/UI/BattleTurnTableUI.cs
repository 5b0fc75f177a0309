using Client.BattleSession.Config;
using Client.BattleSession.Level;
using Client.Framework.App;
using Client.Framework.Config;
using Client.Framework.Events;
using LevelBoxEventParam = BattleCore.LevelBoxEventParam;
using Client.Framework.Text;
using Client.UI.Common;
using Client.UI.Common.Confirm;
using Client.UI.Effects;
using Client.UI.Framework;
using Engine;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Client.BattleSession.UI;

/// <summary>
/// The roulette shown when the player opens a skill box: a highlight runs around the wheel, three lights chase
/// for two skills or more, two lights spread over the wheel for four or more, and the slots of the skills light
/// up. The battle stays paused while it is open; closing it opens the box in the battle exactly once.
/// </summary>
public sealed partial class BattleTurnTableUI : UIWindow
{
    static BattleTurnTableUI() => Base.Statics.StaticState.Track(typeof(BattleTurnTableUI));

    public const int ID_Battle_TurnTableTips = 21170001;
    public const int ID_TIPS_Battle_SkillBox = 21130001;
    public const int CanJumpBattleTableLevel = 278;
    public const uint YanHua3EffectId = 67;
    public const uint YanHua5EffectId = 68;
    public const uint SysSoundBattleZhuanPanSyh = 328;
    public const uint SysSoundBattleZhuanPanWyh = 329;
    public const float RunInterval = 0.03f;
    public const float ChaseInterval = 0.05f;
    public const float SpreadInterval = 0.1f;

    [UIBind("")] private Label m_textTalkContext = null!;
    [UIBind("")] private Label m_textJumpTips = null!;
    [UIBind("")] private GameObject m_tfItemNode = null!;
    [UIBind("")] private GameObject m_tfCloneItemNode = null!;
    [UIBind("")] private GameObject m_goSelectEffect = null!;
    [UIBind("")] private Image m_imgClickRect = null!;
    [UIBind("")] private GameObject m_tfYanHua3EffectNode = null!;
    [UIBind("")] private GameObject m_tfYanHua5EffectNode = null!;

    private readonly List<BattleTurnTableItem> m_turnTableItemsList = [];
    private readonly List<System.Numerics.Vector2> m_turnPathList = [];
    private readonly List<Transform> m_effectTrans = [];
    private LevelBoxEventParam? m_data;
    private List<SkillItemCfg>? result;
    private BattleTurnTableShow? m_show;
    private ButtonExtension? m_btnJumpClick;
    private GameTimer? m_gameTimer;
    private GameTimer? m_threeStartTimer;
    private GameTimer? m_fiverStartTimer;
    private GameTimer? m_closeUIPanelTimer;
    private UIEffectGo? m_yanHua3EffectGO;
    private UIEffectGo? m_yanHua5EffectGO;
    private uint m_soundYh3;
    private uint m_soundYh5;
    private bool m_boxOpened;

    public override bool IsFixedUI() => true;

    public override bool IsSpecialAlphaUI() => true;

    public BattleTurnTableShow? TurnShow => m_show;

    public IReadOnlyList<BattleTurnTableItem> Items => m_turnTableItemsList;

    public bool CanJump => m_btnJumpClick != null;

    /// <summary>The player's level; the logged-in player's unless a test puts its own.</summary>
    public static Func<uint> PlayerLevel { get; set; } = static () => BattleHud.CurrentPlayer()?.Level ?? 0;

    protected override void BindMemberProperty()
    {
        if (m_textJumpTips != null)
            m_textJumpTips.Text = TextConfigMgr.Instance.GetText(ID_Battle_TurnTableTips);
        bool canJump = PlayerLevel() >= ParamConfigMgr.Instance.GetIntParam(CanJumpBattleTableLevel);
        m_textJumpTips?.GameObject.SetActive(canJump);
        if (canJump && m_imgClickRect != null)
        {
            m_btnJumpClick = CreateWidget<ButtonExtension>(m_imgClickRect.GameObject);
            m_btnJumpClick?.AddOnDoubleClick(OnJump);
        }
    }

    protected override void OnCreate() => BattleSys.Instance.IsPause = true;

    public void Init(LevelBoxEventParam data)
    {
        m_data = data;
        int canLearn = data.WillLearnSkillList?.Count ?? 0;
        if (m_textTalkContext != null)
            m_textTalkContext.Text = TextConfigMgr.Instance.GetText(ID_TIPS_Battle_SkillBox, canLearn);
        result = BattleUIHelper.GetResultRandomSkillDatas(data.RoleId, data.WillLearnSkillList);
        RecordClockWisePath();
        RefreshItemData();
        StopTimer();
        m_show = new BattleTurnTableShow(m_turnTableItemsList.Count, canLearn);
        SetEffectVisual(m_show.TrailCount);
        SyncShow();
    }

    private void RecordClockWisePath()
    {
        m_turnPathList.Clear();
        if (m_tfItemNode == null)
            return;
        Transform slots = m_tfItemNode.Transform;
        for (int i = 0; i < slots.ChildCount; i++)
        {
            System.Numerics.Vector3 p = slots.GetChild(i).LocalPosition;
            m_turnPathList.Add(new System.Numerics.Vector2(p.X, p.Y));
        }
    }

    private void RefreshItemData()
    {
        AdjustIconNum(m_turnTableItemsList, m_turnPathList.Count, m_tfCloneItemNode?.Transform);
        for (int i = 0; i < m_turnTableItemsList.Count; i++)
        {
            BattleTurnTableItem item = m_turnTableItemsList[i];
            item.InitIndex(i);
            if (item.sceneObject?.Transform is { } t && m_tfItemNode != null && i < m_tfItemNode.Transform.ChildCount)
            {
                t.SetParent(m_tfItemNode.Transform.GetChild(i), false);
                t.LocalPosition = System.Numerics.Vector3.Zero;
            }
        }
    }

    private void SetEffectVisual(int showEffectCnt)
    {
        if (m_goSelectEffect == null)
            return;
        m_effectTrans.Clear();
        Transform root = m_goSelectEffect.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            m_effectTrans.Add(child);
            child.GameObject.SetActive(i < showEffectCnt);
        }
    }

    // The step timers follow the show's phase: each phase has its own loop, the landing one close timer.
    private void SyncShow()
    {
        BattleTurnTableShow? show = m_show;
        if (show == null)
            return;
        foreach (int sound in show.Sounds)
            UISound.Player.PlayUISound(unchecked((uint)sound));
        show.Sounds.Clear();
        foreach (int kind in show.Fireworks)
        {
            if (kind == 3)
                PlayYanHuaThree();
            else
                PlayYanHuaFive();
        }
        show.Fireworks.Clear();
        for (int i = 0; i < m_turnTableItemsList.Count && i < show.Lit.Count; i++)
            m_turnTableItemsList[i].ShowOnSelect(show.Lit[i]);
        bool run = show.Phase == BattleTurnTableShow.ShowPhase.Run;
        m_goSelectEffect?.SetActive(run);
        Loop(ref m_gameTimer, run, "BattleTurnTableUI", RunInterval, OnTurnUpdate);
        Loop(ref m_threeStartTimer, show.Phase == BattleTurnTableShow.ShowPhase.Chase, "StartBattleTurnTableAnim3", ChaseInterval, OnChaseUpdate);
        Loop(ref m_fiverStartTimer, show.Phase == BattleTurnTableShow.ShowPhase.Spread, "StartBattleTurnTableAnim5", SpreadInterval, OnSpreadUpdate);
        if (show.Phase == BattleTurnTableShow.ShowPhase.Closing && m_closeUIPanelTimer == null)
        {
            foreach (int slot in show.Flashed)
                if (slot < m_turnTableItemsList.Count)
                    m_turnTableItemsList[slot].ShowOnSelectEffect(true);
            m_closeUIPanelTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("Close BattleTurnTableUI", show.CloseDelay,
                static () => GameEvent.Get<IBattleUI>()?.CloseBattleTurnTable());
        }
    }

    private static void Loop(ref GameTimer? timer, bool wanted, string name, float interval, Action step)
    {
        if (wanted && timer == null)
            GameTimerMgr.Instance.CreateUnscaleLoopTimer(ref timer, name, interval, step);
        else if (!wanted && timer != null)
            GameTimerMgr.Instance.DestroyTimer(ref timer);
    }

    private void OnTurnUpdate()
    {
        if (m_show == null)
            return;
        // The trail follows its head: each object takes the place of the one before it.
        for (int i = m_effectTrans.Count - 1; i > 0; i--)
            m_effectTrans[i].Position = m_effectTrans[i - 1].Position;
        m_show.RunStep();
        if (m_effectTrans.Count > 0 && m_show.HeadSlot < m_turnPathList.Count)
        {
            System.Numerics.Vector2 p = m_turnPathList[m_show.HeadSlot];
            m_effectTrans[0].LocalPosition = new System.Numerics.Vector3(p.X, p.Y, 0);
        }
        SetEffectVisual(m_show.TrailCount);
        SyncShow();
    }

    private void OnChaseUpdate()
    {
        m_show?.ChaseStep();
        SyncShow();
    }

    private void OnSpreadUpdate()
    {
        m_show?.SpreadStep();
        if (m_show?.Phase == BattleTurnTableShow.ShowPhase.Run)
            SetEffectVisual(m_show.TrailCount);
        SyncShow();
    }

    /// <summary>The double tap: ends every phase on the show's final slots.</summary>
    public void OnJump()
    {
        if (m_show == null || !m_show.Skip())
            return;
        StopTimer();
        SyncShow();
        CloseSound();
        DestroyAllEffect();
    }

    private void PlayYanHuaThree() => PlayYanHua(ref m_yanHua3EffectGO, ref m_soundYh3, YanHua3EffectId, m_tfYanHua3EffectNode?.Transform, SysSoundBattleZhuanPanSyh);

    private void PlayYanHuaFive() => PlayYanHua(ref m_yanHua5EffectGO, ref m_soundYh5, YanHua5EffectId, m_tfYanHua5EffectNode?.Transform, SysSoundBattleZhuanPanWyh);

    // Without its effect row a phase shows no fireworks and plays no sound; the show goes on.
    private void PlayYanHua(ref UIEffectGo? effect, ref uint sound, uint effectId, Transform? parent, uint soundId)
    {
        if (effect != null)
            return;
        string? path = CommonEffectConfigMgr.Instance.GetCommonEffectConfig(effectId)?.EffectPath;
        if (string.IsNullOrEmpty(path))
            return;
        effect = CreateUIEffect(path, parent, null, false);
        sound = UISound.Player.PlayUISound(soundId);
    }

    private void CloseSound()
    {
        if (m_soundYh3 != 0)
            UISound.Player.StopUISound(m_soundYh3);
        if (m_soundYh5 != 0)
            UISound.Player.StopUISound(m_soundYh5);
        m_soundYh3 = 0;
        m_soundYh5 = 0;
    }

    private void DestroyAllEffect()
    {
        DestroyUIEffect(m_yanHua3EffectGO);
        DestroyUIEffect(m_yanHua5EffectGO);
        m_yanHua3EffectGO = null;
        m_yanHua5EffectGO = null;
    }

    private void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_threeStartTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_fiverStartTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_closeUIPanelTimer);
        m_goSelectEffect?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        CloseSound();
        BattleSys.Instance.IsPause = false;
        if (!m_boxOpened && m_data != null)
        {
            m_boxOpened = true;
            BattleModeCommands.SelectBoxSkill(m_data.GID);
        }
        GameEvent.Get<IBattleUI>()?.ShowChooseMiJiResultUI(result!);
        StopTimer();
        DestroyAllEffect();
    }
}
