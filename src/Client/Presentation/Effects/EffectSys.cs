/*
 * Create calls pass through BeginCreate, which checks path and cap, takes a pooled EffectObject,
 * enters it in the id map and the visiting list and counts it; the caller then sets it up and
 * returns its id. OnLateUpdate ticks the list and frees effects that report IsDestroy, while a
 * forced DestroyEffect frees one directly. Map, list and limit count describe the same set of
 * effects and must change together. Holder transforms are pooled apart from the records, through
 * AllocEffectGo and FreeEffectGo.
 */
using BattleCore;
using Transform = Engine.Transform;

namespace Client.Presentation.Effects;

/// <summary>
/// Owns every transient visual effect: hands out an id at once, loads the template under a pooled holder, keeps
/// the effect placed every late update, ends it when its life runs out and recycles holder and record. Id 0 means
/// no effect (an empty path or a cap refusal).
/// </summary>
public sealed class EffectSys : BaseLogicSys<EffectSys>
{
    public const string EffectRootName = "EffectRoot";
    public const string EffectObjectName = "EffectObject";

    private static IEffectLineCaster? s_lineCaster { get => s_lineCasterScoped.Value; set => s_lineCasterScoped.Value = value; }
    private static readonly ScopedStatic<IEffectLineCaster?> s_lineCasterScoped = new(static () => default);

    /// <summary>
    /// Holds the same effects as m_listAllEffect, keyed by id for lookup; the list serves the late
    /// update's walk by index.
    /// </summary>
    private readonly Dictionary<ulong, EffectObject> m_allEffect = new(new Client.Framework.Config.UlongEqualityComparer());
    private readonly List<EffectObject> m_listAllEffect = [];
    /// <summary>
    /// Holders waiting for reuse, taken from the end. An entry may have been destroyed while it
    /// waited, so it is checked when it is handed out.
    /// </summary>
    private readonly List<Transform> m_listEffectTransPool = [];
    /// <summary>
    /// Starts at 1, which keeps 0 free as the answer for no effect.
    /// </summary>
    private ulong m_nextEffectId = 1;
    private Transform? m_effectRoot;

    public EffectNumLimitCtrl EffectNumLimitCtrl = new();

    /// <summary>The bounce rays of effect lines; set while a battle runs, none counts every ray as a miss.</summary>
    public static IEffectLineCaster? LineCaster
    {
        get => s_lineCaster;
        set => s_lineCaster = value;
    }

    /// <summary>
    /// Stays -1 until EnsureRoot looks the layer up by name.
    /// </summary>
    internal static int EffectLayer { get => s_EffectLayerScoped.Value; private set => s_EffectLayerScoped.Value = value; }
    private static readonly ScopedStatic<int> s_EffectLayerScoped = new(static () => -1);

    internal static int SceneBoxLayer { get => s_SceneBoxLayerScoped.Value; private set => s_SceneBoxLayerScoped.Value = value; }
    private static readonly ScopedStatic<int> s_SceneBoxLayerScoped = new(static () => -1);

    public Transform? EffectRoot => m_effectRoot;

    /// <summary>The live effects in the order the late update visits them.</summary>
    public IReadOnlyList<EffectObject> AllEffects => m_listAllEffect;

    public int FreeHolderCount => m_listEffectTransPool.Count;

    public override bool OnInit()
    {
        EnsureRoot();
        return true;
    }

    public override void OnLateUpdate()
    {
        List<EffectObject> list = m_listAllEffect;
        int i = 0;
        while (i < list.Count)
        {
            // The count is read again on each turn, so an effect appended during this call is
            // still visited in the same pass.
            EffectObject effect = list[i];
            effect.OnLateUpdate();
            if (effect.IsDestroy)
            {
                // Removal overwrites the slot with the last entry instead of shifting the rest, so
                // the visiting order changes. With A, B, C and A finished, the list becomes C, B;
                // i stays at 0 so that C is not skipped.
                int last = list.Count - 1;
                list[i] = list[last];
                list.RemoveAt(last);
                FreeEffectObejct(effect);
                continue;
            }

            i++;
        }
    }

