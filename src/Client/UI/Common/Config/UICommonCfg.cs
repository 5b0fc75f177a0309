/*
 * Turns game values such as a quality, rank, currency or button style into the text, sprite name
 * or colour that windows show. Look-ups switch on the value or index a static table, with a
 * fallback for values out of range. Texts are fetched through Text; for colours the fetched entry
 * is itself a hexadecimal string, which ParseColor turns into a Color. The class keeps no changing
 * state of its own, but Init writes the sprite service and icon prefix into the shared
 * RichTextCfgHelper, so it belongs before rich text with icons is drawn.
 */
using System.Text.RegularExpressions;
using Client.Session.BattleConfig;
using Client.UI.Widgets;
using Engine.Rendering;

namespace Client.UI.Common.Config;

/// <summary>
/// The look-ups every window uses to present items alike: quality colours and frames, quality and slot names,
/// currency icons, standard button styles and colour parsing. Colours and names are text-table entries; this
/// class only fixes which id serves which case.
/// </summary>
public static partial class UICommonCfg
{
    public const string RichIconPrefix = "[icon_";

    /// <summary>
    /// 1/255 rounded, so a byte of 255 becomes about 1 and 128 about 0.502.
    /// </summary>
    private const float ByteToUnit = 0.003921569f;
    /// <summary>
    /// Cast to int so that they can share a switch with the numeric ids. Each of the three is the
    /// fallback of one colour look-up below, and this one also serves as the outline of quality 6.
    /// </summary>
    private const int WhitePure = (int)TextDefine.ID_LABEL_COLOR_PURE_BAI;
    private const int WhiteDesc = (int)TextDefine.ID_LABEL_COLOR_DESC_BAI;
    private const int WhiteOutline = (int)TextDefine.ID_LABEL_COLOR_OUTLINE_BAI;

    // Plain, with-outline and outline colour texts by quality 0 to 5; rainbow (6) and other values apart.
    private static readonly int[] s_colorText = [20010073, 20010121, 20010122, 20010123, 20010124, 20010125];
    /// <summary>
    /// Indexed by quality like s_colorText. Quality 0 uses entry 20010073 in both tables, so
    /// changing that text changes both looks.
    /// </summary>
    private static readonly int[] s_hasOutlineColorText = [20010073, 20010022, 20010023, 20010024, 20010025, 20010026];
    private static readonly int[] s_outlineColorText = [20010114, 20010115, 20010116, 20010117, 20010118, 20010119];

    /// <summary>
    /// Indexed by quality minus 1, unlike the colour tables above, which are indexed by the quality
    /// itself.
    /// </summary>
    private static readonly string[] s_itemQualityImg =
        ["Com_lv_farme", "Com_lan_farme", "Com_zi_farme", "Com_cheng_farme", "Com_hong_farme", "Com_fen_farme"];

    /// <summary>
    /// The length must match the 6 in GetHpBarImgSpriteName, or entries are missed or the index
    /// runs past the end. The boss colours below are tied to the 9 in GetBosssHpImgSpriteColor in
    /// the same way.
    /// </summary>
    private static readonly string[] s_hpBarSprites =
    [
        "zd_board_top_boss_01", "Zhandoujiemian_xlx_01", "Zhandoujiemian_xlx_05", "Zhandoujiemian_xlx_03",
        "Zhandoujiemian_xlx_04", "Zhandoujiemian_xlx_02",
    ];

    private static readonly Color[] s_bossHpColors =
    [
        new(255, 215, 0), new(129, 210, 47), new(191, 188, 26), new(255, 199, 0), new(176, 153, 255),
        new(0, 215, 168), new(254, 138, 255), new(0, 218, 112), new(128, 200, 227),
    ];

