namespace DevServer.Progression;

/// <summary>A role's level and the experience it holds within that level.</summary>
public readonly record struct RoleLevel(int Level, long Exp);

/// <summary>A stored level change: before and after, the bag entries its grants changed and the talent points they
/// gave.</summary>
public sealed record RoleLevelChange(RoleLevel Before, RoleLevel After, IReadOnlyList<uint> ChangedItems, uint TalentPoints)
{
    public bool LevelChanged => Before.Level != After.Level;
}