    public ulong CreateWorldPosEffect(string? effectPath, Vector3 pos, Vector3 forward, float scale, float duration, SkillEffectSortlayer sortlayer,
        float delayDestroy, EffectNumLimitParam? numLimitParam, float delayShowTime) =>
        CreateWorldPosEffect(effectPath, pos, QResources.LookRotation(forward), scale, duration, sortlayer, delayDestroy, numLimitParam, delayShowTime, false);

    public ulong CreateWorldPosEffect(string? effectPath, Vector3 pos, Quaternion rot, float scale, float duration, SkillEffectSortlayer sortlayer,
        float delayDestroy, EffectNumLimitParam? numLimitParam, float delayShowTime, bool WordlRot)
    {
        // Null means the request was refused before anything was allocated or counted, so
        // returning 0 needs no cleanup.
        EffectObject? effect = BeginCreate(effectPath, numLimitParam, duration, delayDestroy);
        if (effect is null)
            return 0;
        // Set ahead of the creation call, so the delay is already on the record when that call
        // runs. The path is not null there, because BeginCreate refuses an empty one.
        effect.SetDelayShowTime(delayShowTime);
        effect.CreateWorldEffect(effectPath!, pos, rot, scale, sortlayer, WordlRot);
        return effect.EffectId;
    }

    public ulong CreateWorldPosEffect(string? effectPath, Vector3 pos, Quaternion rot, float scaleX, float scaleY, float scaleZ, float duration,
        float delayDestroy, SkillEffectSortlayer sortlayer, EffectNumLimitParam? numLimitParam, float delayShowTime)
    {
        EffectObject? effect = BeginCreate(effectPath, numLimitParam, duration, delayDestroy);
        if (effect is null)
            return 0;
        effect.SetDelayShowTime(delayShowTime);
        effect.CreateWorldEffect(effectPath!, pos, rot, new Vector3(scaleX, scaleY, scaleZ), sortlayer, false);
        return effect.EffectId;
    }

    public ulong CreateFollowingEffect(string? effectPath, EffectPos effect_pos, Vector3 forward, float scale, float duration, float delayDestroy,
        bool syncRot, SkillEffectSortlayer sortlayer, EffectNumLimitParam? numLimitParam, bool dontDestroyOnLoad) =>
        CreateFollowingEffect(effectPath, effect_pos, QResources.LookRotation(forward), scale, duration, delayDestroy, syncRot, sortlayer, numLimitParam,
            dontDestroyOnLoad);

    public ulong CreateFollowingEffect(string? effectPath, EffectPos effect_pos, Quaternion localRot, float scale, float duration, float delayDestroy,
        bool syncRot, SkillEffectSortlayer sortlayer, EffectNumLimitParam? numLimitParam, bool dontDestroyOnLoad)
    {
        EffectObject? effect = BeginCreate(effectPath, numLimitParam, duration, delayDestroy);
        if (effect is null)
            return 0;
        // Recorded before CreateFollowEffect, so the flag is in place when the effect is set up.
        effect.DontDestroyOnLoad(dontDestroyOnLoad);
        effect.CreateFollowEffect(effectPath!, effect_pos, localRot, scale, syncRot, sortlayer);
        return effect.EffectId;
    }

    /// <summary>Per-axis scale; the don't-destroy flag is recorded as false whatever is passed.</summary>
    public ulong CreateFollowingEffect(string? effectPath, EffectPos pos, Quaternion rot, float scaleX, float scaleY, float scaleZ, float duration,
        float delayDestroy, bool syncRot, SkillEffectSortlayer sortlayer, EffectNumLimitParam? numLimitParam, bool dontDestroyOnLoad)
    {
        EffectObject? effect = BeginCreate(effectPath, numLimitParam, duration, delayDestroy);
        if (effect is null)
            return 0;
        effect.DontDestroyOnLoad(false);
        effect.CreateFollowEffect(effectPath!, pos, rot, new Vector3(scaleX, scaleY, scaleZ), syncRot, sortlayer);
        return effect.EffectId;
    }

