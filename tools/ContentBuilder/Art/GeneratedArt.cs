namespace ContentBuilder.Art;

/// <summary>
/// Draws the sample actors' images into Generated/ of the output, which the bundle and built-in store steps pack as
/// resources (atlas folders become atlases): the hero's and the boss's body parts for their skeletons
/// (resources/Actor/Hero, resources/Actor/Boss) and the frame-sprite monster's "idle", "run", "death", "behit" and
/// "skill1" frames; the pictures the windows show of the mount and its skins, the pet and its skins, and the wings. Same bytes on every build.
/// </summary>
public sealed class GeneratedArt : IContentStep
{
    private const uint Ink = 0x1A1A22FFu;

    public string Name => "generated art";

    public void Run(string sourceDir, string outDir, List<string> errors)
    {
        foreach ((string rel, PixelCanvas canvas) in Images())
        {
            string path = Path.Combine(outDir, Bundles.SourceFiles.GeneratedDir, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, canvas.ToPng());
        }
    }

    /// <summary>Every image with its path below the folder.</summary>
    public static IEnumerable<(string Path, PixelCanvas Canvas)> Images()
    {
        foreach ((string name, PixelCanvas c) in Body(hero: true))
            yield return ($"Actor/Hero/Atlas/HeroParts/{name}.png", c);
        foreach ((string name, PixelCanvas c) in Body(hero: true, heroine: true))
            yield return ($"Actor/Heroine/Atlas/HeroineParts/{name}.png", c);
        foreach ((string name, PixelCanvas c) in Body(hero: false))
            yield return ($"Actor/Boss/Atlas/BossParts/{name}.png", c);
        foreach ((string name, PixelCanvas c) in SlimeFrames())
            yield return ($"Actor/Monster01/Atlas/Monster01/{name}.png", c);
        yield return ("Actor/Mount/Atlas/Mount/horse_601.png", Horse(0x8A5A2BFFu, 0x2B1B10FFu));
        // The mount's skins: 踏雪 a white horse with a grey-blue mane, 赤焰 a red one with a golden mane.
        yield return ("Actor/Mount/Atlas/Mount/horse_901.png", Horse(0xF2F2F5FFu, 0x8FA4C0FFu));
        yield return ("Actor/Mount/Atlas/Mount/horse_902.png", Horse(0xB8342AFFu, 0xF2B84BFFu));
        // The pets (灵狐 with its skins 雪狐 and 火狐, 玄龟, 青鸾), each in a figure and coat of its own.
        yield return ("Actor/Pet/Atlas/Pet/fox_301.png", Fox(0xE07A2EFFu, 0xFFF4E6FFu));
        yield return ("Actor/Pet/Atlas/Pet/fox_302.png", Fox(0xE8F0FAFFu, 0x9FC4E8FFu));
        yield return ("Actor/Pet/Atlas/Pet/fox_303.png", Fox(0xC8321EFFu, 0xF5D76EFFu));
        yield return ("Actor/Pet/Atlas/Pet/turtle_304.png", Turtle(0x3E7A4AFFu, 0x8FBF6AFFu));
        yield return ("Actor/Pet/Atlas/Pet/bird_305.png", Bird(0x2E9AA8FFu, 0x9FE0E0FFu));
        yield return ("Actor/Wing/Atlas/Wing/wing_701.png", Wings(0xE8F0FFFFu, 0x8FB8E8FFu));
        yield return ("Actor/Wing/Atlas/Wing/wing_702.png", Wings(0xF5D76EFFu, 0xC8902EFFu));
        foreach ((string name, PixelCanvas c) in BoxOpeningArt())
            yield return ($"UI/Atlas/BoxOpening/{name}.png", c);
    }

    // The box opening's effects: a ray burst behind the box, a chest for each box kind, and a soft ring in which an
    // award appears. Drawn white or in their own colours; the effect templates tint the white ones.
    private static IEnumerable<(string, PixelCanvas)> BoxOpeningArt()
    {
        yield return ("rays", Rays(256, 16));
        yield return ("ring", Ring(128));
        foreach ((string name, uint body, uint band) in new[] { ("chest_gold", 0xC8902EFFu, 0xF5D76EFFu), ("chest_jade", 0x2E8F7AFFu, 0xB8F0D8FFu), ("chest_red", 0x9E2B2BFFu, 0xF2B84BFFu) })
            yield return (name, Chest(96, body, band));
    }

