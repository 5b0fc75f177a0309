namespace Client.Session.Login;

/// <summary>One area of the server selection: a run of worlds by id, in the directory's order.</summary>
public sealed class ServerAreaData(int areaIdx)
{
    private readonly int m_areaIdx = areaIdx;
    private readonly List<WorldInfo> m_listServer = new();

    public int AreaIdx => m_areaIdx;

    public IReadOnlyList<WorldInfo> ListServer => m_listServer;

    public void AddOneServer(WorldInfo world) => m_listServer.Add(world);

    public bool IsWorldInArea(int worldId)
    {
        foreach (WorldInfo w in m_listServer)
            if (w.id == worldId)
                return true;
        return false;
    }
}
