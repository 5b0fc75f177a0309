namespace Client.Presentation.Lighting;

/// <summary>
/// Shows a decoration's medium-detail objects above the low level; its high-detail objects stay hidden at every level
/// the game sets. Re-enabling at an unchanged level leaves the objects alone.
/// </summary>
public sealed class LodBehaviour : Component
{
    private EngineLodLevel m_currLodLevel = EngineLodLevel.InvalLevel;
    private bool m_started;

    public GameObject?[] m_mediemObjects = [];
    public GameObject?[] m_highObjects = [];

    public EngineLodLevel GetLodlevel() => m_currLodLevel;

    protected override void Awake()
    {
        m_started = true;
        OnLodLevelChg();
    }

    protected override void OnEnable()
    {
        if (m_started && EngineLodMgr.Instance.LodLevel != m_currLodLevel)
            OnLodLevelChg();
    }

    public void OnLodLevelChg()
    {
        m_currLodLevel = EngineLodMgr.Instance.LodLevel;
        ShowMediemObjects(m_currLodLevel > EngineLodLevel.LowLevel);
        ShowHighObjects(false);
    }

    public void ShowMediemObjects(bool show) => Show(m_mediemObjects, show);

    public void ShowHighObjects(bool show) => Show(m_highObjects, show);

    private static void Show(GameObject?[] objects, bool show)
    {
        for (int i = 0; i < objects.Length; i++)
            objects[i]?.SetActive(show);
    }
}
