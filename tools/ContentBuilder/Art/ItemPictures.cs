/*
 * Works out what each item sprite shows and paints the matching emblem. Refine reads the JSON
 * tables in a set sequence and rewrites kinds in the caller's dictionary; when several rows name
 * one sprite, the later write wins, so the sequence of the passes matters. CurrencyAliases only
 * reads that dictionary and returns a separate map from a goods sprite to the currency sprite it
 * stands for. DrawEmblem uses no table and paints one kind on a canvas with fixed coordinates. The
 * class keeps no state between calls beyond its constants.
 */
using System.Text.Json;

namespace ContentBuilder.Art;

/// <summary>
/// What an item's picture shows, read from the item tables themselves: a goods row's type and function (a box, a
/// gift pack, a rune, a rename card, a pet fragment, a skin card, a currency), an equipment row's position, a
/// fashion row's kind; a plain resource by the word its sprite name carries. A currency's goods item is drawn as
/// that currency's own picture, so a copper-coin attachment shows the coin the currency bar shows.
/// </summary>
public static class ItemPictures
{
    /// <summary>
    /// Colours are packed as 0xRRGGBBAA, so the last byte is the alpha and FF is opaque.
    /// </summary>
    private const uint Ink = 0x1A1A22FFu;

    // GoodsConfig: ItemType 2 is a consumable, 3 a show item (skin card), 4 a currency; FuncValue 2 a box, 3 a pack, 4 a rune,
    // 7 a rename card, 9 a pet fragment.
    private const int GoodsConsumable = 2, GoodsForShow = 3, GoodsCurrency = 4;
    // The battle's function parameter that names the female body model.
    private const int FemaleDefaultBodyParam = 15;
    private const int FuncBox = 2, FuncPack = 3, FuncRune = 4, FuncRename = 7, FuncPetPiece = 9;

