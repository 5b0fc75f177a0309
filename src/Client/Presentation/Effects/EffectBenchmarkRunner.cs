/*
 * StartBenchmark starts RunRoutine, which puts each template through SingleTest and logs the
 * collected results at the end. ViewEffect runs the same SingleTest on a result already in the
 * list and overwrites its numbers. Both run as routines spread over frames, so m_waitStart,
 * m_isRunning and m_isViewing record what is in progress and the entry points check them before
 * starting more.
 */
using System.Collections;
using Engine.Rendering;

namespace Client.Presentation.Effects;

/// <summary>
/// A developer component that shows effect templates one by one in front of its effect node, keeps a result per
/// template and writes the report to the log. The stop flag is read between templates only.
/// </summary>
public sealed class EffectBenchmarkRunner : Component
{
    private const int MeasureFrames = 2;

    private readonly List<EffectBenchmarkResult> m_listResult = [];
    private readonly List<Renderer> m_renderers = [];
    private readonly List<ParticleSystem> m_particles = [];
    private bool m_isRunning;
    private float m_currProgress;
    private int m_effectCount;
    private bool m_needStop;
    /// <summary>
    /// Covers the gap between StartBenchmark and the routine's second step, when m_isRunning is not
    /// yet set.
    /// </summary>
    private bool m_waitStart;
    /// <summary>
    /// Index of the result being viewed, or -1 when none is; SingleTest puts it back to -1 on both
    /// of its exits.
    /// </summary>
    private int m_isViewing = -1;

    public Engine.Rendering.Camera? m_camera;

    public Transform? m_effectNode;

    public bool IsRunning => m_isRunning;

    public int CurrViewing => m_isViewing;

    public float CurrProcess => m_currProgress;

    public int EffectTotalCount => m_effectCount;

    public int EffectCurrCount => m_listResult.Count;

    /// <summary>
    /// During a run this is the template under test, whose numbers stay zero until its measurement
    /// ends.
    /// </summary>
    public EffectBenchmarkResult? LastBenchEffect => m_listResult.Count > 0 ? m_listResult[^1] : null;

    public IReadOnlyList<EffectBenchmarkResult> AllResult => m_listResult;

    /// <summary>Ignored while a run waits to start or a view is in progress.</summary>
    public void StartBenchmark(IReadOnlyList<string> templates, EffectBenchParam param)
    {
        if (m_waitStart || m_isViewing >= 0)
            return;
        m_needStop = false;
        m_waitStart = true;
        StartRoutine(RunRoutine(templates, param));
    }

    public void ViewEffect(int index, EffectBenchParam param)
    {
        if (m_isRunning || m_waitStart || m_isViewing >= 0)
            return;
        m_needStop = false;
        if (index < 0 || index >= m_listResult.Count)
            return;
        m_isViewing = index;
        StartRoutine(SingleTest(m_listResult[index], param));
    }

    public void StopRun() => m_needStop = true;

    public void CancelViewEffect(int index) => m_needStop = true;

    /// <summary>The live particles of the object and its active descendants.</summary>
    public int GetCurrParticleCount(GameObject? go)
    {
        if (go is null)
            return 0;
        m_particles.Clear();
        // Passing false leaves out inactive objects. The list is a shared field, refilled on each
        // call to avoid a new one per frame.
        go.GetComponentsInChildren(false, m_particles);
        int count = 0;
        foreach (ParticleSystem ps in m_particles)
            count += ps.ParticleCount;
        return count;
    }

