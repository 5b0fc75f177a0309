using Client.UI.Effects;

namespace Client.UI.Common.Loading;

/// <summary>
/// Plays common effects above every window, each for its configured time on the unscaled clock; while the window
/// is hidden its effects do not run down. It stays open with no effect until the window manager closes it.
/// </summary>
public sealed partial class TopEffectUI : UIWindow
{
    private const float InsetMargin = 40;

    private readonly List<TopEffectData> m_effectList = new();
    [UIBind] private RectTransform m_rectTopAnchors = null!;
    private UIEffectSortingLayer? m_effectSortingLayer;

    public IReadOnlyList<TopEffectData> Effects => m_effectList;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    protected override void OnCreate()
    {
        m_effectSortingLayer = m_rectTopAnchors?.GameObject.GetComponent<UIEffectSortingLayer>();
        float inset = LiuHaipingWidget.TopInset();
        if (inset != 0 && m_rectTopAnchors is not null)
            m_rectTopAnchors.AnchoredPosition = new Vector2(0, -inset - InsetMargin);
    }

    /// <summary>An effect of the same source already playing is not played again; an empty source always plays.</summary>
    public void PlayUIEffect(uint effectId, string source)
    {
        if (!string.IsNullOrEmpty(source) && CheckRepeat(effectId, source))
            return;
        if (CommonEffectConfigMgr.Instance.GetCommonEffectConfig(effectId) is not { } cfg)
            return;
        UIEffectGo go = UIEffectHelper.Instance.CreateUIEffectGo(cfg.EffectPath ?? string.Empty, m_rectTopAnchors?.Transform, m_effectSortingLayer);
        if (go.Go is null)
        {
            go.Destroy();
            return;
        }
        go.localScale = new Vector3(cfg.Scale);
        m_effectList.Add(new TopEffectData
        {
            source = source,
            effectId = effectId,
            go = go,
            endTime = GameTime.unscaledTime + cfg.DurTime,
            durTime = cfg.DurTime,
        });
    }

    public bool CheckRepeat(uint effectId, string source)
    {
        foreach (TopEffectData data in m_effectList)
        {
            if (data.effectId == effectId && data.source == source)
                return true;
        }
        return false;
    }

    // Particle effects, which a zero time scale would stop, are to be advanced by hand (by the unscaled time since
    // the last frame) once the engine has them.
    protected override void OnUpdate()
    {
        if (sceneObject is null)
            return;
        float now = GameTime.unscaledTime;
        bool active = sceneObject.ActiveSelf;
        for (int i = m_effectList.Count - 1; i >= 0; i--)
        {
            TopEffectData data = m_effectList[i];
            if (!active)
                data.endTime = now + data.durTime;
            if (now > data.endTime)
            {
                data.go?.Destroy();
                m_effectList.RemoveAt(i);
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (TopEffectData data in m_effectList)
            data.go?.Destroy();
        m_effectList.Clear();
    }
}