    /// <summary>
    /// Keyed by sprite name, case-sensitive because of the ordinal comparer. GetConfirmUIBtnIcon
    /// carries its own outline colours and does not read this table: Com_btn_013 is 84582a here and
    /// 88725b there, so a change in one place does not reach the other.
    /// </summary>
    private static readonly Dictionary<string, string> s_btnTxtOutline = new(StringComparer.Ordinal)
    {
        ["common_btn_median_yellow"] = "84582a", ["common_btn_median_green"] = "2B7E2A",
        ["common_btn_big_yellow"] = "84582a", ["common_btn_big_green"] = "2B7E2A",
        ["Com_btn_003"] = "84582a", ["Com_btn_004"] = "88725b", ["Com_btn_005"] = "88725b", ["Com_btn_006"] = "88725b",
        ["Com_btn_009"] = "2B7E2A", ["Com_btn_010"] = "a1481d", ["Com_btn_011"] = "a1481d", ["Com_btn_012"] = "a1481d",
        ["Com_btn_013"] = "84582a", ["Com_btn_014"] = "84582a", ["Com_btn_015"] = "84582a",
        ["Com_btn_018"] = "ffb700", ["Com_btn_019"] = "ffb700", ["Com_btn_020"] = "ffb700",
    };

    /// <summary>The sprite service draws rich-text icons, whose token starts with "[icon_".</summary>
    public static void Init()
    {
        RichTextCfgHelper.SetSpriteTool(UISpriteHelper.Instance);
        RichTextCfgHelper.m_iconPrefix = RichIconPrefix;
    }

    /// <summary>
    /// Works before Init as well, since the constant is used while the helper's prefix is null;
    /// "gold" gives "[icon_gold]".
    /// </summary>
    public static string GetRichIconName(string spriteName) => (RichTextCfgHelper.m_iconPrefix ?? RichIconPrefix) + spriteName + "]";

    public static void SetSprite(Image? image, string? spriteName, bool bSetNativeSize) =>
        UISpriteHelper.Instance.SetSprite(image, spriteName, bSetNativeSize, false);

    /// <summary>
    /// Goes from currency to item id to the item's config row. A missing row or icon gives an empty
    /// name, which in rich-text form comes out as "[icon_]".
    /// </summary>
    public static string GetCurrencyIconName(CurrencyType currencyType, bool isRichText)
    {
        uint itemId = ItemConfigMgr.Instance.GetItemIdByCurrencyType(currencyType);
        string icon = ItemConfigDataMgr.Instance.GetItemConfig(itemId)?.IconName ?? string.Empty;
        return isRichText ? GetRichIconName(icon) : icon;
    }

    public static string GetCurrencyName(CurrencyType currencyType)
    {
        uint itemId = ItemConfigMgr.Instance.GetItemIdByCurrencyType(currencyType);
        return ItemConfigDataMgr.Instance.GetItemConfig(itemId)?.ItemName ?? string.Empty;
    }

    /// <summary>
    /// Real money is tested first, and the currency type is then ignored. Gold and diamond pass the
    /// string as an argument to their text entry; other currencies return it unchanged.
    /// </summary>
    public static string GetCurrencyColor(CurrencyType currencyType, string str, bool isRealMoney)
    {
        if (isRealMoney)
            return TextConfigMgr.Instance.GetText(20010016, str);
        return currencyType switch
        {
            CurrencyType.CURRENCY_GOLD => TextConfigMgr.Instance.GetText(20010015, str),
            CurrencyType.CURRENCY_DIAMOND => TextConfigMgr.Instance.GetText(20010014, str),
            _ => str,
        };
    }

    /// <summary>Any character that is not a hexadecimal digit reads as 15.</summary>
    public static int HexToDecimal(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'A' and <= 'F' => ch - 'A' + 10,
        >= 'a' and <= 'f' => ch - 'a' + 10,
        _ => 15,
    };

    /// <summary>
    /// Six hexadecimal digits from <paramref name="offset"/> (no '#' is skipped), two more for alpha when the text
    /// holds them. Digits past the end of a short text read as 15, so a damaged colour text still gives a colour.
    /// </summary>
    public static Color ParseColor(string? text, int offset)
    {
        // With null read as empty, each pair becomes 16 * 15 + 15 = 255 and the result is opaque
        // white.
        text ??= string.Empty;
        float r = Pair(text, offset) * ByteToUnit;
        float g = Pair(text, offset + 2) * ByteToUnit;
        float b = Pair(text, offset + 4) * ByteToUnit;
        // Alpha counts only when both its digits are there: offset + 7 is the index of the second
        // one. From offset 0, "84582A" is 132, 88, 42 and opaque, while "84582A80" has alpha 128,
        // about 0.5.
        float a = offset + 7 < text.Length ? Pair(text, offset + 6) * ByteToUnit : 1f;
        return Color.FromFloats(r, g, b, a);
    }