    /// <summary>Gives each item sprite of the tables the kind its row says it is. A missing or unreadable table
    /// changes nothing.</summary>
    public static void Refine(string tablesDir, SortedDictionary<string, IconArt.Kind> names)
    {
        // A skin card shows the look it opens, as the fashion's own row draws it.
        var looks = new HashSet<string>(StringComparer.Ordinal);
        // This pass must come before the goods pass at the end, which asks the finished set of
        // looks whether a skin card's sprite already has its picture.
        foreach (JsonElement row in Rows(tablesDir, "FashionConfig"))
        {
            // A row with no FashionType, or one not listed here, gives null, and Set then leaves
            // the sprite's present kind alone.
            IconArt.Kind? kind = Int(row, "FashionType") switch
            {
                1 => IconArt.Kind.Weapon,
                2 => IconArt.Kind.Bow,
                97 => IconArt.Kind.Wing,
                98 => IconArt.Kind.Horse,
                99 => IconArt.Kind.Cloth,
                102 => IconArt.Kind.Ring,
                _ => null,
            };
            Set(names, Text(row, "IconMale"), kind);
            Set(names, Text(row, "IconFemale"), kind);
            // Sprites of unlisted fashion types stay out of the looks, so a skin card that uses
            // one is drawn as a plain card in the goods pass.
            if (kind is not null)
            {
                foreach (string? icon in new[] { Text(row, "IconMale"), Text(row, "IconFemale") })
                {
                    if (icon is not null)
                        looks.Add(icon);
                }
            }
        }
        // Sex 2 is a woman's head.
        foreach (JsonElement row in Rows(tablesDir, "HeadConfig"))
        {
            if (Int(row, "Sex") == 2)
                Set(names, Text(row, "Icon"), IconArt.Kind.HeadFemale);
        }
        // A hero whose body model is the battle's female body (function parameter 15) is a heroine: her hero icon is
        // a woman's head.
        long? femaleBody = null;
        // The function parameters lie in battletables, a sibling of the tables directory. If
        // several rows carry the wanted FuncID, the last one decides.
        foreach (JsonElement row in Rows(Path.Combine(tablesDir, "..", "battletables"), "FuncParamConfig"))
        {
            if (Int(row, "FuncID") == FemaleDefaultBodyParam)
                femaleBody = Int(row, "FuncVal");
        }
        foreach (JsonElement row in Rows(tablesDir, "HeroConfig"))
        {
            // The pattern demands a real value first. A bare comparison of the two nullable
            // numbers would also match null with null, and with no parameter row each hero lacking
            // a HeroModelID would turn into a heroine.
            if (femaleBody is { } body && Int(row, "HeroModelID") == body)
                Set(names, Text(row, "HeroIcon"), IconArt.Kind.HeadFemale);
        }
        // The card table names no sex: a woman's card picture says so by the word "female" in its sprite name.
        foreach (JsonElement row in Rows(tablesDir, "CardConfig"))
        {
            // The match is case-sensitive: "card_female_1" counts, "card_Female_1" does not.
            if (Text(row, "CardIcon") is { } icon && icon.Contains("female", StringComparison.Ordinal))
                Set(names, icon, IconArt.Kind.HeadFemale);
        }
        // A pet's icon and its skins' pictures show its own beast, as its battle model does (models 304 a tortoise,
        // 305 a bird, the others foxes); a fox face on every pet made the tortoise and the bird one picture.
        var beasts = new Dictionary<long, IconArt.Kind>();
        // Pets are read before their skins because a skin row holds only a PetID and takes its
        // beast from the dictionary filled here.
        foreach (JsonElement row in Rows(tablesDir, "PetBaseConfig"))
        {
            // A missing ModelID becomes 0, which PetBeast maps to the fox like any other unlisted
            // model.
            IconArt.Kind beast = PetBeast(Int(row, "ModelID") ?? 0);
            if (Int(row, "PetID") is long pet)
                beasts[pet] = beast;
            Set(names, Text(row, "Icon"), beast);
        }
        foreach (JsonElement row in Rows(tablesDir, "PetHuanHuaConfig"))
        {
            // A skin whose pet is not in the base table keeps the kind it had.
            if (Int(row, "PetID") is long pet && beasts.TryGetValue(pet, out IconArt.Kind beast))
            {
                Set(names, Text(row, "Icon"), beast);
                Set(names, Text(row, "HeadIcon"), beast);
            }
        }
        // A missing PosType becomes 0, and Gear answers Cap for it as for any position outside 2
        // to 6.
        foreach (JsonElement row in Rows(tablesDir, "EquipConfig"))
            Set(names, Text(row, "Icon"), Gear(Int(row, "PosType") ?? 0));
        foreach (JsonElement row in Rows(tablesDir, "BattleItemBaseConfig"))
        {
            string? icon = Text(row, "ItemIcon");
            // ByWord returns the first word that matches in its own order, so a sprite holding
            // both "book" and "token" is a Book. With no known word the battle item falls back to
            // Item; a null icon passes null on and changes nothing.
            Set(names, icon, icon is null ? null : ByWord(icon) ?? IconArt.Kind.Item);
        }
        // Goods come last, so for a sprite shared with an earlier table the goods row's kind
        // replaces the earlier one, apart from the looks skipped below.
        foreach (JsonElement row in Rows(tablesDir, "GoodsConfig"))
        {
            long type = Int(row, "ItemType") ?? 0;
            // The object check comes first because asking a property of a non-object element
            // throws. Without a usable Func the value is 0, which matches none of the function
            // constants, so type and sprite name decide.
            long func = row.TryGetProperty("Func", out JsonElement f) && f.ValueKind == JsonValueKind.Object ? Int(f, "FuncValue") ?? 0 : 0;
            foreach (string column in new[] { "IconName_Man", "IconName_Women" })
            {
                // Only show items respect the looks. A consumable that shares a fashion's sprite
                // still overwrites its kind.
                if (Text(row, column) is not { } icon || (type == GoodsForShow && looks.Contains(icon)))
                    continue;
                // The function beats the type, and the type beats the sprite's word. A consumable
                // (type 2) with function 2 is a Chest even if its sprite says "book"; with
                // function 0 it is a Book; with function 0 and no known word it is an Item, while
                // a type 4 row without a word becomes Ore.
                Set(names, icon, func switch
                {
                    FuncBox => IconArt.Kind.Chest,
                    FuncPack => IconArt.Kind.Gift,
                    FuncRune => IconArt.Kind.Rune,
                    FuncRename => IconArt.Kind.Card,
                    FuncPetPiece => IconArt.Kind.Shard,
                    _ when type == GoodsForShow => IconArt.Kind.Card,
                    _ => ByWord(icon) ?? (type == GoodsConsumable ? IconArt.Kind.Item : IconArt.Kind.Ore),
                });
            }
        }
    }

