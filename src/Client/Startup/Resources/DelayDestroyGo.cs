namespace Client.Startup.Resources;

/// <summary>A copy waiting for its delayed return to the pool; reused through the pool's spare list.</summary>
public sealed class DelayDestroyGo
{
    public GoProperty m_property;
    public GameObject? m_go;
    public int m_goHashId;
    public float m_destroyTime;
}