    private static int Pair(string text, int at) => 16 * Digit(text, at) + Digit(text, at + 1);

    private static int Digit(string text, int at) => at >= 0 && at < text.Length ? HexToDecimal(text[at]) : 15;

    /// <summary>
    /// Qualities 2 to 5 are offsets from 20010053: 2 gives 20010055 and 5 gives 20010058. Quality 0
    /// shares the entry of 1, quality 6 lies outside the run, and other values take the base id
    /// itself.
    /// </summary>
    public static string GetColorName(int qualityLv) => Text(qualityLv switch
    {
        0 or 1 => 20010054,
        >= 2 and <= 5 => 20010053 + qualityLv,
        6 => 20010071,
        _ => 20010053,
    });

    /// <summary>
    /// The base id is the fallback and qualities 1 to 5 follow it in order, so 1 gives 20300035 and
    /// 5 gives 20300039, while 0 and 6 get the fallback. The next two methods work alike from their
    /// own base ids.
    /// </summary>
    public static string GetColorPetName(int qualityLv) => Text(qualityLv is >= 1 and <= 5 ? 20300034 + qualityLv : 20300034);

    public static string GetColorQiYuanName(int qualityLv) => Text(qualityLv is >= 1 and <= 5 ? 20540014 + qualityLv : 20540014);

    public static string GetColorFaBaoHunLingName(int qualityLv) => Text(qualityLv is >= 1 and <= 5 ? 20560013 + qualityLv : 20560013);

    /// <summary>
    /// The run starts at 2 here: 2 gives 20100012 and 6 gives 20100016, while 1 and lower share
    /// 20100011 with values above 6.
    /// </summary>
    public static string GetEquipQualityName(int qualityLv) => Text(qualityLv is >= 2 and <= 6 ? 20100010 + qualityLv : 20100011);

    public static string GetColorText(int qualityLv, bool isTop) => Text(ColorTextId(qualityLv));

    private static int ColorTextId(int qualityLv) => qualityLv switch
    {
        >= 0 and <= 5 => s_colorText[qualityLv],
        6 => 20010129,
        _ => WhitePure,
    };

    /// <summary>
    /// Quality 6 is the only one for which isTop matters here: 20010127 when true, 20010128 when
    /// false.
    /// </summary>
    public static string GetHasOutlineColorText(int qualityLv, bool isTop) => Text(qualityLv switch
    {
        >= 0 and <= 5 => s_hasOutlineColorText[qualityLv],
        6 => isTop ? 20010127 : 20010128,
        _ => WhiteDesc,
    });

    public static string GetOutlineColorText(int qualityLv) => Text(qualityLv switch
    {
        >= 0 and <= 5 => s_outlineColorText[qualityLv],
        6 => WhitePure,
        _ => WhiteOutline,
    });

    /// <summary>
    /// The text entry must start with the digits, since parsing begins at 0; a leading '#' would
    /// read as 15 and shift the digits after it.
    /// </summary>
    public static Color GetQualityColor(int qualityLv, bool isTop) => ParseColor(GetColorText(qualityLv, false), 0);

    public static Color GetHasOutlineQualityColor(int qualityLv, bool isTop) => ParseColor(GetHasOutlineColorText(qualityLv, isTop), 0);

    public static Color GetQualityOutLineColor(int quality) => ParseColor(GetOutlineColorText(quality), 0);

    /// <summary>
    /// The text entry supplies only the digits; the '#' and the tags are added here. A null desc
    /// gives a pair of tags with nothing between them.
    /// </summary>
    public static string GetColorDesc(string? desc, int qualityLv) => "<color=#" + GetColorText(qualityLv, false) + ">" + desc + "</color>";

    /// <summary>
    /// Closing tags go first as plain text, then opening tags by pattern. The pattern needs exactly
    /// six hexadecimal digits, in either case, so an opening tag with alpha digits or a colour name
    /// is not matched.
    /// </summary>
    public static string RemoveColorFormat(string text) => OpenColorTag().Replace(text.Replace("</color>", string.Empty, StringComparison.Ordinal), string.Empty);

    [GeneratedRegex("\\<color=#[a-fA-F0-9]{6}\\>")]
    private static partial Regex OpenColorTag();

