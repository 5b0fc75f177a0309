using System.Text.Json;
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.Tests.Art;

/// <summary>
/// Pictures a player must tell apart by their shape, not by a tint or a tile's colour: the home bar's tabs and the
/// padlock a closed tab shows, the tavern's two draw tokens, the hero pass's privileges, the mystical treasure's
/// compass beside its board's prizes.
/// </summary>
public sealed class TellApartPicturesTests
{
    /// <summary>How much of two shapes' (or two drawings' lines') union they may share before they read as one.</summary>
    private const double SameShape = 0.7;

    private static readonly SortedDictionary<string, IconArt.Kind> Names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;

    /// <summary>
    /// The lines of a picture's emblem, blind to its colours: every emblem pixel (neither clear nor one of its tile's
    /// three colours, rim, face and shine, read at the tile's edge) beside a pixel of another colour. One drawing in
    /// other colours, or on a tile of another tone, has the same lines.
    /// </summary>
    private static bool[,] EmblemLines(string name)
    {
        using SKBitmap b = SKBitmap.Decode(IconArt.Draw(name, Names[name]).ToPng());
        var tile = new HashSet<SKColor> { b.GetPixel(3, 32), b.GetPixel(8, 50), b.GetPixel(8, 7) };
        var lines = new bool[b.Width, b.Height];
        for (int y = 1; y < b.Height - 1; y++)
        {
            for (int x = 1; x < b.Width - 1; x++)
            {
                SKColor c = b.GetPixel(x, y);
                if (c.Alpha == 0 || tile.Contains(c))
                    continue;
                lines[x, y] = b.GetPixel(x - 1, y) != c || b.GetPixel(x + 1, y) != c || b.GetPixel(x, y - 1) != c || b.GetPixel(x, y + 1) != c;
            }
        }
        return lines;
    }

    /// <summary>The opaque pixels of a picture on clear ground.</summary>
    private static bool[,] Shape(string name)
    {
        using SKBitmap b = SKBitmap.Decode(IconArt.Draw(name, Names[name]).ToPng());
        var mask = new bool[b.Width, b.Height];
        for (int y = 0; y < b.Height; y++)
        {
            for (int x = 0; x < b.Width; x++)
                mask[x, y] = b.GetPixel(x, y).Alpha > 0;
        }
        return mask;
    }

    /// <summary>The share of two shapes' union that both cover.</summary>
    private static double Shared(bool[,] a, bool[,] b)
    {
        int both = 0, either = 0;
        for (int y = 0; y < a.GetLength(1); y++)
        {
            for (int x = 0; x < a.GetLength(0); x++)
            {
                both += a[x, y] && b[x, y] ? 1 : 0;
                either += a[x, y] || b[x, y] ? 1 : 0;
            }
        }
        return either == 0 ? 1 : both / (double)either;
    }

    private static void AssertApart(IReadOnlyList<string> pictures, Func<string, bool[,]> shape)
    {
        bool[][,] shapes = [.. pictures.Select(shape)];
        var alike = new List<string>();
        for (int a = 0; a < pictures.Count; a++)
        {
            for (int b = a + 1; b < pictures.Count; b++)
            {
                double shared = Shared(shapes[a], shapes[b]);
                if (shared >= SameShape)
                    alike.Add($"{pictures[a]} and {pictures[b]} share {shared:P0} of their shapes");
            }
        }
        Assert.True(alike.Count == 0, string.Join("; ", alike));
    }

    /// <summary>The shop's tab read as a padlock (a ring over a square body with a keyhole) once the shop was open; each
    /// tab and the closed tab's padlock are shapes of their own.</summary>
    [Fact]
    public void The_home_bar_s_tabs_and_the_closed_tab_s_padlock_are_each_a_shape_of_their_own() =>
        AssertApart(["home_tab_shop", "home_tab_role", "home_tab_challenge", "home_tab_wuxue", "home_tab_menpai", "home_tab_lock"], Shape);

