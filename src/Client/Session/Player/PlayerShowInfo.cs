namespace Client.Session.Player;

/// <summary>What the level page shows of a player.</summary>
public sealed class PlayerShowInfo
{
    public RoleBodyType bodyType;
    public string? Name;
    public uint Fighting;
}
