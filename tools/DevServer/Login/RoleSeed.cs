namespace DevServer.Login;

/// <summary>One role of the sample world: its public face, its rank scores by rank kind, and whether it shows as online.</summary>
public sealed record SeedRole(ulong RoleId, int WorldId, string Name, int Level, byte BodyType, uint Head, uint HeadFrame, uint Fight,
    bool Online, uint OfflineFor, IReadOnlyDictionary<int, long> Scores);

/// <summary>A world message of a seeded role, sent <see cref="Ago"/> seconds before the servers first start with it.</summary>
public sealed record SeedChat(int WorldId, ulong RoleId, uint Ago, string Text);

/// <summary>
/// The other people of the sample worlds, from content/devserver/roles.json: roles that no one logs in as (their
/// accounts hold no password), with their levels, heads, fight power, rank scores (the world boss damage is the
/// score of its rank kind) and a few world messages. The login servers write them at every start, so an edit of the
/// file shows after a restart and a second start adds nothing. A bad row is an error naming the file, the row and
/// the field; the servers do not start on half a seed.
/// </summary>
public sealed class RoleSeed
{
    public const string FileName = "roles.json";

    /// <summary>Seeded roles take ids below the first player role's, so a seed never moves a player's id.</summary>
    public const ulong MaxRoleId = 10_000;

    public const int MaxLevel = 999;

    public List<SeedRole> Roles { get; } = new();

    public List<SeedChat> WorldChat { get; } = new();

    /// <summary>The seed beside the world list, or null when there is none; a file that does not pass is an error.</summary>
    public static RoleSeed? LoadBeside(string worldsPath, IReadOnlyCollection<int> worlds)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(worldsPath)) ?? ".", FileName);
        return File.Exists(path) ? Load(path, worlds) : null;
    }

    public static RoleSeed Load(string path, IReadOnlyCollection<int> worlds)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException("role seed " + path + " cannot be read: " + e.Message, e);
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            return Read(doc.RootElement, worlds);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("role seed " + path + " is not JSON: " + e.Message, e);
        }
        catch (SeedError e)
        {
            throw new InvalidDataException("role seed " + path + ": " + e.Message, e);
        }
    }

    private static RoleSeed Read(JsonElement root, IReadOnlyCollection<int> worlds)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new SeedError("the file is not an object");
        var seed = new RoleSeed();
        var ids = new HashSet<ulong>();
        var names = new HashSet<(int, string)>();
        int n = 0;
        foreach (JsonElement r in Array(root, "roles", "the file"))
        {
            string row = "role " + ++n;
            ulong id = (ulong)Int(r, row, "role_id", 1, (long)MaxRoleId);
            row += " (" + id.ToString(CultureInfo.InvariantCulture) + ")";
            if (!ids.Add(id))
                throw new SeedError(row + ": field 'role_id': another role has the id");
            int world = (int)Int(r, row, "world", 1, ushort.MaxValue);
            if (!worlds.Contains(world))
                throw new SeedError(row + ": field 'world': " + world + " is not a world of the world list");
            string name = Str(r, row, "name");
            if (!LoginInput.IsRoleNameText(name) || LoginInput.HoldsMarkup(name) || RoleNameRule.Check(name, RoleNameRule.DefaultMaxLen) != 0)
                throw new SeedError(row + ": field 'name': '" + name + "' is not a role name a player could give");
            if (!names.Add((world, name)))
                throw new SeedError(row + ": field 'name': another role of world " + world + " has the name '" + name + "'");
            int level = (int)Int(r, row, "level", 1, MaxLevel);
            byte body = (byte)Int(r, row, "body_type", 1, 2);
            uint head = (uint)Int(r, row, "head", 1, ushort.MaxValue);
            uint frame = (uint)Int(r, row, "head_frame", 1, int.MaxValue);
            uint fight = (uint)Int(r, row, "fight", 0, uint.MaxValue);
            bool online = Bool(r, row, "online");
            uint offline = online ? 0 : (uint)Int(r, row, "offline_for", 0, 365L * 86400);
            var scores = new Dictionary<int, long>();
            if (r.TryGetProperty("scores", out JsonElement s))
            {
                if (s.ValueKind != JsonValueKind.Object)
                    throw new SeedError(row + ": field 'scores' is not an object of rank kind to score");
                foreach (JsonProperty p in s.EnumerateObject())
                {
                    string field = "scores." + p.Name;
                    if (!int.TryParse(p.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int kind) || kind <= 0)
                        throw new SeedError(row + ": field '" + field + "': '" + p.Name + "' is not a rank kind");
                    // The level ranking is the roles' own levels.
                    if (kind == (int)Client.Protocol.Records.CSRankIDCommonList.RANKID_PLAYER_LEVEL)
                        throw new SeedError(row + ": field '" + field + "': the level ranking takes the role's level, not a score");
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt64(out long score) || score < 0)
                        throw new SeedError(row + ": field '" + field + "': " + p.Value.GetRawText() + " is not a score of 0 or more");
                    scores[kind] = score;
                }
            }
            seed.Roles.Add(new SeedRole(id, world, name, level, body, head, frame, fight, online, offline, scores));
        }
        n = 0;
        if (root.TryGetProperty("world_chat", out _))
        {
            foreach (JsonElement c in Array(root, "world_chat", "the file"))
            {
                string row = "world message " + ++n;
                ulong id = (ulong)Int(c, row, "role_id", 1, (long)MaxRoleId);
                SeedRole? from = seed.Roles.Find(x => x.RoleId == id);
                if (from is null)
                    throw new SeedError(row + ": field 'role_id': " + id + " is not a role of the seed");
                uint ago = (uint)Int(c, row, "ago", 0, 365L * 86400);
                string text = Str(c, row, "text");
                int bytes = System.Text.Encoding.UTF8.GetByteCount(text);
                if (bytes is 0 or > Chat.ChatService.MaxTextBytes || !LoginInput.IsChatText(text))
                    throw new SeedError(row + ": field 'text': a message is 1 to " + Chat.ChatService.MaxTextBytes + " UTF-8 bytes without control characters");
                seed.WorldChat.Add(new SeedChat(from.WorldId, id, ago, text));
            }
        }
        return seed;
    }

    private static JsonElement.ArrayEnumerator Array(JsonElement e, string field, string row)
    {
        if (!e.TryGetProperty(field, out JsonElement v) || v.ValueKind != JsonValueKind.Array)
            throw new SeedError(row + ": field '" + field + "' is missing or not a list");
        return v.EnumerateArray();
    }

    private static long Int(JsonElement e, string row, string field, long min, long max)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw new SeedError(row + " is not an object");
        if (!e.TryGetProperty(field, out JsonElement v))
            throw new SeedError(row + ": field '" + field + "' is missing");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out long n) || n < min || n > max)
            throw new SeedError(row + ": field '" + field + "': " + v.GetRawText() + " is not a whole number from " + min + " to " + max);
        return n;
    }

    private static string Str(JsonElement e, string row, string field)
    {
        if (!e.TryGetProperty(field, out JsonElement v) || v.ValueKind != JsonValueKind.String)
            throw new SeedError(row + ": field '" + field + "' is missing or not a text");
        return v.GetString() ?? string.Empty;
    }

    private static bool Bool(JsonElement e, string row, string field)
    {
        if (!e.TryGetProperty(field, out JsonElement v) || v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw new SeedError(row + ": field '" + field + "' is missing or not true or false");
        return v.GetBoolean();
    }

    private sealed class SeedError(string message) : Exception(message);
}
