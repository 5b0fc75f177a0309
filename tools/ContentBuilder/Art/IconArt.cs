using System.Text;
using System.Text.Json;

namespace ContentBuilder.Art;

/// <summary>
/// Draws an icon for every sprite name the sample tables give (weapons, battle items, goods, heads, functions,
/// chapters, currencies, skills, buffs ...) and for the frames and badges the windows name, into Generated/ of the
/// output, where the bundle and built-in store steps pack the atlas folders; and writes the sprite configuration
/// "Config/SpriteConfig/SpriteCfg" that maps each name to its sprite. A name that is already a resource path
/// ("UI/Atlas/Skill/skill_1001") keeps it; any other name lives in the atlas "UI/Atlas/Icons". The pictures
/// come from the name and the kind alone, so every build writes the same bytes.
/// </summary>
public sealed class IconArt : IContentStep
{
    public const string IconAtlas = "UI/Atlas/Icons";
    public const string SpriteConfigFile = "Config/SpriteConfig/SpriteCfg.bytes";

    private const uint Ink = 0x1A1A22FFu;

    /// <summary>What a picture shows; it picks the emblem and the shape.</summary>
    public enum Kind
    {
        Weapon,
        Item,
        Head,
        Function,
        Chapter,
        Banner,
        Coin,
        Frame,
        Skill,
        Mark,
        Panel,
        Button,
        // A state shown in a button's place (not yet open, locked, not done): its own grey, which no tint colours.
        StateButton,
        Backdrop,
        Tab,
        Gem,
        Scene,
        Currency,
        // A box award's whole board: a chest on a dark board, lit while it can be claimed.
        ChestBoard,
        // A frame drawn at the size of the award cell it rings, over an icon larger than a quality frame's inner edge.
        CellFrame,
        // What the item tables say an item is (see ItemPictures), and the empty equipment slots' marks.
        Chest,
        Gift,
        Rune,
        Card,
        Shard,
        Ore,
        Book,
        Token,
        Wine,
        Firework,
        Cap,
        Necklace,
        Cloth,
        Ring,
        Trousers,
        Shoe,
        Bow,
        Wing,
        Horse,
        // A mail's envelope, closed or opened ("dakai"); an attribute's mark by the attribute its name ends in.
        Letter,
        Attribute,
        // A padlock: a reward or a slot the player cannot take yet.
        Lock,
        // A round medal with a clear face, for a number drawn over it (the pass's level marks).
        Badge,
        // A red dot with a rim and a shine: something waits to be claimed (the red note of every window).
        RedDot,
        // A light cross on a dark round button: a window's close button (the festival's dressing names its own).
        Close,
        // A five-pointed star: grey for an unlit star level, gold or red for the first or second five lit levels.
        Star,
        // A gold star on a red lozenge with a gold rim: an offer the shop marks precious, unlike any star level.
        Precious,
        // An arrow on clear ground: right (a value becomes the next), green up or red down (a value rises or falls), or left.
        Arrow,
        // A battle skill button's round socket: a dark disc in a light rim with a sunken ring, on clear ground.
        SkillSlot,
        // A pet's look (a skin the pet wears): the beast's head, its fur of the skin's own colour.
        PetSkin,
        // A tortoise pet's look: a domed, plated green shell with its head and feet out.
        PetTortoise,
        // A bird pet's look: a crested head with a hooked beak and a wing.
        PetBird,
        // A pet card's round badge: crossed swords on red for a pet in a battle slot ("chuzhan"), a gold spark on teal for
        // a pet whose fragments are enough to activate it ("jihuo"), where both were flat squares.
        PetMark,
        // A rank's medal on a ribbon, gold, silver or bronze by its name's last word, with the place written on it.
        RankMedal,
        // A rounded plate with a rim, sliced (see SliceBorders) so a tab stretches it to the width of its title.
        TabPlate,
        // A free slot: a light plus in a sunken socket, unlike any item a slot holds.
        AddSlot,
        // A woman's head: long hair down to the shoulders and a hairpin, unlike a man's short crop.
        HeadFemale,
        // A talent's icon: a glyph of its own on a tile, the same glyph for its learned ("_on") and unlearned pictures,
        // so the tree's nodes tell the talents apart and a node keeps its glyph when it is learned.
        Talent,
        // A talent node's frame in its own colours (the talent tree sets it untinted): bronze for a normal talent, gold
        // with corner studs for a special one, each dimmed while the talent is not learned ("02" in its name).
        TalentFrame,
        // A boss's portrait: a horned ogre's red face with white hair, glaring eyes and tusks, unlike any person's head.
        BossHead,
        // A claimed reward's stamp: a green ring with a white tick inside, unlike a flat green square.
        Claimed,
        // A lucky wheel's pointer, tall: a gold needle pointing up from a red hub in the picture's middle, about which it
        // turns.
        WheelPointer,
        // An arrow shot upwards, tall: a steel head, a wooden shaft and red fletching.
        ShotArrow,
        // A hero pass privilege: an emblem of what it grants (a re-roll, a sect's task or donation, a leave, an
        // encounter, a disciple's favour, an extra skill, a card draw), by its sprite name's last word.
        Privilege,
        // The mystical treasure's compass: a geomancer's dial, brass rings on a square wooden board, its needle red and
        // white, unlike the ore, chest and pack its board's prizes show.
        Compass,
        // A battle's network badge ("zd_wifi_N" on Wi-Fi, "zd_4g_N" on a mobile network): a fan of arcs or rising bars,
        // N 1 to 3 from a good delay to a bad one, the lit part green, amber or red as the delay's text and fewer lit.
        Signal,
        // A level result's emblem: a gold cup with a star for a won level ("2" in its name), a grey cracked shield for a
        // lost one, unlike a rank's badge or a slot's mark.
        ResultEmblem,
        // A PvP division's badge: a shield in bronze, silver or gold by the division's number, with as many chevrons.
        DivisionBadge,
        // A pet tip's quality board ("common_tips_board_01_" and the quality's colour word): a deep plate of that
        // quality's colour with a lighter rim, dark enough that the white quality line on it reads.
        TipsBoard,
    }

    /// <summary>The nine-slice border [left, bottom, right, top] in pixels of the sliced kinds' pictures.</summary>
    public static IReadOnlyDictionary<Kind, int[]> SliceBorders { get; } = new Dictionary<Kind, int[]> { [Kind.TabPlate] = [10, 10, 10, 10] };

    /// <summary>The atlas settings file of the icon atlas, which gives the sliced pictures their borders.</summary>
    public const string IconAtlasSettingsFile = IconAtlas + "/sprites.json";

    /// <summary>The table columns that name sprites, with the kind of picture each names.</summary>
    public static IReadOnlyList<(string Table, string Column, Kind Kind)> Columns { get; } =
    [
        ("WeaponConfig", "WeaponIcon", Kind.Weapon),
        ("BattleItemBaseConfig", "ItemIcon", Kind.Item),
        ("GoodsConfig", "IconName_Man", Kind.Item),
        ("GoodsConfig", "IconName_Women", Kind.Item),
        ("EquipConfig", "Icon", Kind.Item),
        ("HeadConfig", "Icon", Kind.Head),
        ("HeadFrameConfig", "Icon", Kind.Frame),
        ("ChatFrameConfig", "Icon", Kind.Frame),
        ("FashionRangeConfig", "Icon", Kind.Frame),
        ("FashionConfig", "IconMale", Kind.Item),
        ("FashionConfig", "IconFemale", Kind.Item),
        ("PetBaseConfig", "Icon", Kind.PetSkin),
        ("PetHuanHuaConfig", "Icon", Kind.PetSkin),
        ("PetHuanHuaConfig", "HeadIcon", Kind.PetSkin),
        ("HeroConfig", "HeroIcon", Kind.Head),
        ("FuncOpenConfig", "FuncIcon", Kind.Function),
        ("FuncOpenConfig", "FuncOpenIcon", Kind.Function),
        ("ChapterConfig", "IconName", Kind.Chapter),
        ("ChallengeActivityCfg", "Bg", Kind.Banner),
        ("CurrencyTypeConfig", "Icon", Kind.Currency),
        ("SkillBaseConfg", "SkillIcon", Kind.Skill),
        ("SubSkillConfg", "SkillIcon", Kind.Skill),
        ("BuffConfig", "BuffIcon", Kind.Skill),
        ("AttrDataConfig", "AttrIcon", Kind.Attribute),
        ("RuneConfig", "RuneIcon", Kind.Mark),
        ("TalentBaseConfig", "NotActiveIcon", Kind.Talent),
        ("TalentBaseConfig", "ActiveIcon", Kind.Talent),
        ("PvpDivisionConfig", "Icon", Kind.DivisionBadge),
        ("GetGoodsWayConfig", "Icon", Kind.Mark),
        ("HellLevelTypeConfig", "Icon", Kind.Mark),
        ("MultiplayerExpressionConfig", "IconName", Kind.Head),
        ("CardConfig", "CardIcon", Kind.Head),
        ("CardChapterConfig", "ChapterIcon", Kind.Chapter),
        ("ShopGoldConfig", "Icon", Kind.Coin),
        ("SealBaseConfig", "SealIcon", Kind.Mark),
        ("SealAwakeConfig", "SkillIcon", Kind.Skill),
        ("ChatExpressionConfig", "IconName", Kind.Head),
        ("HorseSkillConfig", "SkillIcon", Kind.Skill),
        ("TargetGiftConfig", "ReplaceIcon", Kind.Head),
        ("XiaKeXingPrivilegeConfig", "Icon", Kind.Privilege),
        ("PingConfig", "wifiIcon", Kind.Signal),
        ("PingConfig", "noWifiIcon", Kind.Signal),
    ];

