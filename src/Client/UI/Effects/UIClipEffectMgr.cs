/*
 * Registers effects that sit under masks and keeps their clip rectangles current from a late-frame
 * timer. CheckClipEffect walks up the parents once, stores the masks found and files the effect in
 * two places: a dictionary for the periodic check and a short list for forced refreshes. Both
 * paths end in DoClipEffect, which compares the stored position, visibility and rectangle before
 * it touches materials. RmvScrollRect undoes a registration and must be given the same object,
 * since entries are keyed by its instance id.
 */
using Engine.Rendering;

namespace Client.UI.Effects;

/// <summary>
/// Clips particle effects inside scroll views and masks to the visible area: the overlap of the masks above an
/// effect goes to its materials as "_ClipRect" (world x min, y min, x max, y max) with the clip keyword. Rectangles
/// are recomputed at most every 0.05 s of unscaled time, for effects that moved or changed visibility only.
/// </summary>
public sealed class UIClipEffectMgr : Singleton<UIClipEffectMgr>
{
    public const string TimerName = "UIClipEffectMgr";
    private const float CheckInterval = 0.05f;

    /// <summary>
    /// Scratch buffer that CalcClipRect overwrites for each mask; its contents mean nothing between
    /// calls.
    /// </summary>
    private static Vector3[] s_corners => s_cornersScoped.Value;
    private static readonly ScopedStatic<Vector3[]> s_cornersScoped = new(static () => new Vector3[4]);

    private readonly Dictionary<int, UIClipEffectBufferData> m_dicEffectDatas = new();
    /// <summary>
    /// New registrations waiting for their forced passes; they are in m_dicEffectDatas as well.
    /// </summary>
    private readonly List<UIClipEffectBufferData> m_frameEffectDatas = new();
    private readonly List<UIClipEffectBufferData> m_all = new();
    private float m_lastTime;
    private GameTimer? m_gameTimer;

    public UIClipEffectMgr() => StartTimer();

    public int Count => m_dicEffectDatas.Count;

    public void StartTimer()
    {
        // The null test keeps repeated calls from creating a second timer, since the constructor
        // has already called this method.
        if (m_gameTimer is null)
            GameTimerMgr.Instance.CreateLoopFrameLateTimer(ref m_gameTimer, TimerName, OnLateFrame);
    }

    public bool IsRegistered(GameObject go) => m_dicEffectDatas.ContainsKey(go.InstanceId);