    /// <summary>The sprites of the currencies' goods items, each with the sprite of the currency it stands for.</summary>
    public static Dictionary<string, string> CurrencyAliases(string tablesDir, SortedDictionary<string, IconArt.Kind> names)
    {
        // Maps the ItemID of a goods row to the sprite of the currency it represents.
        var currencies = new Dictionary<long, string>();
        foreach (JsonElement row in Rows(tablesDir, "CurrencyTypeConfig"))
        {
            // A currency counts only with a positive ItemId and a sprite present in the names, so
            // an alias never points at an unknown picture. If two currencies claim one goods item,
            // TryAdd keeps the first.
            if (Int(row, "ItemId") is long item and > 0 && Text(row, "Icon") is { } icon && names.ContainsKey(icon))
                currencies.TryAdd(item, icon);
        }
        var aliases = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (JsonElement row in Rows(tablesDir, "GoodsConfig"))
        {
            // A row lacking ItemType is skipped too, since null differs from the currency type.
            if (Int(row, "ItemType") != GoodsCurrency || Int(row, "ItemID") is not long id || !currencies.TryGetValue(id, out string? currency))
                continue;
            foreach (string column in new[] { "IconName_Man", "IconName_Women" })
            {
                // A goods item that already uses the currency's own sprite needs no alias and
                // would only point to itself. When several rows share a goods sprite, the last one
                // sets its currency.
                if (Text(row, column) is { } icon && icon != currency)
                    aliases[icon] = currency;
            }
        }
        return aliases;
    }

    /// <summary>The empty-slot mark or piece of an equipment position (1 cap ... 6 shoes).</summary>
    public static IconArt.Kind Gear(long pos) => pos switch
    {
        2 => IconArt.Kind.Necklace,
        3 => IconArt.Kind.Cloth,
        4 => IconArt.Kind.Ring,
        5 => IconArt.Kind.Trousers,
        6 => IconArt.Kind.Shoe,
        _ => IconArt.Kind.Cap,
    };

    /// <summary>The beast a pet's pictures show, by its battle model.</summary>
    public static IconArt.Kind PetBeast(long model) => model switch
    {
        304 => IconArt.Kind.PetTortoise,
        305 => IconArt.Kind.PetBird,
        _ => IconArt.Kind.PetSkin,
    };

    // A resource the tables only call a resource: its sprite name's word says what it is.
    private static IconArt.Kind? ByWord(string icon) =>
        icon.Contains("compass", StringComparison.Ordinal) ? IconArt.Kind.Compass
        : icon.Contains("book", StringComparison.Ordinal) ? IconArt.Kind.Book
        : icon.Contains("token", StringComparison.Ordinal) ? IconArt.Kind.Token
        : icon.Contains("firework", StringComparison.Ordinal) ? IconArt.Kind.Firework
        : icon.Contains("wine", StringComparison.Ordinal) ? IconArt.Kind.Wine
        : icon.Contains("potion", StringComparison.Ordinal) ? IconArt.Kind.Item
        : null;

    /// <summary>
    /// Replaces the kind of a sprite that is already listed and never adds one, so the tables
    /// cannot widen the set of names the caller chose. A null icon or kind is a no-op, which lets
    /// callers pass lookups straight in.
    /// </summary>
    private static void Set(SortedDictionary<string, IconArt.Kind> names, string? icon, IconArt.Kind? kind)
    {
        if (icon is not null && kind is { } k && names.ContainsKey(icon))
            names[icon] = k;
    }

