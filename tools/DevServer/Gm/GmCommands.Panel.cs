namespace DevServer.Gm;

// The lines of the client's GM panel buttons. Its "every currency" button credits gold ("addg") and diamonds
// ("addd"); the other currencies it names are not this game's and are answered so. Its server-time buttons set the
// clock: these servers' clock only moves on, by whole days, so "settime DATE TIME" moves it on by the days to that
// time and the restore ("settime" alone) and "nexthour" say why they do nothing. The bag clear and the all-levels
// unlock are answered with what to use instead. Every one of them is answered, none as unknown.
public sealed partial class GmCommands
{
    /// <summary>The panel's currency lines with no currency of this game, and the currency each names.</summary>
    private static readonly (string Verb, string Name)[] ForeignCurrencies =
    [
        ("addcountrymoney", "country money"), ("addwarmerit", "war merit"), ("addbinddiamond", "bound diamonds"),
        ("addpvpmoney", "arena money"), ("addexploit", "exploits"), ("addguildmoney", "guild money"),
        ("addguildcontribute", "guild contribution"), ("adddouqi", "fighting spirit"), ("addyin", "silver"),
    ];

    /// <summary>The time the panel's next-day button writes, in the device's local time.</summary>
    public const string SetTimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The time zone "settime" reads its time in: the panel writes the device's, and the servers run on it.</summary>
    public TimeZoneInfo LocalZone { get; set; } = TimeZoneInfo.Local;

    private IEnumerable<KeyValuePair<string, Func<ulong, string[], GmResult>>> PanelLines()
    {
        yield return new("addg", (role, words) => AddNamedMoney(role, words, Client.Protocol.Records.CurrencyType.CURRENCY_GOLD));
        yield return new("addd", (role, words) => AddNamedMoney(role, words, Client.Protocol.Records.CurrencyType.CURRENCY_DIAMOND));
        foreach ((string verb, string name) in ForeignCurrencies)
            yield return new(verb, (_, _) => GmResult.Text(verb + ": this game has no " + name + "; gold is addg COUNT, diamonds addd COUNT"));
        yield return new("settime", (_, words) => SetTime(words));
        yield return new("nexthour", (_, _) => GmResult.Text("nexthour: the servers' clock moves on by whole days only (addday DAYS)"));
        yield return new("clearbag", (_, _) => GmResult.Text("clearbag: not served; the bag empties as its goods are used, sold or decomposed"));
        yield return new("unlockalllevel", (_, _) => GmResult.Text("unlockalllevel: not served; passlevel LEVEL records a level's win"));
    }

    private GmResult AddNamedMoney(ulong roleId, string[] words, Client.Protocol.Records.CurrencyType type)
    {
        if (words.Length != 2)
            return GmResult.Text("usage: " + words[0] + " COUNT");
        return AddMoney(roleId, ["addmoney", ((int)type).ToString(CultureInfo.InvariantCulture), words[1]]);
    }

    // "settime" restores the clock where a server can set it back; these servers' stored times would then lie in the
    // future, so it is refused. "settime DATE TIME" moves the clock on by the whole days nearest to that time.
    private GmResult SetTime(string[] words)
    {
        if (words.Length == 1)
            return GmResult.Text("settime: the servers' clock only moves on, it is not set back (" + DayText() + ")");
        if (words.Length != 3 || !DateTime.TryParseExact(words[1] + " " + words[2], SetTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime local))
            return GmResult.Text("usage: settime " + SetTimeFormat.ToUpperInvariant());
        long target = new DateTimeOffset(local, LocalZone.GetUtcOffset(local)).ToUnixTimeSeconds();
        long days = (long)Math.Round((target - Now()) / (double)Login.ServerCalendar.SecondsPerDay, MidpointRounding.AwayFromZero);
        if (days < 1)
            return GmResult.Text("settime: the servers' clock only moves on, by whole days; " + words[1] + " " + words[2] + " is not a day on");
        if (days > MaxDaysPerLine)
            return GmResult.Text("settime: one line moves the clock on by 1 to " + MaxDaysPerLine + " days, got " + days);
        return AddDay(["addday", days.ToString(CultureInfo.InvariantCulture)]);
    }
}