    private IEnumerator RunRoutine(IReadOnlyList<string> templates, EffectBenchParam param)
    {
        yield return null;
        m_waitStart = false;
        m_currProgress = 0f;
        m_isRunning = true;
        m_effectCount = templates.Count;
        // AllResult exposes this same list, so its readers see it empty here and then grow.
        // Indexes for ViewEffect refer to the latest run.
        m_listResult.Clear();
        for (int i = 0; i < templates.Count && !m_needStop; i++)
        {
            var result = new EffectBenchmarkResult { m_prefab = templates[i], m_prefabPath = templates[i] };
            m_listResult.Add(result);
            yield return SingleTest(result, param);
            // Set from the index of the template just finished: four templates give 0, 0.25, 0.5
            // and 0.75, and 1 comes only after the report.
            m_currProgress = (float)i / templates.Count;
        }

        // After an early stop the list holds just the templates reached, so the report covers
        // those.
        for (int i = 0; i < m_listResult.Count; i++)
        {
            EffectBenchmarkResult r = m_listResult[i];
            QLogger.Log(QLogLevel.ERROR, "[{0}] {1}", i, r.m_prefabPath);
            QLogger.Log(QLogLevel.ERROR, "max drawcall:{0}(frame:{1}, time:{2}), max verts:{3}, max tris:{4}",
                r.m_maxDrawCall, r.m_maxDrawCallFrameCount, r.m_maxDrawCallTime, r.m_maxVerts, r.m_maxTris);
        }

        m_isRunning = false;
        m_currProgress = 1f;
    }

    private IEnumerator SingleTest(EffectBenchmarkResult result, EffectBenchParam param)
    {
        yield return null;
        GameObject? go = string.IsNullOrEmpty(result.m_prefabPath) ? null : QResources.AllocSceneObject(result.m_prefabPath, m_effectNode);
        // An empty path or a failed allocation leaves the result's numbers as they were: zeros in
        // a run, the earlier measurement in a view.
        if (go is null)
        {
            m_isViewing = -1;
            yield break;
        }

        Transform t = go.Transform;
        t.LocalPosition = Vector3.Zero;
        // A pitch of 30 degrees, converted because the method takes radians.
        t.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 30f * MathF.PI / 180f, 0f);
        t.LocalPosition = new Vector3(0f, 0f, param.m_viewDist);
        // Measured while shown: a hidden instance draws nothing to count.
        int maxDraw = 0, minDraw = int.MaxValue, maxFrame = 0, total = 0, maxParticles = 0;
        float maxTime = 0f, start = Time.ScaledTime;
        for (int frame = 0; frame < MeasureFrames; frame++)
        {
            yield return null;
            // The effect may be gone before measuring ends; what was counted up to then is kept.
            if (!EngineObject.IsAlive(go))
                break;
            int draws = CountRenderers(go);
            total += draws;
            minDraw = Math.Min(minDraw, draws);
            // The strict comparison keeps the earliest frame that reached the peak. Counts of 3
            // then 5 give maximum 5 at frame 2, minimum 3 and total 8.
            if (draws > maxDraw)
            {
                maxDraw = draws;
                maxFrame = frame + 1;
                maxTime = Time.ScaledTime - start;
            }

            maxParticles = Math.Max(maxParticles, GetCurrParticleCount(go));
        }

        result.Reset();
        result.m_maxDrawCall = maxDraw;
        // The minimum still has its starting value if no frame was counted, and is reported as 0.
        result.m_minDrawCall = minDraw == int.MaxValue ? 0 : minDraw;
        result.m_maxDrawCallFrameCount = maxFrame;
        result.m_maxDrawCallTime = maxTime;
        // Estimated from the peak renderer count, not read from meshes: 5 renderers give 20
        // vertices and 10 triangles.
        result.m_maxVerts = maxDraw * 4;
        result.m_maxTris = maxDraw * 2;
        result.m_maxParticleCnt = maxParticles;
        result.m_drawCallTotal = total;
        result.m_drawCallFrameCount = MeasureFrames;
        result.m_currTestCount = 1;
        QResources.DestroyObject(go);
        // m_isViewing stays set for one more frame after the destroy, so no new view starts in the
        // meantime.
        yield return null;
        m_isViewing = -1;
    }

    private int CountRenderers(GameObject go)
    {
        m_renderers.Clear();
        go.GetComponentsInChildren(false, m_renderers);
        int count = 0;
        foreach (Renderer r in m_renderers)
        {
            // The search skips inactive objects but can still return disabled renderers on active
            // ones, which this check leaves out.
            if (r.IsActiveAndEnabled)
                count++;
        }

        return count;
    }
}
