/*
 * Plays a sprite body's clips by stepping through a list of sprites on a loop timer, in place of
 * an engine animator. OnInit takes the frame configuration name that Pool looks up, and
 * OnModelShow binds the renderer, starts the timer and replays remembered parameters through
 * m_frameAgent. PlayAnimation then picks a list, and each timer tick runs UpdateTimer, which calls
 * NextFrame once enough scaled time has passed. OnDestroy stops the timer but keeps it for the
 * component's next actor.
 */
using Client.Presentation.Models;
using Engine.Rendering;

namespace Client.Presentation.Animation;

/// <summary>
/// The animator of a sprite body: the same parameters as every actor, played by swapping sprites from the monster's
/// frame lists on a repeating timer.
/// </summary>
public sealed class FrameAnimator : ActorAnimator
{
    /// <summary>
    /// Half of FrameTime. A tick advances one sprite at most, so however high SpeedScale is,
    /// playback tops out near 17 sprites a second (1 / 0.0575).
    /// </summary>
    public const float TimerInterval = 0.0575f;
    public const float FrameTime = 0.115f;

    private bool m_enabled;
    private bool m_isBackward;
    private string? m_curAnimationName;
    private GameTimer? m_gameTimer;
    // The loop timer of the last life, re-armed by the next one.
    private GameTimer? m_spareTimer;
    // The clip's frames, the sprite pool's own list (read, never written): a copy grew in play the first time a
    // longer clip (a death) played on a kept animator.
    private List<Sprite>? m_curSpriteList;
    private readonly FrameAnimatorAgent m_frameAgent = new();
    private bool m_isLoop;
    private SpriteRenderer? m_spriteRenderer;
    private int m_currentFrameIndex;
    private float m_prevFrameTime;
    // Made with the component, so that one made ahead of a battle's spawns takes nothing new in play.
    private readonly Action m_frameTick;

    public FrameAnimator() => m_frameTick = UpdateTimer;

    public string? FrameConfigFile { get; set; }

    public float SpeedScale { get; set; } = 1f;

    public Action? FinishEvent { get; set; }

    public bool IsPlaying => m_enabled;

    public string? CurAnimationName => m_curAnimationName;

    public int CurrentFrameIndex => m_currentFrameIndex;

    public FrameAnimatorAgent FrameAgent => m_frameAgent;

    public FrameSpritePool? Pool => OwnActor.Manager.FrameSprites.GeFrameSpritePool(FrameConfigFile);

    protected internal override void MakeKeptAhead(int waiting)
    {
        base.MakeKeptAhead(waiting);
        m_frameAgent.ReserveParams();
        m_spareTimer ??= GameTimer.Parked(nameof(FrameAnimator), m_frameTick, GameTimerType.TimerTime);
    }

    /// <summary>
    /// Only drops the reference to m_gameTimer; stopping it is OnDestroy's work. m_spareTimer is
    /// left alone because the next life re-arms it.
    /// </summary>
    protected internal override void ResetForReuse()
    {
        base.ResetForReuse();
        m_enabled = false;
        m_isBackward = false;
        m_curAnimationName = null;
        m_gameTimer = null;
        m_curSpriteList = null;
        m_frameAgent.ResetForReuse();
        m_isLoop = false;
        m_spriteRenderer = null;
        m_currentFrameIndex = 0;
        m_prevFrameTime = 0f;
        FrameConfigFile = null;
        SpeedScale = 1f;
        FinishEvent = null;
    }

    public override void OnInit() => FrameConfigFile = OwnActor.Display.DisplayInfo.BodyModelConfig?.FrameConfigFile;

    /// <summary>
    /// Does not call the base, so no engine animator is bound; parts other than the main model are
    /// ignored.
    /// </summary>
    public override void OnModelShow(ModelType type)
    {
        if (type != ModelType.MainModelType || OwnActor.Display.GetModelGo(type) is not { } body)
            return;
        BindSpriteRenderer(body.GetComponentInChildren<SpriteRenderer>(true));
        m_frameAgent.BindFrameAnimator(this);
        m_frameAgent.RecoveryAnimator(this);
    }