    /// <summary>
    /// Uniform scale: the one value is passed on for all three axes.
    /// </summary>
    public ulong CreateLineRenderEffect(string? effectPath, EffectPos effect_pos, Quaternion localRot, float scale, float duration, float delayDestroy,
        bool syncRot, int colliderLayerMask, int colliderCount, float lineMaxDist, SkillEffectSortlayer sortlayer, EffectNumLimitParam? numLimitParam,
        bool dontDestroyOnLoad) =>
        CreateLineRenderEffect(effectPath, effect_pos, localRot, scale, scale, scale, duration, delayDestroy, syncRot, colliderLayerMask, colliderCount,
            lineMaxDist, sortlayer, numLimitParam, dontDestroyOnLoad);

    public ulong CreateLineRenderEffect(string? effectPath, EffectPos effect_pos, Quaternion localRot, float scaleX, float scaleY, float scaleZ,
        float duration, float delayDestroy, bool syncRot, int colliderLayerMask, int colliderCount, float lineMaxDist, SkillEffectSortlayer sortlayer,
        EffectNumLimitParam? numLimitParam, bool dontDestroyOnLoad)
    {
        EffectObject? effect = BeginCreate(effectPath, numLimitParam, duration, delayDestroy);
        if (effect is null)
            return 0;
        effect.DontDestroyOnLoad(dontDestroyOnLoad);
        effect.CreateLineEffect(effectPath!, effect_pos, localRot, new Vector3(scaleX, scaleY, scaleZ), syncRot, colliderLayerMask, colliderCount,
            lineMaxDist, sortlayer);
        return effect.EffectId;
    }

    /// <summary>Unknown ids are ignored. Forced: freed at once; else it lingers its delay-destroy time first.</summary>
    public void DestroyEffect(ulong effectId, bool force)
    {
        if (!m_allEffect.TryGetValue(effectId, out EffectObject? effect))
            return;
        if (force)
        {
            // FreeEffectObejct leaves the list to its caller. Without this removal the late update
            // would go on ticking a record that is already back in the pool.
            m_listAllEffect.Remove(effect);
            FreeEffectObejct(effect);
        }
        else
        {
            // The effect stays in map and list while it lingers, so its id still resolves until
            // OnLateUpdate sees IsDestroy and frees it.
            DelayDestroyEffect(effect);
        }
    }

    public void DelayDestroyEffect(ulong effectId)
    {
        if (m_allEffect.TryGetValue(effectId, out EffectObject? effect))
            DelayDestroyEffect(effect);
    }

    public void DelayDestroyEffect(EffectObject? effect) => effect?.StartDelayDestroy();

    public EffectObject? GetEffectObject(ulong effectId) => m_allEffect.TryGetValue(effectId, out EffectObject? effect) ? effect : null;

    /// <summary>Marks every lived-out effect with a duration for freeing; endless and lingering ones stay. Run when a level is left.</summary>
    public void ClearDurEffect()
    {
        // Effects are only marked here, because removing entries would break the running
        // enumeration; OnLateUpdate does the freeing.
        foreach (EffectObject effect in m_listAllEffect)
            effect.MarkDurEffectToDestroy();
    }

    /// <summary>
    /// Hands out the current value and then advances: 1, 2, 3 and so on. Ids are not taken back
    /// when effects end, so an old id does not come to mean a newer effect.
    /// </summary>
    internal ulong AllocEffectId() => m_nextEffectId++;

    internal Transform AllocEffectGo()
    {
        // Fetched on each call, so a root destroyed in the meantime is rebuilt before a holder is
        // parented to it.
        Transform root = EnsureRoot();
        int count = m_listEffectTransPool.Count;
        if (count == 0)
            return NewHolder(root);
        // Taking the last entry avoids shifting the others.
        Transform trans = m_listEffectTransPool[count - 1];
        m_listEffectTransPool.RemoveAt(count - 1);
        // A dead holder is reported and replaced by a new one, so the caller still gets a usable
        // transform. Other dead entries remain in the pool until their own turn comes.
        if (!EngineObject.IsAlive(trans.GameObject))
        {
            QCrashReport.ReportException("AllocEffectGo Exception", "effect game object has destory " + m_listEffectTransPool.Count, string.Empty);
            return NewHolder(root);
        }

        // Undoes the deactivation done by FreeEffectGo.
        trans.GameObject.SetActive(true);
        return trans;
    }

