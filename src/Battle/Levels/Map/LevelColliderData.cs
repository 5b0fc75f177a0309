namespace BattleCore;

/// <summary>Collider data of a level, cached by level id beside the layouts; no battle operation fills it yet.</summary>
public partial class LevelColliderData
{
}
