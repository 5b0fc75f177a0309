using System.Text.Json;
using BattleCore;

namespace BattleRunner;

/// <summary>Reads a built level layout (<c>Level/*.json</c> of the content build: integers only, positions as
/// fixed-point raw values).</summary>
public static class LevelLayoutReader
{
    /// <summary>The layout, or null when the text is not a built layout.</summary>
    public static LevelData? Parse(string json)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            JsonElement root = doc.RootElement;
            var data = new LevelData { m_LevelId = root.GetProperty("LevelId").GetUInt32() };
            foreach (JsonElement m in root.GetProperty("Monsters").EnumerateArray())
            {
                data.m_Monsters.Add(new MonsterData
                {
                    m_Id = m.GetProperty("Id").GetUInt32(),
                    m_Position = Position(m),
                    m_Wave = m.GetProperty("Wave").GetInt32(),
                });
            }
            foreach (JsonElement o in root.GetProperty("Obstacles").EnumerateArray())
                data.m_Obstacles.Add(new ObstacleData { m_Id = o.GetProperty("Id").GetUInt32(), m_Position = Position(o) });
            return data;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static TSVector2 Position(JsonElement e) =>
        new(FP.FromRaw(e.GetProperty("X").GetInt64()), FP.FromRaw(e.GetProperty("Y").GetInt64()));
}
