using BattleCore;
using Client.Features.Cards;
using Client.Features.SkillMap;
using GroupSkillBankConfig = Client.Features.SkillMap.GroupSkillBankConfig;
using ResAttrImpactData = Client.Session.Attributes.ResAttrImpactData;

namespace DevServer.Cards;

/// <summary>An unlocked skill group set of a role: its current group and the groups owned.</summary>
public sealed record SkillSetRow(uint SetId, uint Current, IReadOnlyList<uint> Owned);

/// <summary>A draw type's counters today: draws made, free draws left and when the next is due (0: none).</summary>
public sealed record DrawRow(byte Type, int TodayCount, int FreeLeft, long NextFree);

/// <summary>A draw as the server prices it from its own row.</summary>
public sealed record DrawRequest(byte Type, uint Count, uint ItemId, uint Price, bool PaysDiamonds, int MaxDaily, int FreePerDay, long FreeInterval, int ChipsPerDraw);

public sealed record DrawResult(int Ret, DrawRow? Row, IReadOnlyList<uint> Changed)
{
    public static DrawResult Refused(int ret) => new(ret, null, []);
}

/// <summary>What a new role starts with: cards and counts, active bonds, chips and unlocked skill sets.</summary>
public sealed class CardSeed
{
    public const string FileName = "cards.json";

    [JsonPropertyName("cards")] public List<uint[]> CardRows { get; init; } = [];
    [JsonPropertyName("chips")] public int Chips { get; init; }
    [JsonPropertyName("bonds")] public List<uint> Bonds { get; init; } = [];
    [JsonPropertyName("skill_sets")] public List<SetSeed> SetRows { get; init; } = [];

    public sealed class SetSeed
    {
        [JsonPropertyName("set")] public uint Set { get; init; }
        [JsonPropertyName("current")] public uint Current { get; init; }
        [JsonPropertyName("owned")] public List<uint> Owned { get; init; } = [];
    }

    public IEnumerable<(uint Card, int Count)> Cards => CardRows.Select(static c => (c[0], (int)c[1]));

    public IEnumerable<SkillSetRow> SkillSets => SetRows.Select(static s => new SkillSetRow(s.Set, s.Current, s.Owned));

    /// <summary>The seed file, checked against the tables; null with the reason.</summary>
    public static CardSeed? Load(string path, CardRules rules, out string? error) => DevContentFile.Read<CardSeed>(path, seed => seed.Check(rules), out error);

    private string? Check(CardRules rules)
    {
        for (int i = 0; i < CardRows.Count; i++)
        {
            if (CardRows[i] is not [var card, var count] || rules.Card(card) is null || count is 0 or > 32767u)
                return "cards row " + (i + 1) + ": a card of the card table and a count of 1 to 32767";
        }
        if (Bonds.FirstOrDefault(b => rules.Bond(b) is null) is var bad and not 0)
            return "bond " + bad + " is not in the bond table";
        foreach (SetSeed s in SetRows)
        {
            if (rules.Set(s.Set) is null || !s.Owned.Contains(s.Current) || s.Owned.Any(g => rules.Group(g)?.GroupSetID != s.Set))
                return "skill set " + s.Set + ": a set of the table whose current group is one of its owned groups";
        }
        return Chips < 0 ? "chips below 0" : null;
    }
}

/// <summary>
/// The card and skill catalogue tables of a content build, read as the client reads them: a bond grants its
/// attributes while active, a chapter its own once every bond of it is active; draws are priced by their row.
/// </summary>
public sealed class CardRules
{
    private readonly List<CardConfig> _cards;
    private readonly Dictionary<uint, CardYuanfenConfig> _bonds = new();
    private readonly List<CardChapterConfig> _chapters;
    private readonly Dictionary<byte, TakeCardConfig> _draws = new();
    private readonly List<GroupUnlockConfig> _sets;
    private readonly List<GroupSkillBankConfig> _groups;

    public CardRules(List<CardConfig> cards, List<CardYuanfenConfig> bonds, List<CardChapterConfig> chapters, List<TakeCardConfig> draws,
        List<GroupUnlockConfig> sets, List<GroupSkillBankConfig> groups)
    {
        _cards = cards;
        foreach (CardYuanfenConfig b in bonds)
            _bonds.TryAdd(b.YuanfenID, b);
        _chapters = chapters;
        foreach (TakeCardConfig d in draws)
            _draws.TryAdd(d.TakeCardType, d);
        _sets = sets;
        _groups = groups;
    }

