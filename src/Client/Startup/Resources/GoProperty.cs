namespace Client.Startup.Resources;

/// <summary>What the pool remembers of a copy it tracks: its template path and how it looked when registered.</summary>
public struct GoProperty
{
    public string resPath;
    public int layer;
    public uint frameID;
    public float frameTime;
    public Vector3 initScale;
}
