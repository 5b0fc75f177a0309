using BattleCore;

namespace Client.BattleSession.Level;

/// <summary>The stored form of one map's colliders, named after the map ("Config/LevelCollider/Level_3").</summary>
public sealed class LevelColliderDataScriptObject
{
    public const string Folder = "Config/LevelCollider/";

    public LevelColliderData? m_colliderData;

    public static string PathOf(uint mapId) => Folder + string.Format(CultureInfo.InvariantCulture, "Level_{0}", mapId);
}