    /// <summary>
    /// Empty because OnModelShow binds no engine animator to drop; the renderer and timer stay
    /// until OnDestroy.
    /// </summary>
    public override void OnModelDestroy(ModelType type)
    {
    }

    public override void ReBind() => m_frameAgent.ReBindAnimator(this);

    /// <summary>
    /// The setters bypass the base's m_agent, so remembered values live in m_frameAgent, which
    /// replays them in OnModelShow.
    /// </summary>
    public override void SetBool(int id, bool value) => m_frameAgent.SetBool(id, value, true);

    public override void SetInteger(int id, int value) => m_frameAgent.SetInteger(id, value, true);

    public override void SetFloat(int id, float value) => m_frameAgent.SetFloat(id, value, true);

    public override void SetAllAnimSpeed(float speed) => m_frameAgent.SetAllAnimSpeed(speed);

    public void BindSpriteRenderer(SpriteRenderer? renderer)
    {
        if (renderer == null)
            return;
        m_spriteRenderer = renderer;
        // A model shown again only swaps the renderer; a second timer would step the frames twice
        // as often.
        if (GameTimer.IsNull(m_gameTimer))
        {
            GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, m_spareTimer, nameof(FrameAnimator), TimerInterval, m_frameTick);
        }
    }

    public void PlayAnimation(string animationName)
    {
        FrameSpritePool? pool = Pool;
        List<Sprite>? list = pool?.GetSpriteList(animationName);
        // A missing or empty clip leaves the current animation playing untouched.
        if (list == null || list.Count == 0)
            return;
        m_curSpriteList = list;
        m_curAnimationName = animationName;
        m_isLoop = FrameSpritePool.IsLoop(animationName);
        m_enabled = true;
        Reset();
    }

    private int SpriteCount => m_curSpriteList?.Count ?? 0;

    public void Reset() => m_currentFrameIndex = m_isBackward ? SpriteCount - 1 : 0;

    public void SetSpriteRenderer(Sprite? sprite)
    {
        if (m_spriteRenderer != null)
            m_spriteRenderer.Sprite = sprite;
    }

    public void UpdateTimer()
    {
        if (!m_enabled)
            return;
        if (SpriteCount == 0)
        {
            m_enabled = false;
            return;
        }
        float now = GameTime.time;
        // SpeedScale stretches elapsed time: at 0.5 a sprite lasts at least 0.23 seconds, and at 0
        // the animation freezes.
        if ((now - m_prevFrameTime) * SpeedScale > FrameTime)
        {
            NextFrame();
            m_prevFrameTime = now;
        }
    }

    public void NextFrame()
    {
        int count = SpriteCount;
        int next = m_isBackward ? m_currentFrameIndex - 1 : m_currentFrameIndex + 1;
        if (next < 0 || next >= count)
        {
            // Raised at each wrap of a looping clip too, not just when a one-shot clip ends.
            FinishEvent?.Invoke();
            if (!m_isLoop)
            {
                // A one-shot clip stops on its last sprite: with 4 sprites, index 3 stays 3. The
                // inner Max keeps the upper bound from falling below zero, which would make Clamp
                // throw on an empty list.
                m_currentFrameIndex = Math.Clamp(m_currentFrameIndex, 0, Math.Max(0, count - 1));
                m_enabled = false;
                return;
            }
        }
        // Wraps both ways: with 4 sprites, 4 becomes 0 and -1 becomes 3. It needs a count above
        // zero, which UpdateTimer checks before calling.
        m_currentFrameIndex = ((next % count) + count) % count;
        SetSpriteRenderer(m_curSpriteList![m_currentFrameIndex]);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_enabled = false;
        // Saved before DestroyTimer, which takes the field by reference, so that
        // BindSpriteRenderer can pass it to CreateLoopTimer in the next life.
        if (m_gameTimer != null)
            m_spareTimer = m_gameTimer;
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
        m_isBackward = false;
        m_curSpriteList = null;
        m_isLoop = false;
        FrameConfigFile = null;
        SpeedScale = 1f;
        if (m_spriteRenderer != null)
            m_spriteRenderer.Sprite = null;
    }
}