    /// <summary>The tavern's ordinary and superior draw tokens (the goods their draw rows cost) were one tablet on two
    /// tiles' colours.</summary>
    [Fact]
    public void The_tavern_s_two_draw_tokens_show_emblems_of_their_own()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "TakeCardConfig.json")));
        using JsonDocument goods = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "GoodsConfig.json")));
        string[] icons = [.. doc.RootElement.EnumerateArray().Select(r => r.GetProperty("CostItemID").GetUInt32())
            .Select(id => goods.RootElement.EnumerateArray().Single(g => g.GetProperty("ItemID").GetUInt32() == id).GetProperty("IconName_Man").GetString()!)];
        Assert.Equal(2, icons.Distinct().Count());
        AssertApart(icons, EmblemLines);
    }

    /// <summary>
    /// The time-luck treasury's pools offer each award once, and no two awards of one pool share a picture: the 精良
    /// pool's two mount skill books (疾风 and 奔雷) were one book. The mount's skill books each show a cover of their own.
    /// </summary>
    [Fact]
    public void The_treasury_pools_awards_and_the_mount_skill_books_each_show_a_picture_of_their_own()
    {
        using JsonDocument luck = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "devserver", "timeluck.json")));
        using JsonDocument goods = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "GoodsConfig.json")));
        string Icon(uint id) => goods.RootElement.EnumerateArray().Single(g => g.GetProperty("ItemID").GetUInt32() == id).GetProperty("IconName_Man").GetString()!;
        foreach (JsonElement pool in luck.RootElement.GetProperty("pools").EnumerateArray())
        {
            uint[] items = [.. pool.GetProperty("awards").EnumerateArray().Select(a => a.GetProperty("booty")[0][1].GetUInt32())];
            Assert.Equal(items.Length, items.Distinct().Count());
            string[] icons = [.. items.Select(Icon)];
            Assert.True(icons.Length == icons.Distinct().Count(), $"pool {pool.GetProperty("type")} shows one picture for two awards: {string.Join(", ", icons)}");
        }
        string[] books = [.. goods.RootElement.EnumerateArray().Select(g => g.GetProperty("IconName_Man").GetString()!).Where(i => i.Contains("horse_book", StringComparison.Ordinal)).Distinct()];
        Assert.Equal(3, books.Length);
        AssertApart(books, EmblemLines);
    }

    /// <summary>The hero pass's privileges were one diamond on eight tiles' tones.</summary>
    [Fact]
    public void Each_hero_pass_privilege_shows_an_emblem_of_its_own()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "XiaKeXingPrivilegeConfig.json")));
        string[] icons = [.. doc.RootElement.EnumerateArray().Select(r => r.GetProperty("Icon").GetString()!)];
        Assert.Equal(8, icons.Distinct().Count());
        AssertApart(icons, EmblemLines);
    }

    /// <summary>The mystical treasure's find was priced in the board's first prize (玄铁): the goods its finds cost show
    /// an emblem of its own beside every prize of its board.</summary>
    [Fact]
    public void The_mystical_treasure_s_find_cost_shows_an_emblem_apart_from_its_board_s_prizes()
    {
        using JsonDocument treasure = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "devserver", "draws_treasure.json")));
        using JsonDocument goods = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "GoodsConfig.json")));
        string Icon(uint id) => goods.RootElement.EnumerateArray().Single(g => g.GetProperty("ItemID").GetUInt32() == id).GetProperty("IconName_Man").GetString()!;
        uint[] costs = [.. treasure.RootElement.GetProperty("costs").EnumerateArray().Select(c => c.GetProperty("item").GetUInt32()).Distinct()];
        uint[] prizes = [.. treasure.RootElement.GetProperty("cells").EnumerateArray().Select(c => c.GetProperty("booty")[0][1].GetUInt32())];
        uint cost = Assert.Single(costs);
        Assert.DoesNotContain(cost, prizes);
        bool[,] compass = EmblemLines(Icon(cost));
        string[] alike = [.. prizes.Select(Icon).Distinct().Where(p => p == Icon(cost) || Shared(compass, EmblemLines(p)) >= SameShape)];
        Assert.Empty(alike);
    }

    /// <summary>The level result's won emblem, the PvP divisions' badges and the rune page's empty-hole sign were one
    /// green diamond on tiles of their names' tones; each is a drawing of its own.</summary>
    [Fact]
    public void The_result_emblems_the_pvp_division_badges_and_the_empty_rune_hole_are_each_a_drawing_of_their_own()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "PvpDivisionConfig.json")));
        string[] divisions = [.. doc.RootElement.EnumerateArray().Select(r => r.GetProperty("Icon").GetString()!)];
        Assert.Equal(3, divisions.Distinct().Count());
        AssertApart(["jn_tongguanhuizhang2_icon", "jn_tongguanhuizhang1_icon", .. divisions, "fw_fuwen_tianjia_icon"], EmblemLines);
    }

    /// <summary>The battle shop's summoning token and the tavern's ordinary draw token (the goods a draw costs) were
    /// both a gold tablet with a dark sword.</summary>
    [Fact]
    public void The_summoning_token_shows_an_emblem_apart_from_the_tavern_s_draw_tokens()
    {
        using JsonDocument items = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "BattleItemBaseConfig.json")));
        string summon = items.RootElement.EnumerateArray().Single(r => r.GetProperty("ItemNameID").GetInt32() == 700303).GetProperty("ItemIcon").GetString()!;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "TakeCardConfig.json")));
        using JsonDocument goods = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "GoodsConfig.json")));
        string[] tokens = [.. doc.RootElement.EnumerateArray().Select(r => r.GetProperty("CostItemID").GetUInt32())
            .Select(id => goods.RootElement.EnumerateArray().Single(g => g.GetProperty("ItemID").GetUInt32() == id).GetProperty("IconName_Man").GetString()!).Distinct()];
        Assert.DoesNotContain(summon, tokens);
        AssertApart([summon, .. tokens], EmblemLines);
    }
}
