/*
 * Turns parameter writes into PlayAnimation calls on a bound FrameAnimator, by fixed rules per
 * parameter id. Each setter can start an animation and, when asked, stores the value by id in a
 * map. RecoveryAnimator feeds the stored integers and bools back through the same setters to
 * restore the look. Until BindFrameAnimator has run, setters still record values but nothing
 * plays. ResetForReuse empties this state before the agent serves another actor.
 */
namespace Client.Presentation.Animation;

/// <summary>Turns the actor animator parameters into the named frame animations of a sprite body.</summary>
public sealed class FrameAnimatorAgent
{
    public static readonly string[] AnimationNameList =
        ["appear", "death", "idle", "run", "behit", "skill1", "skill2", "skill3", "skill4", "skill_prepare_loop"];

    private FrameAnimator? m_frameAnimator;
    /// <summary>
    /// SetInteger reads this: while it is true, a skill index starts no animation, so the run is
    /// not interrupted.
    /// </summary>
    private bool m_paramMoving;
    private int m_paramSkillIndex;
    private int m_paramImpactId;
    private bool m_paramDeath;
    private bool m_paramAppear;
    private readonly Dictionary<int, bool> m_boolMap = new();
    private readonly Dictionary<int, int> m_intMap = new();
    private readonly Dictionary<int, float> m_floatMap = new();

    public FrameAnimator? Bound => m_frameAnimator;

    public void SetBool(int id, bool value, bool isSaveInMap)
    {
        if (id == AnimatorParamDefine.Moving)
        {
            // Clearing Moving starts nothing itself; it only lets SkillIndex play again, where 0
            // gives "idle".
            m_paramMoving = value;
            if (value)
                PlayAction("run");
        }
        else if (id == AnimatorParamDefine.Death)
        {
            m_paramDeath = value;
            if (value)
                PlayAction("death");
        }
        else if (id == AnimatorParamDefine.Appear)
        {
            m_paramAppear = value;
            PlayAction(value ? "appear" : "idle");
        }
        if (isSaveInMap)
            m_boolMap[id] = value;
    }

    /// <summary>
    /// With Moving false, SkillIndex 3 plays "skill3" and 0 plays "idle"; with Moving true both are
    /// only recorded. ImpactId plays "behit" for 1 alone, even while moving.
    /// </summary>
    public void SetInteger(int id, int value, bool isSaveInMap)
    {
        if (id == AnimatorParamDefine.SkillIndex)
        {
            m_paramSkillIndex = value;
            // "skill" and a number beyond 1-4 ("skill100") names no frame list, so it plays nothing: it is not made.
            if (!m_paramMoving && (value == 0 ? "idle" : SkillName(value)) is { } name)
                PlayAction(name);
        }
        else if (id == AnimatorParamDefine.ImpactId)
        {
            m_paramImpactId = value;
            if (value == 1)
                PlayAction("behit");
        }
        if (isSaveInMap)
            m_intMap[id] = value;
    }

    private static string? SkillName(int n) => n switch
    {
        1 => "skill1",
        2 => "skill2",
        3 => "skill3",
        4 => "skill4",
        _ => null,
    };

    public void SetFloat(int id, float value, bool isSaveInMap)
    {
        if (isSaveInMap)
            m_floatMap[id] = value;
    }

    /// <summary>
    /// The speed is not stored, so a call before binding has no effect on an animator bound later.
    /// </summary>
    public void SetAllAnimSpeed(float speed)
    {
        if (m_frameAnimator != null)
            m_frameAnimator.SpeedScale = speed;
    }

    /// <summary>Makes the parameter maps' room for every parameter, so that its first actor's sets add none.</summary>
    public void ReserveParams()
    {
        m_boolMap.EnsureCapacity(AnimatorParamDefine.Count);
        m_intMap.EnsureCapacity(AnimatorParamDefine.Count);
        m_floatMap.EnsureCapacity(AnimatorParamDefine.Count);
    }

    /// <summary>Back to a new agent's state, for its component's next actor.</summary>
    public void ResetForReuse()
    {
        m_frameAnimator = null;
        m_paramMoving = false;
        m_paramSkillIndex = 0;
        m_paramImpactId = 0;
        m_paramDeath = false;
        m_paramAppear = false;
        // Clear keeps a dictionary's capacity, so the room made by ReserveParams survives the
        // reuse.
        m_boolMap.Clear();
        m_intMap.Clear();
        m_floatMap.Clear();
    }

    /// <summary>
    /// Shows a still frame only; saved parameters are not replayed here, so call RecoveryAnimator
    /// afterwards to resume them.
    /// </summary>
    public void BindFrameAnimator(FrameAnimator animator)
    {
        m_frameAnimator = animator;
        SetFirstFrame();
    }

    /// <summary>Replays integers, then bools (in the order they were first set), so a dead monster ends on "death".</summary>
    public void RecoveryAnimator(FrameAnimator? animator)
    {
        if (animator == null)
            return;
        // Passing false keeps the replay from writing to the map being enumerated. Actions go to
        // the bound animator; the argument only decides whether to replay.
        foreach (KeyValuePair<int, int> p in m_intMap)
            SetInteger(p.Key, p.Value, false);
        foreach (KeyValuePair<int, bool> p in m_boolMap)
            SetBool(p.Key, p.Value, false);
    }

    public void ReBindAnimator(FrameAnimator? animator) => RecoveryAnimator(animator);

    public void SetFirstFrame()
    {
        FrameSpritePool? pool = m_frameAnimator?.Pool;
        if (pool == null)
            return;
        List<Engine.UI.Graphics.Sprite>? chosen = pool.GetSpriteList("idle");
        if (chosen == null || chosen.Count == 0)
        {
            chosen = null;
            for (int i = 0; i < AnimationNameList.Length; i++)
            {
                List<Engine.UI.Graphics.Sprite>? list = pool.GetSpriteList(AnimationNameList[i]);
                if (list != null)
                    chosen = list;
            }
        }
        // An empty list has no element 0, so the renderer then keeps what it showed.
        if (chosen != null && chosen.Count > 0)
            m_frameAnimator!.SetSpriteRenderer(chosen[0]);
    }

    public void PlayAction(string actionName) => m_frameAnimator?.PlayAnimation(actionName);
}