    /// <summary>
    /// Sprites the windows name in code: the quality frames, slots and card boards, the rank badges, the lock
    /// marks and button of the offer cards, the boss picture, the buttons the dialogs pick by name and the level
    /// page's backgrounds; then the pictures the shipped templates name in the icon atlas (the home screen's tab
    /// icons, chapter picture, toggle boards and small buttons, the weapon choice's highlight, the fight-value mark).
    /// </summary>
    public static IReadOnlyList<(string Name, Kind Kind)> CodeSprites { get; } =
    [
        ("Com_lv_farme", Kind.Frame), ("Com_lan_farme", Kind.Frame), ("Com_zi_farme", Kind.Frame), ("Com_cheng_farme", Kind.Frame),
        ("Com_hong_farme", Kind.Frame), ("Com_fen_farme", Kind.Frame), ("Com_kuang02_farme", Kind.Frame), ("Com_kuang03_farme", Kind.Frame),
        ("common_board_quality_white", Kind.Frame), ("quality_gray", Kind.Frame), ("Com_QtyBgImg_whitedi", Kind.Frame),
        ("jn_pinzhidi", Kind.Frame), ("jn_wuqi_pinzhidi", Kind.Frame),
        ("kp_img_kp_lv", Kind.Frame), ("kp_img_kp_lan", Kind.Frame), ("kp_img_kp_zi", Kind.Frame), ("kp_img_kp_cheng", Kind.Frame), ("kp_img_kp_hong", Kind.Frame),
        ("ph_icon_jin", Kind.RankMedal), ("ph_icon_yin", Kind.RankMedal), ("ph_icon_tong", Kind.RankMedal),
        ("common_img_boy", Kind.Mark), ("common_img_girl", Kind.Mark),
        ("diamond_1", Kind.Gem), ("diamond_2", Kind.Gem), ("diamond_3", Kind.Gem),
        ("Com_icon_mz", Kind.Item), ("Com_icon_xl", Kind.Item), ("Com_icon_yf", Kind.Item), ("Com_icon_jz", Kind.Item),
        ("Com_icon_kz", Kind.Item), ("Com_icon_xz", Kind.Item),
        ("com_suo_icon", Kind.Lock), ("com_suo_icon1", Kind.Lock), ("common_icon_lock", Kind.Lock), ("common_icon_onlock", Kind.Mark),
        ("zb_icon_zhanji", Kind.Mark), ("zb_img_yincang", Kind.Mark),
        ("tz_jiandan_icon1", Kind.Mark), ("tz_jiandan_icon2", Kind.Mark), ("tz_kunnan_icon1", Kind.Mark), ("tz_kunnan_icon2", Kind.Mark),
        ("jn_tongguan1_icon", Kind.Banner), ("jn_tongguan2", Kind.Banner), ("jn_tongguanhuizhang1_icon", Kind.ResultEmblem), ("jn_tongguanhuizhang2_icon", Kind.ResultEmblem),
        ("sjb_bg_02", Kind.Chapter), ("sjb_bg_03", Kind.Chapter),
        ("common_tips_board_01_orange", Kind.Panel), ("common_tips_board_01_purple", Kind.Panel),
        ("common_tips_board_01_red", Kind.Panel), ("common_tips_board_01_cai", Kind.Panel),
        ("common_tips_board_01_green", Kind.TipsBoard), ("common_tips_board_01_blue", Kind.TipsBoard),
        ("common_tips_board_01_golden", Kind.TipsBoard),
        ("yl_daojudi1_farme.png", Kind.Panel), ("yl_daojudi2_farme.png", Kind.Panel), ("yl_daojudi3_farme.png", Kind.Panel),
        ("yl_daojudi4_farme.png", Kind.Panel), ("yl_daojudi5_farme.png", Kind.Panel), ("yl_daojudi6_farme", Kind.Panel),
        ("jn_pinzhidi0_farme", Kind.Panel), ("jn_pinzhidi1_farme", Kind.Panel), ("jn_pinzhidi2_farme", Kind.Panel), ("jn_pinzhidi3_farme", Kind.Panel),
        ("jn_pinzhidi4_farme", Kind.Panel), ("jn_pinzhidi5_farme", Kind.Panel),
        ("jn_wuqi_pinzhidi1_farme", Kind.Panel), ("jn_wuqi_pinzhidi2_farme", Kind.Panel), ("jn_wuqi_pinzhidi3_farme", Kind.Panel),
        ("jn_wuqi_pinzhidi4_farme", Kind.Panel), ("jn_wuqi_pinzhidi5_farme", Kind.Panel),
        ("jn_suodinganniu1_btn", Kind.Panel), ("jn_suodinganniu2_btn", Kind.Panel),
        ("bb_lv_Frame", Kind.Panel), ("bb_lan_Frame", Kind.Panel), ("bb_zi_Frame", Kind.Panel), ("bb_cheng_Frame", Kind.Panel), ("bb_hong_Frame", Kind.Panel),
        ("Com_btn_003", Kind.Button), ("Com_btn_004", Kind.Button), ("Com_btn_005", Kind.Button), ("Com_btn_006", Kind.Button),
        ("Com_btn_009", Kind.Button), ("Com_btn_010", Kind.Button), ("Com_btn_011", Kind.Button), ("Com_btn_012", Kind.Button),
        ("Com_btn_013", Kind.Button), ("Com_btn_014", Kind.Button), ("Com_btn_015", Kind.Button),
        ("Com_btn_018", Kind.Button), ("Com_btn_019", Kind.Button), ("Com_btn_020", Kind.Button),
        ("common_btn_big_yellow", Kind.Button), ("common_btn_big_green", Kind.Button),
        ("common_btn_median_yellow", Kind.Button), ("common_btn_median_green", Kind.Button),
        ("blkh_image_003", Kind.StateButton), ("blkh_image_002", Kind.Panel), ("Com_clip_tongyongkuang003", Kind.Panel),
        ("icon_rose1", Kind.Chest), ("icon_rose2", Kind.Chest), ("icon_rose3", Kind.Chest), ("yypd_bk_kuang", Kind.Frame),
        ("tz_beijing_bg", Kind.Backdrop), ("tz_beijing1_bg", Kind.Backdrop),
        ("home_chapter_picture", Kind.Backdrop), ("home_toggle_board", Kind.Panel),
        ("home_tab_shop", Kind.Tab), ("home_tab_role", Kind.Tab), ("home_tab_challenge", Kind.Tab),
        ("home_tab_wuxue", Kind.Tab), ("home_tab_menpai", Kind.Tab), ("home_tab_lock", Kind.Tab),
        ("home_btn_more", Kind.Tab), ("home_btn_info", Kind.Tab), ("home_section_node", Kind.Button), ("home_section_light", Kind.Frame),
        ("select_choose_frame", Kind.Frame), ("icon_fight", Kind.Tab),
        // The chat input's voice button: a microphone where the button was blank.
        ("lt_icon_voice", Kind.Tab),
        ("yj_youjian_icon", Kind.Letter), ("yj_youjian_icon_dakai", Kind.Letter),
        ("jn_lvd_img", Kind.Mark), ("jn_lvd02_img", Kind.Mark),
        ("jn_putong_farme", Kind.TalentFrame), ("jn_putong02_farme", Kind.TalentFrame), ("jn_teshu_farme", Kind.TalentFrame), ("jn_teshu02_farme", Kind.TalentFrame),
        ("jn_anniu01_btn", Kind.Button), ("jn_anniu02_btn", Kind.Button),
        ("fw_fuwen_tianjia_icon", Kind.AddSlot), ("fw_fuwen1_icon", Kind.Frame), ("fw_fuwen2_icon", Kind.Frame), ("fw_fuwen3_icon", Kind.Frame),
        ("fw_fuwen4_icon", Kind.Frame), ("fw_fuwen5_icon", Kind.Frame), ("fw_fuwen6_icon", Kind.Frame),
        ("hc_btn_off", Kind.Button), ("hc_btn_anniu03", Kind.Button), ("hc_btn_anniu04", Kind.Button), ("btn_anniu01", Kind.Button),
        ("juese_suo_icon", Kind.Lock), ("Com_icon_mz", Kind.Cap), ("Com_icon_xl", Kind.Necklace), ("Com_icon_yf", Kind.Cloth),
        ("Com_icon_jz", Kind.Ring), ("Com_icon_kz", Kind.Trousers), ("Com_icon_xz", Kind.Shoe),
        ("kp_icon_qunxiapu", Kind.Tab), ("kp_icon_jiusi", Kind.Tab), ("kp_icon_kabao", Kind.Tab), ("kp_icon_duihuan", Kind.Tab),
        ("kp_icon_quanbu", Kind.Tab), ("kp_icon_yanse", Kind.Tab), ("Com_btn_001", Kind.Button), ("Com_btn_007", Kind.Button),
        ("cw_img_ditan01", Kind.Frame), ("cw_img_ditan02", Kind.Frame), ("common_icon_top_add", Kind.AddSlot), ("common_lock", Kind.Lock),
        ("cw_icon_chuzhan", Kind.PetMark), ("cw_icon_jihuo", Kind.PetMark),
        ("cw_board_quality_green", Kind.Frame), ("cw_board_quality_blue", Kind.Frame), ("cw_board_quality_purple", Kind.Frame),
        ("cw_board_quality_orange", Kind.Frame), ("cw_board_quality_red", Kind.Frame), ("cw_board_quality_white", Kind.Frame),
        ("Com_hui_btn", Kind.Button), ("Com_lv_btn", Kind.Button), ("Com_cheng_btn", Kind.Button),
        ("jntj_frame_moji_01", Kind.Frame), ("jntj_frame_moji_02", Kind.Frame), ("jntj_board_itemname_01", Kind.Panel), ("jntj_board_itemname_02", Kind.Panel),
        ("sc_sczl_txt", Kind.Banner), ("sc_sczl_txt_en", Kind.Banner), ("ljqd_frame_jindutiao_03", Kind.Mark), ("ljqd_frame_jindutiao_04", Kind.Mark),
        ("ty_btn01_yellow", Kind.Button), ("ty_btn01_hb", Kind.StateButton), ("ljxf_btn_01", Kind.Button), ("ljxf_btn_02", Kind.StateButton),
        ("hy_img_zaixian", Kind.Mark), ("lt_btk_yueqian_zhuangbei", Kind.Tab), ("lt_btk_yueqian_biaoqing", Kind.Tab),
        ("lt_icon_shijiepindao", Kind.Mark), ("lt_icon_kuafupingdao", Kind.Mark),
        ("si_jijin_xuanzhong", Kind.Panel), ("si_jijin_weixuanzhong", Kind.Panel), ("czyk_image_003", Kind.Mark), ("czyk_image_004", Kind.Mark),
        ("qrkh_biaoti_img", Kind.Banner), ("qrkh_biaoti_img_en", Kind.Banner), ("qrkh_baoxiang_icon_01", Kind.Item),
        ("qrkh_baoxiang_icon_02", Kind.Item), ("qrkh_baoxiang_icon_03", Kind.Item), ("qrkh_baoxiang_icon_04", Kind.Item),
        ("qrkh_baoxiang_icon_05", Kind.Item), ("ghzy_img_day1", Kind.Banner), ("ghzy_img_day2", Kind.Banner),
        // The rice-full boxes' boards, the big award's whole picture: a chest, lit while it can be claimed.
        ("ghzy_frame_wpk_pre", Kind.ChestBoard), ("ghzy_frame_wpk_nor2", Kind.ChestBoard),
        ("zq_gx_hui", Kind.Mark), ("zq_gx_liang", Kind.Mark), ("zq_tb_hui", Kind.Mark), ("zq_tb_liang", Kind.Mark),
        ("cb_tb_hui", Kind.Mark), ("cb_tb_liang", Kind.Mark), ("zq_dw_hui", Kind.Panel), ("zq_dw_liang", Kind.Panel),
        ("sz_icon_star", Kind.Star), ("zd_icon_tar_01", Kind.Star), ("zd_icon_tar_02", Kind.Star),
        // The attribute rows' arrows: the value now beside the next, or a value that rises or falls.
        ("common_icon_jiantou_01", Kind.Arrow), ("bb_up_img", Kind.Arrow), ("bb_down_img", Kind.Arrow),
        // The seal page's turn buttons, one way and the other.
        ("wz_btn_left", Kind.Arrow), ("wz_btn_right", Kind.Arrow),
        // The world boss result's title: the won fight's and the fight's end.
        ("zd_board_jiesuan_tittle_gxtg", Kind.Banner), ("zd_board_jiesuan_tittle_tzjs", Kind.Banner),
        // The special sale's lines between its award cells.
        ("xstm_img_line_001", Kind.Mark), ("xstm_img_line_011", Kind.Mark), ("xstm_img_line_021", Kind.Mark), ("xstm_img_line_031", Kind.Mark),
        ("icon_dbq", Kind.Coin), ("icon_xfq", Kind.Coin), ("db_slogan_cz", Kind.Banner), ("db_slogan", Kind.Banner),
        ("jr_frame_1", Kind.Backdrop), ("jr_frame_3", Kind.TabPlate), ("jr_frame_4", Kind.TabPlate), ("jr_frame_gb", Kind.Close),
        ("jr_banner", Kind.Banner), ("jr_icon_entrance", Kind.Function), ("guanggao_image_03", Kind.Coin), ("yy_btn_002", Kind.Button),
        // The gold advert's picture and the pavilion cells' backgrounds (a special offer's and the others').
        ("icon_dbjf", Kind.Coin), ("blkh_icon_jifen", Kind.Coin), ("xp_icon_xingchen", Kind.Coin), ("xp_icon_jifen", Kind.Coin), ("ljqd_img_end", Kind.Coin), ("Sjshangcheng_imag_004", Kind.Panel), ("Sjshangcheng_imag_007", Kind.Panel),
        // The goods cells' precious mark.
        ("Sjshangcheng_img_zhenpin", Kind.Precious),
        // The red note of every window; the pass's claimable mark is the same picture under its own name.
        ("common_img_reddot", Kind.RedDot),
        ("xkl_img_ydd", Kind.Badge), ("xkl_img_wdc", Kind.Badge), ("xkl_img_klq", Kind.RedDot), ("xkl_pro_jindu", Kind.Button), ("xkl_pro_jindu_bar", Kind.Button), ("xkl_icon_bx", Kind.Chest),
        ("icon_hdbx_01", Kind.Item), ("icon_hdbx_02", Kind.Item), ("icon_hdbx_03", Kind.Item), ("icon_hdbx_04", Kind.Item),
        ("icon_hdbx_05", Kind.Item),
        ("fb_icon_fenxiang", Kind.Function), ("fb_icon_zang", Kind.Function), ("fb_icon_yaoqing", Kind.Function),
        ("fb_banner_fenxiang", Kind.Banner), ("fb_banner_dianzang", Kind.Banner), ("fb_banner_yaoqing", Kind.Banner),
        // The boss bar's portrait.
        ("com_boss_head", Kind.BossHead),
        ("zd_jineng_kong", Kind.SkillSlot),
        // The cave treasure's closed cell.
        ("dfxb_img_weikai", Kind.Mark),
        ("zcs_img_frame", Kind.Frame), ("zcs_img_frame_roll", Kind.Frame), ("ty_xiala_shouqi", Kind.Mark), ("ty_xiala_zhankai", Kind.Mark),
        // The banners of the welfare pages that carry no title over theirs (successive charge, cash gift bags, island gift,
        // merged servers).
        ("welfare_banner_lianxu", Kind.Banner), ("welfare_banner_chaozhi", Kind.Banner), ("welfare_banner_island", Kind.Banner), ("welfare_banner_hefu", Kind.Banner),
        // The daily value gift's free box.
        ("welfare_img_free_box", Kind.Chest),
        // The group buy's box of team rewards.
        ("groupbuy_icon_box", Kind.Chest),
        // The pass's token purchase cell: a frame the size of its cell, over the chest.
        ("xkl_img_goumai_frame", Kind.CellFrame),
        // The second charge's title board, which the game server names in the charge's configuration.
        ("zc_img_title_bg", Kind.Banner),
        // The time-limited treasury's start panel: the treasure chest, lit, above its start button.
        ("xsyb_img_baoku_pre", Kind.ChestBoard),
        // The close button of the windows whose templates draw no cross of their own.
        ("common_btn_close", Kind.Close),
        // The travel window's two pictures: the road travelled and the foe met on it.
        ("yl_img_youli", Kind.Scene), ("yl_img_monster", Kind.Scene),
        // The mark every window sets on a reward the player has claimed.
        ("common_img_claimed", Kind.Claimed),
        // The tribal carnival wheel's pointer and the immortal celebration's archery arrow.
        ("blkh_img_zhizhen", Kind.WheelPointer), ("xjqd_img_jian", Kind.ShotArrow),
    ];

    public string Name => "icons";

