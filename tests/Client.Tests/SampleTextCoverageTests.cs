/*
 * Reads the JSON tables, the UI templates and the client's C# sources as plain files, and fails
 * when a text lacks its Chinese or its English. Ids are gathered by regex from the sources, from
 * integer columns of the sample tables and from binder components in the template trees, then
 * looked up in the set that Written builds from one text table. Other tests start from a Chinese
 * string and look for a TextConfig row holding it at index 0 with English at index 1. Nothing is
 * cached: each Table call finds the repository root and parses its file again. Several tests
 * collect their failures and assert once at the end, so a single run names them together.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Client.Framework.Text;

namespace Client.Tests;

/// <summary>
/// Every text the sample windows and rows can show has its row in the sample text tables, in Chinese and in
/// English: the ids the client's code names (text ids and the numbers it passes as text ids), the text columns of
/// the sample tables, and the template labels bound to the base text table.
/// </summary>
public sealed partial class SampleTextCoverageTests
{
    /// <summary>Text columns of the client tables; 0 means "no text" except in the name columns below.</summary>
    public static readonly (string Table, string Column)[] TextColumns =
    [
        ("WeaponConfig", "WeaponNameId"), ("WeaponConfig", "EFfectTextId"), ("WeaponTagConfig", "NameId"),
        ("BattleItemBaseConfig", "ItemNameID"), ("BattleItemBaseConfig", "EffectTextID"),
        ("SkillBaseConfg", "SkillNameID"), ("SkillBaseConfg", "SkillDescID"), ("BuffConfig", "BuffDescId"),
        ("AttrDataConfig", "AttrNameID"), ("GoodsConfig", "ItemNameTextID"), ("GoodsConfig", "DescTextID"),
        ("EquipConfig", "Name"), ("EquipConfig", "Description"),
        ("CurrencyTypeConfig", "NameTextID"), ("CurrencyTypeConfig", "DescTextID"), ("CurrencyTypeConfig", "LackTextID"),
        ("FuncOpenConfig", "NameTextID"), ("FuncOpenConfig", "NotOpenTipsTextID"),
        ("ChapterConfig", "Name"), ("ChapterConfig", "Desc"), ("ChapterConfig", "UnlockDesc"),
        // The battle's own table the weapon choice reads the hero's name from.
        ("../battletables/HeroConfig", "HeroNameID"),
    ];

    /// <summary>Columns whose text every row shows, so 0 would show "id:0".</summary>
    private static readonly HashSet<(string, string)> s_shownAlways =
    [
        ("WeaponConfig", "WeaponNameId"), ("WeaponTagConfig", "NameId"), ("BattleItemBaseConfig", "ItemNameID"),
        ("SkillBaseConfg", "SkillNameID"), ("AttrDataConfig", "AttrNameID"), ("EquipConfig", "Name"),
        ("../battletables/HeroConfig", "HeroNameID"),
    ];

    /// <summary>
    /// Walks up from the test binary's folder to the first one holding the solution file, so the
    /// tests read the source tree itself and work at any build output depth inside it. Running the
    /// binaries from outside the repository ends in the exception.
    /// </summary>
    private static string Repo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>
    /// The name may climb out of the tables folder: "../battletables/HeroConfig" resolves to
    /// content/battletables/HeroConfig.json.
    /// </summary>
    private static JsonElement Table(string name)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repo(), "content", "tables", name + ".json")));
        // The clone outlives the document, which is disposed on return; reading the original
        // element afterwards would throw.
        return doc.RootElement.Clone();
    }

    /// <summary>The ids of a text table whose both texts are written.</summary>
    private static HashSet<int> Written(string table) =>
    [
        .. Table(table).EnumerateArray()
            .Where(r => r.GetProperty("Content").EnumerateArray().Count(t => t.GetString() is { Length: > 0 }) == 2)
            .Select(r => r.GetProperty("ID").GetInt32()),
    ];

    /// <summary>
    /// Works on raw source text, so a use inside a comment or a string matches as well. A captured
    /// word that is no enum member is dropped later, by TryParse in CodeIds.
    /// </summary>
    [GeneratedRegex(@"TextDefine\.(\w+)")]
    private static partial Regex TextDefineUse();

    // Text ids are eight digits from 20000000; no other number of the client's code has that form.
    [GeneratedRegex(@"(?<![\w.])(2[01]\d{6})(?![\w.])")]
    private static partial Regex TextIdLiteral();

    /// <summary>Every text id the client's code names, with the file that names it.</summary>
    public static IEnumerable<(int Id, string Where)> CodeIds()
    {
        // As an iterator, this method reads the files only while the caller enumerates, and reads
        // them again on each enumeration.
        string src = Path.Combine(Repo(), "src", "Client");
        string define = Path.Combine(src, "Framework", "Text", "TextDefine.cs");
        // Ordinal order keeps the failure list stable whatever order the file system returns.
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Numbers written in TextDefine.cs itself must not count as uses, and obj folders hold
            // build output, not the client's own sources.
            if (file == define || file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                continue;
            string text = File.ReadAllText(file);
            string where = Path.GetRelativePath(src, file);
            foreach (Match m in TextDefineUse().Matches(text))
            {
                // ID_LABEL_NONE stands for no text, so it needs no row.
                if (Enum.TryParse(m.Groups[1].Value, out TextDefine id) && id != TextDefine.ID_LABEL_NONE)
                    yield return ((int)id, where);
            }
            // The lookarounds demand a free-standing number: 20100097 is taken, while 120100097,
            // 20100097f and 1.20100097 are not. Eight digits fit an int, so the parse cannot
            // overflow.
            foreach (Match m in TextIdLiteral().Matches(text))
                yield return (int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), where);
        }
    }

    [Fact]
    public void Every_text_id_the_code_names_has_both_texts()
    {
        HashSet<int> texts = Written("TextConfig");
        // Distinct works on the finished message, so an id used twice in one file is listed once,
        // but an id used in two files is listed for both.
        List<string> missing = [.. CodeIds().Where(c => !texts.Contains(c.Id)).Select(c => c.Id + " (" + c.Where + ")").Distinct()];
        Assert.True(missing.Count == 0, "no text row: " + string.Join(", ", missing));
    }

    /// <summary>Texts the client's code writes as the mainland build's Chinese and texts the development servers send
    /// (bag names, questionnaire titles, the login notice): an English session shows the text row that holds the same
    /// Chinese, so each one has a row with an English text.</summary>
    public static TheoryData<string> ChineseTextsShownInEveryLanguage()
    {
        // The code's texts are read from the members themselves, so a changed wording is tested
        // without editing this list.
        var data = new TheoryData<string>
        {
            Client.Features.Cards.DrawRules.NormalMultiTip, Client.Features.Cards.DrawRules.HighMultiTip,
            Client.Features.Cards.QunYingChangeUI.RefreshFormat, Client.Features.Endless.BattleResultEndlessUI.WaveCapText,
        };
        // Like Table, but for the development server's files; the clone again lets the element
        // outlive its document.
        JsonElement Served(string file)
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repo(), "content", "devserver", file)));
            return doc.RootElement.Clone();
        }
        // A missing property throws while the cases are being gathered, so a renamed key in the
        // JSON shows up as an error and not as fewer cases.
        foreach (JsonElement bag in Served("diy_gifts.json").GetProperty("bags").EnumerateArray())
            data.Add(bag.GetProperty("name").GetString()!);
        foreach (JsonElement q in Served("questionnaires.json").GetProperty("questionnaires").EnumerateArray())
            data.Add(q.GetProperty("title").GetString()!);
        // The notice gives two separate cases, its title and its body, each needing a row of its
        // own.
        JsonElement notice = Served("worlds.json").GetProperty("notice");
        data.Add(notice.GetProperty("title").GetString()!);
        data.Add(notice.GetProperty("text").GetString()!);
        return data;
    }

    [Theory]
    [MemberData(nameof(ChineseTextsShownInEveryLanguage))]
    public void A_chinese_text_of_the_code_or_the_servers_has_an_english_row(string chinese)
    {
        // The match is exact, so a differing space or punctuation mark means no row. If several
        // rows hold the same Chinese, the first in file order is judged.
        string[]? row = Table("TextConfig").EnumerateArray()
            .Select(r => r.GetProperty("Content").EnumerateArray().Select(t => t.GetString() ?? "").ToArray())
            .FirstOrDefault(c => c.Length == 2 && c[0] == chinese);
        Assert.True(row is not null, "no text row holds " + chinese);
        // One Chinese character left in the English text is enough to fail, which catches rows
        // where the Chinese was copied into both places.
        Assert.False(string.IsNullOrWhiteSpace(row[1]) || Chinese().IsMatch(row[1]), chinese + " reads in English as " + row[1]);
    }

    // The feedback window's web-advert dialog formats its content text with the reward list.
    [Fact]
    public void The_web_advert_dialog_text_has_both_texts() =>
        Assert.Contains((int)TextDefine.ID_LABEL_AD_GET_STR, Written("TextConfig"));

    [Fact]
    public void Every_text_a_sample_row_names_has_both_texts()
    {
        // The table columns hold TextConfig ids; the templates' ids belong to CSharpTextConfig and
        // are checked by a separate test.
        HashSet<int> texts = Written("TextConfig");
        var missing = new List<string>();
        foreach ((string table, string column) in TextColumns)
        {
            // Counts from 1 and is the row's position in the file, not its ID, so the message can
            // be followed in tables whose key column differs.
            int n = 0;
            foreach (JsonElement row in Table(table).EnumerateArray())
            {
                n++;
                int id = row.GetProperty(column).GetInt32();
                // A DescTextID of 0 in GoodsConfig is skipped, but a WeaponNameId of 0 in
                // WeaponConfig is looked up like any other id and reported if row 0 has no texts.
                // A column that moves between optional and shown must change in s_shownAlways too.
                if ((id != 0 || s_shownAlways.Contains((table, column))) && !texts.Contains(id))
                    missing.Add($"{table} row {n} {column} {id}");
            }
        }
        Assert.True(missing.Count == 0, "no text row: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_template_label_bound_to_a_text_has_both_texts()
    {
        HashSet<int> texts = Written("CSharpTextConfig");
        var missing = new List<string>();
        // Counts the bindings found, so that the test cannot pass merely because it looked at
        // nothing.
        int bound = 0;
        foreach (string file in Directory.EnumerateFiles(Path.Combine(Repo(), "content", "resources"), "*.tpl.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            // BoundIds is lazy and reads the document as it goes, so the loop has to finish before
            // the using scope disposes it.
            foreach (int id in BoundIds(doc.RootElement))
            {
                bound++;
                if (!texts.Contains(id))
                    missing.Add(Path.GetFileName(file) + " " + id);
            }
        }
        // With a wrong folder, file pattern or component kind, the missing list would be empty and
        // the last assertion would hold; this lower bound fails instead.
        Assert.True(bound > 100, "the templates bind their labels");
        Assert.True(missing.Count == 0, "no text row: " + string.Join(", ", missing));
    }

    /// <summary>Labels a window shows before any data arrives (a title, a button's word): the template carries their
    /// words, bound to the base table; where the window later writes a text row over it, the same words.</summary>
    [Theory]
    [InlineData("MainTourUI", "m_bg/m_textTitle", 100310)]
    [InlineData("MainTourUI", "m_btnTour/m_textQuickTour", 21190048)]
    [InlineData("MainTourUI", "m_btnReceive/m_textReceive", 20980008)]
    [InlineData("MainTourUI", "m_textBottomTip", 21190040)]
    [InlineData("PingLunActUI", "CenterPanel/Title", 0)]
    [InlineData("SpecialSaleGiftUI", "BG/m_imgBigIcon/Title", 0)]
    public void A_label_shown_before_data_carries_its_words_in_the_template(string template, string path, int laterRow)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repo(), "content", "resources", "UI", template + ".tpl.json")));
        // The path starts below the root, so the root's own name is not part of it.
        JsonElement node = doc.RootElement;
        // For "m_bg/m_textTitle" the first step finds m_bg among the root's children and the
        // second finds m_textTitle among the children of m_bg. Single throws if a name is absent
        // or if two siblings share it, so the path must be unambiguous.
        foreach (string part in path.Split('/'))
            node = node.GetProperty("children").EnumerateArray().Single(c => c.GetProperty("name").GetString() == part);
        JsonElement[] components = [.. node.GetProperty("components").EnumerateArray()];
        // The node needs exactly one Text component, and below exactly one UITextIDBinder; a label
        // without a binder throws here instead of failing an assertion.
        string text = components.Single(c => c.GetProperty("kind").GetString() == "Text").GetProperty("properties").GetProperty("Text").GetString() ?? "";
        Assert.False(string.IsNullOrWhiteSpace(text), template + " " + path + " has no words");
        int id = components.Single(c => c.GetProperty("kind").GetString() == "UITextIDBinder").GetProperty("properties").GetProperty("TextId").GetInt32();
        JsonElement row = Table("CSharpTextConfig").EnumerateArray().Single(r => r.GetProperty("ID").GetInt32() == id);
        string[] bound = [.. row.GetProperty("Content").EnumerateArray().Select(t => t.GetString() ?? "")];
        // The words stored in the template must be the Chinese of the bound row, at index 0.
        Assert.Equal(text, bound[0]);
        Assert.All(bound, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        // A laterRow of 0 means there is no TextConfig row to compare with.
        if (laterRow != 0)
        {
            JsonElement later = Table("TextConfig").EnumerateArray().Single(r => r.GetProperty("ID").GetInt32() == laterRow);
            string[] written = [.. later.GetProperty("Content").EnumerateArray().Select(t => t.GetString() ?? "")];
            // Compares both languages, so the label does not change its wording when the window
            // writes the later row over it.
            Assert.Equal(written, bound);
        }
    }

    /// <summary>
    /// Matches a single character from U+4E00 to U+9FFF, so a mixed string counts as Chinese, while
    /// digits, Latin letters and punctuation such as U+3002 do not.
    /// </summary>
    [GeneratedRegex("[\u4e00-\u9fff]")]
    private static partial Regex Chinese();

    /// <summary>
    /// Complements the binder test: that one checks the ids of bound labels, this one finds Chinese
    /// labels that have no binder at all.
    /// </summary>
    [Fact]
    public void No_template_label_shows_a_chinese_text_of_its_own()
    {
        // A literal Chinese label would stay Chinese in English: each one takes its text from the base table.
        var unbound = new List<string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(Repo(), "content", "resources"), "*.tpl.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            Unbound(doc.RootElement, Path.GetFileName(file), unbound);
        }
        Assert.True(unbound.Count == 0, string.Join(", ", unbound));
    }

    /// <summary>
    /// Walks the tree depth first, a node's own binders before those of its children. Both
    /// "components" and "children" may be absent, and a node with neither yields nothing.
    /// </summary>
    private static IEnumerable<int> BoundIds(JsonElement node)
    {
        if (node.TryGetProperty("components", out JsonElement components))
        {
            foreach (JsonElement c in components.EnumerateArray())
            {
                if (c.GetProperty("kind").GetString() == "UITextIDBinder")
                    yield return c.GetProperty("properties").GetProperty("TextId").GetInt32();
            }
        }
        if (node.TryGetProperty("children", out JsonElement children))
        {
            foreach (JsonElement child in children.EnumerateArray())
            {
                foreach (int id in BoundIds(child))
                    yield return id;
            }
        }
    }

    /// <summary>
    /// Adds to the caller's list instead of returning one, so a single list gathers the findings of
    /// the whole recursion and of all templates.
    /// </summary>
    private static void Unbound(JsonElement node, string file, List<string> into)
    {
        if (node.TryGetProperty("components", out JsonElement components))
        {
            JsonElement[] list = [.. components.EnumerateArray()];
            // Decided over the whole component list before the loop, because the binder may stand
            // after the Text it belongs to.
            bool bound = list.Any(c => c.GetProperty("kind").GetString() == "UITextIDBinder");
            foreach (JsonElement c in list)
            {
                // A Text without Chinese, such as a number or an empty string, needs no binder and
                // is not reported.
                if (c.GetProperty("kind").GetString() == "Text" && c.GetProperty("properties").TryGetProperty("Text", out JsonElement t)
                    && Chinese().IsMatch(t.GetString() ?? string.Empty) && !bound)
                    into.Add(file + " " + node.GetProperty("name").GetString());
            }
        }
        if (node.TryGetProperty("children", out JsonElement children))
        {
            foreach (JsonElement child in children.EnumerateArray())
                Unbound(child, file, into);
        }
    }

    /// <summary>
    /// Checks every row of both tables, including rows that no code, table or template names.
    /// </summary>
    [Theory]
    [InlineData("TextConfig")]
    [InlineData("CSharpTextConfig")]
    public void Every_row_of_a_sample_text_table_has_both_texts_with_the_same_arguments(string table)
    {
        var bad = new List<string>();
        foreach (JsonElement row in Table(table).EnumerateArray())
        {
            string[] texts = [.. row.GetProperty("Content").EnumerateArray().Select(t => t.GetString() ?? string.Empty)];
            int args = row.GetProperty("ArgNum").GetInt32();
            // With an ArgNum of 2, both texts must contain "{0}" and "{1}"; a translation that
            // loses one is reported. With 0 the range is empty and only the two non-empty texts
            // are required.
            bool ok = texts.Length == 2 && texts.All(t => t.Length > 0)
                && texts.All(t => Enumerable.Range(0, args).All(i => t.Contains("{" + i + "}", StringComparison.Ordinal)));
            if (!ok)
                bad.Add(row.GetProperty("ID").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.True(bad.Count == 0, string.Join(", ", bad));
    }

    /// <summary>The names the tables keep as plain strings are the mainland build's Chinese texts, each with a text
    /// row that gives it in English.</summary>
    [Theory]
    [InlineData("PvpDivisionConfig", "Name")]
    [InlineData("BuffConfig", "BuffName")]
    [InlineData("RandomSkillLibraryConfig", "Name")]
    [InlineData("ShopGoldConfig", "Name")]
    [InlineData("ShopGoldConfig", "Desc")]
    [InlineData("HorseSkillConfig", "SkillName")]
    [InlineData("HorseAwakeConfig", "AwakeLevelName")]
    [InlineData("WingAwakeConfig", "AwakeLevelName")]
    [InlineData("PetBaseConfig", "PetName")]
    [InlineData("PetUpQualityConfig", "QualityName")]
    [InlineData("PetHuanHuaConfig", "HuanHuaName")]
    [InlineData("SealBaseConfig", "SealName")]
    [InlineData("SealAwakeConfig", "TalentName")]
    [InlineData("SealResonanceConfig", "ResonanceName")]
    [InlineData("SealResonanceConfig", "NeedDesc")]
    [InlineData("SealResonanceConfig", "AdditionDesc")]
    [InlineData("CardConfig", "CardName")]
    [InlineData("CardChapterConfig", "ChapterName")]
    [InlineData("CardYuanfenConfig", "Name")]
    [InlineData("AchieveBaseConfig", "Name")]
    [InlineData("RankConfig", "RankName")]
    [InlineData("WorldBossRandLibConfig", "BossName")]
    [InlineData("ChatFrameConfig", "Name")]
    // Only the expressions a card unlocks say what they need.
    [InlineData("MultiplayerExpressionConfig", "ActiveDesc", true)]
    // The challenge list's closing row has no entry and so no title.
    [InlineData("ChallengeActivityCfg", "PreviewRewardTitle", true)]
    public void Every_plain_text_of_a_translated_table_is_chinese_with_an_english_row(string table, string field, bool emptyShowsNothing = false)
    {
        // Maps Chinese to English for the whole of TextConfig, so each name is one lookup and not
        // a scan of the table.
        var english = new Dictionary<string, string>();
        foreach (JsonElement row in Table("TextConfig").EnumerateArray())
        {
            string[] texts = [.. row.GetProperty("Content").EnumerateArray().Select(t => t.GetString() ?? string.Empty)];
            // Several rows may share the same Chinese. The first one counts, as in the test of the
            // code's texts, where Add would throw on the second.
            english.TryAdd(texts[0], texts[1]);
        }
        // An empty string is dropped first when emptyShowsNothing is set and is bad otherwise.
        // What remains must contain a Chinese character and be a key with a non-empty English
        // text, so a name already in English is reported too.
        string[] bad = [.. Table(table).EnumerateArray().Select(r => r.GetProperty(field).GetString() ?? string.Empty)
            .Where(t => !(t.Length == 0 && emptyShowsNothing))
            .Where(t => t.Length == 0 || !Chinese().IsMatch(t) || !english.TryGetValue(t, out string? en) || en.Length == 0)];
        Assert.True(bad.Length == 0, table + "." + field + ": " + string.Join(", ", bad));
    }

    /// <summary>
    /// The language is the index into Content: 0 for Chinese, 1 for English. Single throws when the
    /// id is missing or occurs twice.
    /// </summary>
    private static string Text(int id, int language, string table = "TextConfig") =>
        Table(table).EnumerateArray().Single(r => r.GetProperty("ID").GetInt32() == id).GetProperty("Content")[language].GetString()!;

    /// <summary>The compose window's second tab lists the mount's skill books: its label names them as the book
    /// selection window's title does (26220019), and its English description composes books; both read "bells".</summary>
    [Theory]
    [InlineData(0, "技能书")]
    [InlineData(1, "skill book")]
    public void The_compose_window_s_book_tab_names_the_mount_s_skill_books(int language, string noun)
    {
        // Case is ignored so that a title written "Skill Book" still matches the noun "skill
        // book".
        Assert.Contains(noun, Text(26220019, language, "CSharpTextConfig"), StringComparison.OrdinalIgnoreCase);
        Assert.Contains(noun, Text(20100097, language), StringComparison.OrdinalIgnoreCase);
        // The description is held to this wording in English only; the Chinese case ends with the
        // two labels.
        if (language == 1)
        {
            Assert.Contains(noun, Text(26090002, language), StringComparison.OrdinalIgnoreCase);
            // "bell" also catches "bells", since this is a substring search.
            Assert.DoesNotContain("bell", Text(26090002, language), StringComparison.OrdinalIgnoreCase);
        }
    }
}
