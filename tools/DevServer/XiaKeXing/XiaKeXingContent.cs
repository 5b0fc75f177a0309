namespace DevServer.XiaKeXing;

/// <summary>
/// The hero pass from a JSON file in content/devserver: the round length, the experience a new role starts with,
/// the goods that are the round's token, the levels with the points to rise from each (0 on the top) and their two
/// tracks' awards, and the privileges the token grants.
/// </summary>
public sealed class XiaKeXingContent
{
    public const string FileName = "xiakexing.json";

    [JsonPropertyName("roundDays")] public uint RoundDays { get; init; }
    [JsonPropertyName("startExp")] public uint StartExp { get; init; }
    /// <summary>The pass experience a verified level win gives.</summary>
    [JsonPropertyName("winExp")] public uint WinExp { get; init; }
    [JsonPropertyName("tokenGoods")] public List<uint> TokenGoods { get; init; } = [];
    [JsonPropertyName("levels")] public List<Level> Levels { get; init; } = [];
    [JsonPropertyName("privileges")] public List<Privilege> Privileges { get; init; } = [];

    public sealed class Level
    {
        [JsonPropertyName("level")] public uint Id { get; init; }
        [JsonPropertyName("need")] public uint Need { get; init; }
        [JsonPropertyName("normal")] public List<int[]> Normal { get; init; } = [];
        [JsonPropertyName("token")] public List<int[]> Token { get; init; } = [];
    }

    public sealed class Privilege
    {
        [JsonPropertyName("type")] public byte Type { get; init; }
        [JsonPropertyName("val")] public uint Val { get; init; }
    }

    public static XiaKeXingContent? Load(string path, out string? error) => DevContentFile.Load<XiaKeXingContent>(path, static c => c.Check(), out error);

    public string? Check()
    {
        if (RoundDays == 0)
            return "roundDays must be at least 1";
        if (Levels.Count == 0 || Levels.Count > new CSNotifyXiaKeXingCfg().XiaKeCfgList.Length)
            return "between 1 and 64 levels";
        for (int i = 0; i < Levels.Count; i++)
        {
            if (Levels[i].Id != i + 1)
                return "level " + (i + 1) + ": levels run 1, 2, 3... in order";
            if (Levels[i].Need == 0 && i != Levels.Count - 1)
                return "level " + Levels[i].Id + ": only the top level needs 0";
            if (Levels[i].Normal.Concat(Levels[i].Token).Any(x => x.Length != 3 || x[2] <= 0) || Levels[i].Normal.Count > 64 || Levels[i].Token.Count > 64)
                return "level " + Levels[i].Id + ": an award is not [type, id, count] with a positive count";
        }
        if (Levels[^1].Need != 0)
            return "the top level must need 0";
        if (Privileges.Count > new CSNotifyPrivilegeData().PrivilegeList.Length || Privileges.Exists(p => p.Type is < 1 or > 8))
            return "privileges: at most 64, types 1-8";
        return null;
    }

    /// <summary>The level and the points past it that an experience reaches; the top level keeps what is left.</summary>
    public (uint Level, uint Points) LevelOf(uint exp)
    {
        uint left = exp;
        foreach (Level row in Levels)
        {
            if (row.Need == 0 || left < row.Need)
                return (row.Id, left);
            left -= row.Need;
        }
        return (Levels[^1].Id, left);
    }
}