    public void Run(string sourceDir, string outDir, List<string> errors)
    {
        SortedDictionary<string, Kind>? names = Names(Path.Combine(sourceDir, "tables"), errors);
        if (names is null)
            return;
        // A currency's goods item shows that currency's own picture.
        Dictionary<string, string> aliases = ItemPictures.CurrencyAliases(Path.Combine(sourceDir, "tables"), names);
        var config = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach ((string name, Kind kind) in names)
        {
            string path = SpritePath(name);
            config[name] = path;
            string file = Path.Combine(outDir, Bundles.SourceFiles.GeneratedDir, path + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, (aliases.TryGetValue(name, out string? currency) ? Draw(currency, names[currency]) : Draw(name, kind)).ToPng());
        }
        // Every sliced picture of the icon atlas gets its border; a name given as a resource path elsewhere is not
        // in this atlas and keeps none.
        var borders = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach ((string name, Kind kind) in names)
        {
            if (SliceBorders.TryGetValue(kind, out int[]? border) && SpritePath(name).StartsWith(IconAtlas + "/", StringComparison.Ordinal))
                borders[SpritePath(name)[(IconAtlas.Length + 1)..]] = new { border };
        }
        string settings = Path.Combine(outDir, Bundles.SourceFiles.GeneratedDir, IconAtlasSettingsFile);
        if (borders.Count > 0)
            File.WriteAllBytes(settings, JsonSerializer.SerializeToUtf8Bytes(borders, new JsonSerializerOptions { WriteIndented = true }));
        string cfg = Path.Combine(outDir, SpriteConfigFile);
        Directory.CreateDirectory(Path.GetDirectoryName(cfg)!);
        File.WriteAllBytes(cfg, JsonSerializer.SerializeToUtf8Bytes(config, new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>The resource path of a name's sprite (a dot in a plain name, as in "x.png", would read as an extension).</summary>
    public static string SpritePath(string name) =>
        name.Contains('/', StringComparison.Ordinal) ? name : IconAtlas + "/" + name.Replace('.', '_');

    /// <summary>Every sprite name of the tables' sprite columns and the code's frames, with its kind; null on a bad table.</summary>
    public static SortedDictionary<string, Kind>? Names(string tablesDir, List<string> errors)
    {
        var names = new SortedDictionary<string, Kind>(StringComparer.Ordinal);
        foreach ((string name, Kind kind) in CodeSprites)
            names[name] = kind;
        foreach (IGrouping<string, (string Table, string Column, Kind Kind)> table in Columns.GroupBy(c => c.Table))
        {
            string file = Path.Combine(tablesDir, table.Key + ".json");
            if (!File.Exists(file))
                continue;
            JsonDocument doc;
            try
            {
                doc = JsonDocument.Parse(File.ReadAllBytes(file));
            }
            catch (JsonException e)
            {
                errors.Add($"tables/{table.Key}.json: {e.Message}");
                return null;
            }
            using (doc)
            {
                if (doc.RootElement.ValueKind != JsonValueKind.Array)
                    continue;
                foreach (JsonElement row in doc.RootElement.EnumerateArray())
                {
                    foreach ((_, string column, Kind kind) in table)
                    {
                        if (row.ValueKind == JsonValueKind.Object && row.TryGetProperty(column, out JsonElement v)
                            && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } name)
                            names.TryAdd(name, kind);
                    }
                }
            }
        }
        ItemPictures.Refine(tablesDir, names);
        return names;
    }

    /// <summary>The picture of a name: a tinted tile with the kind's emblem, outlined in ink.</summary>
    public static PixelCanvas Draw(string name, Kind kind)
    {
        // A talent's learned and unlearned pictures take the talent's own tone, so each node keeps its colour when it is
        // learned (a tone per picture name turned two level-1 talents blue); not learned, the tone is greyed.
        uint hash = Fnv(kind == Kind.Talent ? TalentStem(name) : kind == Kind.Function ? FunctionStem(name) : name);
        // The rice-full board's even-day title is its odd-day title's tone with other hills: the columns alternate
        // them, and a brighter second title read as the board's current day.
        uint tone = Tone(name == "ghzy_img_day2" ? Fnv("ghzy_img_day1") : hash);
        if (kind == Kind.Talent && TalentStem(name) == name)
            tone = Mix(tone, 0x6A6A74FFu, 0.55f);
        uint light = Mix(tone, 0xFFFFFFFFu, 0.45f);
        uint dark = Mix(tone, Ink, 0.45f);
        switch (kind)
        {
            case Kind.Chapter:
            case Kind.Banner:
                return Landscape(kind == Kind.Chapter ? 160 : 240, 80, hash, tone, light, dark);
            case Kind.Frame when name == "zcs_img_frame_roll":
                return LitFrame(64);
            case Kind.Frame:
                return Frame(64);
            case Kind.CellFrame:
                return CellFrame(110);
            case Kind.TalentFrame:
                return TalentFrame(name.Contains("teshu", StringComparison.Ordinal), name.Contains("02", StringComparison.Ordinal));
            case Kind.Panel:
                return Panel();
            case Kind.TipsBoard:
                return TipsBoard(name);
            case Kind.Button:
                return Button();
            case Kind.StateButton:
                return StateButton();
            case Kind.Backdrop:
                return Backdrop(name, hash);
            case Kind.Tab:
                return Tab(name);
            case Kind.TabPlate:
                return TabPlate();
            case Kind.Gem:
                return Gems(name);
            case Kind.Scene:
                return Scene(name, hash, tone, light, dark);
            case Kind.Currency:
                return Currency(name);
            case Kind.ChestBoard:
                return Chest(name.EndsWith("_pre", StringComparison.Ordinal));
            case Kind.RedDot:
                return RedDot();
            case Kind.Claimed:
                return ClaimedMark();
            case Kind.SkillSlot:
                return SkillSlot();
            case Kind.AddSlot:
                return AddSlot();
            case Kind.Close:
                return CloseMark();
            case Kind.RankMedal:
                return RankMedal(name[(name.LastIndexOf('_') + 1)..]);
            case Kind.Precious:
                return PreciousMark();
            case Kind.Star:
                return Star(name switch { "zd_icon_tar_02" => 0xF2C840FFu, "zd_icon_tar_01" => 0xE0483CFFu, _ => 0x6A6A74FFu });
            case Kind.PetMark:
                return PetMark(name.EndsWith("chuzhan", StringComparison.Ordinal));
            case Kind.WheelPointer:
                return WheelPointer();
            case Kind.ResultEmblem:
                return ResultEmblem(name.EndsWith("2_icon", StringComparison.Ordinal));
            case Kind.DivisionBadge:
                return DivisionBadge(Math.Clamp(name[^1] - '0', 1, 3));
            case Kind.ShotArrow:
                return ShotArrow();
            case Kind.Signal:
                return Signal(name.Contains("wifi", StringComparison.Ordinal), name[^1] - '0');
            case Kind.Arrow:
                return Arrow(name.Contains("up", StringComparison.Ordinal) ? 0 : name.Contains("down", StringComparison.Ordinal) ? 2
                    : name.Contains("left", StringComparison.Ordinal) ? 3 : 1);
        }

        var c = new PixelCanvas(64, 64);
        if (kind == Kind.Coin && CoinOfItsOwn(name) is { } own)
            return own;
        if (kind == Kind.Coin)
        {
            // Light, as the windows tint their currency icons.
            c.FillEllipse(6, 6, 52, 52, 0xB0B0B0FFu);
            c.FillEllipse(9, 9, 46, 46, 0xF4F4F4FFu);
            c.FillEllipse(12, 10, 30, 22, 0xFFFFFFFFu);
            c.FillRect(27, 20, 10, 24, 0xC4C4C4FFu);
            c.FillRect(20, 27, 24, 10, 0xC4C4C4FFu);
            return c;
        }

        // A pet's picture stands on clear ground: its card's quality frame shows the pet's quality behind it, where a
        // tile of the picture's own tone kept a pet green after it rose to blue.
        if (kind is not (Kind.PetSkin or Kind.PetTortoise or Kind.PetBird))
        {
            c.FillRounded(2, 2, 60, 60, 10, dark);
            c.FillRounded(5, 5, 54, 54, 8, tone);
            c.FillRect(5, 5, 54, 10, light);
        }

        switch (kind)
        {
            case Kind.Weapon:
                Weapon(c, name);
                break;
            case Kind.Item:
                Bottle(c, hash);
                break;
            case Kind.Head:
                Face(c, hash);
                break;
            case Kind.HeadFemale:
                FemaleFace(c, hash);
                break;
            case Kind.BossHead:
                OgreFace(c);
                break;
            case Kind.PetSkin:
                Beast(c, hash);
                break;
            case Kind.PetTortoise:
                Tortoise(c);
                break;
            case Kind.PetBird:
                Bird(c);
                break;
            case Kind.Function:
                if (!OwnFunctionEmblem(c, name))
                    Glyph(c, GlyphCells(name));
                break;
            case Kind.Letter:
                Letter(c, name.EndsWith("dakai", StringComparison.Ordinal));
                break;
            case Kind.Attribute:
                AttributeMark(c, name[(name.LastIndexOf('_') + 1)..]);
                break;
            case Kind.Lock:
                Padlock(c);
                break;
            case Kind.Badge:
                // Reached is gold, not reached steel grey: the number over it reads on either.
                bool reached = name.EndsWith("ydd", StringComparison.Ordinal);
                // The faces keep the number's own colours (dark brown, light grey) at a readable contrast.
                c.FillEllipse(6, 6, 52, 52, reached ? 0xB08A2AFFu : 0x383E4AFFu);
                c.FillEllipse(11, 11, 42, 42, reached ? 0xF4D878FFu : 0x505868FFu);
                c.FillEllipse(16, 13, 20, 10, reached ? 0xFFF0B8FFu : 0x6A7284FFu);
                break;
            case Kind.Skill:
                Burst(c, hash);
                break;
            case Kind.Privilege:
                PrivilegeEmblem(c, name[(name.LastIndexOf('_') + 1)..]);
                break;
            case Kind.Token:
                TokenEmblem(c, name);
                break;
            case Kind.Book:
                BookEmblem(c, name);
                break;
            case Kind.Talent:
                Glyph(c, GlyphCells(TalentStem(name)));
                break;
            default:
                if (!ItemPictures.DrawEmblem(c, kind, Mix(Tone(hash * 7919u + 13u), 0xFFFFFFFFu, 0.2f)))
                    Diamond(c, light);
                break;
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>A level result's emblem on clear ground: a won level's gold cup with a white star, or a lost level's
    /// grey shield split by a crack.</summary>
    public static PixelCanvas ResultEmblem(bool won)
    {
        var c = new PixelCanvas(64, 64);
        if (won)
        {
            const uint gold = 0xE8C050FFu, deepGold = 0xB0801EFFu;
            c.FillRect(4, 12, 12, 6, deepGold);
            c.FillRect(4, 12, 5, 16, deepGold);
            c.FillRect(48, 12, 12, 6, deepGold);
            c.FillRect(55, 12, 5, 16, deepGold);
            c.FillEllipse(12, 4, 40, 38, deepGold);
            c.FillEllipse(15, 6, 34, 32, gold);
            c.FillRect(12, 4, 40, 10, deepGold);
            c.FillRect(15, 6, 34, 8, gold);
            Star5(c, 32, 22, 10, 0xFFFFFFFFu);
            c.FillRect(28, 40, 8, 10, deepGold);
            c.FillRounded(16, 50, 32, 10, 3, deepGold);
            c.FillRect(20, 52, 24, 4, gold);
        }
        else
        {
            Shield(c, 0x363A44FFu, 0x646A78FFu);
            // The crack: a dark zigzag down the shield's face.
            int x = 30;
            for (int y = 10; y < 52; y++)
            {
                x += (y / 6) % 2 == 0 ? 1 : -1;
                c.FillRect(x, y, 3, 1, Ink);
            }
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>A PvP division's badge on clear ground: a shield in bronze (1), silver (2) or gold (3) with that many
    /// light chevrons, dark enough that a white caption over it reads.</summary>
    public static PixelCanvas DivisionBadge(int tier)
    {
        var c = new PixelCanvas(64, 64);
        (uint rim, uint face) = tier switch
        {
            1 => (0x5A3014FFu, 0x9A5A2CFFu),
            2 => (0x343C4AFFu, 0x6C7888FFu),
            _ => (0x5A3E06FFu, 0x9A6E10FFu),
        };
        Shield(c, rim, face);
        const uint chevron = 0xF4E8C8FFu;
        int top = tier switch { 1 => 26, 2 => 20, _ => 14 };
        for (int i = 0; i < tier; i++)
        {
            int y0 = top + i * 10;
            for (int d = 0; d <= 12; d++)
            {
                c.FillRect(19 + d, y0 + d / 2, 3, 3, chevron);
                c.FillRect(42 - d, y0 + d / 2, 3, 3, chevron);
            }
        }
        c.Outline(Ink);
        return c;
    }

    // A heater shield: straight sides down to its middle, then narrowing to a point; a rim and a face inside it.
    private static void Shield(PixelCanvas c, uint rim, uint face)
    {
        for (int y = 4; y < 60; y++)
        {
            int half = y < 32 ? 26 : 26 * (60 - y) / 28;
            c.FillRect(32 - half, y, half * 2, 1, rim);
            int inner = y < 7 || y > 56 ? 0 : (y < 32 ? 22 : 22 * (56 - y) / 24);
            if (inner > 0)
                c.FillRect(32 - inner, y, inner * 2, 1, face);
        }
    }

    /// <summary>A free slot's mark (a pet's, a mount skill's): a light plus in a dark sunken socket, on clear ground.</summary>
    public static PixelCanvas AddSlot()
    {
        var c = new PixelCanvas(64, 64);
        c.FillEllipse(4, 4, 56, 56, 0x9A8A66FFu);
        c.FillEllipse(8, 8, 48, 48, 0x2A2634FFu);
        c.FillEllipse(12, 14, 40, 40, 0x3A3546FFu);
        c.FillRect(28, 16, 8, 32, 0xF4E8C8FFu);
        c.FillRect(16, 28, 32, 8, 0xF4E8C8FFu);
        c.Outline(Ink);
        return c;
    }

    /// <summary>The socket under a battle skill's icon, which an empty slot shows alone: a dark disc in a light rim
    /// with a sunken ring, so an empty slot reads as a place for a spell rather than a flat circle.</summary>
    public static PixelCanvas SkillSlot()
    {
        var c = new PixelCanvas(64, 64);
        c.FillEllipse(1, 1, 62, 62, 0x8A7A5AFFu);
        c.FillEllipse(4, 4, 56, 56, 0x1E1A26FFu);
        c.FillEllipse(14, 14, 36, 36, 0x3A3446FFu);
        c.FillEllipse(18, 18, 28, 28, 0x26222EFFu);
        c.FillEllipse(22, 10, 20, 8, 0x4A4458FFu);
        c.Outline(Ink);
        return c;
    }

    /// <summary>The one red note every window shows: a dot with a dark rim and a shine on clear ground, the same
    /// whatever its name, so it sits on any control it marks.</summary>
    public static PixelCanvas RedDot()
    {
        var c = new PixelCanvas(64, 64);
        c.FillEllipse(4, 4, 56, 56, 0x8A1A14FFu);
        c.FillEllipse(8, 8, 48, 48, 0xE0403AFFu);
        c.FillEllipse(16, 12, 20, 12, 0xF8B0A8FFu);
        return c;
    }

    /// <summary>A claimed reward's stamp: a white-edged green ring on a dark disc with a thick white tick, which reads over
    /// an award's icon as well as over a row's button place.</summary>
    public static PixelCanvas ClaimedMark()
    {
        var c = new PixelCanvas(64, 64);
        c.FillEllipse(2, 2, 60, 60, 0xF4FFF0FFu);
        c.FillEllipse(5, 5, 54, 54, 0x2E9A44FFu);
        c.FillEllipse(11, 11, 42, 42, 0x1C3A24FFu);
        // The tick: a short stroke down to the right, then a long one up to the right, five pixels thick.
        for (int i = 0; i <= 9; i++)
            c.FillRect(18 + i - 2, 31 + i - 2, 5, 5, 0xFFFFFFFFu);
        for (int i = 0; i <= 18; i++)
            c.FillRect(27 + i - 2, 40 - i - 2, 5, 5, 0xFFFFFFFFu);
        return c;
    }

    /// <summary>
    /// A network badge's mark: on Wi-Fi a fan of three arcs over a dot, on a mobile network three bars rising to the
    /// right. Grade 1 (a good delay) lights all three in green, grade 2 two in amber, grade 3 one in red; the rest
    /// stay grey. The dot and the bars' tops carry a shine, and a dark outline keeps the mark apart from its badge.
    /// </summary>
    public static PixelCanvas Signal(bool wifi, int grade)
    {
        grade = Math.Clamp(grade, 1, 3);
        uint lit = grade switch { 1 => 0x4FB043FFu, 2 => 0xE8B43CFFu, _ => 0xD8503CFFu };
        const uint Unlit = 0x8A8A94FFu;
        uint shine = Mix(lit, 0xFFFFFFFFu, 0.5f);
        int shown = 4 - grade;
        var c = new PixelCanvas(64, 64);
        if (wifi)
        {
            // From the dot at the fan's foot outwards: the dot, then arcs 1, 2 and 3, each six pixels thick.
            const int Cx = 32, Cy = 56;
            for (int y = 0; y < 64; y++)
            {
                for (int x = 0; x < 64; x++)
                {
                    int dx = x - Cx, dy = Cy - y;
                    double d = Math.Sqrt(dx * dx + dy * dy);
                    if (d <= 6)
                    {
                        c.Set(x, y, d <= 2.5 && dx <= 0 && dy >= 0 ? shine : lit);
                        continue;
                    }
                    if (dy <= 0 || Math.Abs(dx) > dy)
                        continue;
                    for (int arc = 1; arc <= 3; arc++)
                    {
                        double outer = 6 + 12 * arc;
                        if (d > outer - 6 && d <= outer)
                            c.Set(x, y, arc <= shown ? lit : Unlit);
                    }
                }
            }
        }
        else
        {
            for (int bar = 1; bar <= 3; bar++)
            {
                c.FillRect(6 + (bar - 1) * 19, 58 - 16 * bar, 14, 16 * bar, bar <= shown ? lit : Unlit);
                c.FillRect(6 + (bar - 1) * 19, 58 - 16 * bar, 14, 3, bar <= shown ? shine : Mix(Unlit, 0xFFFFFFFFu, 0.5f));
            }
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>A close button's face: a light cross on a dark disc with a light rim, so it reads over any window.</summary>
    public static PixelCanvas CloseMark()
    {
        var c = new PixelCanvas(64, 64);
        c.FillEllipse(2, 2, 60, 60, 0xF0E6D0FFu);
        c.FillEllipse(6, 6, 52, 52, 0x6A2A22FFu);
        // Two diagonal strokes, five pixels thick, corner to corner of the disc's inner square.
        for (int i = 18; i <= 45; i++)
        {
            c.FillRect(i - 2, i - 2, 5, 5, 0xFFFFFFFFu);
            c.FillRect(63 - i - 2, i - 2, 5, 5, 0xFFFFFFFFu);
        }
        return c;
    }

    /// <summary>The top three's rank mark: a medal hung from a red ribbon, gold ("jin") for the first, silver ("yin")
    /// for the second and bronze ("tong") for the third, with its place in dark strokes on the face.</summary>
    public static PixelCanvas RankMedal(string metal)
    {
        (uint rim, uint face, uint shine, int place) = metal switch
        {
            "jin" => (0xA07818FFu, 0xF2C840FFu, 0xFFF0A0FFu, 1),
            "yin" => (0x7C8490FFu, 0xD4DAE2FFu, 0xF8FAFCFFu, 2),
            _ => (0x7A4420FFu, 0xC8804AFFu, 0xECB890FFu, 3),
        };
        var c = new PixelCanvas(64, 64);
        // Two ribbon tails above the medal.
        for (int i = 0; i < 18; i++)
        {
            c.FillRect(14 + i / 2, 2 + i, 10, 1, 0xC83232FFu);
            c.FillRect(40 - i / 2, 2 + i, 10, 1, 0x9A2222FFu);
        }
        c.FillEllipse(8, 14, 48, 48, rim);
        c.FillEllipse(12, 18, 40, 40, face);
        c.FillEllipse(18, 21, 16, 8, shine);
        Place(c, place, 0x3A2410FFu);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A five-pointed star in one colour with a dark rim, its points on a circle of radius 30.</summary>
    public static PixelCanvas Star(uint colour)
    {
        var c = new PixelCanvas(64, 64);
        var points = new (double X, double Y)[10];
        for (int i = 0; i < 10; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / 5, r = i % 2 == 0 ? 30 : 12.5;
            points[i] = (32 + r * Math.Cos(a), 34 + r * Math.Sin(a));
        }
        FillPolygon(c, points, colour);
        // A lighter heart gives the star its shine.
        FillPolygon(c, [.. points.Select(p => (32 + (p.X - 32) * 0.45, 34 + (p.Y - 34) * 0.45 - 3))], Mix(colour, 0xFFFFFFFFu, 0.4f));
        c.Outline(Ink);
        return c;
    }

    /// <summary>A pet card's badge on clear ground: a round plate in a gold rim with crossed swords (in battle, red) or
    /// a four-pointed spark (can be activated, teal).</summary>
    public static PixelCanvas PetMark(bool inBattle)
    {
        var c = new PixelCanvas(64, 64);
        c.FillEllipse(2, 2, 60, 60, 0xE0B040FFu);
        c.FillEllipse(7, 7, 50, 50, inBattle ? 0xB82828FFu : 0x168A8AFFu);
        if (inBattle)
        {
            const uint blade = 0xF0F0F4FFu, hilt = 0xF2C840FFu;
            FillPolygon(c, [(17, 14), (21, 14), (48, 41), (44, 45)], blade);
            FillPolygon(c, [(47, 14), (43, 14), (16, 41), (20, 45)], blade);
            FillPolygon(c, [(40, 38), (47, 45), (44, 48), (37, 41)], hilt);
            FillPolygon(c, [(24, 38), (17, 45), (20, 48), (27, 41)], hilt);
            c.FillRect(45, 46, 6, 6, hilt);
            c.FillRect(13, 46, 6, 6, hilt);
        }
        else
        {
            FillPolygon(c, [(32, 10), (37, 27), (54, 32), (37, 37), (32, 54), (27, 37), (10, 32), (27, 27)], 0xFFE070FFu);
            c.FillEllipse(27, 27, 10, 10, 0xFFFFF0FFu);
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>A red lozenge in a gold rim with a gold star on it, on clear ground.</summary>
    public static PixelCanvas PreciousMark()
    {
        var c = new PixelCanvas(64, 64);
        FillPolygon(c, [(32, 1), (63, 32), (32, 63), (1, 32)], 0xF2C840FFu);
        FillPolygon(c, [(32, 7), (57, 32), (32, 57), (7, 32)], 0xC8282CFFu);
        var points = new (double X, double Y)[10];
        for (int i = 0; i < 10; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / 5, r = i % 2 == 0 ? 19 : 8;
            points[i] = (32 + r * Math.Cos(a), 33 + r * Math.Sin(a));
        }
        FillPolygon(c, points, 0xF2C840FFu);
        FillPolygon(c, [.. points.Select(p => (32 + (p.X - 32) * 0.45, 33 + (p.Y - 33) * 0.45 - 2))], 0xFFF0B8FFu);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A thick arrow: 0 up in green, 1 right in light gold, 2 down in red.</summary>
    public static PixelCanvas Arrow(int way)
    {
        uint colour = way switch { 0 => 0x3CC850FFu, 2 => 0xE0483CFFu, _ => 0xF4E0A0FFu };
        (double X, double Y)[] right = [(6, 24), (34, 24), (34, 10), (58, 32), (34, 54), (34, 40), (6, 40)];
        var c = new PixelCanvas(64, 64);
        // Up and down turn the right arrow about the middle.
        (double X, double Y) Turn((double X, double Y) p) => way switch { 0 => (p.Y, 64 - p.X), 2 => (64 - p.Y, p.X), 3 => (64 - p.X, p.Y), _ => p };
        FillPolygon(c, [.. right.Select(Turn)], colour);
        // A lighter core along the arrow.
        FillPolygon(c, [.. right.Select(p => Turn((32 + (p.X - 32) * 0.55, 32 + (p.Y - 32) * 0.55)))], Mix(colour, 0xFFFFFFFFu, 0.4f));
        c.Outline(Ink);
        return c;
    }

    /// <summary>A wheel's pointer, 40 x 160: the needle's tip at the top, its hub on the middle it turns about, a short
    /// tail below, so the way it points reads at once.</summary>
    public static PixelCanvas WheelPointer()
    {
        var c = new PixelCanvas(40, 160);
        FillPolygon(c, [(20, 2), (31, 70), (20, 112), (9, 70)], 0xE0A830FFu);
        // The needle's lit half, down its middle to the tip.
        FillPolygon(c, [(20, 8), (26, 70), (20, 100), (20, 8)], 0xFFE08AFFu);
        c.FillEllipse(6, 66, 28, 28, 0xC8382CFFu);
        c.FillEllipse(13, 73, 14, 14, 0xFFE08AFFu);
        c.Outline(Ink);
        return c;
    }

    /// <summary>An arrow in flight upwards, 30 x 102: a pointed steel head, a wooden shaft and red feathers at its foot.</summary>
    public static PixelCanvas ShotArrow()
    {
        var c = new PixelCanvas(30, 102);
        c.FillRect(13, 20, 4, 70, 0xB07840FFu);
        FillPolygon(c, [(15, 1), (25, 24), (15, 19), (5, 24)], 0xD8DCE4FFu);
        FillPolygon(c, [(15, 4), (20, 20), (15, 17)], 0xFFFFFFFFu);
        FillPolygon(c, [(13, 74), (13, 96), (3, 101), (3, 82)], 0xD8402CFFu);
        FillPolygon(c, [(17, 74), (27, 82), (27, 101), (17, 96)], 0xD8402CFFu);
        c.Outline(Ink);
        return c;
    }

    // Every pixel whose middle lies inside the polygon (even-odd rule).
    private static void FillPolygon(PixelCanvas c, (double X, double Y)[] poly, uint colour)
    {
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                double px = x + 0.5, py = y + 0.5;
                bool inside = false;
                for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
                {
                    if ((poly[i].Y > py) != (poly[j].Y > py)
                        && px < (poly[j].X - poly[i].X) * (py - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                        inside = !inside;
                }
                if (inside)
                    c.Set(x, y, colour);
            }
        }
    }

    // A place's digit (1 to 3) in strokes four pixels wide, centred on the medal's face.
    private static void Place(PixelCanvas c, int place, uint ink)
    {
        const int x = 24, y = 26, w = 16, h = 24, t = 4;
        switch (place)
        {
            case 1:
                c.FillRect(x + 6, y, t, h, ink);
                c.FillRect(x + 2, y + 2, 5, t, ink);
                c.FillRect(x + 2, y + h - t, 12, t, ink);
                break;
            case 2:
                c.FillRect(x, y, w, t, ink);
                c.FillRect(x + w - t, y, t, h / 2, ink);
                c.FillRect(x, y + h / 2 - t / 2, w, t, ink);
                c.FillRect(x, y + h / 2, t, h / 2, ink);
                c.FillRect(x, y + h - t, w, t, ink);
                break;
            default:
                c.FillRect(x, y, w, t, ink);
                c.FillRect(x + 4, y + h / 2 - t / 2, w - 4, t, ink);
                c.FillRect(x, y + h - t, w, t, ink);
                c.FillRect(x + w - t, y, t, h, ink);
                break;
        }
    }

    // A gold padlock with a steel shackle and a dark keyhole.
    private static void Padlock(PixelCanvas c)
    {
        c.FillEllipse(18, 8, 28, 30, 0xC8CED8FFu);
        c.FillEllipse(24, 14, 16, 22, 0x00000000u);
        // A dark bronze body: windows write "未解锁" in white over the lock.
        c.FillRounded(12, 28, 40, 28, 6, 0x8A6420FFu);
        c.FillRect(12, 28, 40, 4, 0xB08A3AFFu);
        c.FillEllipse(28, 36, 8, 8, Ink);
        c.FillRect(30, 42, 4, 8, Ink);
    }

    // An envelope: sealed with red wax while unread, its flap open with the letter showing once read.
    private static void Letter(PixelCanvas c, bool open)
    {
        const uint paper = 0xF4ECD8FFu, fold = 0xD8CCB0FFu, wax = 0xC83A3AFFu;
        c.FillRect(10, 22, 44, 30, paper);
        if (open)
        {
            c.FillRect(16, 10, 32, 24, 0xFFFFFFFFu);
            c.FillRect(20, 16, 24, 2, Ink);
            c.FillRect(20, 22, 18, 2, Ink);
        }
        for (int i = 0; i < 16; i++)
            c.FillRect(10 + i, open ? 36 - i / 2 : 22 + i, 44 - 2 * i, 1, fold);
        if (!open)
            c.FillEllipse(27, 30, 10, 10, wax);
    }

    // An attribute's mark by its name's last word: hp a heart, atk a blade, crit a burst, critmul a double burst,
    // dodge a feather, speed lines with an arrowhead, through a spike through a bar.
    private static void AttributeMark(PixelCanvas c, string word)
    {
        const uint white = 0xFFFFFFFFu, red = 0xE04A4AFFu, gold = 0xF0C040FFu;
        switch (word)
        {
            case "hp":
                c.FillEllipse(14, 16, 20, 20, red);
                c.FillEllipse(30, 16, 20, 20, red);
                for (int r = 0; r < 18; r++)
                    c.FillRect(15 + r, 28 + r, 34 - 2 * r, 1, red);
                c.FillEllipse(19, 20, 6, 6, white);
                break;
            case "atk":
                Weapon(c, "sword");
                break;
            case "crit":
            case "critmul":
                for (int i = 0; i < 4; i++)
                {
                    c.FillRect(30, 10 + i * 12, 4, 8, gold);
                    c.FillRect(10 + i * 12, 30, 8, 4, gold);
                }
                c.FillEllipse(22, 22, 20, 20, gold);
                c.FillEllipse(27, 27, 10, 10, white);
                if (word == "critmul")
                    c.FillRect(40, 40, 12, 12, red);
                break;
            case "dodge":
                for (int i = 0; i < 30; i++)
                    c.FillRect(18 + i, 48 - i, 10 - Math.Abs(i - 15) / 2, 3, white);
                c.FillRect(16, 48, 8, 3, 0xB0B0B0FFu);
                break;
            case "speed":
                for (int i = 0; i < 3; i++)
                    c.FillRect(12 + i * 4, 18 + i * 12, 30 - i * 4, 5, white);
                for (int r = 0; r < 14; r++)
                    c.FillRect(42, 18 + r * 2, 14 - Math.Abs(r - 7) * 2, 2, white);
                break;
            default:
                c.FillRect(12, 30, 40, 4, white);
                c.FillRect(28, 14, 4, 36, 0xB0B0B0FFu);
                for (int r = 0; r < 8; r++)
                    c.FillRect(44 - r, 32 - r, 2 * r + 1, 1, gold);
                break;
        }
    }

    private static void Weapon(PixelCanvas c, string name)
    {
        const uint steel = 0xD8DEE6FFu, wood = 0x8A5A2BFFu, gold = 0xD8B04AFFu;
        if (name.Contains("bow", StringComparison.Ordinal))
        {
            for (int y = 12; y < 52; y++)
            {
                int x = 22 + (int)(10 * Math.Sin((y - 12) * Math.PI / 40));
                c.FillRect(x, y, 4, 1, wood);
            }
            c.FillRect(22, 12, 1, 40, steel);
            c.FillRect(22, 31, 22, 2, steel);
            c.FillRect(42, 28, 6, 8, gold);
        }
        else if (name.Contains("spear", StringComparison.Ordinal))
        {
            for (int i = 0; i < 36; i++)
                c.FillRect(16 + i, 48 - i, 3, 3, wood);
            for (int i = 0; i < 10; i++)
                c.FillRect(44 + i / 2, 14 + i / 2, 8 - i / 2, 2, steel);
        }
        else
        {
            for (int i = 0; i < 30; i++)
                c.FillRect(20 + i, 44 - i, 4, 4, steel);
            c.FillRect(14, 40, 14, 4, gold);
            c.FillRect(19, 35, 4, 14, gold);
            for (int i = 0; i < 6; i++)
                c.FillRect(12 - i / 2 + 4, 48 + i / 2, 4, 2, wood);
        }
    }

    private static void Bottle(PixelCanvas c, uint hash)
    {
        uint liquid = Tone(hash * 7919u + 13u);
        c.FillRect(27, 14, 10, 10, 0xE8E8F0FFu);
        c.FillRect(25, 12, 14, 4, 0x8A5A2BFFu);
        c.FillEllipse(16, 22, 32, 32, 0xE8E8F0FFu);
        c.FillEllipse(19, 30, 26, 22, liquid);
        c.FillEllipse(24, 28, 6, 6, 0xFFFFFFFFu);
    }

    private static void Face(PixelCanvas c, uint hash)
    {
        uint hair = (hash & 1) == 0 ? 0x2B1B10FFu : 0x6A4A2AFFu;
        c.FillEllipse(16, 14, 32, 34, 0xF2C9A0FFu);
        c.FillRect(16, 12, 32, 10, hair);
        c.FillRect(23, 28, 4, 4, Ink);
        c.FillRect(37, 28, 4, 4, Ink);
        c.FillRect(27, 39, 10, 2, 0xB0504AFFu);
        c.FillRounded(12, 48, 40, 12, 5, Tone(hash >> 3));
    }

    // The boss the levels send: a red ogre with a shock of white hair, two horns, yellow glaring eyes under a heavy
    // brow and two tusks over a dark mouth.
    private static void OgreFace(PixelCanvas c)
    {
        const uint skin = 0xC8382CFFu, skinDark = 0x8A1E18FFu, hair = 0xF0F0F4FFu, horn = 0xE8DCB0FFu, eye = 0xF8D838FFu;
        c.FillRect(14, 10, 6, 10, horn);
        c.FillRect(44, 10, 6, 10, horn);
        c.FillRect(15, 7, 4, 4, horn);
        c.FillRect(45, 7, 4, 4, horn);
        c.FillEllipse(14, 14, 36, 38, skin);
        c.FillRect(18, 13, 28, 7, hair);
        c.FillRect(20, 26, 24, 3, skinDark);
        c.FillRect(22, 29, 7, 5, eye);
        c.FillRect(35, 29, 7, 5, eye);
        c.FillRect(24, 30, 3, 3, Ink);
        c.FillRect(37, 30, 3, 3, Ink);
        c.FillRect(24, 40, 16, 5, 0x3A0A0AFFu);
        c.FillRect(25, 37, 3, 5, hair);
        c.FillRect(36, 37, 3, 5, hair);
        c.FillRounded(12, 50, 40, 10, 5, 0x4A3A2AFFu);
    }

    private static void FemaleFace(PixelCanvas c, uint hash)
    {
        uint hair = (hash & 1) == 0 ? 0x1E1420FFu : 0x4A2A3AFFu;
        c.FillRounded(12, 10, 40, 44, 14, hair);
        c.FillEllipse(18, 16, 28, 32, 0xF6D2B0FFu);
        c.FillRect(18, 12, 28, 8, hair);
        c.FillRect(24, 28, 4, 3, Ink);
        c.FillRect(36, 28, 4, 3, Ink);
        c.FillEllipse(29, 38, 6, 4, 0xD8404AFFu);
        c.FillRect(40, 8, 14, 3, 0xE8C040FFu);
        c.FillEllipse(50, 5, 7, 7, 0xE0485AFFu);
        c.FillRounded(14, 50, 36, 10, 5, Tone(hash >> 3));
    }

    // A beast's head (a fox's ears, face and white muzzle); the fur's colour tells one skin of a pet from another.
    private static void Beast(PixelCanvas c, uint hash)
    {
        uint[] furs = [0xE0E0ECFFu, 0xE8702AFFu, 0x8A8A96FFu, 0x9A6A3AFFu, 0x2A2A34FFu, 0xD8B048FFu];
        uint fur = furs[hash % (uint)furs.Length];
        uint inner = Mix(fur, 0xE8909AFFu, 0.5f);
        FillPolygon(c, [(12, 34), (16, 10), (30, 24)], fur);
        FillPolygon(c, [(52, 34), (48, 10), (34, 24)], fur);
        FillPolygon(c, [(16, 28), (18, 16), (26, 24)], inner);
        FillPolygon(c, [(48, 28), (46, 16), (38, 24)], inner);
        c.FillEllipse(12, 20, 40, 34, fur);
        c.FillEllipse(22, 38, 20, 16, 0xFFFFFFFFu);
        c.FillRect(22, 32, 5, 5, Ink);
        c.FillRect(37, 32, 5, 5, Ink);
        c.FillEllipse(29, 40, 6, 5, Ink);
    }

    // A tortoise from above: four feet and a head out of a dark-rimmed green shell with lighter plates.
    private static void Tortoise(PixelCanvas c)
    {
        const uint skin = 0x9AB86AFFu;
        const uint shell = 0x2E6A3EFFu;
        const uint plate = 0x6FAF5AFFu;
        c.FillEllipse(26, 8, 12, 12, skin);
        c.FillRect(28, 12, 3, 3, Ink);
        c.FillRect(33, 12, 3, 3, Ink);
        c.FillEllipse(10, 20, 10, 9, skin);
        c.FillEllipse(44, 20, 10, 9, skin);
        c.FillEllipse(10, 42, 10, 9, skin);
        c.FillEllipse(44, 42, 10, 9, skin);
        c.FillEllipse(13, 17, 38, 36, Ink);
        c.FillEllipse(15, 19, 34, 32, shell);
        c.FillEllipse(26, 28, 12, 12, plate);
        c.FillEllipse(19, 24, 8, 8, plate);
        c.FillEllipse(37, 24, 8, 8, plate);
        c.FillEllipse(19, 38, 8, 8, plate);
        c.FillEllipse(37, 38, 8, 8, plate);
    }

    // A bird's head in profile: a blue-green crest and head, a gold hooked beak, a light cheek and a wing below.
    private static void Bird(PixelCanvas c)
    {
        const uint feather = 0x2E9AA8FFu;
        const uint light = 0x9FE0E0FFu;
        const uint beak = 0xE8B030FFu;
        FillPolygon(c, [(22, 18), (16, 6), (28, 14)], feather);
        FillPolygon(c, [(28, 16), (26, 4), (34, 14)], feather);
        c.FillEllipse(14, 12, 32, 30, feather);
        c.FillEllipse(20, 24, 14, 12, light);
        FillPolygon(c, [(44, 22), (56, 28), (46, 34)], beak);
        c.FillRect(34, 22, 5, 5, Ink);
        c.FillEllipse(14, 36, 34, 20, Mix(feather, Ink, 0.3f));
        c.FillEllipse(18, 40, 22, 12, light);
    }

    /// <summary>
    /// The role page's function buttons stand side by side: those show the thing they open (a wing, a horse, a paw,
    /// a seal, a gem), which a mark made from the name would not say.
    /// </summary>
    private static bool OwnFunctionEmblem(PixelCanvas c, string name)
    {
        const uint mark = 0xFFF4D8FFu, ink = 0x3A2A1AFFu;
        switch (name)
        {
            case "icon_func_wing":
                return ItemPictures.DrawEmblem(c, Kind.Wing, mark);
            case "icon_func_horse":
                return ItemPictures.DrawEmblem(c, Kind.Horse, 0xC83A3AFFu);
            case "icon_func_pet":
                // A paw: the pad and four toes.
                c.FillEllipse(20, 30, 24, 20, mark);
                foreach ((int x, int y) in new[] { (12, 20), (22, 12), (34, 12), (44, 20) })
                    c.FillEllipse(x, y, 9, 11, mark);
                return true;
            case "icon_func_seal":
                // A seal stamp: a knob on a neck over a square face with its carved mark.
                c.FillEllipse(25, 8, 14, 12, mark);
                c.FillRect(28, 18, 8, 10, mark);
                c.FillRect(14, 28, 36, 26, 0xC83A3AFFu);
                c.FillRect(18, 32, 28, 18, mark);
                c.FillRect(22, 36, 20, 3, ink);
                c.FillRect(30, 36, 4, 12, ink);
                c.FillRect(22, 45, 20, 3, ink);
                return true;
            case "icon_func_pvp":
            case "icon_open_pvp":
                // Two crossed swords, hilts down: a duel.
                for (int i = 0; i < 36; i++)
                {
                    c.FillRect(12 + i, 10 + i, 4, 4, mark);
                    c.FillRect(48 - i, 10 + i, 4, 4, mark);
                }
                c.FillRect(10, 38, 16, 4, 0xE8B030FFu);
                c.FillRect(38, 38, 16, 4, 0xE8B030FFu);
                c.FillRect(8, 48, 8, 8, 0xE8B030FFu);
                c.FillRect(48, 48, 8, 8, 0xE8B030FFu);
                // The opening picture's spark where the blades meet: the same duel, newly open.
                if (name == "icon_open_pvp")
                {
                    for (int r = 0; r < 6; r++)
                        c.FillRect(30 - r, 4 + r, 4 + r * 2, 1, mark);
                }
                return true;
            case "icon_func_stone":
                // A cut gem: a crown over a point, with its facets.
                for (int r = 0; r < 12; r++)
                    c.FillRect(22 - r, 14 + r, 20 + r * 2, 1, 0x7AD0F0FFu);
                for (int r = 0; r < 24; r++)
                    c.FillRect(10 + r, 26 + r, 44 - r * 2, 1, 0x3A90D0FFu);
                c.FillRect(10, 25, 44, 2, mark);
                c.FillRect(26, 14, 3, 12, mark);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The PvP entry and its opening picture show one thing, so they share its tone (and emblem).</summary>
    public static string FunctionStem(string name) => name == "icon_open_pvp" ? "icon_func_pvp" : name;

    /// <summary>The talent a talent icon's name stands for: the name without its learned mark "_on".</summary>
    public static string TalentStem(string name) => name.EndsWith("_on", StringComparison.Ordinal) ? name[..^3] : name;

    /// <summary>A function's mark: a left-right symmetric figure of blocks on a 5 x 5 grid, its 15 free cells taken
    /// from the name, so every function of a screen has a figure of its own (four fixed figures, told apart by the
    /// tile's tint alone, made one picture of the achievements and the mail, and of many more).</summary>
    public static int GlyphCells(string name)
    {
        uint m = Fnv(name) * 0x9E3779B1u;
        m ^= m >> 15;
        m *= 0x85EBCA77u;
        m ^= m >> 13;
        return (int)(m & 0x7FFF);
    }

    private static void Glyph(PixelCanvas c, int cells)
    {
        const uint mark = 0xFFF4D8FFu;
        const int cell = 8, origin = 12;
        for (int row = 0; row < 5; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if ((cells >> (row * 3 + col) & 1) == 0)
                    continue;
                c.FillRect(origin + col * cell, origin + row * cell, cell, cell, mark);
                c.FillRect(origin + (4 - col) * cell, origin + row * cell, cell, cell, mark);
            }
        }
    }

    private static void Burst(PixelCanvas c, uint hash)
    {
        uint glow = Mix(Tone(hash * 31u + 7u), 0xFFFFFFFFu, 0.5f);
        c.FillEllipse(20, 20, 24, 24, glow);
        for (int i = 0; i < 4; i++)
        {
            c.FillRect(30, 10 + i * 12, 4, 8, glow);
            c.FillRect(10 + i * 12, 30, 8, 4, glow);
        }
        c.FillEllipse(27, 27, 10, 10, 0xFFFFFFFFu);
    }

    // The tavern's draw tokens: the ordinary one a gold tablet with a sword, the superior one a round jade seal with
    // a gold star; the battle's summoning token a violet charm with a figure; any other token the plain tablet.
    /// <summary>
    /// A bound book. The mount's skill books share the word "book" and are told apart by their cover: "_lei" (奔雷) a
    /// gold lightning bolt, "_jia" (铁甲) a steel shield, any other a paper label with two lines of writing.
    /// </summary>
    private static void BookEmblem(PixelCanvas c, string name)
    {
        const uint cover = 0x2A4A8AFFu, spine = 0x1A2A5AFFu, paper = 0xF4ECD8FFu, gold = 0xF2C840FFu, steel = 0xC8D0DAFFu;
        c.FillRect(14, 12, 36, 42, cover);
        c.FillRect(14, 12, 6, 42, spine);
        if (name.EndsWith("_lei", StringComparison.Ordinal))
        {
            // A bolt from the top right to the bottom left: two slanted strokes joined by a bar.
            for (int r = 0; r < 14; r++)
                c.FillRect(38 - r / 2, 16 + r, 6, 1, gold);
            c.FillRect(26, 29, 16, 4, gold);
            for (int r = 0; r < 16; r++)
                c.FillRect(32 - r / 2, 33 + r, 6, 1, gold);
        }
        else if (name.EndsWith("_jia", StringComparison.Ordinal))
        {
            // A shield: a square top narrowing to a point, a dark boss in its middle.
            c.FillRect(24, 18, 22, 16, steel);
            for (int r = 0; r < 12; r++)
                c.FillRect(24 + r, 34 + r, 22 - 2 * r, 1, steel);
            c.FillEllipse(31, 27, 8, 8, spine);
        }
        else
        {
            c.FillRect(24, 18, 20, 12, paper);
            c.FillRect(27, 22, 14, 2, Ink);
            c.FillRect(27, 26, 10, 2, Ink);
        }
    }

    private static void TokenEmblem(PixelCanvas c, string name)
    {
        const uint gold = 0xE8C050FFu, deepGold = 0xC8901EFFu, red = 0xC83A3AFFu, steel = 0xD8DEE6FFu;
        if (name.Contains("summon", StringComparison.Ordinal))
        {
            // The battle's summoning token calls a helper: a violet paper charm with a white figure and a red seal,
            // apart from the tavern's gold tablets.
            c.FillRounded(14, 6, 36, 52, 4, 0x4A2E9AFFu);
            c.FillRounded(17, 9, 30, 46, 3, 0x7A5AD8FFu);
            c.FillEllipse(27, 13, 10, 10, 0xFFFFFFFFu);
            c.FillRounded(24, 24, 16, 16, 4, 0xFFFFFFFFu);
            c.FillRect(25, 40, 5, 8, 0xFFFFFFFFu);
            c.FillRect(34, 40, 5, 8, 0xFFFFFFFFu);
            c.FillEllipse(36, 45, 9, 9, red);
            return;
        }
        if (name.Contains("yingxiong", StringComparison.Ordinal))
        {
            c.FillEllipse(8, 8, 48, 48, 0x2E8A6AFFu);
            c.FillEllipse(12, 12, 40, 40, 0x52B890FFu);
            Star5(c, 32, 32, 16, gold);
            c.FillRect(26, 2, 12, 6, red);
            return;
        }
        c.FillRounded(18, 8, 28, 48, 6, gold);
        c.FillRounded(21, 11, 22, 42, 4, deepGold);
        c.FillRect(30, 4, 4, 6, red);
        if (!name.Contains("xiake", StringComparison.Ordinal))
        {
            c.FillRect(26, 20, 12, 3, Ink);
            c.FillRect(30, 20, 4, 24, Ink);
            c.FillRect(26, 34, 12, 3, Ink);
            return;
        }
        // A sword point up: blade, guard and grip.
        c.FillRect(30, 16, 4, 22, steel);
        c.FillRect(31, 14, 2, 2, steel);
        c.FillRect(25, 38, 14, 3, Ink);
        c.FillRect(30, 41, 4, 8, 0x5A3A1AFFu);
    }

    // A five-pointed star of radius r about (cx, cy), filled by testing each pixel against its ten edges.
    private static void Star5(PixelCanvas c, int cx, int cy, int r, uint colour)
    {
        var pts = new (double X, double Y)[10];
        for (int i = 0; i < 10; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / 5, rr = i % 2 == 0 ? r : r * 0.42;
            pts[i] = (cx + rr * Math.Cos(a), cy + rr * Math.Sin(a));
        }
        for (int y = cy - r; y <= cy + r; y++)
        {
            for (int x = cx - r; x <= cx + r; x++)
            {
                bool inside = false;
                for (int i = 0, j = 9; i < 10; j = i++)
                {
                    if ((pts[i].Y > y + 0.5) != (pts[j].Y > y + 0.5)
                        && x + 0.5 < (pts[j].X - pts[i].X) * (y + 0.5 - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                        inside = !inside;
                }
                if (inside)
                    c.Set(x, y, colour);
            }
        }
    }

    // A hero pass privilege's emblem by what it grants.
    private static void PrivilegeEmblem(PixelCanvas c, string word)
    {
        const uint gold = 0xE8C050FFu, paper = 0xF4ECD8FFu, red = 0xC83A3AFFu, wood = 0x8A5A2BFFu, white = 0xFFFFFFFFu, blue = 0x3A6AC8FFu;
        switch (word)
        {
            // A skill re-roll: a die showing five.
            case "jncs":
                c.FillRounded(14, 14, 36, 36, 6, white);
                foreach ((int x, int y) in new[] { (20, 20), (38, 20), (29, 29), (20, 38), (38, 38) })
                    c.FillEllipse(x, y, 7, 7, Ink);
                break;
            // A sect task's reward: a scroll with rolled ends.
            case "mprw":
                c.FillRect(14, 18, 36, 28, paper);
                c.FillRounded(8, 14, 8, 36, 3, wood);
                c.FillRounded(48, 14, 8, 36, 3, wood);
                c.FillRect(20, 24, 24, 3, Ink);
                c.FillRect(20, 31, 20, 3, Ink);
                c.FillRect(20, 38, 16, 3, Ink);
                break;
            // A sect donation's reward: a stack of coins.
            case "mpjx":
                for (int i = 0; i < 4; i++)
                {
                    c.FillEllipse(16, 40 - i * 8, 32, 14, 0xA07A20FFu);
                    c.FillEllipse(16, 38 - i * 8, 32, 14, gold);
                }
                c.FillRect(29, 16, 6, 4, 0xA07A20FFu);
                break;
            // Leaving a sect at once: an open door with an arrow out of it.
            case "tcmp":
                c.FillRect(10, 10, 24, 44, wood);
                c.FillRect(14, 14, 16, 40, Ink);
                c.FillRect(26, 40, 22, 6, white);
                for (int r = 0; r < 9; r++)
                    c.FillRect(46 + r, 34 + r, 1, 18 - 2 * r, white);
                break;
            // A chance encounter: a compass, its needle red to the north.
            case "qycs":
                c.FillEllipse(8, 8, 48, 48, gold);
                c.FillEllipse(13, 13, 38, 38, paper);
                for (int i = 0; i < 14; i++)
                {
                    c.FillRect(32 - i / 3 - 1, 18 + i, 2 * (i / 3) + 2, 1, red);
                    c.FillRect(32 - i / 3 - 1, 46 - i, 2 * (i / 3) + 2, 1, Ink);
                }
                break;
            // A disciple's favour: a red heart.
            case "mpdz":
                c.FillEllipse(10, 14, 24, 22, red);
                c.FillEllipse(30, 14, 24, 22, red);
                for (int i = 0; i < 22; i++)
                    c.FillRect(11 + i, 28 + i, 42 - 2 * i, 1, red);
                c.FillEllipse(16, 18, 8, 6, 0xF08080FFu);
                break;
            // An extra skill at a run's start: a lightning bolt beside a plus.
            case "ewjn":
                for (int i = 0; i < 20; i++)
                {
                    c.FillRect(30 - i / 2, 8 + i, 10, 1, gold);
                    c.FillRect(24 - i / 2, 30 + i, 10, 1, gold);
                }
                c.FillRect(18, 28, 22, 4, gold);
                c.FillRect(44, 14, 12, 4, white);
                c.FillRect(48, 10, 4, 12, white);
                break;
            // A card draw: two fanned cards.
            case "ckjc":
                c.FillRounded(8, 16, 26, 36, 4, paper);
                c.FillRect(12, 20, 18, 16, 0x9A6AC8FFu);
                c.FillRounded(28, 10, 26, 36, 4, white);
                c.FillRect(32, 14, 18, 16, blue);
                c.FillEllipse(36, 17, 10, 10, gold);
                break;
            default:
                c.FillEllipse(16, 16, 32, 32, gold);
                break;
        }
    }

    // The diamond currency, drawn beside every price at a third of its size and less: about as tall as it is wide,
    // inside a thick outline, with bands of colour several pixels deep, so that rows and columns sampled at a price
    // button's size keep its crown, its sides and its point.
    private static void CutDiamond(PixelCanvas c)
    {
        // Half the gem's width at a row: the crown widens from its table down to the girdle at row 22, the pavilion
        // narrows to the point at row 59.
        static int Half(int y) => y <= 22 ? 15 + (y - 5) * 14 / 17 : 29 - (y - 22) * 29 / 37;
        for (int y = 5; y <= 59; y++)
            c.FillRect(32 - Half(y), y, 2 * Half(y), 1, Ink);
        for (int y = 7; y <= 57; y++)
        {
            int half = Half(y) - 2;
            if (half <= 0)
                continue;
            uint colour = y <= 12 ? 0x8ADCFFFFu : y <= 22 ? 0x4AB0F0FFu : y <= 30 ? 0x3A90E0FFu : 0x2A6AC8FFu;
            c.FillRect(32 - half, y, 2 * half, 1, colour);
        }
        c.FillRect(22, 9, 8, 8, 0xE8F8FFFFu);
    }

    private static void Diamond(PixelCanvas c, uint light)
    {
        for (int i = 0; i < 18; i++)
        {
            c.FillRect(32 - i, 14 + i, 2 * i + 1, 1, light);
            c.FillRect(32 - i, 50 - i, 2 * i + 1, 1, light);
        }
        c.FillRect(30, 30, 4, 4, Ink);
    }

    // A picture of a place: sky, far hills, near ground and a sun, its colours taken from the name.
    private static PixelCanvas Landscape(int w, int h, uint hash, uint tone, uint light, uint dark)
    {
        var c = new PixelCanvas(w, h);
        uint sky = Mix(light, 0x9FD0F0FFu, 0.5f);
        for (int y = 0; y < h; y++)
            c.FillRect(0, y, w, 1, Mix(sky, 0xFFFFFFFFu, y / (float)h * 0.5f));
        c.FillEllipse(w - 34 - (int)(hash % 20), 8, 18, 18, 0xFFE27AFFu);
        for (int x = 0; x < w; x++)
        {
            int far = h / 2 + (int)(8 * Math.Sin((x + (hash & 63)) / 13.0));
            int near = h * 3 / 4 + (int)(5 * Math.Sin((x + (hash >> 6 & 63)) / 7.0));
            c.FillRect(x, far, 1, h - far, tone);
            c.FillRect(x, near, 1, h - near, dark);
        }
        c.FillRect(0, 0, w, 2, Ink);
        c.FillRect(0, h - 2, w, 2, Ink);
        c.FillRect(0, 0, 2, h, Ink);
        c.FillRect(w - 2, 0, 2, h, Ink);
        return c;
    }

    // A place in full colour for a window's picture board; a foe's picture has its creature standing in it.
    private static PixelCanvas Scene(string name, uint hash, uint tone, uint light, uint dark)
    {
        PixelCanvas c = Landscape(200, 160, hash, tone, light, dark);
        if (name.Contains("monster", StringComparison.Ordinal))
        {
            const uint hide = 0x4A2E5AFFu, horn = 0xE8DCC0FFu, eye = 0xFFD84AFFu;
            c.FillRect(78, 30, 8, 22, horn);
            c.FillRect(114, 30, 8, 22, horn);
            c.FillEllipse(64, 44, 72, 84, hide);
            c.FillRounded(70, 112, 22, 28, 6, hide);
            c.FillRounded(108, 112, 22, 28, 6, hide);
            c.FillEllipse(80, 66, 14, 12, eye);
            c.FillEllipse(106, 66, 14, 12, eye);
            c.FillRect(85, 70, 4, 5, Ink);
            c.FillRect(111, 70, 4, 5, Ink);
            c.FillRect(84, 96, 32, 4, Ink);
            for (int i = 0; i < 4; i++)
                c.FillRect(88 + i * 7, 100, 3, 5, horn);
        }
        else
        {
            // The road winding towards the hills, with a walker's flag by it.
            for (int y = 100; y < 158; y++)
            {
                int half = 3 + (y - 100) / 3;
                int bend = (int)(14 * Math.Sin(y / 12.0));
                c.FillRect(100 + bend - half, y, 2 * half, 1, 0xD8C49AFFu);
            }
            c.FillRect(60, 70, 3, 50, 0x6A4A2AFFu);
            c.FillRect(63, 70, 22, 14, 0xC8402AFFu);
        }
        return c;
    }

    // A diamond pack's picture, in the colours it is drawn in (not tinted): cut gems, as many as the last digit of the
    // pack's name says (a bigger pack, a bigger heap), each a crown over a pointed pavilion with a glint.
    private static PixelCanvas Gems(string name)
    {
        var c = new PixelCanvas(64, 64);
        int count = Math.Clamp(name[^1] - '0', 1, 3);
        (int X, int Y, int Size)[] heap = count switch
        {
            1 => [(10, 10, 44)],
            2 => [(3, 22, 30), (29, 12, 32)],
            _ => [(2, 30, 26), (36, 30, 26), (17, 8, 30)],
        };
        foreach ((int x, int y, int size) in heap)
            Gem(c, x, y, size);
        c.Outline(Ink);
        return c;
    }

    private static void Gem(PixelCanvas c, int x, int y, int size)
    {
        const uint pale = 0xB8E4FFFFu, mid = 0x5AAEF2FFu, deep = 0x2A6AD0FFu, glint = 0xFFFFFFFFu;
        int crown = Math.Max(2, size / 3), pavilion = Math.Max(2, size * 3 / 5);
        for (int r = 0; r < crown; r++)
        {
            int w = size * 6 / 10 + size * 4 / 10 * r / (crown - 1);
            int x0 = x + (size - w) / 2;
            c.FillRect(x0, y + r, w / 2, 1, pale);
            c.FillRect(x0 + w / 2, y + r, w - w / 2, 1, mid);
        }
        for (int r = 0; r < pavilion; r++)
        {
            int w = Math.Max(1, size * (pavilion - r) / pavilion);
            int x0 = x + (size - w) / 2;
            c.FillRect(x0, y + crown + r, w / 2, 1, mid);
            c.FillRect(x0 + w / 2, y + crown + r, w - w / 2, 1, deep);
        }
        c.FillRect(x + size / 3, y + crown / 3, Math.Max(2, size / 9), Math.Max(2, size / 9), glint);
    }

    // The fortune cat's choosing light: the plain frame's ring lit gold with a glow inside it, so the light that runs
    // over the multiples is seen on the frame it stops at.
    private static PixelCanvas LitFrame(int size)
    {
        var c = new PixelCanvas(size, size);
        c.FillRounded(0, 0, size, size, 12, 0xF0B020FFu);
        c.FillRounded(4, 4, size - 8, size - 8, 10, 0xFFE070FFu);
        c.FillRounded(9, 9, size - 18, size - 18, 7, 0xFFF4C040u);
        c.Outline(0x8A5A10FFu);
        return c;
    }

    // The prices and goods one light coin stood for in one window, each a picture of its own: the gold packs of the
    // shop, the two snatch tickets, the advert price of a free offer and the gold advert.
    private static PixelCanvas? CoinOfItsOwn(string name)
    {
        const uint gold = 0xE8B830FFu, goldDeep = 0x9A6A14FFu, goldLight = 0xFFE890FFu;
        var c = new PixelCanvas(64, 64);
        switch (name)
        {
            case "icon_gold_1": // a pouch of gold: a tied brown sack with coins at its mouth
                c.FillEllipse(8, 20, 48, 40, 0x8A5A2BFFu);
                c.FillEllipse(14, 26, 20, 16, 0xB07A40FFu);
                c.FillRect(22, 14, 20, 8, 0x6A4018FFu);
                c.FillEllipse(18, 4, 14, 12, gold);
                c.FillEllipse(30, 2, 14, 12, goldLight);
                c.FillRect(24, 32, 16, 16, goldDeep);
                c.FillRect(27, 35, 10, 10, gold);
                break;
            case "icon_gold_2": // a chest of gold: an open red chest heaped with coins
                c.FillRounded(4, 30, 56, 30, 4, 0xA83A2AFFu);
                c.FillRect(4, 40, 56, 4, 0x6A2418FFu);
                c.FillRect(28, 38, 8, 10, goldDeep);
                c.FillEllipse(6, 14, 22, 20, gold);
                c.FillEllipse(22, 8, 22, 22, goldLight);
                c.FillEllipse(38, 14, 22, 20, gold);
                c.FillEllipse(28, 14, 8, 6, 0xFFFFFFFFu);
                break;
            case "icon_dbq": // the charge snatch ticket: a red ticket with a gold star and notched ends
                c.FillRounded(2, 14, 60, 36, 6, 0xC8323AFFu);
                c.FillEllipse(-6, 24, 14, 16, 0x00000000u);
                c.FillEllipse(56, 24, 14, 16, 0x00000000u);
                c.FillRect(20, 16, 2, 32, 0xF4C8C8FFu);
                c.FillEllipse(28, 20, 24, 24, gold);
                c.FillEllipse(34, 26, 12, 12, goldLight);
                break;
            case "icon_xfq": // the spending snatch ticket: a blue ticket with a white coin and notched ends
                c.FillRounded(2, 14, 60, 36, 6, 0x2A6AC8FFu);
                c.FillEllipse(-6, 24, 14, 16, 0x00000000u);
                c.FillEllipse(56, 24, 14, 16, 0x00000000u);
                c.FillRect(20, 16, 2, 32, 0xC8DCF4FFu);
                c.FillEllipse(28, 20, 24, 24, 0xF4F8FFFFu);
                c.FillRect(36, 28, 8, 8, 0x2A6AC8FFu);
                break;
            case "guanggao_image_03": // an advert's price: a screen playing a red arrow
                c.FillRounded(4, 10, 56, 40, 6, 0x2A2A3AFFu);
                c.FillRounded(8, 14, 48, 32, 4, 0x58B8E8FFu);
                for (int r = 0; r < 16; r++)
                    c.FillRect(26, 22 + r, r < 8 ? r + 1 : 16 - r, 1, 0xE03A3AFFu);
                c.FillRect(24, 50, 16, 6, 0x2A2A3AFFu);
                c.FillRect(16, 56, 32, 4, 0x2A2A3AFFu);
                break;
            case "icon_dbjf": // the gold advert: a gold coin with a play arrow on it
                c.FillEllipse(4, 4, 56, 56, goldDeep);
                c.FillEllipse(8, 8, 48, 48, gold);
                c.FillEllipse(12, 10, 22, 14, goldLight);
                for (int r = 0; r < 24; r++)
                    c.FillRect(24, 20 + r, r < 12 ? r + 1 : 24 - r, 1, 0xC83A2AFFu);
                break;
            case "blkh_icon_jifen": // the tribal carnival's score: a purple token with a gold star, unlike any coin
                c.FillEllipse(4, 4, 56, 56, 0x4A2A7AFFu);
                c.FillEllipse(8, 8, 48, 48, 0x8A5AC8FFu);
                for (int r = 0; r < 28; r++)
                {
                    int half = r < 10 ? r / 2 + 1 : r < 14 ? 14 : 14 - (r - 14);
                    c.FillRect(32 - half, 14 + r, 2 * half, 1, r < 10 || r >= 14 ? gold : goldLight);
                }
                break;
            case "xp_icon_xingchen": // the astrology's draw star: a gold star on a night-blue disc with two small stars, unlike the diamond it is paid with
                c.FillEllipse(4, 4, 56, 56, 0x7AA8E8FFu);
                c.FillEllipse(7, 7, 50, 50, 0x1A2A5AFFu);
                Star5(c, 32, 34, 18, gold);
                c.FillEllipse(14, 14, 5, 5, 0xFFFFFFFFu);
                c.FillEllipse(45, 16, 4, 4, 0xE8F0FFFFu);
                break;
            case "xp_icon_jifen": // the astrology's credit: a teal hexagon token with a white four-pointed spark, unlike its draw star and any coin
                for (int y = 4; y < 60; y++)
                {
                    int inset = y < 18 ? (18 - y) : y > 45 ? (y - 45) : 0;
                    c.FillRect(8 + inset, y, 48 - 2 * inset, 1, 0x1A6A6AFFu);
                    if (y >= 8 && y < 56)
                        c.FillRect(12 + inset, y, Math.Max(0, 40 - 2 * inset), 1, 0x3AB8A8FFu);
                }
                for (int r = 0; r < 32; r++)
                {
                    int half = r < 16 ? r / 4 + 1 : (31 - r) / 4 + 1;
                    c.FillRect(32 - half, 16 + r, 2 * half, 1, 0xFFFFFFFFu);
                    c.FillRect(16 + r, 32 - half, 1, 2 * half, 0xFFFFFFFFu);
                }
                break;
            case "ljqd_img_end": // the sign-in cycle's end: a red pennant on a pole over a gold foot
                c.FillRect(18, 6, 5, 50, 0x6A4018FFu);
                for (int r = 0; r < 22; r++)
                    c.FillRect(23, 8 + r, r < 11 ? 2 * r + 4 : 2 * (22 - r) + 4, 1, 0xD8302AFFu);
                c.FillRounded(10, 52, 22, 8, 3, gold);
                break;
            default:
                return null;
        }
        c.Outline(Ink);
        return c;
    }

    // A currency's own picture in its own colours, by the currency type its name ends in ("cur_2" copper coins):
    // a window showing what a tour or a price yields tells one currency from another at a glance.
    private static PixelCanvas Currency(string name)
    {
        var c = new PixelCanvas(64, 64);
        int type = int.TryParse(name.AsSpan(name.LastIndexOf('_') + 1), out int t) ? t : 0;
        switch (type)
        {
            case 1: // stamina: a green gourd
                c.FillEllipse(22, 6, 20, 20, 0x3E9A4AFFu);
                c.FillEllipse(12, 22, 40, 38, 0x4CB85AFFu);
                c.FillEllipse(18, 28, 12, 12, 0xA8E6A0FFu);
                c.FillRect(29, 2, 6, 6, 0x8A5A2BFFu);
                break;
            case 2: // copper coins: a round coin with a square hole
                c.FillEllipse(4, 4, 56, 56, 0x9A5A22FFu);
                c.FillEllipse(8, 8, 48, 48, 0xD88A3AFFu);
                c.FillEllipse(12, 10, 24, 16, 0xF0B070FFu);
                c.FillRect(24, 24, 16, 16, 0x9A5A22FFu);
                c.FillRect(27, 27, 10, 10, 0x00000000u);
                break;
            case 3: // diamonds: a cut blue diamond, its crown light and its point deep
                CutDiamond(c);
                break;
            case 4: // experience: a green star
                Star(c, 0x58C858FFu, 0xB8F0A8FFu);
                break;
            case 8: // weapon soul: a violet flame
                c.FillEllipse(12, 24, 40, 36, 0x7A3AC8FFu);
                c.FillEllipse(20, 10, 24, 34, 0x9A5AE6FFu);
                c.FillEllipse(24, 30, 16, 22, 0xD8B8FFFFu);
                break;
            case 9: // silver pieces: a heap of silver lumps on a red cloth
                c.FillRounded(2, 40, 60, 20, 6, 0xC83A3AFFu);
                c.FillEllipse(4, 30, 30, 24, 0x8A96A8FFu);
                c.FillEllipse(30, 32, 30, 22, 0x9AA6B8FFu);
                c.FillEllipse(16, 12, 32, 26, 0xC8D2E0FFu);
                c.FillEllipse(22, 16, 12, 8, 0xF4F8FFFFu);
                break;
            case 14: // card pieces: two cards, one torn
                c.FillRounded(8, 10, 30, 42, 4, 0x3A6AC8FFu);
                c.FillRounded(26, 14, 30, 42, 4, 0xE6C060FFu);
                c.FillRect(30, 20, 22, 4, 0xFFF4C8FFu);
                c.FillRect(46, 40, 10, 16, 0x00000000u);
                break;
            case 16: // talent points: a blue star
                Star(c, 0x3A8AE6FFu, 0xB8DCFFFFu);
                break;
            default: // any other currency: a gold coin marked with its type
                c.FillEllipse(4, 4, 56, 56, 0xB08A2AFFu);
                c.FillEllipse(8, 8, 48, 48, 0xE8C050FFu);
                c.FillRect(20 + type % 4 * 6, 22, 6, 20, 0x8A6A1AFFu);
                break;
        }
        c.Outline(Ink);
        return c;
    }

    private static void Star(PixelCanvas c, uint body, uint glint)
    {
        // Five points: a rhombus upright and two leaning ones make a star's outline in pixel steps.
        for (int r = 0; r < 28; r++)
        {
            int w = r < 14 ? 2 + r * 2 : 2 + (27 - r) * 2;
            c.FillRect(32 - w / 2, 4 + r * 2, w, 2, body);
        }
        for (int r = 0; r < 12; r++)
        {
            int w = 56 - r * 3;
            c.FillRect(32 - w / 2, 22 + r, w, 1, body);
        }
        c.FillEllipse(22, 24, 12, 10, glint);
    }

    // Frames, boards and coins are drawn in light tones with a little shading: the windows tint them (a quality
    // frame in its quality's colour, a board in its panel's), so the tint gives the colour and the picture the shape.

    // A hollow frame, clear inside so the icon shows through; its rims keep the proportions of a 64-pixel frame.
    private static PixelCanvas Frame(int size)
    {
        int S(int v) => v * size / 64;
        var c = new PixelCanvas(size, size);
        c.FillRounded(0, 0, size, size, S(10), 0xB8B8B8FFu);
        c.FillRounded(1, 1, size - 2, size - 2, S(9), 0xFFFFFFFFu);
        c.FillRounded(S(6), S(6), size - 2 * S(6), size - 2 * S(6), S(7), 0xDADADAFFu);
        c.FillRounded(S(7), S(7), size - 2 * S(7), size - 2 * S(7), S(6), 0x00000000u);
        return c;
    }

    // A talent node's frame: a metal rim (bronze, or gold for a special talent, which also gets a stud at each corner)
    // around a dark well the icon sits in, so the icon reads on it; a talent not learned has its rim dimmed to slate.
    private static PixelCanvas TalentFrame(bool special, bool notLearned)
    {
        (uint rim, uint rimLight, uint rimDeep) = (special, notLearned) switch
        {
            (true, false) => (0xE0B040FFu, 0xFFE890FFu, 0x8A6010FFu),
            (false, false) => (0xB8743CFFu, 0xE0A070FFu, 0x6A3A18FFu),
            (true, true) => (0x7A7460FFu, 0x9A947EFFu, 0x4A4638FFu),
            _ => (0x646470FFu, 0x84848EFFu, 0x3C3C46FFu),
        };
        const int size = 64;
        var c = new PixelCanvas(size, size);
        c.FillRounded(0, 0, size, size, 10, rimDeep);
        c.FillRounded(2, 2, size - 4, size - 4, 9, rim);
        c.FillRect(8, 3, size - 16, 2, rimLight);
        c.FillRounded(6, 6, size - 12, size - 12, 7, rimDeep);
        c.FillRounded(7, 7, size - 14, size - 14, 6, notLearned ? 0x24242CFFu : 0x2A2230FFu);
        if (special)
        {
            foreach ((int x, int y) in ((int, int)[])[(1, 1), (size - 9, 1), (1, size - 9), (size - 9, size - 9)])
            {
                c.FillEllipse(x, y, 8, 8, rimDeep);
                c.FillEllipse(x + 1, y + 1, 6, 6, rimLight);
            }
        }
        return c;
    }

    // A frame the size of its award cell, drawn light to take its template's tint: a dark rim, a light band and a shaded
    // inner band around a clear middle, wide enough to ring an icon that fills most of the cell.
    private static PixelCanvas CellFrame(int size)
    {
        var c = new PixelCanvas(size, size);
        c.FillRounded(0, 0, size, size, 14, 0x909090FFu);
        c.FillRounded(2, 2, size - 4, size - 4, 12, 0xFFFFFFFFu);
        c.FillRounded(9, 9, size - 18, size - 18, 9, 0xC8C8C8FFu);
        c.FillRounded(15, 15, size - 30, size - 30, 6, 0x00000000u);
        return c;
    }

    // A treasure chest on a dark board: wooden lid and body, gold bands and lock; a lit chest glows gold behind.
    private static PixelCanvas Chest(bool lit)
    {
        const uint wood = 0x8A5A2BFFu, woodLight = 0xB07A3CFFu, gold = 0xE8C050FFu, goldDark = 0xA07820FFu;
        var c = new PixelCanvas(64, 64);
        c.FillRounded(0, 0, 64, 64, 10, lit ? 0xC89A30FFu : 0x4A3A2AFFu);
        c.FillRounded(3, 3, 58, 58, 8, lit ? 0xF4D880FFu : 0x2E2620FFu);
        c.FillRounded(10, 16, 44, 16, 6, woodLight);
        c.FillRect(10, 30, 44, 22, wood);
        c.FillRect(10, 30, 44, 3, goldDark);
        c.FillRect(17, 16, 5, 36, gold);
        c.FillRect(42, 16, 5, 36, gold);
        c.FillRect(28, 27, 8, 10, gold);
        c.FillRect(31, 31, 2, 4, Ink);
        c.Outline(Ink);
        return c;
    }

    // A board: near white, a shade lighter towards the top, with a soft edge.
    private static PixelCanvas Panel()
    {
        const int w = 96, h = 48;
        var c = new PixelCanvas(w, h);
        for (int y = 0; y < h; y++)
            c.FillRect(0, y, w, 1, Mix(0xFFFFFFFFu, 0xE4E4E4FFu, y / (float)h));
        c.FillRect(0, 0, w, 1, 0xC8C8C8FFu);
        c.FillRect(0, h - 1, w, 1, 0xC8C8C8FFu);
        c.FillRect(0, 0, 1, h, 0xC8C8C8FFu);
        c.FillRect(w - 1, 0, 1, h, 0xC8C8C8FFu);
        return c;
    }

    /// <summary>The face colour of a quality board by its name's last word; white text on it keeps at least 5:1.</summary>
    public static uint TipsBoardFace(string name) => name[(name.LastIndexOf('_') + 1)..] switch
    {
        "green" => 0x2E6B3AFFu,
        "blue" => 0x2C4F8CFFu,
        _ => 0x7E5A12FFu,
    };

    private static PixelCanvas TipsBoard(string name)
    {
        const int w = 96, h = 48;
        uint face = TipsBoardFace(name);
        uint rim = Mix(face, 0xFFFFFFFFu, 0.45f);
        var c = new PixelCanvas(w, h);
        c.FillRounded(0, 0, w, h, 8, rim);
        c.FillRounded(2, 2, w - 4, h - 4, 7, Mix(face, Ink, 0.35f));
        for (int y = 3; y < h - 3; y++)
            c.FillRect(3, y, w - 6, 1, Mix(face, Mix(face, Ink, 0.3f), y / (float)h));
        return c;
    }

    // A button: a near-white face with a highlight along its top and a grey lip along its bottom.
    private static PixelCanvas Button()
    {
        const int w = 96, h = 48;
        var c = new PixelCanvas(w, h);
        c.FillRounded(0, 0, w, h, 10, 0xA8A8A8FFu);
        c.FillRounded(1, 1, w - 2, h - 6, 9, 0xFFFFFFFFu);
        c.FillRect(8, 4, w - 16, 4, 0xFFFFFFFFu);
        for (int y = 8; y < h - 6; y++)
            c.FillRect(2, y, w - 4, 1, Mix(0xFFFFFFFFu, 0xECECECFFu, (y - 8) / (float)(h - 14)));
        return c;
    }

    // A state in a button's place: the button's shape in a flat mid grey with no highlight, so it reads as
    // nothing to press beside the lit action buttons; dark enough that the buttons' white captions keep a 3:1
    // contrast on it.
    private static PixelCanvas StateButton()
    {
        const int w = 96, h = 48;
        var c = new PixelCanvas(w, h);
        c.FillRounded(0, 0, w, h, 10, 0x6A6A6AFFu);
        c.FillRounded(1, 1, w - 2, h - 6, 9, 0x8A8A8AFFu);
        for (int y = 4; y < h - 6; y++)
            c.FillRect(2, y, w - 4, 1, Mix(0x8A8A8AFFu, 0x808080FFu, (y - 4) / (float)(h - 10)));
        return c;
    }

    // A backdrop: a pale place (sky, far peaks, near hills and a river) the window's tint darkens to its own colour.
    private static PixelCanvas Backdrop(string name, uint hash)
    {
        bool wide = name.Contains("chapter", StringComparison.Ordinal);
        int w = wide ? 192 : 180, h = wide ? 160 : 320;
        var c = new PixelCanvas(w, h);
        for (int y = 0; y < h; y++)
            c.FillRect(0, y, w, 1, Mix(0xFFFFFFFFu, 0xD8D8D8FFu, y / (float)h));
        c.FillEllipse(w * 2 / 3 - (int)(hash % 17), h / 10, w / 6, w / 6, 0xFFFFFFFFu);
        for (int x = 0; x < w; x++)
        {
            int far = h * 2 / 5 + (int)(h / 12.0 * Math.Sin((x + (hash & 63)) / 17.0)) + (int)(h / 30.0 * Math.Sin(x / 5.0));
            int mid = h * 3 / 5 + (int)(h / 20.0 * Math.Sin((x + (hash >> 6 & 63)) / 11.0));
            int near = h * 4 / 5 + (int)(h / 28.0 * Math.Sin((x + (hash >> 12 & 63)) / 7.0));
            c.FillRect(x, far, 1, h - far, 0xC4C4C8FFu);
            c.FillRect(x, mid, 1, h - mid, 0xACACB2FFu);
            c.FillRect(x, near, 1, h - near, 0x94949CFFu);
        }
        for (int y = h * 4 / 5 + h / 14; y < h; y++)
        {
            int bend = (int)(w / 8.0 * Math.Sin(y / 9.0));
            c.FillRect(w / 2 - w / 10 + bend, y, w / 5, 1, 0xE8E8ECFFu);
        }
        return c;
    }

    // A tab's or a small button's emblem: white strokes on a clear ground, shaded light grey and rimmed grey, for
    // the tab to tint.
    /// <summary>
    /// A light rounded plate the tab's colour tints: a white rim round a lighter face with a shine along its top. The
    /// rim and corners lie inside the slice border, so the plate stretches to any width without bending them.
    /// </summary>
    private static PixelCanvas TabPlate()
    {
        var c = new PixelCanvas(32, 32);
        c.FillRounded(0, 0, 32, 32, 8, 0xFFFFFFFFu);
        c.FillRounded(3, 3, 26, 26, 6, 0xD8D8D8FFu);
        c.FillRect(8, 6, 16, 4, 0xEEEEEEFFu);
        c.Outline(0x6E6E6EFFu);
        return c;
    }

    private static PixelCanvas Tab(string name)
    {
        const uint white = 0xFFFFFFFFu, shade = 0xC8C8C8FFu, clear = 0x00000000u;
        var c = new PixelCanvas(64, 64);
        switch (name[(name.LastIndexOf('_') + 1)..])
        {
            // A market stall: a striped awning with a scalloped edge over two posts and a counter with goods on
            // it, unlike the padlock a closed tab shows.
            case "shop":
                c.FillRect(4, 6, 56, 4, white);
                for (int i = 0; i < 7; i++)
                {
                    uint stripe = i % 2 == 0 ? white : shade;
                    c.FillRect(4 + i * 8, 10, 8, 10, stripe);
                    c.FillEllipse(4 + i * 8, 16, 8, 8, stripe);
                }
                c.FillRect(10, 24, 4, 22, white);
                c.FillRect(50, 24, 4, 22, white);
                c.FillRect(20, 36, 9, 9, white);
                c.FillEllipse(33, 34, 11, 11, shade);
                c.FillRect(6, 45, 52, 5, white);
                c.FillRect(8, 50, 48, 8, shade);
                break;
            case "role":
                c.FillEllipse(20, 6, 24, 24, white);
                c.FillRounded(10, 32, 44, 26, 12, white);
                c.FillRect(10, 50, 44, 8, shade);
                c.FillRect(26, 32, 12, 4, shade);
                break;
            case "challenge":
            case "fight":
                for (int i = 0; i < 40; i++)
                {
                    c.FillRect(10 + i, 10 + i, 5, 5, white);
                    c.FillRect(49 - i, 10 + i, 5, 5, shade);
                }
                c.FillRect(8, 40, 16, 5, white);
                c.FillRect(40, 40, 16, 5, white);
                break;
            case "wuxue":
                c.FillRounded(8, 12, 22, 42, 4, white);
                c.FillRounded(34, 12, 22, 42, 4, white);
                c.FillRect(30, 14, 4, 40, shade);
                for (int i = 0; i < 4; i++)
                {
                    c.FillRect(12, 20 + i * 8, 14, 2, shade);
                    c.FillRect(38, 20 + i * 8, 14, 2, shade);
                }
                break;
            case "menpai":
                c.FillRect(6, 14, 52, 6, white);
                c.FillRect(10, 8, 44, 6, shade);
                c.FillRect(14, 20, 6, 36, white);
                c.FillRect(44, 20, 6, 36, white);
                c.FillRect(14, 28, 36, 4, shade);
                c.FillRect(26, 36, 12, 20, shade);
                break;
            // A narrow shackle over a square body: apart from the role's head and shoulders.
            case "lock":
                c.FillEllipse(21, 2, 22, 34, white);
                c.FillEllipse(27, 8, 10, 24, clear);
                c.FillRounded(16, 26, 32, 28, 4, white);
                c.FillRect(29, 36, 6, 12, shade);
                break;
            // The card hall's tabs: the heroes' register a bound book, the tavern a wine jar, the card pack three fanned
            // cards, the exchange two arrows turning about each other; the bag's filters a grid of four (all) and three
            // drops of paint (one colour, tinted by the window).
            case "qunxiapu":
                c.FillRounded(10, 8, 44, 48, 4, white);
                c.FillRect(10, 8, 8, 48, shade);
                for (int i = 0; i < 4; i++)
                    c.FillRect(24, 18 + i * 8, 24, 3, shade);
                break;
            case "jiusi":
                c.FillRect(24, 6, 16, 8, shade);
                c.FillRect(20, 14, 24, 6, white);
                c.FillEllipse(10, 18, 44, 40, white);
                c.FillRect(18, 32, 28, 10, shade);
                break;
            case "kabao":
                c.FillRounded(6, 14, 26, 38, 4, shade);
                c.FillRounded(32, 14, 26, 38, 4, shade);
                c.FillRounded(19, 8, 26, 46, 4, white);
                c.FillEllipse(25, 22, 14, 14, shade);
                break;
            case "duihuan":
                c.FillRect(10, 18, 36, 6, white);
                for (int r = 0; r < 10; r++)
                    c.FillRect(44 + r, 11 + r, 1, 20 - 2 * r, white);
                c.FillRect(18, 40, 36, 6, shade);
                for (int r = 0; r < 10; r++)
                    c.FillRect(19 - r, 33 + r, 1, 20 - 2 * r, shade);
                break;
            case "quanbu":
                c.FillRounded(8, 8, 22, 22, 4, white);
                c.FillRounded(34, 8, 22, 22, 4, white);
                c.FillRounded(8, 34, 22, 22, 4, white);
                c.FillRounded(34, 34, 22, 22, 4, shade);
                break;
            case "yanse":
                c.FillEllipse(20, 6, 24, 24, white);
                c.FillEllipse(6, 32, 24, 24, white);
                c.FillEllipse(34, 32, 24, 24, shade);
                break;
            case "voice":
                c.FillRounded(22, 4, 20, 34, 10, white);
                c.FillRect(28, 10, 8, 4, shade);
                c.FillRect(28, 18, 8, 4, shade);
                c.FillRect(12, 26, 4, 12, white);
                c.FillRect(48, 26, 4, 12, white);
                c.FillRounded(12, 34, 40, 10, 5, white);
                c.FillRounded(18, 34, 28, 6, 3, clear);
                c.FillRect(30, 44, 4, 10, white);
                c.FillRect(20, 54, 24, 4, shade);
                break;
            case "more":
                for (int i = 0; i < 14; i++)
                    c.FillRect(22 + i, 18 + i, 6, 28 - 2 * i, white);
                c.FillRect(22, 44, 20, 2, shade);
                break;
            default:
                c.FillEllipse(6, 6, 52, 52, white);
                c.FillEllipse(10, 10, 44, 44, shade);
                c.FillEllipse(28, 14, 8, 8, white);
                c.FillRect(28, 26, 8, 24, white);
                break;
        }
        // A grey rim keeps the strokes apart from a light tab under them.
        c.Outline(0x8C8C8CFFu);
        return c;
    }

    private static uint Fnv(string s)
    {
        uint h = 2166136261u;
        foreach (byte b in Encoding.UTF8.GetBytes(s))
            h = (h ^ b) * 16777619u;
        return h;
    }

    // A saturated colour from a hash: one of twelve hues at a fixed lightness.
    private static uint Tone(uint hash)
    {
        double hue = hash % 12 * 30.0;
        double x = 1 - Math.Abs(hue / 60 % 2 - 1);
        (double r, double g, double b) = (hue / 60) switch
        {
            < 1 => (1d, x, 0d),
            < 2 => (x, 1d, 0d),
            < 3 => (0d, 1d, x),
            < 4 => (0d, x, 1d),
            < 5 => (x, 0d, 1d),
            _ => (1d, 0d, x),
        };
        static uint B(double v) => (uint)Math.Round(60 + v * 150);
        return B(r) << 24 | B(g) << 16 | B(b) << 8 | 0xFFu;
    }

    private static uint Mix(uint a, uint b, float t)
    {
        uint Ch(int shift) => (uint)Math.Round((a >> shift & 0xFF) * (1 - t) + (b >> shift & 0xFF) * t);
        return Ch(24) << 24 | Ch(16) << 16 | Ch(8) << 8 | (a & 0xFF);
    }
}
