namespace DevServer.Progression;

/// <summary>A stored level change: before and after, the bag entries its grants changed and the talent points they
/// gave.</summary>
public sealed record RoleLevelChange(RoleLevel Before, RoleLevel After, IReadOnlyList<uint> ChangedItems, uint TalentPoints)
{
    public bool LevelChanged => Before.Level != After.Level;
}