    /// <summary>White rays from the centre, fading outwards, alternating with gaps.</summary>
    private static PixelCanvas Rays(int size, int rays)
    {
        var c = new PixelCanvas(size, size);
        float r0 = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r0, dy = y + 0.5f - r0;
                float r = MathF.Sqrt(dx * dx + dy * dy) / r0;
                if (r >= 1)
                    continue;
                float turn = (MathF.Atan2(dy, dx) / (2 * MathF.PI) + 1) * rays % 1;
                bool ray = turn < 0.45f;
                float a = (ray ? 0.85f : 0.25f) * (1 - r) + (r < 0.25f ? (0.25f - r) * 2 : 0);
                c.Set(x, y, 0xFFFFFF00u | (uint)Math.Clamp((int)(a * 255), 0, 255));
            }
        return c;
    }

    /// <summary>A white ring brightest at two thirds of the radius, clear in the middle and at the edge.</summary>
    private static PixelCanvas Ring(int size)
    {
        var c = new PixelCanvas(size, size);
        float r0 = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r0, dy = y + 0.5f - r0;
                float r = MathF.Sqrt(dx * dx + dy * dy) / r0;
                float a = MathF.Max(0, 1 - MathF.Abs(r - 0.66f) / 0.3f);
                if (a > 0)
                    c.Set(x, y, 0xFFFFFF00u | (uint)(a * a * 230));
            }
        return c;
    }

    /// <summary>A closed chest: lid and body in one colour, a band and a lock in another, outlined.</summary>
    private static PixelCanvas Chest(int size, uint body, uint band)
    {
        var c = new PixelCanvas(size, size);
        int w = size - 8, lid = size / 3;
        c.FillRounded(4, 8, w, lid, 8, body);
        c.FillRect(4, 8 + lid, w, size - 16 - lid, body);
        c.FillRect(4, 8 + lid - 3, w, 6, band);
        c.FillRect(size / 2 - 4, 8, 8, size - 16, band);
        c.FillRounded(size / 2 - 9, 8 + lid - 8, 18, 18, 4, band);
        c.FillRect(size / 2 - 2, 8 + lid - 2, 4, 6, Ink);
        c.Outline(Ink);
        return c;
    }

    // The hero: a swordsman in blue; the heroine (女侠) the same build in a rose robe and white trousers with long
    // hair and a bun; the boss: a bigger, red-skinned brute with a club. Sizes match the skeletons.
    private static IEnumerable<(string, PixelCanvas)> Body(bool hero, bool heroine = false)
    {
        int k = hero ? 1 : 2;
        uint skin = hero ? 0xF2C9A0FFu : 0xC0504AFFu;
        uint cloth = heroine ? 0xC8487AFFu : hero ? 0x3A6EA5FFu : 0x4A3A2AFFu;
        uint pants = heroine ? 0xEDE4EEFFu : hero ? 0x2E3A4AFFu : 0x3A2A1AFFu;
        uint hair = hero ? 0x2B1B10FFu : 0xE8E0C8FFu;

        var head = new PixelCanvas(18 * k + 2, 18 * k + 2);
        head.FillEllipse(1, 1, 18 * k, 18 * k, skin);
        head.FillRect(1 + 2 * k, 1, 14 * k, 5 * k, hair);
        head.FillRect(1 + 11 * k, 1 + 8 * k, 2 * k, 2 * k, Ink);
        if (heroine)
        {
            // Long hair down the back of the head and a bun on top.
            head.FillRect(1, 1, 5, 16, hair);
            head.FillEllipse(2, 0, 7, 6, hair);
        }
        if (!hero)
        {
            head.FillRect(1, 1, 3, 8, hair);
            head.FillRect(head.Width - 4, 1, 3, 8, hair);
        }
        head.Outline(Ink);
        yield return ("head", head);

        foreach ((string name, uint colour) in hero ? new[] { ("torso", cloth), ("torso_dark", 0x5A2A6AFFu) } : new[] { ("torso", cloth) })
        {
            var torso = new PixelCanvas(20 * k + 2, 28 * k + 2);
            torso.FillRounded(1, 1, 20 * k, 28 * k, 4 * k, colour);
            torso.FillRect(1, 1 + 18 * k, 20 * k, 3 * k, 0xD8B04AFFu);
            torso.Outline(Ink);
            yield return (name, torso);
        }

        yield return ("arm_upper", Limb(6 * k, 14 * k, cloth));
        yield return ("arm_lower", Limb(5 * k, 12 * k, skin));
        yield return ("leg_upper", Limb(7 * k, 16 * k, pants));
        yield return ("leg_lower", Limb(6 * k, 16 * k, pants));

        if (hero)
        {
            var sword = new PixelCanvas(8, 44);
            sword.FillRect(3, 1, 2, 32, 0xC8D0D8FFu);
            sword.FillRect(1, 33, 6, 2, 0xD8B04AFFu);
            sword.FillRect(3, 35, 2, 8, 0x8A5A2BFFu);
            sword.Outline(Ink);
            yield return ("sword", sword);
        }
        else
        {
            var club = new PixelCanvas(14, 48);
            club.FillRounded(1, 1, 12, 30, 5, 0x7A4A22FFu);
            club.FillRect(5, 31, 4, 16, 0x5A3A1AFFu);
            club.Outline(Ink);
            yield return ("club", club);
        }
    }

    private static PixelCanvas Limb(int w, int h, uint colour)
    {
        var c = new PixelCanvas(w + 2, h + 2);
        c.FillRounded(1, 1, w, h, Math.Min(w, h) / 2 - 1, colour);
        c.Outline(Ink);
        return c;
    }

    // A green slime, 48 x 48 with its base on the bottom row: frames squash, hop, flash, swell and melt.
    private static IEnumerable<(string, PixelCanvas)> SlimeFrames()
    {
        int[] idle = [30, 29, 28, 29];
        for (int i = 0; i < idle.Length; i++)
            yield return ($"idle_{i}", Slime(40, idle[i], 0, 0x4CC36BFFu));
        int[] hop = [0, 4, 6, 3];
        for (int i = 0; i < hop.Length; i++)
            yield return ($"run_{i}", Slime(38 + i % 2 * 2, 28, hop[i], 0x4CC36BFFu));
        yield return ("behit_0", Slime(42, 26, 0, 0xF0F0F0FFu));
        yield return ("behit_1", Slime(40, 28, 0, 0xD8584AFFu));
        int[] swell = [30, 34, 38, 32];
        for (int i = 0; i < swell.Length; i++)
            yield return ($"skill1_{i}", Slime(40 + i * 2 - (i == 3 ? 6 : 0), swell[i], 0, 0x3FA8D8FFu));
        for (int i = 0; i < 4; i++)
            yield return ($"death_{i}", Slime(40 + i * 2, 24 - i * 6, 0, i < 2 ? 0x4CC36BFFu : 0x6A8A6AFFu));
    }

    private static PixelCanvas Slime(int w, int h, int lift, uint colour)
    {
        var c = new PixelCanvas(48, 48);
        int x = (48 - w) / 2;
        int y = 47 - lift - h;
        c.FillEllipse(x, y, w, h * 2, colour);
        // The bottom half of the ellipse is cut off: a flat base.
        c.FillRect(0, 47 - lift, 48, lift + 1, 0);
        if (h > 8)
        {
            c.FillRect(x + w / 3, y + h / 3, 3, 4, Ink);
            c.FillRect(x + 2 * w / 3 - 3, y + h / 3, 3, 4, Ink);
        }
        c.Outline(Ink);
        return c;
    }

    // A horse facing right, 96 x 72 with its hooves on the bottom row: body, neck and head, four legs, mane and tail.
    /// <summary>A sitting fox seen from the side: body, head with pointed ears and snout, a big tail whose tip, chest
    /// and ear insides are in the second colour.</summary>
    private static PixelCanvas Fox(uint coat, uint light)
    {
        var c = new PixelCanvas(80, 72);
        c.FillEllipse(36, 28, 34, 26, coat);
        c.FillEllipse(40, 40, 14, 14, light);
        c.FillEllipse(4, 30, 36, 22, coat);
        c.FillEllipse(2, 34, 14, 14, light);
        c.FillEllipse(46, 8, 26, 24, coat);
        c.FillRect(48, 2, 6, 10, coat);
        c.FillRect(62, 2, 6, 10, coat);
        c.FillRect(50, 5, 2, 6, light);
        c.FillRect(64, 5, 2, 6, light);
        c.FillRounded(66, 18, 12, 8, 3, coat);
        c.FillRect(76, 20, 3, 3, Ink);
        c.FillRect(62, 14, 3, 3, Ink);
        foreach (int x in new[] { 42, 58 })
        {
            c.FillRounded(x, 48, 7, 22, 3, coat);
            c.FillRect(x, 66, 7, 4, light);
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>A turtle from the side: a domed shell with plates of the second colour over four legs, head and tail.</summary>
    private static PixelCanvas Turtle(uint shell, uint skin)
    {
        var c = new PixelCanvas(88, 56);
        foreach (int x in new[] { 16, 30, 50, 64 })
            c.FillRounded(x, 34, 10, 18, 4, skin);
        c.FillRounded(70, 22, 16, 14, 6, skin);
        c.FillRect(80, 25, 3, 3, Ink);
        c.FillRect(4, 32, 10, 5, skin);
        c.FillEllipse(10, 6, 66, 40, shell);
        foreach ((int x, int y) in new[] { (24, 14), (40, 10), (56, 14), (32, 26), (48, 26) })
            c.FillEllipse(x, y, 10, 9, skin);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A crested bird standing with a long tail: body, raised wing and crest in two colours.</summary>
    private static PixelCanvas Bird(uint plume, uint light)
    {
        var c = new PixelCanvas(80, 80);
        c.FillRounded(2, 40, 34, 10, 4, plume);
        c.FillRounded(4, 50, 30, 8, 4, light);
        c.FillEllipse(26, 30, 34, 28, plume);
        c.FillEllipse(30, 22, 22, 16, light);
        c.FillEllipse(50, 12, 20, 20, plume);
        c.FillRect(56, 2, 4, 12, light);
        c.FillRect(62, 4, 4, 10, light);
        c.FillRect(68, 20, 10, 4, 0xF2B84BFFu);
        c.FillRect(62, 18, 3, 3, Ink);
        foreach (int x in new[] { 38, 48 })
            c.FillRect(x, 56, 3, 22, 0xF2B84BFFu);
        c.Outline(Ink);
        return c;
    }

    private static PixelCanvas Horse(uint coat, uint mane)
    {
        var c = new PixelCanvas(96, 72);
        c.FillEllipse(14, 18, 58, 28, coat);
        c.FillRounded(62, 6, 12, 26, 5, coat);
        c.FillRounded(64, 4, 26, 12, 5, coat);
        c.FillRect(60, 4, 5, 22, mane);
        c.FillRect(83, 7, 3, 3, Ink);
        foreach (int x in new[] { 20, 30, 54, 63 })
        {
            c.FillRounded(x, 38, 7, 32, 3, coat);
            c.FillRect(x, 66, 7, 5, Ink);
        }
        c.FillRounded(4, 20, 12, 30, 5, mane);
        c.FillRect(30, 18, 22, 6, 0x9E2B2BFFu);
        c.Outline(Ink);
        return c;
    }

    // A pair of wings spread from the middle, 128 x 80: each a fan of feathers, lighter at the root.
    private static PixelCanvas Wings(uint feather, uint tip)
    {
        var c = new PixelCanvas(128, 80);
        for (int side = 0; side < 2; side++)
            for (int i = 0; i < 5; i++)
            {
                int len = 54 - i * 8, y = 8 + i * 12;
                int x = side == 0 ? 62 - len : 66;
                c.FillRounded(x, y, len, 14, 6, feather);
                c.FillRect(side == 0 ? x + 2 : x + len - 12, y + 4, 10, 6, tip);
            }
        c.FillRounded(58, 20, 12, 34, 5, tip);
        c.Outline(Ink);
        return c;
    }
}