    /// <summary>The tables of a content build (its "Config/ResBin" folder), or null with the reason.</summary>
    public static CardRules? FromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<CardConfig>? cards = ResBinFile.Read<CardConfig>(folder, nameof(CardConfig), out error);
        List<CardYuanfenConfig>? bonds = cards is null ? null : ResBinFile.Read<CardYuanfenConfig>(folder, nameof(CardYuanfenConfig), out error);
        List<CardChapterConfig>? chapters = bonds is null ? null : ResBinFile.Read<CardChapterConfig>(folder, nameof(CardChapterConfig), out error);
        List<TakeCardConfig>? draws = chapters is null ? null : ResBinFile.Read<TakeCardConfig>(folder, nameof(TakeCardConfig), out error);
        List<GroupUnlockConfig>? sets = draws is null ? null : ResBinFile.Read<GroupUnlockConfig>(folder, nameof(GroupUnlockConfig), out error);
        List<GroupSkillBankConfig>? groups = sets is null ? null : ResBinFile.Read<GroupSkillBankConfig>(folder, nameof(GroupSkillBankConfig), out error);
        return groups is null ? null : new CardRules(cards!, bonds!, chapters!, draws!, sets!, groups);
    }

    public IReadOnlyList<CardConfig> Cards => _cards;

    public CardConfig? Card(uint id) => _cards.Find(c => c.CardId == id);

    public CardYuanfenConfig? Bond(uint id) => _bonds.GetValueOrDefault(id);

    public TakeCardConfig? Draw(byte type) => _draws.GetValueOrDefault(type);

    public GroupUnlockConfig? Set(uint id) => _sets.Find(s => s.GroupSetID == id);

    public GroupSkillBankConfig? Group(uint id) => _groups.Find(g => g.GroupID == id);

    /// <summary>How a group that the set's unlock level gives is activated.</summary>
    public const byte ActiveByLevel = 3;

    /// <summary>
    /// The sets that the levels won unlock, in table order, each with what the unlock gives: its first group, current,
    /// and the groups that passing the set's level activates. A set without an unlock level or a group is left out.
    /// </summary>
    public List<SkillSetRow> UnlockedBy(IReadOnlyCollection<uint> levelsWon)
    {
        var unlocked = new List<SkillSetRow>();
        foreach (GroupUnlockConfig set in _sets)
        {
            if (set.UnlockPassLevelID == 0 || !levelsWon.Contains(set.UnlockPassLevelID)
                || _groups.Find(g => g.GroupSetID == set.GroupSetID) is not { } first)
                continue;
            var owned = new List<uint> { first.GroupID };
            foreach (GroupSkillBankConfig g in _groups)
            {
                if (g.GroupSetID == set.GroupSetID && g.ActiveType == ActiveByLevel && g.GroupID != first.GroupID)
                    owned.Add(g.GroupID);
            }
            unlocked.Add(new SkillSetRow(set.GroupSetID, first.GroupID, owned));
        }
        return unlocked;
    }

    /// <summary>The non-empty card requirements of a bond.</summary>
    public static List<(uint Card, uint Count)> Needs(CardYuanfenConfig bond) =>
        bond.YuanFenNeedCardList.Where(static n => n.CardID != 0).Select(static n => (n.CardID, n.NeedCnt)).ToList();

    /// <summary>
    /// What the active bonds grant: each bond's attributes, then each chapter's whose bonds are all active (a chapter
    /// without bonds grants nothing), in that order. Bonds the tables lack, or listed twice, count once or not at all.
    /// </summary>
    public List<ResAttrImpactData> Granted(IEnumerable<uint> activeBonds)
    {
        var active = new HashSet<uint>();
        var granted = new List<ResAttrImpactData>();
        foreach (uint id in activeBonds)
        {
            if (_bonds.TryGetValue(id, out CardYuanfenConfig? bond) && active.Add(id))
                granted.AddRange(bond.YuanfenAttrList.Where(static a => a.DataType != 0));
        }
        foreach (CardChapterConfig chapter in _chapters)
        {
            List<uint> ofChapter = _bonds.Values.Where(b => b.ChapterID == chapter.ChapterId).Select(static b => b.YuanfenID).ToList();
            if (ofChapter.Count > 0 && ofChapter.All(active.Contains))
                granted.AddRange(chapter.ChapterAttrList.Where(static a => a.DataType != 0));
        }
        return granted;
    }

    /// <summary>
    /// Adds attribute records to a player's start attributes as the battle applies them: per attribute, (base + the
    /// absolute values) x (1 + the sum-percent values) x (1 + the multiply-percent values); other add types do nothing.
    /// The player starts at its new full health.
    /// </summary>
    public static void Apply(PlayerCreateParam player, IEnumerable<ResAttrImpactData> records)
    {
        var sums = new Dictionary<short, (float Abs, float Sum, float Mul)>();
        foreach (ResAttrImpactData r in records)
        {
            if (r.DataType == 0 || r.Value == 0)
                continue;
            (float abs, float sum, float mul) = sums.GetValueOrDefault(r.DataType);
            switch ((ActorAttrAddType)r.AddType)
            {
                case ActorAttrAddType.ABSOLUTE_VAL: abs += r.Value; break;
                case ActorAttrAddType.SUM_PERCENT_VAL: sum += r.Value; break;
                case ActorAttrAddType.MUL_PERCENT_VAL: mul += r.Value; break;
                default: continue;
            }
            sums[r.DataType] = (abs, sum, mul);
        }
        foreach ((short type, (float abs, float sum, float mul)) in sums)
        {
            var attr = (ActorAttrDataType)type;
            FP value = (player.m_baseAttrData.GetAttr(type) + FP.FromFloat(abs)) * (FP.One + FP.FromFloat(sum)) * (FP.One + FP.FromFloat(mul));
            player.m_baseAttrData.SetBaseAttr(attr, value);
        }
        player.HP = player.m_baseAttrData.BaseMaxHp;
    }
}
