using BattleCore;

namespace Client.Presentation.Skills.Editor;

/// <summary>
/// The stored form of one skill timeline: its id and the timeline the battle host hands to the simulation. The
/// asset is named after the timeline id ("SkillDisp/2101").
/// </summary>
public sealed class SkillDispScriptObject
{
    public int m_skillDispId;
    public SkillDispData? m_skillDispData;

    /// <summary>The asset of a stored text, or null with the reason: the text is not a timeline, or the asset's
    /// name is not a timeline id.</summary>
    public static SkillDispScriptObject? Read(string resPath, string json, out string? error)
    {
        string name = resPath[(resPath.LastIndexOf('/') + 1)..];
        if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int id) || id <= 0)
        {
            error = $"{resPath}: the asset's name is not a timeline id";
            return null;
        }
        SkillDispData? data = SkillDispJson.Read(json, out error);
        if (data == null)
        {
            error = $"{resPath}: {error}";
            return null;
        }
        return new SkillDispScriptObject { m_skillDispId = id, m_skillDispData = data };
    }
}