    /// <summary>
    /// 1 gives Com_lv_farme and 6 gives Com_fen_farme; 0 and other values get a frame that is not
    /// in the table.
    /// </summary>
    public static string GetItemQualityImgName(int qualityLv) =>
        qualityLv is >= 1 and <= 6 ? s_itemQualityImg[qualityLv - 1] : "Com_kuang02_farme";

    /// <summary>
    /// Uses the same table, but only for 2 to 5: 2 gives Com_lan_farme and 5 gives Com_hong_farme.
    /// Unlike in GetItemQualityImgName, 6 and unknown values fall back to Com_lv_farme.
    /// </summary>
    public static string GetQualityBoardByQualityEnum(ItemQualityEnum quality) =>
        (int)quality is >= 2 and <= 5 ? s_itemQualityImg[(int)quality - 1] : "Com_lv_farme";

    public static string GetPetQualityImgName(int qualityType) => qualityType switch
    {
        1 => "cw_board_quality_green",
        2 => "cw_board_quality_blue",
        3 => "cw_board_quality_purple",
        4 or 6 => "cw_board_quality_orange",
        5 => "cw_board_quality_red",
        _ => "cw_board_quality_white",
    };

    public static string GetEquipTipQualityImgName(int qualityLv) => qualityLv switch
    {
        0 or 1 or 2 or 6 => "common_tips_board_01_cai",
        3 => "common_tips_board_01_purple",
        4 => "common_tips_board_01_orange",
        5 => "common_tips_board_01_red",
        _ => "Com_QtyBgImg_whitedi",
    };

    public static string GetCardQualityBKName(int qualityLv) => qualityLv switch
    {
        2 => "kp_img_kp_lan",
        3 => "kp_img_kp_zi",
        4 => "kp_img_kp_cheng",
        5 or 6 => "kp_img_kp_hong",
        _ => "kp_img_kp_lv",
    };

    /// <summary>
    /// Type 5 has a branch of its own that gives an empty name, so it does not get the fallback
    /// icon.
    /// </summary>
    public static string GetChatChannelIconByType(CS_CHAT_TYPE type) => (int)type switch
    {
        1 or 2 => "lt_icon_shijiepindao",
        3 or 4 => "lt_icon_kuafupingdao",
        5 => string.Empty,
        _ => "liaotian_img_016",
    };

    public static string GetRankImg(int rank) => rank switch
    {
        1 => "ph_icon_jin",
        2 => "ph_icon_yin",
        3 => "ph_icon_tong",
        _ => string.Empty,
    };

    public static string GetSexIcon(RoleBodyType bodyType) => bodyType switch
    {
        RoleBodyType.ROLE_BODY_MALE => "common_img_boy",
        RoleBodyType.ROLE_BODY_FEMALE => "common_img_girl",
        _ => string.Empty,
    };

    // The remainder keeps the index's sign: a negative index takes the last column.
    public static string GetHpBarImgSpriteName(int index)
    {
        // Repeats every six, so 7 gives entry 1. The remainder of -1 is -1, which takes the
        // fallback, while that of -6 is 0, which takes the first entry.
        int r = index % 6;
        return r < 0 ? "Zhandoujiemian_xueliang_02" : s_hpBarSprites[r];
    }

    public static Color GetBosssHpImgSpriteColor(int index)
    {
        int r = index % 9;
        return r < 0 ? new Color(243, 220, 136) : s_bossHpColors[r];
    }

    public static string GetItemTypeName(ItemType type) => (int)type switch
    {
        1 => Text(20290003),
        2 => Text(20240007),
        3 => "武器",
        4 => "个数",
        _ => Text(20100011),
    };

    public static string GetEquipPosName(EquipPosDefine pos) => Text((int)pos switch
    {
        2 => 20100042,
        3 => 20100041,
        4 => 20100040,
        5 => 20100043,
        6 => 20100044,
        _ => 20100039,
    });

    public static string GetGoodTypeName(GoodsTypeDefine type) => Text((int)type switch
    {
        2 => 20100047,
        3 => 20100048,
        4 => 21190041,
        _ => 20100046,
    });