    public void CheckClipEffect(GameObject? effectGo)
    {
        if (effectGo is null || m_dicEffectDatas.ContainsKey(effectGo.InstanceId))
            return;
        var rects = new List<RectTransform?>();
        var stencils = new List<RectTransform?>();
        // The walk starts at the effect itself, so a mask on its own object counts too. One object
        // may carry both mask kinds and then appears twice, which does not alter the overlap.
        for (Transform? t = effectGo.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask2D>() is not null)
                rects.Add(t.GameObject.GetComponent<RectTransform>());
            if (t.GameObject.GetComponent<Mask>() is not null)
                stencils.Add(t.GameObject.GetComponent<RectTransform>());
        }
        // Without a mask nothing is stored, so a later call for the same object searches the
        // parents again.
        if (rects.Count == 0 && stencils.Count == 0)
            return;
        UIClipEffectBufferData data = CreateNewData(effectGo);
        data.MaskTrfList.AddRange(rects);
        data.MaskTrfList.AddRange(stencils);
        m_dicEffectDatas[data.Guid] = data;
        m_frameEffectDatas.Add(data);
    }

    public void RmvScrollRect(GameObject? effectGo)
    {
        if (effectGo is null || !m_dicEffectDatas.Remove(effectGo.InstanceId, out UIClipEffectBufferData? data))
            return;
        data.ResetRenderData();
        // Dropping the pending forced pass matters: otherwise the next late frame would switch the
        // keyword on again after ResetRenderData switched it off.
        m_frameEffectDatas.Remove(data);
    }

    private static UIClipEffectBufferData CreateNewData(GameObject go)
    {
        var renderers = new List<Renderer>();
        go.GetComponentsInChildren(false, renderers);
        // A canvas is the window, not part of the effect.
        renderers.RemoveAll(static r => r is Canvas);
        return new UIClipEffectBufferData { Guid = go.InstanceId, Go = go, RendererArr = renderers.ToArray() };
    }

    private void OnLateFrame()
    {
        float now = GameTime.unscaledTime;
        if (now - m_lastTime > CheckInterval)
        {
            m_lastTime = now;
            CheckAllEffect();
        }
        // Runs backwards so that RemoveAt does not make the loop skip an entry.
        for (int i = m_frameEffectDatas.Count - 1; i >= 0; i--)
        {
            UIClipEffectBufferData data = m_frameEffectDatas[i];
            DoClipEffect(data, true);
            // The count is compared before it is lowered: a start value of 1 gives one forced
            // pass, a value of 3 would give three.
            if (data.ForceframeRefreshCnt-- <= 1)
                m_frameEffectDatas.RemoveAt(i);
        }
    }

    private void CheckAllEffect()
    {
        m_all.Clear();
        m_all.AddRange(m_dicEffectDatas.Values);
        for (int i = 0; i < m_all.Count; i++)
            DoClipEffect(m_all[i], false);
        m_all.Clear();
    }

    private static void DoClipEffect(UIClipEffectBufferData? data, bool forceRefresh)
    {
        if (data?.Go is not { IsDestroyed: false } go || data.RendererArr.Length == 0 || data.MaskTrfList.Count == 0)
            return;
        bool active = go.ActiveInHierarchy;
        // LastActive starts false, so the first pass over an active effect counts as a change and
        // forces a refresh.
        if (active != data.LastActive)
        {
            data.LastActive = active;
            forceRefresh = true;
        }
        Vector3 pos = go.Transform.Position;
        // The cheap position test comes before CalcClipRect, so an unmoved effect costs no corner
        // calculations.
        if (!forceRefresh && pos == data.LastPos)
            return;
        data.LastPos = pos;
        Vector4 rect = CalcClipRect(data.MaskTrfList);
        if (!forceRefresh && rect == data.LastClipRect)
            return;
        data.LastClipRect = rect;
        for (int i = 0; i < data.RendererArr.Length; i++)
        {
            if (data.RendererArr[i] is { IsDestroyed: false } renderer && renderer.Material is { } material)
            {
                material.EnableKeyword(UIMaterial.ClipRectKeyword);
                material.SetVector("_ClipRect", rect);
            }
        }
    }

    /// <summary>The overlap of the masks' world rectangles (min x, min y, max x, max y); zero when they do not overlap or none is usable.</summary>
    public static Vector4 CalcClipRect(List<RectTransform?> maskTrfList)
    {
        // The first usable mask must seed the result. Intersecting with the initial zero rectangle
        // instead would pull the maximum edges down to zero or below.
        bool any = false;
        Vector4 clip = default;
        for (int i = 0; i < maskTrfList.Count; i++)
        {
            if (maskTrfList[i] is not { IsDestroyed: false } mask)
                continue;
            mask.GetWorldCorners(s_corners);
            // Corner 0 supplies the minimum and corner 2 the maximum; the other two are not read.
            var r = new Vector4(s_corners[0].X, s_corners[0].Y, s_corners[2].X, s_corners[2].Y);
            if (!any)
            {
                clip = r;
                any = true;
                continue;
            }
            // Larger minimum, smaller maximum: (0, 0, 10, 10) with (5, -2, 20, 8) gives (5, 0, 10,
            // 8).
            clip = new Vector4(MathF.Max(clip.X, r.X), MathF.Max(clip.Y, r.Y), MathF.Min(clip.Z, r.Z), MathF.Min(clip.W, r.W));
        }
        if (!any || clip.X > clip.Z || clip.Y > clip.W)
            return Vector4.Zero;
        return clip;
    }
}
