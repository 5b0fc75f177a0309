using Client.Presentation.Map;

namespace Client.BattleSession.Level;

/// <summary>The resource a scene item of a level is drawn from, for the level's preload.</summary>
public static class LevelItemPreloadHelper
{
    /// <summary>The item's first resource path; none for an item that is not configured, so nothing is preloaded for it.</summary>
    public static string? GetItemResPath(uint itemId) =>
        MapItemCfgMgr.Instance.GetMapItemCfg(itemId) is { ResPath: { Length: > 0 } paths } ? paths[0] : null;
}
