namespace DevServer.Gm;

/// <summary>
/// The server-side GM commands the development server runs for a developer's role: "additem ID COUNT" grants goods
/// or equipment of the server's own tables, stored in the role's bag; "addmoney TYPE COUNT" credits a currency of
/// the currency table (gold, diamonds, points); "setlevel LEVEL" moves the role to a level of the experience table,
/// with what the levels risen through give and the functions that open; "openall" opens every function of the
/// function table; "seetime" tells the server clock; "addday N" moves the servers' day on and "day" tells it; the
/// client GM panel's button lines are answered too (GmCommands.Panel.cs). Every other line is answered as unknown. A
/// refused line changes nothing.
/// </summary>
public sealed partial class GmCommands
{
    /// <summary>The most of one item a line grants: goods stack up to it, equipment comes as that many pieces.</summary>
    public const uint MaxGoodsCount = 99999;
    public const uint MaxEquipCount = 50;

    /// <summary>The most of a currency one line credits.</summary>
    public const int MaxMoneyCount = 10_000_000;

    private readonly LoginDatabase _db;
    private readonly HashSet<uint> _goods;
    private readonly Dictionary<uint, byte> _equipPos;

    public GmCommands(LoginDatabase db, IEnumerable<GoodsConfig> goods, IEnumerable<EquipConfig> equip)
    {
        _db = db;
        Now = () => db.Calendar.Now();
        _goods = goods.Select(static g => g.ItemID).ToHashSet();
        _equipPos = equip.GroupBy(static e => e.EquipID).ToDictionary(static g => g.Key, static g => g.First().PosType);
    }

    /// <summary>The role progression "setlevel" and "openall" act through; without it they are refused.</summary>
    public Progression.RoleProgressService? Progress { get; set; }

    /// <summary>The server clock, in Unix seconds.</summary>
    public Func<long> Now { get; set; }

    /// <summary>The tables of a content build (its "Config/ResBin" folder), or null with the reason.</summary>
    public static GmCommands? FromBuiltContent(LoginDatabase db, string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<GoodsConfig>? goods = ResBinFile.Read<GoodsConfig>(folder, "GoodsConfig", out error);
        List<EquipConfig>? equip = goods is null ? null : ResBinFile.Read<EquipConfig>(folder, "EquipConfig", out error);
        return equip is null ? null : new GmCommands(db, goods!, equip);
    }

    /// <summary>A line's words: split on spaces, empty ones dropped, so spacing never changes what a line means.</summary>
    public static string[] Words(string line) => line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The lines this class runs for a role, by their first word; each is given the line's words.</summary>
    public IEnumerable<KeyValuePair<string, Func<ulong, string[], GmResult>>> Lines()
    {
        yield return new("additem", AddItem);
        yield return new("addmoney", AddMoney);
        yield return new("setlevel", (role, words) => GmResult.Text(SetLevel(role, words)));
        yield return new("openall", (role, words) => GmResult.Text(OpenAll(role, words)));
        yield return new("addday", (_, words) => AddDay(words));
        yield return new("day", (_, _) => GmResult.Text(DayText()));
        yield return new("seetime", (_, _) => GmResult.Text(DateTimeOffset.FromUnixTimeSeconds(Now()).ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture)));
        foreach (KeyValuePair<string, Func<ulong, string[], GmResult>> line in PanelLines())
            yield return line;
    }

    private GmResult AddMoney(ulong roleId, string[] words)
    {
        if (words.Length != 3 || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int type)
            || !int.TryParse(words[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int count))
            return GmResult.Text("usage: addmoney TYPE COUNT");
        // Experience is the level server's to give: it raises the level, which a bare credit would not.
        if (!Enum.IsDefined((Client.Protocol.Records.CurrencyType)type) || type == (int)Client.Protocol.Records.CurrencyType.CURRENCY_EXP
            || type == (int)Client.Protocol.Records.CurrencyType.CURRENCY_STMA)
            return GmResult.Text("addmoney: no currency " + type);
        if (count < 1 || count > MaxMoneyCount)
            return GmResult.Text("addmoney: the count is 1 to " + MaxMoneyCount + ", got " + count);
        if (_db.FindRoleById(roleId) is null)
            return GmResult.Text("addmoney: no role " + roleId);
        CostStore.Of(_db.Db).AddCurrency(roleId, type, count);
        return new GmResult("addmoney " + type + " " + count + ": ok", [], ChangedMoney: true);
    }

    // The level's pushes (base section, bag, talent points, opened functions) go to the role's sessions from the
    // progression service; the answer follows them.
    private string SetLevel(ulong roleId, string[] words)
    {
        if (Progress is not { } progress)
            return "setlevel: role levels are not served";
        int last = progress.Tables.Exp.LastLevel;
        if (words.Length != 2 || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level))
            return "usage: setlevel LEVEL";
        if (level < 1 || level > last)
            return "setlevel: the level is 1 to " + last + ", got " + level;
        return progress.SetLevel(roleId, level) is null ? "setlevel: no role " + roleId : "setlevel " + level + ": ok";
    }

    private string OpenAll(ulong roleId, string[] words)
    {
        if (Progress is not { } progress)
            return "openall: functions are not served";
        if (words.Length != 1)
            return "usage: openall";
        return "openall: " + progress.OpenAll(roleId).Count + " functions opened";
    }

    private GmResult AddItem(ulong roleId, string[] words)
    {
        if (words.Length != 3 || !uint.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out uint itemId)
            || !int.TryParse(words[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int count))
            return GmResult.Text("usage: additem ID COUNT");
        bool equipment = _equipPos.TryGetValue(itemId, out byte pos);
        if (!equipment && !_goods.Contains(itemId))
            return GmResult.Text("additem: no item " + itemId);
        uint max = equipment ? MaxEquipCount : MaxGoodsCount;
        if (count < 1 || count > max)
            return GmResult.Text("additem: the count is 1 to " + max + ", got " + count);
        List<uint> changed = GmStore.Of(_db.Db).GmGrant(roleId, itemId, equipment, pos, (uint)count);
        return new GmResult("additem " + itemId + " " + count + ": ok", changed, ChangedMoney: false);
    }
}