    /// <summary>
    /// Yields the object rows of one table lazily: the file is opened when the loop starts, not at
    /// the call. A missing file, malformed JSON or a root that is not an array gives no rows, and
    /// array entries that are not objects are passed over.
    /// </summary>
    private static IEnumerable<JsonElement> Rows(string tablesDir, string table)
    {
        string file = Path.Combine(tablesDir, table + ".json");
        if (!File.Exists(file))
            yield break;
        // Declared outside the try because C# forbids yield return inside a try block that has a
        // catch; only the parsing is guarded, and the rows are yielded after it.
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(file));
        }
        catch (JsonException)
        {
            // The name pass has already reported the table.
            yield break;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
                yield break;
            foreach (JsonElement row in doc.RootElement.EnumerateArray())
            {
                // Clone detaches the row from the document, which is disposed when the enumeration
                // ends; an uncloned row kept longer would throw on access.
                if (row.ValueKind == JsonValueKind.Object)
                    yield return row.Clone();
            }
        }
    }

    /// <summary>
    /// An empty string counts as missing, as does a value of another JSON type, so callers need to
    /// test only for null.
    /// </summary>
    private static string? Text(JsonElement row, string column) =>
        row.TryGetProperty(column, out JsonElement v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s ? s : null;

    /// <summary>
    /// The kind is checked first because TryGetInt64 throws on anything but a number. A fraction
    /// such as 1.5, a value beyond 64 bits or a quoted "5" gives null.
    /// </summary>
    private static long? Int(JsonElement row, string column) =>
        row.TryGetProperty(column, out JsonElement v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long n) ? n : null;

    /// <summary>Draws the emblem of an item kind on its tile; false for a kind that is not an item's.</summary>
    public static bool DrawEmblem(PixelCanvas c, IconArt.Kind kind, uint accent)
    {
        // Shared colours of the emblems; accent comes from the caller and tints the part that
        // varies.
        const uint wood = 0x8A5A2BFFu, darkWood = 0x5A3A1AFFu, gold = 0xE8C050FFu, steel = 0xD8DEE6FFu, paper = 0xF4ECD8FFu, red = 0xC83A3AFFu;
        // The calls within a case paint from back to front, so reordering them hides details.
        // Rectangles and ellipses take left, top, width and height, and most shapes are laid out
        // around x = 32.
        switch (kind)
        {
            case IconArt.Kind.Chest:
                c.FillRounded(12, 18, 40, 16, 6, wood);
                c.FillRect(12, 32, 40, 20, darkWood);
                // The gold band covers rows 30 to 33 and hides the seam at row 32 where the body
                // meets the rounded lid, so it follows both.
                c.FillRect(12, 30, 40, 4, gold);
                c.FillRect(28, 28, 8, 10, gold);
                c.FillRect(31, 31, 2, 4, Ink);
                break;
            case IconArt.Kind.Gift:
                c.FillRect(12, 26, 40, 26, red);
                c.FillRect(10, 20, 44, 8, 0xE04A4AFFu);
                c.FillRect(29, 20, 6, 32, gold);
                c.FillEllipse(18, 10, 14, 12, gold);
                c.FillEllipse(32, 10, 14, 12, gold);
                break;
            case IconArt.Kind.Rune:
                c.FillRounded(16, 10, 32, 44, 8, 0x7A8494FFu);
                c.FillRounded(19, 13, 26, 38, 6, 0x9AA4B4FFu);
                c.FillRect(30, 18, 4, 28, accent);
                c.FillRect(22, 26, 20, 4, accent);
                c.FillRect(24, 38, 16, 3, accent);
                break;
            case IconArt.Kind.Card:
                c.FillRounded(14, 10, 36, 46, 4, paper);
                c.FillRect(18, 14, 28, 22, accent);
                c.FillEllipse(26, 18, 12, 12, 0xFFF4C8FFu);
                c.FillRect(18, 40, 28, 3, Ink);
                c.FillRect(18, 46, 18, 3, Ink);
                break;
            case IconArt.Kind.Shard:
                for (int r = 0; r < 36; r++)
                {
                    // The width grows from 8 at r = 0 to 42 at r = 17, stays 42 at r = 18 and
                    // shrinks back to 8 at r = 35, which makes a diamond.
                    int w = r < 18 ? 8 + r * 2 : 8 + (35 - r) * 2;
                    // Rows 0, 7, 14 and so on are pushed two pixels right to roughen the edge.
                    c.FillRect(32 - w / 2 + (r % 7 == 0 ? 2 : 0), 12 + r, w, 1, accent);
                }
                c.FillEllipse(24, 22, 8, 8, 0xFFFFFFFFu);
                c.FillRect(40, 18, 2, 30, Ink);
                break;
            case IconArt.Kind.Ore:
                c.FillEllipse(10, 26, 30, 24, 0x5A6070FFu);
                c.FillEllipse(26, 22, 28, 28, 0x7A8090FFu);
                c.FillEllipse(18, 14, 24, 22, accent);
                c.FillEllipse(24, 18, 8, 6, 0xFFFFFFFFu);
                break;
            case IconArt.Kind.Compass:
                c.FillRounded(8, 8, 48, 48, 4, wood);
                c.FillRect(8, 8, 48, 3, darkWood);
                // This disc and the ones inside it share the centre (32, 32): 11 + 42 / 2 and 15 +
                // 34 / 2 both give 32. Shift one and the others must follow.
                c.FillEllipse(11, 11, 42, 42, gold);
                c.FillEllipse(15, 15, 34, 34, darkWood);
                c.FillEllipse(18, 18, 28, 28, 0xF0DC9AFFu);
                c.FillEllipse(25, 25, 14, 14, 0x2A4A8AFFu);
                for (int r = 0; r < 12; r++)
                {
                    int w = r < 10 ? r / 3 + 1 : 4;
                    // The red half runs down from row 20 to 31 and the pale half up from row 43 to
                    // 32, so they meet at the centre. Each is 2 pixels wide at its tip and 8 at
                    // the middle.
                    c.FillRect(32 - w, 20 + r, 2 * w, 1, red);
                    c.FillRect(32 - w, 43 - r, 2 * w, 1, paper);
                }
                // The hub goes on last to cover the joint of the needle's halves.
                c.FillEllipse(30, 30, 4, 4, gold);
                break;
            case IconArt.Kind.Book:
                c.FillRect(14, 12, 36, 42, 0x2A4A8AFFu);
                c.FillRect(14, 12, 6, 42, 0x1A2A5AFFu);
                c.FillRect(24, 18, 20, 12, paper);
                c.FillRect(27, 22, 14, 2, Ink);
                c.FillRect(27, 26, 10, 2, Ink);
                break;
            case IconArt.Kind.Token:
                c.FillRounded(18, 8, 28, 48, 6, gold);
                c.FillRounded(21, 11, 22, 42, 4, 0xC8901EFFu);
                c.FillRect(30, 4, 4, 6, red);
                c.FillRect(26, 20, 12, 3, Ink);
                c.FillRect(30, 20, 4, 24, Ink);
                c.FillRect(26, 34, 12, 3, Ink);
                break;
            case IconArt.Kind.Wine:
                c.FillEllipse(14, 20, 36, 34, 0x8A5A3AFFu);
                c.FillRect(24, 12, 16, 10, 0x8A5A3AFFu);
                c.FillRect(22, 8, 20, 6, red);
                c.FillRect(22, 30, 20, 12, paper);
                c.FillRect(30, 32, 4, 8, Ink);
                break;
            case IconArt.Kind.Firework:
                c.FillRect(28, 30, 8, 24, red);
                c.FillRect(28, 36, 8, 3, gold);
                for (int i = 0; i < 8; i++)
                {
                    (int dx, int dy) = (i % 3 - 1, i / 3 - 1);
                    // i walks a grid of three columns, left to right and top to bottom; i = 4 is
                    // its middle, where no spark is drawn.
                    if (dx == 0 && dy == 0)
                        continue;
                    // For i = 5, dx is 1 and dy is 0, so the spark sits at (44, 18) and, i being
                    // odd, is pink.
                    c.FillRect(30 + dx * 14, 18 + dy * 10, 4, 4, i % 2 == 0 ? gold : 0xFF7AB8FFu);
                }
                c.FillRect(31, 24, 2, 6, gold);
                break;
            case IconArt.Kind.Cap:
                c.FillEllipse(14, 14, 36, 30, accent);
                c.FillRect(10, 36, 44, 8, Mix(accent, Ink));
                c.FillRect(28, 10, 8, 6, gold);
                break;
            case IconArt.Kind.Necklace:
                for (int i = 0; i < 20; i++)
                {
                    // Dividing by 19 makes the 20 beads include both ends of the half circle: i =
                    // 0 lands at (46, 14) and i = 19 at (14, 14), with the lowest beads in
                    // between, just above the pendant.
                    double a = Math.PI * i / 19;
                    c.FillRect(30 + (int)(16 * Math.Cos(a)), 14 + (int)(22 * Math.Sin(a)), 4, 4, gold);
                }
                c.FillEllipse(26, 38, 12, 14, accent);
                break;
            case IconArt.Kind.Cloth:
                c.FillRect(20, 14, 24, 38, accent);
                c.FillRect(10, 14, 12, 18, accent);
                c.FillRect(42, 14, 12, 18, accent);
                c.FillRect(30, 14, 4, 38, Mix(accent, Ink));
                c.FillRect(20, 34, 24, 4, gold);
                break;
            case IconArt.Kind.Ring:
                c.FillEllipse(14, 18, 36, 36, gold);
                // The inner disc has alpha 0 and shares the centre (32, 36) with the gold one,
                // leaving a band 6 pixels wide. It must follow the gold disc, and the hole relies
                // on the fill replacing pixels, not blending.
                c.FillEllipse(20, 24, 24, 24, 0x00000000u);
                c.FillEllipse(24, 8, 16, 14, accent);
                c.FillEllipse(28, 11, 5, 4, 0xFFFFFFFFu);
                break;
            case IconArt.Kind.Trousers:
                c.FillRect(18, 12, 28, 8, Mix(accent, Ink));
                c.FillRect(18, 20, 12, 34, accent);
                c.FillRect(34, 20, 12, 34, accent);
                // Fills the gap between the legs for their first ten rows, so they join below the
                // waistband.
                c.FillRect(30, 20, 4, 10, accent);
                break;
            case IconArt.Kind.Shoe:
                c.FillRect(22, 12, 14, 30, accent);
                c.FillRounded(14, 36, 38, 14, 6, accent);
                // The sole overlaps the last two rows of the rounded foot and gives it a flat
                // base.
                c.FillRect(14, 48, 38, 4, darkWood);
                break;
            case IconArt.Kind.Bow:
                // Half a sine wave bends the wood: x is 22 at the top, 32 at y = 32 and 22 again
                // at the bottom, where it meets the straight string.
                for (int y = 12; y < 52; y++)
                    c.FillRect(22 + (int)(10 * Math.Sin((y - 12) * Math.PI / 40)), y, 4, 1, wood);
                c.FillRect(22, 12, 1, 40, steel);
                c.FillRect(22, 31, 22, 2, steel);
                c.FillRect(42, 28, 6, 8, gold);
                break;
            case IconArt.Kind.Wing:
                for (int i = 0; i < 4; i++)
                {
                    // Each lower feather starts 3 pixels further in and is 3 shorter, so the right
                    // edge stays at 28. The other wing starts at 36, its mirror around x = 32.
                    c.FillEllipse(6 + i * 3, 14 + i * 9, 22 - i * 3, 10, i % 2 == 0 ? 0xFFFFFFFFu : 0xD8E8FFFFu);
                    c.FillEllipse(36, 14 + i * 9, 22 - i * 3, 10, i % 2 == 0 ? 0xFFFFFFFFu : 0xD8E8FFFFu);
                }
                c.FillRect(30, 16, 4, 32, accent);
                break;
            case IconArt.Kind.Horse:
                c.FillRounded(12, 26, 34, 16, 6, 0xF0F0F0FFu);
                c.FillRect(38, 12, 10, 20, 0xF0F0F0FFu);
                c.FillRect(44, 12, 10, 8, 0xF0F0F0FFu);
                c.FillRect(36, 10, 4, 18, accent);
                // The legs start at row 42, exactly where the body ends (26 + 16).
                foreach (int x in new[] { 14, 22, 32, 40 })
                    c.FillRect(x, 42, 4, 14, 0xD8D8D8FFu);
                c.FillRect(48, 14, 2, 2, Ink);
                break;
            default:
                // Nothing has been painted at this point. Refine can assign kinds that end here,
                // such as Item, HeadFemale and the pets, so a caller must draw those another way.
                return false;
        }
        return true;
    }

    /// <summary>
    /// Averages two colours channel by channel, used with Ink to get a darker shade of the accent.
    /// The result keeps the alpha of the first colour, so the order of the arguments matters.
    /// </summary>
    private static uint Mix(uint a, uint b)
    {
        // The shift binds tighter than the mask, so each byte is isolated before adding. Halving
        // keeps the sum within a byte and rounds down: 0xC8 with 0x1A gives (200 + 26) / 2 = 113,
        // or 0x71.
        uint Ch(int shift) => ((a >> shift & 0xFF) + (b >> shift & 0xFF)) / 2;
        return Ch(24) << 24 | Ch(16) << 16 | Ch(8) << 8 | (a & 0xFF);
    }
}