    internal void FreeEffectGo(Transform trans)
    {
        // A destroyed holder is not touched but still goes into the pool; AllocEffectGo sorts it
        // out later.
        if (EngineObject.IsAlive(trans.GameObject))
            trans.GameObject.SetActive(false);
        // A holder listed twice would be handed to two effects at once, each moving the other's
        // visuals.
        QLogger.EditorAssert(!m_listEffectTransPool.Contains(trans), "effect holder freed twice");
        m_listEffectTransPool.Add(trans);
    }

    private EffectObject? BeginCreate(string? effectPath, EffectNumLimitParam? numLimitParam, float duration, float delayDestroy)
    {
        if (string.IsNullOrEmpty(effectPath))
            return null;
        // Without limit parameters the effect falls under NotLimit, and it is checked and counted
        // as that kind.
        EffectNumLimitType kind = numLimitParam?.LimitType ?? EffectNumLimitType.NotLimit;
        // ForceCreate skips only the check. The effect is still counted under its kind in
        // CreateEffectObject, so the later decrement has its match.
        if ((numLimitParam is null || !numLimitParam.ForceCreate) && !EffectNumLimitCtrl.CheckCnt(kind))
            return null;
        // Allocation comes after both refusals, so a refused request takes no record from the
        // pool.
        EffectObject effect = CreateEffectObject(kind);
        effect.SetDuration(duration);
        effect.SetDelayDestroyTime(delayDestroy);
        return effect;
    }

    private EffectObject CreateEffectObject(EffectNumLimitType kind)
    {
        EffectObject effect = GameMemPool<EffectObject>.Instance.Alloc();
        // The id is the map key, so the record must already carry its new one when it leaves the
        // pool.
        m_allEffect[effect.EffectId] = effect;
        m_listAllEffect.Add(effect);
        // Kept on the record so that FreeEffectObejct lowers the same counter that is raised here.
        effect.NumLimitType = kind;
        EffectNumLimitCtrl.AddCnt(kind);
        return effect;
    }

    /// <summary>
    /// The caller must have taken the effect out of m_listAllEffect first; this only undoes the
    /// count and the map entry.
    /// </summary>
    private void FreeEffectObejct(EffectObject effect)
    {
        EffectNumLimitCtrl.DecCnt(effect.NumLimitType);
        m_allEffect.Remove(effect.EffectId);
        // Comes last, since kind and id are read from the record above and it may be handed out
        // again once it is in the pool.
        GameMemPool<EffectObject>.Instance.Free(effect);
    }

    private Transform EnsureRoot()
    {
        // A root that is still alive is reused, which makes repeated calls cheap; a missing or
        // destroyed one is built anew.
        if (m_effectRoot is not null && EngineObject.IsAlive(m_effectRoot.GameObject))
            return m_effectRoot;
        // The layer numbers are resolved together with the root, so they are set before the first
        // holder is handed out.
        EffectLayer = Layers.NameToLayer("Effect");
        SceneBoxLayer = Layers.NameToLayer("Collider_Scene_Box");
        var go = new GameObject(EffectRootName);
        // The root is kept across scene loads, as pooled holders hang below it.
        EngineObject.DontDestroyOnLoad(go);
        Transform root = go.Transform;
        root.LocalPosition = Vector3.Zero;
        root.LocalRotation = Quaternion.Identity;
        root.LocalScale = Vector3.One;
        m_effectRoot = root;
        return root;
    }

    private static Transform NewHolder(Transform root)
    {
        var go = new GameObject(EffectObjectName);
        go.Transform.SetParent(root, false);
        return go.Transform;
    }

    /// <summary>
    /// Static field initializers run before this body, so the scoped statics exist when the type is
    /// tracked.
    /// </summary>
    static EffectSys() => StaticState.Track(typeof(EffectSys));
}
