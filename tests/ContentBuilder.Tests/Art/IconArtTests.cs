using System.Text.Json;
using ContentBuilder.Art;
using ContentBuilder.Bundles;
using Engine.Assets;
using Engine.UI.Graphics;
using SkiaSharp;
using TestSupport;

namespace ContentBuilder.Tests.Art;

/// <summary>
/// The icons of the sample tables: every sprite name a row gives has an entry in the sprite configuration, a
/// sprite in the built-in store and a picture of more than one colour; the same bytes on every build.
/// </summary>
public sealed partial class IconArtTests : IDisposable
{
    private readonly string _root = TempFolder.Create("jh-icons-");

    public void Dispose() => Directory.Delete(_root, true);

    private string Build(string name, params IContentStep[] steps)
    {
        string outDir = Path.Combine(_root, name);
        var err = new StringWriter();
        int rc = ContentBuild.Run(RepoFolder.Content, outDir, TextWriter.Null, err, steps);
        Assert.True(rc == 0, err.ToString());
        return outDir;
    }

    /// <summary>Every sprite name of the sample tables' sprite columns, read from the rows themselves.</summary>
    private static SortedSet<string> RowSprites()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach ((string table, string column, _) in IconArt.Columns)
        {
            string file = Path.Combine(RepoFolder.Content, "tables", table + ".json");
            if (!File.Exists(file))
                continue;
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (JsonElement row in doc.RootElement.EnumerateArray())
            {
                if (row.TryGetProperty(column, out JsonElement v) && v.GetString() is { Length: > 0 } s)
                    names.Add(s);
            }
        }
        return names;
    }

    private static Dictionary<string, string> SpriteConfig(string outDir)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(outDir, IconArt.SpriteConfigFile)));
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!, StringComparer.Ordinal);
    }

    /// <summary>The distinct opaque colours of a picture.</summary>
    private static int Colours(byte[] png)
    {
        using SKBitmap bitmap = SKBitmap.Decode(png);
        var seen = new HashSet<uint>();
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                SKColor c = bitmap.GetPixel(x, y);
                if (c.Alpha > 0)
                    seen.Add((uint)c);
            }
        }
        return seen.Count;
    }

    [Fact]
    public void Every_sprite_a_sample_row_names_is_configured_and_drawn_in_more_than_one_colour()
    {
        string outDir = Build("icons", new IconArt());
        Dictionary<string, string> config = SpriteConfig(outDir);
        var blank = new List<string>();
        foreach (string name in RowSprites().Concat(IconArt.CodeSprites.Select(s => s.Name)))
        {
            string file = config.TryGetValue(name, out string? path)
                ? Path.Combine(outDir, SourceFiles.GeneratedDir, path + ".png")
                : string.Empty;
            if (!File.Exists(file))
                blank.Add(name + " (missing)");
            else if (Colours(File.ReadAllBytes(file)) < 3)
                blank.Add(name + " (flat)");
        }
        Assert.True(blank.Count == 0, string.Join(", ", blank));
    }

    [Fact]
    public void The_built_in_store_holds_a_sprite_at_every_configured_path()
    {
        string outDir = Build("store", new WorldArtStep(), new GeneratedArt(), new IconArt(), new BundleStep(), new BuiltinStoreStep());
        AssetBundle store = AssetBundle.LoadFromFile(Path.Combine(outDir, BuiltinStoreStep.StoreFile), out string? error)!;
        Assert.True(store is not null, error);
        List<string> missing = [.. SpriteConfig(outDir).Where(p => store.LoadAsset(p.Value, typeof(Sprite), out _) is not Sprite).Select(p => p.Key)];
        Assert.True(missing.Count == 0, string.Join(", ", missing));
        // The configuration itself is a text of the store, as the sprite service reads it.
        Assert.NotNull(store.LoadAsset("Config/SpriteConfig/SpriteCfg", typeof(TextAsset), out _));
    }

    /// <summary>The festival's tab pictures reach the store as sliced plates: a tab stretches them to its title's
    /// width with the rim and corners kept, and every other icon stays unsliced.</summary>
    [Fact]
    public void The_festival_tab_pictures_are_stored_sliced_and_no_other_icon_is()
    {
        string outDir = Build("sliced", new WorldArtStep(), new GeneratedArt(), new IconArt(), new BundleStep(), new BuiltinStoreStep());
        AssetBundle store = AssetBundle.LoadFromFile(Path.Combine(outDir, BuiltinStoreStep.StoreFile), out string? error)!;
        Assert.True(store is not null, error);
        foreach ((string name, string path) in SpriteConfig(outDir).Where(p => p.Value.StartsWith(IconArt.IconAtlas + "/", StringComparison.Ordinal)))
        {
            var sprite = (Sprite)store.LoadAsset(path, typeof(Sprite), out _)!;
            bool tab = name is "jr_frame_3" or "jr_frame_4";
            Assert.True(tab == (sprite.Border != System.Numerics.Vector4.Zero), name + ": border " + sprite.Border);
            if (tab)
                Assert.Equal(new System.Numerics.Vector4(10, 10, 10, 10), sprite.Border);
        }
    }

    [Fact]
    public void Every_build_writes_the_same_icons()
    {
        string one = Build("one", new IconArt());
        string two = Build("two", new IconArt());
        string[] files = [.. Directory.GetFiles(one, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(one, f)).Order(StringComparer.Ordinal)];
        Assert.NotEmpty(files);
        Assert.Equal(files, Directory.GetFiles(two, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(two, f)).Order(StringComparer.Ordinal));
        Assert.All(files, f => Assert.Equal(File.ReadAllBytes(Path.Combine(one, f)), File.ReadAllBytes(Path.Combine(two, f))));
    }

    [Theory]
    [InlineData("weapon_sword", "UI/Atlas/Icons/weapon_sword")]
    [InlineData("UI/Atlas/Skill/skill_1001", "UI/Atlas/Skill/skill_1001")]
    [InlineData("yl_daojudi1_farme.png", "UI/Atlas/Icons/yl_daojudi1_farme_png")]
    public void A_name_maps_to_its_sprite_path(string name, string path) => Assert.Equal(path, IconArt.SpritePath(name));

    /// <summary>The sprite names the shipped templates give in the icon atlas, with the template naming each.</summary>
    private static SortedDictionary<string, string> TemplateIcons()
    {
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(Path.Combine(RepoFolder.Content, "resources"), "*.tpl.json", SearchOption.AllDirectories))
        {
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(file), "\"Sprite\": \"(" + IconArt.IconAtlas + "/[^\"]+)\""))
                found.TryAdd(m.Groups[1].Value, Path.GetFileName(file));
        }
        return found;
    }

    [Fact]
    public void Every_icon_atlas_picture_a_shipped_template_names_is_drawn()
    {
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        HashSet<string> drawn = [.. names.Keys.Select(IconArt.SpritePath)];
        List<string> missing = [.. TemplateIcons().Where(t => !drawn.Contains(t.Key)).Select(t => t.Key + " (" + t.Value + ")")];
        Assert.True(missing.Count == 0, string.Join(", ", missing));
    }

    /// <summary>The travel window's two picture boards show drawn pictures in their own colours, not a plain board.</summary>
    [Theory]
    [InlineData("m_imgYouli")]
    [InlineData("m_imgMonster")]
    public void A_travel_picture_board_names_a_drawn_picture_shown_untinted(string node)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", "MainTourUI.tpl.json")));
        JsonElement image = Node(doc.RootElement, node)!.Value.GetProperty("components").EnumerateArray()
            .First(c => c.GetProperty("kind").GetString() == "Image").GetProperty("properties");
        string sprite = image.GetProperty("Sprite").GetString()!;
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        Assert.Contains(sprite, names.Keys.Select(IconArt.SpritePath));
        Assert.Equal("#FFFFFF", image.GetProperty("Color").GetString());
        string name = sprite[(IconArt.IconAtlas.Length + 1)..];
        Assert.True(Colours(IconArt.Draw(name, names[name]).ToPng()) >= 8, sprite + " is nearly flat");
    }

    /// <summary>The chat input's voice button shows a microphone drawn on it, not a blank square; the picture is its
    /// own, not the emblem every unnamed button shares.</summary>
    [Fact]
    public void The_chat_voice_button_shows_a_drawn_microphone()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", "ChatUI.tpl.json")));
        JsonElement voice = Node(doc.RootElement, "m_goVoice")!.Value;
        List<string> sprites = [.. voice.GetProperty("children").EnumerateArray()
            .SelectMany(c => c.GetProperty("components").EnumerateArray())
            .Where(c => c.GetProperty("kind").GetString() == "Image")
            .Select(c => c.GetProperty("properties").GetProperty("Sprite").GetString()!)];
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        string? name = names.Keys.FirstOrDefault(n => sprites.Contains(IconArt.SpritePath(n)));
        Assert.True(name is not null, "the voice button has no drawn picture on it");
        Assert.NotEqual(IconArt.Draw("no_such_emblem", IconArt.Kind.Tab).ToPng(), IconArt.Draw(name, names[name]).ToPng());
    }

    /// <summary>Whether two pictures are one drawing in other colours: every pixel of one colour in the first is of one
    /// colour in the second, and the other way round.</summary>
    private static bool Recoloured(byte[] a, byte[] b)
    {
        using SKBitmap x = SKBitmap.Decode(a);
        using SKBitmap y = SKBitmap.Decode(b);
        if (x.Width != y.Width || x.Height != y.Height)
            return false;
        var there = new Dictionary<uint, uint>();
        var back = new Dictionary<uint, uint>();
        for (int j = 0; j < x.Height; j++)
        {
            for (int i = 0; i < x.Width; i++)
            {
                uint p = (uint)x.GetPixel(i, j), q = (uint)y.GetPixel(i, j);
                if (there.TryGetValue(p, out uint q0) ? q0 != q : !there.TryAdd(p, q))
                    return false;
                if (back.TryGetValue(q, out uint p0) ? p0 != p : !back.TryAdd(q, p))
                    return false;
            }
        }
        return true;
    }

    /// <summary>The talent tree's nodes tell the talents apart: no two talents' icons are one drawing in other colours,
    /// and a talent's learned icon keeps the glyph of its unlearned one.</summary>
    [Fact]
    public void Each_talent_s_icon_has_a_glyph_of_its_own_and_keeps_it_when_learned()
    {
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "TalentBaseConfig.json")));
        (string Off, string On)[] talents = [.. doc.RootElement.EnumerateArray()
            .Select(r => (r.GetProperty("NotActiveIcon").GetString()!, r.GetProperty("ActiveIcon").GetString()!))];
        Assert.True(talents.Length >= 3, "the sample has talents");
        byte[] Picture(string name) => IconArt.Draw(name, names[name]).ToPng();
        foreach ((string off, string on) in talents)
            Assert.True(Recoloured(Picture(off), Picture(on)), on + " does not keep the glyph of " + off);
        for (int a = 0; a < talents.Length; a++)
        {
            for (int b = a + 1; b < talents.Length; b++)
                Assert.False(Recoloured(Picture(talents[a].Off), Picture(talents[b].Off)), talents[a].Off + " and " + talents[b].Off + " share one glyph");
        }
    }

    // The hue, in degrees, of a talent tile's ground (left of its glyph, under its light band).
    private static double TileHue(PixelCanvas c)
    {
        uint p = c.Get(8, 40);
        double r = (p >> 24 & 0xFF) / 255.0, g = (p >> 16 & 0xFF) / 255.0, b = (p >> 8 & 0xFF) / 255.0;
        double max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b)), d = max - min;
        if (d == 0)
            return 0;
        double h = max == r ? (g - b) / d % 6 : max == g ? (b - r) / d + 2 : (r - g) / d + 4;
        return (h * 60 + 360) % 360;
    }

    private static double HueApart(double a, double b) => Math.Min(Math.Abs(a - b), 360 - Math.Abs(a - b));

    /// <summary>A learned talent keeps its own colour: its learned tile has the hue of its unlearned one, and no two
    /// learned talents share a hue. Each learned picture took a tone of its own name, so the two level-1 talents both
    /// turned blue when learned.</summary>
    [Fact]
    public void A_learned_talent_keeps_its_own_colour_and_no_two_learned_talents_share_one()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "TalentBaseConfig.json")));
        (string Off, string On)[] talents = [.. doc.RootElement.EnumerateArray()
            .Select(r => (r.GetProperty("NotActiveIcon").GetString()!, r.GetProperty("ActiveIcon").GetString()!))];
        double[] learned = [.. talents.Select(t => TileHue(IconArt.Draw(t.On, IconArt.Kind.Talent)))];
        for (int a = 0; a < talents.Length; a++)
        {
            double off = TileHue(IconArt.Draw(talents[a].Off, IconArt.Kind.Talent));
            Assert.True(HueApart(off, learned[a]) < 15, $"{talents[a].On} turns from hue {off:0} to {learned[a]:0} when learned");
            for (int b = a + 1; b < talents.Length; b++)
                Assert.True(HueApart(learned[a], learned[b]) >= 30, $"{talents[a].On} and {talents[b].On} share hue {learned[a]:0}/{learned[b]:0}");
        }
    }

    /// <summary>A talent node's red dot is the one drawn red dot, untinted, as every window's red note is: the tree's
    /// dots were red squares.</summary>
    [Theory]
    [InlineData("m_itemNormalActive")]
    [InlineData("m_itemSpecialActive")]
    public void A_talent_node_s_red_dot_is_the_drawn_red_dot(string dot)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", "TalentLine.tpl.json")));
        JsonElement image = Node(doc.RootElement, dot)!.Value.GetProperty("components").EnumerateArray()
            .Single(c => c.GetProperty("kind").GetString() == "Image").GetProperty("properties");
        Assert.Equal(RedDotSprite, image.GetProperty("Sprite").GetString());
        Assert.True(!image.TryGetProperty("Color", out JsonElement colour) || colour.GetString() is "#FFFFFF" or "#FFFFFFFF",
            dot + " is tinted " + colour);
    }

    /// <summary>An arrow between a value now and the next is a drawn arrow, untinted: the seal's attribute rows showed a
    /// flat green pill there.</summary>
    [Theory]
    [InlineData("WenZhangAttrItem", "m_goImg")]
    public void An_attribute_row_s_arrow_is_a_drawn_arrow(string template, string node)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", template + ".tpl.json")));
        JsonElement image = Node(doc.RootElement, node)!.Value.GetProperty("components").EnumerateArray()
            .Single(c => c.GetProperty("kind").GetString() == "Image").GetProperty("properties");
        string sprite = image.GetProperty("Sprite").GetString()!;
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        Assert.True(names.Any(n => IconArt.SpritePath(n.Key) == sprite && n.Value == IconArt.Kind.Arrow), node + " shows " + sprite + ", not a drawn arrow");
        Assert.True(!image.TryGetProperty("Color", out JsonElement colour) || colour.GetString() is "#FFFFFF" or "#FFFFFFFF",
            node + " is tinted " + colour);
    }

    /// <summary>The fortune cat's choosing light is seen: the frame it lights is not the resting frame's picture (for
    /// four seconds after an input the window seemed to do nothing).</summary>
    [Fact]
    public void The_fortune_cat_s_lit_frame_differs_from_its_resting_frame()
    {
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        byte[] rest = IconArt.Draw("zcs_img_frame", names["zcs_img_frame"]).ToPng();
        byte[] lit = IconArt.Draw("zcs_img_frame_roll", names["zcs_img_frame_roll"]).ToPng();
        Assert.False(rest.AsSpan().SequenceEqual(lit), "the lit frame is the resting frame");
        Assert.True(Saturated(lit) > 200, "the lit frame shows no light");
    }

    /// <summary>A head (a configured one or an uploaded photo) is shown in its own colours: the head's image tinted
    /// every picture brown (each channel scaled by 0.78, 0.63 and 0.38).</summary>
    [Fact]
    public void A_head_s_picture_is_shown_untinted()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", "PlayerHeadItem.tpl.json")));
        JsonElement image = Node(doc.RootElement, "m_imgIcon")!.Value.GetProperty("components").EnumerateArray()
            .First(c => c.GetProperty("kind").GetString() == "Image").GetProperty("properties");
        Assert.Equal("#FFFFFF", image.GetProperty("Color").GetString());
    }

    /// <summary>A welfare page whose banner carries no title shows a drawn picture on it, in its own colours, not an
    /// empty brown board.</summary>
    [Theory]
    [InlineData("LianXuChargeUI")]
    [InlineData("SuperCashGiftUI")]
    [InlineData("IslandGiftUI")]
    public void A_welfare_page_s_banner_shows_a_drawn_picture_untinted(string template)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", template + ".tpl.json")));
        JsonElement? image = Node(doc.RootElement, "m_imgActive")!.Value.GetProperty("components").EnumerateArray()
            .Where(c => c.GetProperty("kind").GetString() == "Image").Select(c => (JsonElement?)c.GetProperty("properties")).FirstOrDefault();
        Assert.True(image is not null, template + "'s banner has no picture");
        string sprite = image.Value.GetProperty("Sprite").GetString()!;
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        Assert.Contains(sprite, names.Keys.Select(IconArt.SpritePath));
        Assert.Equal("#FFFFFF", image.Value.GetProperty("Color").GetString());
        string name = sprite[(IconArt.IconAtlas.Length + 1)..];
        Assert.True(Colours(IconArt.Draw(name, names[name]).ToPng()) >= 8, sprite + " is nearly flat");
    }

    /// <summary>The pass's token cell sets its red quality frame at the picture's own size, which collapses the frame's
    /// anchors: the frame stays centred on its cell only when the template anchors it at the centre. Its claimable mark
    /// is a round dot at the cell's corner, not a square over the award.</summary>
    [Theory]
    [InlineData("m_itemLeftReward")]
    [InlineData("m_itemRightReward")]
    public void The_pass_cell_s_frame_set_at_its_own_size_stays_around_its_cell(string cell)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", "XiaKeXingMainUIItemGroup.tpl.json")));
        JsonElement node = Node(doc.RootElement, cell)!.Value;
        JsonElement frame = Rect(Node(node, "m_imgQuality")!.Value);
        Assert.Equal("[0.5,0.5]", Compact(frame.GetProperty("AnchorMin")));
        Assert.Equal("[0.5,0.5]", Compact(frame.GetProperty("AnchorMax")));
        JsonElement canGet = Node(node, "m_goCanGet")!.Value;
        // A drawn dot: the plain circle tinted red is one flat colour, which reads as a sprite that failed to load.
        Assert.Equal("UI/Atlas/Icons/xkl_img_klq", canGet.GetProperty("components").EnumerateArray()
            .First(c => c.GetProperty("kind").GetString() == "Image").GetProperty("properties").GetProperty("Sprite").GetString());
        JsonElement at = Rect(canGet).GetProperty("AnchoredPosition");
        Assert.True(at[0].GetInt32() > 0 && at[1].GetInt32() > 0, "the claimable mark sits over the award, not at its corner");
    }

    /// <summary>A board that shows a thing shows its own picture: the daily gift's free box a chest (not a potion), and the
    /// pass's token purchase cell a frame drawn at the cell's own size over its chest (a quality frame at its own 64 px
    /// hides behind the larger chest), the endless start offer's skill a socket under its icon (not a grey square).</summary>
    [Theory]
    [InlineData("DailySuperValueGiftUI", "m_imgBox", IconArt.Kind.Chest)]
    [InlineData("XiaKeXingMainUIItemGroup", "m_goSpecial", IconArt.Kind.CellFrame)]
    [InlineData("EndlessSkillItem", "m_imgQuality", IconArt.Kind.SkillSlot)]
    public void A_board_shows_the_picture_of_what_it_stands_for(string template, string node, IconArt.Kind kind)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", template + ".tpl.json")));
        JsonElement at = Node(doc.RootElement, node)!.Value;
        string sprite = at.GetProperty("components").EnumerateArray().First(c => c.GetProperty("kind").GetString() == "Image")
            .GetProperty("properties").GetProperty("Sprite").GetString()!;
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        string? name = names.Keys.FirstOrDefault(n => IconArt.SpritePath(n) == sprite);
        Assert.True(name is not null, sprite + " is not a drawn picture");
        Assert.Equal(kind, names[name]);
        if (kind == IconArt.Kind.CellFrame)
        {
            JsonElement size = Rect(at).GetProperty("SizeDelta");
            PixelCanvas drawn = IconArt.Draw(name, kind);
            Assert.Equal((size[0].GetInt32(), size[1].GetInt32()), (drawn.Width, drawn.Height));
        }
    }

    /// <summary>A rules button says what it does: its label reads a row of the UI text table, so a player meets a word, not
    /// a blank button.</summary>
    [Theory]
    [InlineData("IslandGiftUI", "m_btnRule")]
    [InlineData("DailySuperValueGiftUI", "m_btnQuestion")]
    [InlineData("SuperGiftUI", "m_btnViewRule")]
    public void A_rules_button_carries_its_word_from_the_text_table(string template, string button)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", template + ".tpl.json")));
        // Template labels bind rows of the UI text table.
        using JsonDocument texts = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "CSharpTextConfig.json")));
        HashSet<int> ids = [.. texts.RootElement.EnumerateArray().Select(r => r.GetProperty("ID").GetInt32())];
        var bound = new List<int>();
        void Walk(JsonElement n)
        {
            foreach (JsonElement c in n.GetProperty("components").EnumerateArray())
            {
                if (c.GetProperty("kind").GetString() == "UITextIDBinder")
                    bound.Add(c.GetProperty("properties").GetProperty("TextId").GetInt32());
            }
            if (n.TryGetProperty("children", out JsonElement children))
            {
                foreach (JsonElement c in children.EnumerateArray())
                    Walk(c);
            }
        }
        Walk(Node(doc.RootElement, button)!.Value);
        Assert.True(bound.Count > 0, template + "'s " + button + " has no label");
        Assert.All(bound, id => Assert.Contains(id, ids));
    }

    /// <summary>A battle skill button stands on the skill socket picture, untinted, which is not one colour across its
    /// middle half: an empty slot (no spell equipped) showed only a flat dark circle, which reads as a picture that
    /// failed to load.</summary>
    [Fact]
    public void A_battle_skill_button_stands_on_a_drawn_socket()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", "BattleSkillItem.tpl.json")));
        JsonElement image = Node(doc.RootElement, "ImgBg")!.Value.GetProperty("components").EnumerateArray()
            .First(c => c.GetProperty("kind").GetString() == "Image").GetProperty("properties");
        Assert.Equal(IconArt.SpritePath("zd_jineng_kong"), image.GetProperty("Sprite").GetString());
        Assert.Equal("#FFFFFF", image.GetProperty("Color").GetString());
        PixelCanvas c = Listed("zd_jineng_kong");
        var middle = new HashSet<uint>();
        for (int y = c.Height / 4; y < c.Height * 3 / 4; y++)
        {
            for (int x = c.Width / 4; x < c.Width * 3 / 4; x++)
                middle.Add(c.Get(x, y));
        }
        Assert.True(middle.Count >= 3, $"the socket's middle has {middle.Count} colours");
    }

    /// <summary>A pet's skins (the transformation table's icons) are drawn as the beast wearing each, not as the potion
    /// an unknown item falls back to; two skins of one pet differ, so the list tells them apart.</summary>
    /// <summary>
    /// The role page's six function buttons (compose, wing, gems, seals, mount, pets) each show a picture of their own:
    /// the gems', seals', mount's and pets' icons were one ring, four glyphs over twelve tones giving them the same.
    /// </summary>
    [Fact]
    public void The_role_page_s_function_buttons_each_show_a_picture_of_their_own()
    {
        uint[] funcs = [245, 217, 205, 242, 208, 204];
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "FuncOpenConfig.json")));
        string[] icons = [.. funcs.Select(f => doc.RootElement.EnumerateArray().Single(r => r.GetProperty("FuncID").GetUInt32() == f).GetProperty("FuncIcon").GetString()!)];
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        string[] pictures = [.. icons.Select(i => Convert.ToBase64String(IconArt.Draw(i, names[i]).ToPng()))];
        for (int a = 0; a < icons.Length; a++)
        {
            for (int b = a + 1; b < icons.Length; b++)
                Assert.True(pictures[a] != pictures[b], icons[a] + " and " + icons[b] + " are one picture");
        }
    }

    /// <summary>
    /// A pet's pictures (its own and its looks' heads) stand on clear ground, so the quality frame of its card shows the
    /// pet's quality around and behind it: on a tile of the picture's own tone a pet stayed green after it rose to blue.
    /// </summary>
    [Fact]
    public void A_pet_s_pictures_stand_on_clear_ground()
    {
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        var pictures = new List<string>();
        foreach ((string table, string column) in new[] { ("PetBaseConfig", "Icon"), ("PetHuanHuaConfig", "HeadIcon") })
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", table + ".json")));
            pictures.AddRange(doc.RootElement.EnumerateArray().Select(r => r.GetProperty(column).GetString()!));
        }
        Assert.True(pictures.Count >= 3, "the sample has pets");
        foreach (string name in pictures)
        {
            using SKBitmap bitmap = SKBitmap.Decode(IconArt.Draw(name, names[name]).ToPng());
            foreach ((int x, int y) in new[] { (4, 4), (59, 4), (3, 32), (60, 32) })
                Assert.True(bitmap.GetPixel(x, y).Alpha == 0, $"{name} has ground at ({x}, {y})");
            Assert.True(Colours(IconArt.Draw(name, names[name]).ToPng()) >= 4, name + " is drawn in few colours");
        }
    }

    [Fact]
    public void A_pet_skin_is_drawn_as_its_beast_and_each_skin_of_a_pet_differs()
    {
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "PetHuanHuaConfig.json")));
        string[] skins = [.. doc.RootElement.EnumerateArray().Select(r => r.GetProperty("Icon").GetString()!)];
        Assert.True(skins.Length >= 2, "the sample pets have skins");
        foreach (string skin in skins)
        {
            Assert.Equal(IconArt.Kind.PetSkin, names[skin]);
            Assert.NotEqual(IconArt.Draw(skin, IconArt.Kind.Item).ToPng(), IconArt.Draw(skin, IconArt.Kind.PetSkin).ToPng());
            Assert.True(Colours(IconArt.Draw(skin, IconArt.Kind.PetSkin).ToPng()) >= 4, skin + " is drawn in few colours");
        }
        Assert.NotEqual(IconArt.Draw(skins[0], IconArt.Kind.PetSkin).ToPng(), IconArt.Draw(skins[1], IconArt.Kind.PetSkin).ToPng());
    }

    /// <summary>Every red note the windows show is the one drawn red dot, untinted: a plain circle or board tinted red is
    /// one flat colour, which reads as a sprite that failed to load, and each window had its own.</summary>
    [Fact]
    public void Every_red_note_of_the_templates_is_the_one_drawn_red_dot()
    {
        var wrong = new List<string>();
        int notes = 0;
        void Walk(string template, JsonElement at, string parent)
        {
            string name = at.GetProperty("name").GetString()!;
            // A red note is named so ("m_goRedPoint", "m_tfRedNode" and its "Dot"); a red badge carrying a text is not one.
            bool note = (RedNote().IsMatch(name) || RedNote().IsMatch(parent)) && !name.Contains("Star", StringComparison.Ordinal) && !HasText(at);
            foreach (JsonElement c in at.GetProperty("components").EnumerateArray())
            {
                if (!note || c.GetProperty("kind").GetString() != "Image")
                    continue;
                notes++;
                JsonElement p = c.GetProperty("properties");
                string sprite = p.TryGetProperty("Sprite", out JsonElement sp) ? sp.GetString() ?? "" : "";
                string colour = p.TryGetProperty("Color", out JsonElement co) ? co.GetString() ?? "" : "#FFFFFF";
                if (sprite != RedDotSprite || colour is not ("#FFFFFF" or "#FFFFFFFF"))
                    wrong.Add($"{template}/{name}: {sprite} {colour}");
            }
            if (at.TryGetProperty("children", out JsonElement children))
            {
                foreach (JsonElement child in children.EnumerateArray())
                    Walk(template, child, name);
            }
        }
        foreach (string file in Directory.EnumerateFiles(Path.Combine(RepoFolder.Content, "resources", "UI"), "*.tpl.json").Order(StringComparer.Ordinal))
        {
            // The pass's claimable mark keeps its own name for the same picture.
            if (Path.GetFileName(file) == "XiaKeXingMainUIItemGroup.tpl.json")
                continue;
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            Walk(Path.GetFileName(file)[..^".tpl.json".Length], doc.RootElement, "");
        }
        Assert.True(notes > 100, "the red notes were not found: " + notes);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>The red dot is one picture whatever name it is drawn under: a dot of a few colours on clear ground.</summary>
    [Fact]
    public void The_red_dot_is_one_round_picture_of_a_few_colours_on_clear_ground()
    {
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        string dot = RedDotSprite[(IconArt.IconAtlas.Length + 1)..];
        Assert.Equal(IconArt.Kind.RedDot, names[dot]);
        byte[] png = IconArt.Draw(dot, IconArt.Kind.RedDot).ToPng();
        Assert.Equal(png, IconArt.Draw("xkl_img_klq", names["xkl_img_klq"]).ToPng());
        Assert.True(Colours(png) >= 3, "the red dot is flat");
        using SKBitmap bitmap = SKBitmap.Decode(png);
        Assert.Equal(0, bitmap.GetPixel(1, 1).Alpha);
        Assert.Equal(0, bitmap.GetPixel(bitmap.Width - 2, bitmap.Height - 2).Alpha);
        SKColor middle = bitmap.GetPixel(bitmap.Width / 2, bitmap.Height * 3 / 4);
        Assert.True(middle.Red > 0xC0 && middle.Green < 0x60 && middle.Blue < 0x60, "the dot is not red: " + middle);
    }

    private const string RedDotSprite = IconArt.IconAtlas + "/common_img_reddot";

    [System.Text.RegularExpressions.GeneratedRegex("Red(?=[A-Z]|$)")]
    private static partial System.Text.RegularExpressions.Regex RedNote();

    private static bool HasText(JsonElement at) =>
        at.GetProperty("components").EnumerateArray().Any(c => c.GetProperty("kind").GetString() == "Text")
        || (at.TryGetProperty("children", out JsonElement children) && children.EnumerateArray().Any(HasText));

    private static JsonElement Rect(JsonElement node) => node.GetProperty("components").EnumerateArray()
        .First(c => c.GetProperty("kind").GetString() == "RectTransform").GetProperty("properties");

    private static string Compact(JsonElement e) => JsonSerializer.Serialize(e);

    /// <summary>An item cell's icon image takes the item's picture in code without touching its colour: the template
    /// leaves it white, or the picture shows under the placeholder's tint (a muddy purple over every item).</summary>
    [Theory]
    [InlineData("RewardItemEx", "m_imgIcon")] // the welfare rows' and the mail's award cells
    [InlineData("RewardItemNew", "m_imgIcon")]
    [InlineData("XiaKeXingMainUIItemGroup", "m_imgIcon")] // the hero pass
    [InlineData("EquipItem", "m_imgIcon")] // the role page's bag and slots
    [InlineData("GetRewardItem", "m_imgIcon")]
    [InlineData("SignInWelfarePageUI", "m_imgIcon")]
    public void An_item_cell_s_icon_is_left_untinted_for_the_picture_code_sets(string template, string node)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", template + ".tpl.json")));
        var tinted = new List<string>();
        void Walk(JsonElement at)
        {
            if (at.GetProperty("name").GetString() == node)
            {
                foreach (JsonElement c in at.GetProperty("components").EnumerateArray())
                {
                    if (c.GetProperty("kind").GetString() == "Image" && c.GetProperty("properties").TryGetProperty("Color", out JsonElement colour)
                        && colour.GetString() is not ("#FFFFFF" or "#FFFFFFFF"))
                        tinted.Add(colour.GetString()!);
                }
            }
            if (at.TryGetProperty("children", out JsonElement children))
            {
                foreach (JsonElement c in children.EnumerateArray())
                    Walk(c);
            }
        }
        Walk(doc.RootElement);
        Assert.True(tinted.Count == 0, template + "'s " + node + " is tinted " + string.Join(", ", tinted));
    }

    /// <summary>A mark that tells a player what a tap does (the power's details) is a drawn picture, not a plain board.</summary>
    [Theory]
    [InlineData("EquipPage", "m_imgDetail")]
    public void A_mark_names_a_drawn_picture_not_a_plain_board(string template, string node)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", template + ".tpl.json")));
        string sprite = Node(doc.RootElement, node)!.Value.GetProperty("components").EnumerateArray()
            .First(c => c.GetProperty("kind").GetString() == "Image").GetProperty("properties").GetProperty("Sprite").GetString()!;
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        Assert.Contains(sprite, names.Keys.Select(IconArt.SpritePath));
    }

    /// <summary>The rice-full box boards are the big award's whole picture (it has no icon of its own): a drawn box with a
    /// filled, coloured middle, not a bare outline, and the claimable board looks unlike the plain one.</summary>
    [Fact]
    public void The_rice_full_box_boards_are_drawn_boxes_and_the_claimable_one_differs()
    {
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        byte[] plain = IconArt.Draw("ghzy_frame_wpk_nor2", names["ghzy_frame_wpk_nor2"]).ToPng();
        byte[] lit = IconArt.Draw("ghzy_frame_wpk_pre", names["ghzy_frame_wpk_pre"]).ToPng();
        foreach ((string name, byte[] png) in new[] { ("ghzy_frame_wpk_nor2", plain), ("ghzy_frame_wpk_pre", lit) })
        {
            using SKBitmap bitmap = SKBitmap.Decode(png);
            SKColor middle = bitmap.GetPixel(bitmap.Width / 2, bitmap.Height * 3 / 4);
            Assert.True(middle.Alpha == 255, name + " has an empty middle");
            Assert.True(Math.Max(middle.Red, Math.Max(middle.Green, middle.Blue)) - Math.Min(middle.Red, Math.Min(middle.Green, middle.Blue)) > 40, name + "'s middle is grey or white");
            Assert.True(Colours(png) >= 6, name + " is nearly flat");
        }
        Assert.NotEqual(plain, lit);
    }

    /// <summary>An image its row never fills (the successive-day rows' cost type) stays hidden as the template leaves it,
    /// not a plain white board half outside the row.</summary>
    [Theory]
    [InlineData("LianXuChargeItem", "m_imgCostType")]
    [InlineData("HolidayLianXuChargeItem", "m_imgCostType")] // the festival's consecutive-charge row
    public void An_image_its_row_never_fills_is_hidden_not_a_plain_board(string template, string node)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", template + ".tpl.json")));
        JsonElement image = Node(doc.RootElement, node)!.Value;
        Assert.True(image.TryGetProperty("active", out JsonElement active) && !active.GetBoolean(), node + " shows the template's plain board");
    }

    private static JsonElement? Node(JsonElement at, string name) => TemplateJson.Node(at, name);

    /// <summary>A diamond pack's picture (drawn untinted on its shop card) is a heap of coloured gems of its own:
    /// not the light currency coin, and a bigger pack's heap differs from a smaller one's.</summary>
    [Fact]
    public void A_diamond_pack_s_picture_is_coloured_gems_of_its_own_not_the_coin()
    {
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        byte[] coin = IconArt.Draw("cur_3", IconArt.Kind.Coin).ToPng();
        var packs = new List<byte[]>();
        foreach (string pack in new[] { "diamond_1", "diamond_2", "diamond_3" })
        {
            byte[] png = IconArt.Draw(pack, names[pack]).ToPng();
            Assert.NotEqual(coin, png);
            Assert.True(Saturated(png) > 200, pack + " shows no colour of its own");
            Assert.DoesNotContain(packs, p => p.AsSpan().SequenceEqual(png));
            packs.Add(png);
        }
    }

    /// <summary>The diamond a price button shows beside its amount (30 units, 22.5 pixels on the phone's half-size
    /// screen, sampled pixel by pixel) still reads as a whole gem: about as tall as it is wide, its light crown and its
    /// outline on both sides kept. The gem was a wide flat cut whose thin crown and side outline fell between the
    /// sampled rows and columns, so it read squashed and cut off at the top.</summary>
    [Theory]
    [InlineData(22)]
    [InlineData(30)]
    [InlineData(33)]
    public void The_diamond_currency_s_picture_keeps_its_shape_at_a_price_button_s_size(int size)
    {
        PixelCanvas gem = IconArt.Draw("cur_3", IconArt.Kind.Currency);
        var small = new uint[size, size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                small[x, y] = gem.Get((int)((x + 0.5f) * gem.Width / size), (int)((y + 0.5f) * gem.Height / size));
        static bool Opaque(uint c) => (c & 0xFFu) > 0x80u;
        int left = size, right = -1, top = size, bottom = -1;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                if (Opaque(small[x, y]))
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
        int width = right - left + 1, height = bottom - top + 1;
        Assert.True(height * 10 >= width * 9, $"at {size} px the gem is {width} wide and {height} tall: squashed");
        // The crown's light band survives the sampling, and the gem's widest row ends in the outline on both sides.
        bool crown = false;
        for (int y = top; y <= bottom; y++)
            for (int x = left; x <= right; x++)
                crown |= small[x, y] == 0x8ADCFFFFu;
        Assert.True(crown, $"at {size} px the gem's light crown is lost");
        int widest = Enumerable.Range(top, height).MaxBy(y => Enumerable.Range(0, size).Count(x => Opaque(small[x, y])));
        int first = Enumerable.Range(0, size).First(x => Opaque(small[x, widest])), last = Enumerable.Range(0, size).Last(x => Opaque(small[x, widest]));
        Assert.True(IsInk(small[first, widest]) && IsInk(small[last, widest]), $"at {size} px the gem's widest row has no outline at its ends");
    }

    private static bool IsInk(uint c) => (c >> 24) < 0x40 && ((c >> 16) & 0xFF) < 0x40 && ((c >> 8) & 0xFF) < 0x50 && (c & 0xFF) > 0x80;

    /// <summary>The names one light "+" coin stood for (the shop's gold packs, the two snatch tickets, the advert price
    /// of a free festival offer, the gold advert) are each a coloured picture of their own.</summary>
    [Fact]
    public void The_goods_and_prices_the_shared_coin_stood_for_are_told_apart()
    {
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        byte[] coin = IconArt.Draw("ph_icon_tong", IconArt.Kind.Coin).ToPng();
        var drawn = new List<byte[]>();
        foreach (string name in new[] { "icon_gold_1", "icon_gold_2", "icon_dbq", "icon_xfq", "guanggao_image_03", "icon_dbjf" })
        {
            byte[] png = IconArt.Draw(name, names[name]).ToPng();
            Assert.False(png.AsSpan().SequenceEqual(coin), name + " is the shared coin");
            Assert.True(Saturated(png) > 200, name + " shows no colour of its own");
            Assert.DoesNotContain(drawn, p => p.AsSpan().SequenceEqual(png));
            drawn.Add(png);
        }
    }

    /// <summary>Every currency the currency table names (the tour's hourly yields among them) is drawn as a picture of
    /// its own in its own colours, not the light coin every currency shared; the tour shows its yields untinted.</summary>
    [Fact]
    public void Every_currency_the_table_names_has_a_coloured_picture_of_its_own_shown_untinted_on_the_tour()
    {
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        using JsonDocument table = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "CurrencyTypeConfig.json")));
        byte[] coin = IconArt.Draw("ph_icon_tong", IconArt.Kind.Coin).ToPng();
        var drawn = new List<byte[]>();
        foreach (JsonElement row in table.RootElement.EnumerateArray())
        {
            string icon = row.GetProperty("Icon").GetString()!;
            byte[] png = IconArt.Draw(icon, names[icon]).ToPng();
            Assert.False(png.AsSpan().SequenceEqual(coin), icon + " is the shared coin");
            Assert.True(Saturated(png) > 200, icon + " shows no colour of its own");
            Assert.DoesNotContain(drawn, p => p.AsSpan().SequenceEqual(png));
            drawn.Add(png);
        }
        using JsonDocument tour = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", "MainTourUI.tpl.json")));
        foreach (string node in new[] { "m_imgIconOne", "m_imgIconTwo" })
        {
            JsonElement image = Node(tour.RootElement, node)!.Value.GetProperty("components").EnumerateArray()
                .First(c => c.GetProperty("kind").GetString() == "Image").GetProperty("properties");
            Assert.Equal("#FFFFFF", image.GetProperty("Color").GetString());
        }
    }

    /// <summary>An item's picture is what its row says the item is (a goods row's function and type, an equipment
    /// row's position), not the potion every item shared; an empty slot's mark shows its position's piece; a mail's
    /// envelope and an attribute's mark are pictures of their own, not the generic diamond.</summary>
    [Theory]
    [InlineData("icon_box", IconArt.Kind.Chest)] // function 2: a box opened by using it
    [InlineData("icon_gift", IconArt.Kind.Gift)] // function 3: an item package
    [InlineData("rune_atk_1", IconArt.Kind.Rune)] // function 4: a rune
    [InlineData("icon_rename_card", IconArt.Kind.Card)] // function 7: a rename card
    [InlineData("icon_pet_piece_501", IconArt.Kind.Shard)] // function 9: a pet fragment
    [InlineData("icon_cloth_m", IconArt.Kind.Cloth)] // type 3: a skin card, which shows the look it opens
    [InlineData("icon_potion", IconArt.Kind.Item)] // type 2: a consumable
    [InlineData("equip_1", IconArt.Kind.Cap)] // position 1
    [InlineData("equip_4", IconArt.Kind.Ring)] // position 4
    [InlineData("equip_6", IconArt.Kind.Shoe)] // position 6
    [InlineData("Com_icon_xz", IconArt.Kind.Shoe)] // the shoes' empty slot
    [InlineData("yj_youjian_icon", IconArt.Kind.Letter)]
    [InlineData("attr_hp", IconArt.Kind.Attribute)]
    [InlineData("juese_suo_icon", IconArt.Kind.Lock)] // the pass's locked token awards
    [InlineData("com_suo_icon", IconArt.Kind.Lock)] // the head window's unlock button
    [InlineData("xkl_icon_bx", IconArt.Kind.Chest)] // the pass's token purchase cell
    [InlineData("xkl_img_ydd", IconArt.Kind.Badge)] // the pass's reached level mark
    [InlineData("xkl_img_wdc", IconArt.Kind.Badge)] // and its not reached one
    [InlineData("icon_rose1", IconArt.Kind.Chest)] // the fireworks' stage boxes
    [InlineData("icon_rose2", IconArt.Kind.Chest)]
    [InlineData("icon_rose3", IconArt.Kind.Chest)]
    public void An_item_s_picture_is_what_its_row_says_it_is(string sprite, IconArt.Kind kind)
    {
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        Assert.Equal(kind, names[sprite]);
        byte[] png = IconArt.Draw(sprite, names[sprite]).ToPng();
        byte[] diamond = IconArt.Draw(sprite, IconArt.Kind.Mark).ToPng();
        Assert.False(png.AsSpan().SequenceEqual(diamond), sprite + " is the generic diamond");
        if (kind != IconArt.Kind.Item)
            Assert.False(png.AsSpan().SequenceEqual(IconArt.Draw(sprite, IconArt.Kind.Item).ToPng()), sprite + " is drawn as a potion");
    }

    /// <summary>The fireworks' stage boxes of the early, middle and late stages are three boxes told apart.</summary>
    [Fact]
    public void The_fireworks_stage_boxes_are_told_apart()
    {
        string[] boxes = ["icon_rose1", "icon_rose2", "icon_rose3"];
        byte[][] drawn = [.. boxes.Select(b => IconArt.Draw(b, IconArt.Kind.Chest).ToPng())];
        for (int i = 0; i < drawn.Length; i++)
            for (int j = i + 1; j < drawn.Length; j++)
                Assert.False(drawn[i].AsSpan().SequenceEqual(drawn[j]), boxes[i] + " and " + boxes[j] + " are one picture");
    }

    /// <summary>A currency's goods item (the copper coins a mail attaches) shows that currency's own picture.</summary>
    [Theory]
    [InlineData("icon_gold", "cur_2")]
    [InlineData("icon_diamond", "cur_3")]
    [InlineData("icon_stma", "cur_1")]
    public void A_currency_s_goods_item_shows_the_currency_s_own_picture(string goods, string currency)
    {
        string outDir = Build("currency-goods", new IconArt());
        Dictionary<string, string> config = SpriteConfig(outDir);
        byte[] Picture(string name) => File.ReadAllBytes(Path.Combine(outDir, SourceFiles.GeneratedDir, config[name] + ".png"));
        Assert.Equal(Picture(currency), Picture(goods));
    }

    // Pixels with a strong colour (a channel far from the others): a picture meant to be tinted has almost none.
    private static int Saturated(byte[] png)
    {
        using SKBitmap bitmap = SKBitmap.Decode(png);
        int n = 0;
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                SKColor c = bitmap.GetPixel(x, y);
                if (c.Alpha > 0 && Math.Max(c.Red, Math.Max(c.Green, c.Blue)) - Math.Min(c.Red, Math.Min(c.Green, c.Blue)) > 80)
                    n++;
            }
        }
        return n;
    }

    /// <summary>The world boss result's title, the won fight's and the fight's end, is a configured picture; without
    /// one the result's title was blank.</summary>
    [Theory]
    [InlineData(Client.Features.WorldBoss.WorldBossResultUI.WinTitle)]
    [InlineData(Client.Features.WorldBoss.WorldBossResultUI.EndTitle)]
    public void The_world_boss_result_titles_are_drawn(string name)
    {
        // Configured and drawn in more than one colour by the test of every code sprite above.
        Assert.Equal(IconArt.Kind.Banner, IconArt.CodeSprites.Single(s => s.Name == name).Kind);
    }

    /// <summary>The festival dressing's close button shows a cross on a dark face, where a plain white button read as a
    /// blank square.</summary>
    [Fact]
    public void The_festival_close_button_shows_a_light_cross_on_a_dark_face()
    {
        Assert.Equal(IconArt.Kind.Close, IconArt.CodeSprites.Single(n => n.Name == "jr_frame_gb").Kind);
        PixelCanvas c = IconArt.Draw("jr_frame_gb", IconArt.Kind.Close);
        static float Light(uint rgba) => ((rgba >> 24) + ((rgba >> 16) & 0xFF) + ((rgba >> 8) & 0xFF)) / 3f;
        // The cross's centre and the face beside the stroke.
        Assert.True(Light(c.Get(32, 32)) > 200, "the cross is light");
        Assert.True(Light(c.Get(32, 14)) < 120, "the face beside the cross is dark");
        Assert.True(Light(c.Get(20, 20)) > 200, "a stroke runs to the corner");
    }

    private static PixelCanvas Listed(string name) => IconArt.Draw(name, IconArt.CodeSprites.First(n => n.Name == name).Kind);

    private static bool Same(PixelCanvas a, PixelCanvas b)
    {
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                if (a.Get(x, y) != b.Get(x, y))
                    return false;
            }
        }
        return a.Width == b.Width && a.Height == b.Height;
    }

    /// <summary>The rank lists' marks of the first three places are three medals, gold, silver and bronze, each with
    /// its place on its face: they were one light coin with a plus, the same for all three.</summary>
    [Theory]
    [InlineData("ph_icon_jin", "ph_icon_yin")]
    [InlineData("ph_icon_yin", "ph_icon_tong")]
    [InlineData("ph_icon_jin", "ph_icon_tong")]
    public void The_top_three_rank_marks_are_told_apart(string one, string other) =>
        Assert.False(Same(Listed(one), Listed(other)), $"{one} and {other} are one picture");

    [Theory]
    [InlineData("ph_icon_jin", "gold")]
    [InlineData("ph_icon_yin", "silver")]
    [InlineData("ph_icon_tong", "bronze")]
    public void A_rank_medal_has_its_metal_and_dark_place_strokes_on_its_face(string name, string metal)
    {
        PixelCanvas c = Listed(name);
        // The face beside the place's strokes is the metal's colour.
        uint face = c.Get(16, 40);
        double r = (face >> 24) / 255.0, g = ((face >> 16) & 0xFF) / 255.0, b = ((face >> 8) & 0xFF) / 255.0;
        bool looks = metal switch
        {
            "gold" => r > 0.8 && g > 0.6 && b < 0.4,
            "silver" => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 0.1 && (r + g + b) / 3 > 0.7,
            _ => r > g + 0.1 && g > b + 0.1 && r < 0.85,
        };
        Assert.True(looks, $"{name}'s face {face:X8} is not {metal}");
        int dark = 0;
        for (int y = 26; y < 50; y++)
        {
            for (int x = 24; x < 40; x++)
            {
                uint p = c.Get(x, y);
                if ((p >> 24) + ((p >> 16) & 0xFF) + ((p >> 8) & 0xFF) < 3 * 80)
                    dark++;
            }
        }
        Assert.True(dark >= 60, $"{name} shows {dark} dark pixels of its place");
    }

    /// <summary>The card hall's tabs and the card bag's filters each show their own emblem: all of them drew the one
    /// "i" of an unknown tab.</summary>
    [Theory]
    [InlineData("kp_icon_qunxiapu")]
    [InlineData("kp_icon_jiusi")]
    [InlineData("kp_icon_kabao")]
    [InlineData("kp_icon_duihuan")]
    [InlineData("kp_icon_quanbu")]
    [InlineData("kp_icon_yanse")]
    public void A_card_hall_tab_shows_its_own_emblem(string name)
    {
        string[] all = ["kp_icon_qunxiapu", "kp_icon_jiusi", "kp_icon_kabao", "kp_icon_duihuan", "kp_icon_quanbu", "kp_icon_yanse", "home_btn_info"];
        PixelCanvas mine = Listed(name);
        foreach (string other in all.Where(o => o != name))
            Assert.False(Same(mine, Listed(other)), $"{name} draws the picture of {other}");
    }

    private static bool Shows(PixelCanvas c, int x, int y) => (c.Get(x, y) & 0xFF) > 0;

    /// <summary>The fashion's star levels are stars: clear at the tile's corners and between two points, filled in the
    /// middle and at the top point; the unlit star, the first lit colour and the second are told apart. They were flat
    /// tiles.</summary>
    [Fact]
    public void The_fashion_star_marks_are_stars_of_three_colours()
    {
        string[] names = ["sz_icon_star", "zd_icon_tar_01", "zd_icon_tar_02"];
        foreach (string name in names)
        {
            PixelCanvas c = Listed(name);
            Assert.True(Shows(c, 32, 34) && Shows(c, 32, 8), $"{name} has no middle or top point");
            Assert.False(Shows(c, 2, 2) || Shows(c, 61, 61) || Shows(c, 32, 60) || Shows(c, 12, 20), $"{name} fills its tile");
        }
        Assert.Equal(3, names.Select(n => Listed(n).Get(32, 34)).Distinct().Count());
    }

    /// <summary>The attribute rows' arrows point their way: the head, the arrow's widest part, lies on the side it
    /// points to. The names had no picture and drew as flat squares.</summary>
    [Theory]
    [InlineData("common_icon_jiantou_01", "right")]
    [InlineData("bb_up_img", "up")]
    [InlineData("bb_down_img", "down")]
    public void An_attribute_arrow_points_its_way(string name, string way)
    {
        PixelCanvas c = Listed(name);
        bool across = way == "right";
        int widest = -1, most = 0;
        for (int a = 0; a < 64; a++)
        {
            int n = 0;
            for (int b = 0; b < 64; b++)
                n += Shows(c, across ? a : b, across ? b : a) ? 1 : 0;
            if (n > most)
                (most, widest) = (n, a);
        }
        Assert.True(way == "up" ? widest < 32 : widest >= 32, $"{name}'s head is at {widest}");
        Assert.True(most >= 30, $"{name} is {most} pixels at its widest");
    }

    private static SortedDictionary<string, IconArt.Kind> SampleNames() => IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;

    private static string[] Column(string table, string column)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", table + ".json")));
        return [.. doc.RootElement.EnumerateArray().Select(r => r.GetProperty(column).GetString()!).Distinct()];
    }

    /// <summary>A pet's own icon and a skin's head are the beast, never a man's face, and no two pets share one.</summary>
    [Theory]
    [InlineData("PetBaseConfig", "Icon")]
    [InlineData("PetHuanHuaConfig", "HeadIcon")]
    public void A_pet_s_icon_is_its_beast_and_two_pets_differ(string table, string column)
    {
        SortedDictionary<string, IconArt.Kind> names = SampleNames();
        string[] icons = Column(table, column);
        Assert.True(icons.Length >= 2, $"the sample {table} has two icons");
        foreach (string icon in icons)
        {
            Assert.Contains(names[icon], new[] { IconArt.Kind.PetSkin, IconArt.Kind.PetTortoise, IconArt.Kind.PetBird });
            Assert.False(Same(IconArt.Draw(icon, names[icon]), IconArt.Draw(icon, IconArt.Kind.Head)), icon + " is a face");
        }
        for (int a = 0; a < icons.Length; a++)
        {
            for (int b = a + 1; b < icons.Length; b++)
                Assert.False(Same(IconArt.Draw(icons[a], names[icons[a]]), IconArt.Draw(icons[b], names[icons[b]])), $"{icons[a]} and {icons[b]} are one picture");
        }
    }

    /// <summary>Each sample pet's icon is its own beast (灵狐 a fox, 玄龟 a tortoise, 青鸾 a bird), drawn in its own
    /// shape, so the locked pets, shown grey, do not read as one face.</summary>
    [Theory]
    [InlineData("pet_icon_501", IconArt.Kind.PetSkin)]
    [InlineData("pet_icon_502", IconArt.Kind.PetTortoise)]
    [InlineData("pet_icon_503", IconArt.Kind.PetBird)]
    public void A_pet_s_icon_shows_its_own_beast(string icon, IconArt.Kind beast)
    {
        Assert.Equal(beast, SampleNames()[icon]);
        IconArt.Kind[] others = [.. new[] { IconArt.Kind.PetSkin, IconArt.Kind.PetTortoise, IconArt.Kind.PetBird }.Where(k => k != beast)];
        foreach (IconArt.Kind other in others)
            Assert.False(SameShape(IconArt.Draw(icon, beast), IconArt.Draw(icon, other)), $"{icon} drawn as {beast} has the shape of {other}");
    }

    // Grey, as a locked pet is shown: the pictures' light and dark, not their colours.
    private static bool SameShape(PixelCanvas a, PixelCanvas b)
    {
        int differing = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                if (Math.Abs(Grey(a.Get(x, y)) - Grey(b.Get(x, y))) > 24)
                    differing++;
            }
        }
        return differing < a.Width * a.Height / 10;
    }

    private static int Grey(uint rgba) => (int)(((rgba >> 24) & 0xFF) * 0.3 + ((rgba >> 16) & 0xFF) * 0.59 + ((rgba >> 8) & 0xFF) * 0.11);

    /// <summary>A free slot and a locked one (the pet page's, the mount skill strip's) are drawn as what they are, not as
    /// the potion an item falls back to, and differ from each other.</summary>
    [Theory]
    [InlineData("common_icon_top_add")]
    [InlineData("common_lock")]
    public void An_empty_slot_s_picture_is_not_an_item_s(string name)
    {
        IconArt.Kind kind = SampleNames()[name];
        Assert.NotEqual(IconArt.Kind.Item, kind);
        Assert.False(Same(IconArt.Draw(name, kind), IconArt.Draw(name, IconArt.Kind.Item)), name + " is drawn as an item");
        Assert.False(Same(Listed("common_icon_top_add"), Listed("common_lock")), "a free slot looks locked");
    }

    /// <summary>Each look of the wardrobe shows its own kind (a sword, a robe, a horse, a wing): the skin cards that
    /// open them share their icons and drew all four as the one card.</summary>
    [Theory]
    [InlineData("icon_sword_skin", IconArt.Kind.Weapon)]
    [InlineData("icon_cloth_m", IconArt.Kind.Cloth)]
    [InlineData("icon_horse_skin", IconArt.Kind.Horse)]
    [InlineData("icon_wing_skin", IconArt.Kind.Wing)]
    public void A_fashion_s_icon_shows_its_kind_and_differs_from_the_others(string icon, IconArt.Kind kind)
    {
        SortedDictionary<string, IconArt.Kind> names = SampleNames();
        Assert.Equal(kind, names[icon]);
        foreach (string other in new[] { "icon_sword_skin", "icon_cloth_m", "icon_horse_skin", "icon_wing_skin" }.Where(o => o != icon))
            Assert.False(Same(IconArt.Draw(icon, names[icon]), IconArt.Draw(other, names[other])), $"{icon} draws the picture of {other}");
    }

    /// <summary>A woman's head (the heads table's sex 2, 女侠's own among them) is not the man's face of the same head.</summary>
    [Fact]
    public void A_woman_s_head_is_not_a_man_s_face()
    {
        SortedDictionary<string, IconArt.Kind> names = SampleNames();
        Assert.Equal(IconArt.Kind.Head, names["head_1001_1"]);
        Assert.NotEqual(IconArt.Kind.Head, names["head_1001_2"]);
        Assert.False(Same(IconArt.Draw("head_1001_2", names["head_1001_2"]), IconArt.Draw("head_1001_2", IconArt.Kind.Head)), "her head is a man's face");
    }

    /// <summary>The heroine's hero icon (her body is the battle's female body) and the women's cards are drawn as a
    /// woman's head, the men's as a man's face: 女侠's icon and 任盈盈's and 岳灵珊's cards showed the male face.</summary>
    [Theory]
    [InlineData("hero_icon_1", false)]
    [InlineData("hero_icon_2", true)]
    [InlineData("card_lhc", false)]
    [InlineData("card_ryy_female", true)]
    [InlineData("card_yls_female", true)]
    [InlineData("card_fqy", false)]
    public void A_heroine_s_icon_and_a_woman_s_card_show_a_woman_s_head(string icon, bool woman)
    {
        SortedDictionary<string, IconArt.Kind> names = SampleNames();
        Assert.Equal(woman ? IconArt.Kind.HeadFemale : IconArt.Kind.Head, names[icon]);
        Assert.Equal(woman, !Same(IconArt.Draw(icon, names[icon]), IconArt.Draw(icon, IconArt.Kind.Head)));
    }

    /// <summary>The merged-server page's top board carries a drawn banner: it was an empty brown board.</summary>
    [Fact]
    public void The_merged_server_page_s_top_board_shows_a_drawn_banner()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", "MergeServerUI.tpl.json")));
        JsonElement top = Node(doc.RootElement, "TopImage")!.Value;
        string[] sprites = top.GetProperty("children").EnumerateArray()
            .SelectMany(c => c.GetProperty("components").EnumerateArray())
            .Where(c => c.GetProperty("kind").GetString() == "Image")
            .Select(c => c.GetProperty("properties").GetProperty("Sprite").GetString()!)
            .ToArray();
        SortedDictionary<string, IconArt.Kind> names = SampleNames();
        Assert.Contains(sprites, sprite => names.Any(n => n.Value == IconArt.Kind.Banner && IconArt.SpritePath(n.Key) == sprite));
    }

    /// <summary>The square help and rule buttons carry their mark, and the group buy's reward box its drawn chest: they
    /// were blank boards.</summary>
    [Theory]
    [InlineData("MergeServerUI", "m_btnRule")]
    [InlineData("ShareActivityUI", "m_btnHelp")]
    [InlineData("WeChatGroupBuyUI", "m_btnHelp")]
    [InlineData("XianYuHuiKuiUI", "m_btnRule")]
    public void A_square_help_button_carries_its_mark(string template, string node)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", template + ".tpl.json")));
        string[] texts = Descendants(Node(doc.RootElement, node)!.Value)
            .SelectMany(c => c.GetProperty("components").EnumerateArray())
            .Where(c => c.GetProperty("kind").GetString() == "Text")
            .Select(c => c.GetProperty("properties").GetProperty("Text").GetString() ?? string.Empty)
            .ToArray();
        Assert.Contains(texts, t => t.Trim().Length > 0);
    }

    [Fact]
    public void The_group_buy_s_reward_box_shows_a_drawn_chest()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", "WeChatGroupBuyUI.tpl.json")));
        string[] sprites = Descendants(Node(doc.RootElement, "m_btnBoxReward")!.Value)
            .SelectMany(c => c.GetProperty("components").EnumerateArray())
            .Where(c => c.GetProperty("kind").GetString() == "Image")
            .Select(c => c.GetProperty("properties").GetProperty("Sprite").GetString()!)
            .ToArray();
        SortedDictionary<string, IconArt.Kind> names = SampleNames();
        Assert.Contains(sprites, sprite => names.Any(n => n.Value == IconArt.Kind.Chest && IconArt.SpritePath(n.Key) == sprite));
    }

    private static IEnumerable<JsonElement> Descendants(JsonElement node)
    {
        foreach (JsonElement child in node.TryGetProperty("children", out JsonElement kids) ? kids.EnumerateArray() : default)
        {
            yield return child;
            foreach (JsonElement d in Descendants(child))
                yield return d;
        }
    }

    /// <summary>The seal page's turn buttons are arrows pointing their way, drawn in their own colours: they were flat
    /// tinted pills.</summary>
    [Theory]
    [InlineData("m_btnLeft", false)]
    [InlineData("m_btnRight", true)]
    public void A_seal_turn_button_is_an_arrow_pointing_its_way(string node, bool right)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", "WenZhangUI.tpl.json")));
        JsonElement image = Node(doc.RootElement, node)!.Value.GetProperty("components").EnumerateArray()
            .First(c => c.GetProperty("kind").GetString() == "Image").GetProperty("properties");
        Assert.Equal("#FFFFFF", image.GetProperty("Color").GetString());
        string sprite = image.GetProperty("Sprite").GetString()!;
        (string name, IconArt.Kind kind) = SampleNames().Single(n => IconArt.SpritePath(n.Key) == sprite) is var e ? (e.Key, e.Value) : default;
        Assert.Equal(IconArt.Kind.Arrow, kind);
        PixelCanvas c = IconArt.Draw(name, kind);
        int widest = -1, most = 0;
        for (int x = 0; x < 64; x++)
        {
            int n = 0;
            for (int y = 0; y < 64; y++)
                n += Shows(c, x, y) ? 1 : 0;
            if (n > most)
                (most, widest) = (n, x);
        }
        Assert.True(right ? widest >= 32 : widest < 32, $"{node}'s head is at {widest}");
    }
    /// <summary>The talent tree sets its node frames untinted: each is drawn in its own metal around a dark well, a
    /// special talent's apart from a normal one's and a learned one's apart from one not learned. They were the light
    /// frame meant for a tint, so every talent icon sat on a white square.</summary>
    [Theory]
    [InlineData(Client.Features.Talent.TalentLine.FrameNormal, Client.Features.Talent.TalentLine.FrameSpecial)]
    [InlineData(Client.Features.Talent.TalentLine.FrameNormal, Client.Features.Talent.TalentLine.FrameNormalInactive)]
    [InlineData(Client.Features.Talent.TalentLine.FrameSpecial, Client.Features.Talent.TalentLine.FrameSpecialInactive)]
    [InlineData(Client.Features.Talent.TalentLine.FrameNormalInactive, Client.Features.Talent.TalentLine.FrameSpecialInactive)]
    public void A_talent_frame_is_drawn_in_its_own_colours_around_a_dark_well_and_told_apart(string one, string other)
    {
        static float Light(uint rgba) => ((rgba >> 24) + ((rgba >> 16) & 0xFF) + ((rgba >> 8) & 0xFF)) / 3f;
        foreach (string name in (string[])[one, other])
        {
            PixelCanvas c = Listed(name);
            Assert.True((c.Get(32, 32) & 0xFF) == 0 || Light(c.Get(32, 32)) < 90, name + "'s middle is light: an icon on it sits on a white square");
            Assert.True(Light(c.Get(32, 3)) < 235, name + "'s rim is white");
        }
        Assert.False(Same(Listed(one), Listed(other)), $"{one} and {other} are one picture");
        Assert.True(Saturated(Listed(Client.Features.Talent.TalentLine.FrameNormal).ToPng()) > 200, "a learned talent's frame shows no metal");
        Assert.True(Saturated(Listed(Client.Features.Talent.TalentLine.FrameSpecial).ToPng()) > 200, "a learned special talent's frame shows no gold");
    }
    /// <summary>The gem compose window's three material slots show the free slot's plus in its own colours while no gem
    /// is chosen: they were plain grey squares where the gems go.</summary>
    [Theory]
    [InlineData("m_imgJiaHaoLeft")]
    [InlineData("m_imgJiaHaoCenter")]
    [InlineData("m_imgJiaHaoRight")]
    public void A_gem_compose_slot_shows_the_free_slot_s_plus_untinted(string node)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", "StoneCompoundUI.tpl.json")));
        JsonElement image = Node(doc.RootElement, node)!.Value.GetProperty("components").EnumerateArray()
            .First(c => c.GetProperty("kind").GetString() == "Image").GetProperty("properties");
        Assert.Equal("#FFFFFF", image.GetProperty("Color").GetString());
        string sprite = image.GetProperty("Sprite").GetString()!;
        KeyValuePair<string, IconArt.Kind>? drawn = SampleNames().Where(n => IconArt.SpritePath(n.Key) == sprite).Select(n => (KeyValuePair<string, IconArt.Kind>?)n).FirstOrDefault();
        Assert.True(drawn is not null, node + " names " + sprite + ", which no picture is drawn for");
        Assert.Equal(IconArt.Kind.AddSlot, drawn.Value.Value);
    }
    /// <summary>The boss bar's portrait is a boss's face, a red ogre, unlike every head the tables name: it was the
    /// person's face the heads share, so the world boss's bar showed the target gift's figure.</summary>
    [Fact]
    public void The_boss_bar_portrait_is_a_boss_s_face_unlike_any_head_of_the_tables()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", "BossHpBarWidget.tpl.json")));
        string sprite = Node(doc.RootElement, "m_imgHead")!.Value.GetProperty("components").EnumerateArray()
            .First(c => c.GetProperty("kind").GetString() == "Image").GetProperty("properties").GetProperty("Sprite").GetString()!;
        SortedDictionary<string, IconArt.Kind> names = SampleNames();
        string boss = names.Keys.Single(n => IconArt.SpritePath(n) == sprite);
        PixelCanvas face = IconArt.Draw(boss, names[boss]);
        uint cheek = face.Get(18, 36);
        Assert.True((cheek >> 24) > 160 && ((cheek >> 16) & 0xFF) < 90 && ((cheek >> 8) & 0xFF) < 90, $"the boss's cheek {cheek:X8} is not an ogre's red");
        foreach ((string name, IconArt.Kind kind) in names.Where(n => n.Value is IconArt.Kind.Head or IconArt.Kind.HeadFemale))
        {
            uint other = IconArt.Draw(name, kind).Get(18, 36);
            Assert.False(Math.Abs((int)(other >> 24) - (int)(cheek >> 24)) < 40 && Math.Abs((int)((other >> 16) & 0xFF) - (int)((cheek >> 16) & 0xFF)) < 40,
                $"{name}'s face is the boss's");
        }
    }
    /// <summary>A talent not learned keeps its template's frame (the tree sets a frame only for a learned one): the
    /// templates hold the not-learned frames, where a plain white board put every talent icon on a white square.</summary>
    [Theory]
    [InlineData("m_imgTalentFrameNormal", Client.Features.Talent.TalentLine.FrameNormalInactive)]
    [InlineData("m_imgTalentFrameSpecial", Client.Features.Talent.TalentLine.FrameSpecialInactive)]
    public void A_talent_node_not_learned_stands_in_its_not_learned_frame(string node, string frame)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", "TalentLine.tpl.json")));
        JsonElement image = Node(doc.RootElement, node)!.Value.GetProperty("components").EnumerateArray()
            .First(c => c.GetProperty("kind").GetString() == "Image").GetProperty("properties");
        Assert.Equal(IconArt.SpritePath(frame), image.GetProperty("Sprite").GetString());
        Assert.Equal("#FFFFFF", image.GetProperty("Color").GetString());
    }

    /// <summary>Every function's picture has a mark of its own, not only a tint of its own: the home screen's entries
    /// drew four marks between them, so the achievements and the mail (and many more) showed one figure.</summary>
    [Fact]
    public void Every_function_picture_draws_a_mark_of_its_own()
    {
        const uint mark = 0xFFF4D8FFu;
        var byFigure = new Dictionary<string, string>(StringComparer.Ordinal);
        var shared = new List<string>();
        foreach ((string name, IconArt.Kind kind) in SampleNames().Where(n => n.Value == IconArt.Kind.Function))
        {
            PixelCanvas picture = IconArt.Draw(name, kind);
            var figure = new System.Text.StringBuilder();
            for (int y = 0; y < picture.Height; y++)
            {
                for (int x = 0; x < picture.Width; x++)
                    figure.Append(picture.Get(x, y) == mark ? '#' : '.');
            }
            if (!byFigure.TryAdd(figure.ToString(), name))
                shared.Add(name + " = " + byFigure[figure.ToString()]);
        }
        Assert.True(byFigure.Count > 40, $"only {byFigure.Count} function pictures");
        Assert.True(shared.Count == 0, string.Join(", ", shared));
    }

    /// <summary>The PvP entry and the picture of its opening show one duel: the same tile's tone and the crossed
    /// swords (the entry was a teal tile with a bar, its opening a purple one with another figure).</summary>
    [Fact]
    public void The_pvp_entry_and_its_opening_picture_share_their_tone_and_swords()
    {
        PixelCanvas entry = IconArt.Draw("icon_func_pvp", IconArt.Kind.Function), open = IconArt.Draw("icon_open_pvp", IconArt.Kind.Function);
        Assert.Equal((entry.Width, entry.Height), (open.Width, open.Height));
        int same = 0, marked = 0;
        for (int y = 0; y < entry.Height; y++)
        {
            for (int x = 0; x < entry.Width; x++)
            {
                same += entry.Get(x, y) == open.Get(x, y) ? 1 : 0;
                marked += entry.Get(x, y) == 0xFFF4D8FFu ? 1 : 0;
            }
        }
        Assert.True(same > entry.Width * entry.Height * 95 / 100, $"{same} of {entry.Width * entry.Height} pixels alike");
        Assert.True(marked > 200, $"the entry's mark covers {marked} pixels");
        // The blades cross at the middle.
        Assert.Equal(0xFFF4D8FFu, entry.Get(31, 29));
    }
}
