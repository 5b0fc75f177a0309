namespace Client.Session.Login;

/// <summary>The account's role on one world, as the directory lists it.</summary>
public sealed class AccoundLoginInfo(int worldID, int playerLevel, string playerName)
{
    public int m_worldID = worldID;
    public int m_playerLevel = playerLevel;
    public string m_playerName = playerName;
}