    /// <summary>
    /// An unknown difficulty gives null, where GetChapterDifficultName gives an empty string, so
    /// callers of this one must handle null.
    /// </summary>
    public static string? GetLevelDifficultName(LevelDifficultType type) => (int)type switch
    {
        1 => Text(20010153),
        2 => Text(20010154),
        3 => Text(20010155),
        _ => null,
    };

    public static string GetChapterDifficultName(LevelDifficultType type) => (int)type switch
    {
        1 => Text(20100011),
        2 => Text(20040006),
        3 => Text(20040007),
        _ => string.Empty,
    };

    /// <summary>A female player's icon when the row has one; a missing player counts as male.</summary>
    public static string ItemCfgIconNameBySex(GoodsConfig? cfg)
    {
        if (cfg is null)
            return string.Empty;
        RoleBodyType body = MainPlayerLink.Current?.BodyType ?? RoleBodyType.ROLE_BODY_MALE;
        if (body == RoleBodyType.ROLE_BODY_FEMALE && !string.IsNullOrEmpty(cfg.IconName_Women))
            return cfg.IconName_Women;
        return cfg.IconName_Man ?? string.Empty;
    }

    public static string GetConfirmUIBtnIcon(ConfirmUIBtnIconType type) => GetConfirmUIBtnIcon(type, out _);

    public static string GetConfirmUIBtnIcon(ConfirmUIBtnIconType type, out string outLineColor)
    {
        (string sprite, outLineColor) = type switch
        {
            ConfirmUIBtnIconType.Confirm or ConfirmUIBtnIconType.Orange or ConfirmUIBtnIconType.IsGray => ("common_btn_big_yellow", "84582A"),
            ConfirmUIBtnIconType.Cancle or ConfirmUIBtnIconType.Green => ("common_btn_big_green", "2B7E2A"),
            ConfirmUIBtnIconType.Gray => ("Com_btn_013", "88725b"),
            ConfirmUIBtnIconType.Hoary => ("Com_btn_004", "88725b"),
            ConfirmUIBtnIconType.DarkGray => ("Com_btn_015", "5b514a"),
            _ => (string.Empty, "ffffff"),
        };
        return sprite;
    }

    /// <summary>The sprite, with the caption's outline set to the style's colour.</summary>
    public static string GetConfirmUIBtnIcon(ConfirmUIBtnIconType type, Outline? txtOutLine)
    {
        string sprite = GetConfirmUIBtnIcon(type, out string outline);
        if (txtOutLine is not null)
            txtOutLine.EffectColor = ParseColor(outline, 0);
        return sprite;
    }

    /// <summary>
    /// A null or unlisted name gives an empty string rather than a colour, so check it before
    /// parsing: ParseColor reads an empty text as white.
    /// </summary>
    public static string GetBtnTxtOtlColorByBtnName(string? btnName) =>
        btnName is not null && s_btnTxtOutline.TryGetValue(btnName, out string? color) ? color : string.Empty;

    public static string GetFashionDefaultStarImageName(int curStar) => curStar > 5 ? "zd_icon_tar_02" : "sz_icon_star";

    public static string GetFashionStarImageName(int curStar) => curStar > 5 ? "zd_icon_tar_01" : "zd_icon_tar_02";

    /// <summary>Stars 6 to 10 relight the same five icons in the second colour.</summary>
    public static int GetFashionShownStarCount(int curStar) => curStar > 5 ? curStar - 5 : curStar;

    private static string Text(int id) => TextConfigMgr.Instance.GetText(id);

    /// <summary>
    /// Levels 1 to 5 light the row's five icons in the first colour; 6 to 10 relight the same icons in the second.
    /// <paramref name="maxStar"/> is accepted for callers and not used.
    /// </summary>
    public static void SetFashionStar(int curStar, int maxStar, IFashionStarNode? node, int spacing)
    {
        if (node is null)
            return;
        // Five icons per row, the fashion data's shown star count.
        node.SetStar(GetFashionShownStarCount(curStar), 10 - 5, curStar);
        // At level 7 two stars show zd_icon_tar_01 over a default of zd_icon_tar_02; at level 3
        // three show zd_icon_tar_02 over sz_icon_star. The lit image of the first five levels is
        // thus the default of the next five.
        node.SetDefaultImage(GetFashionDefaultStarImageName(curStar), false);
        node.SetCurImage(GetFashionStarImageName(curStar), false);
        node.SetSpacing(spacing);
    }
}
