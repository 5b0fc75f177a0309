namespace Client.Features.XiaKeXing;

/// <summary>The pass window's texts and placements, pure so they are tested without a window.</summary>
public static class XiaKeXingRules
{
    public const int ID_LABEL_XIAKEXING_BUY_TOKEN = 26360006;
    public const int ID_LABEL_XIAKEXING_GET_ALL = 26360007;

    /// <summary>The token button once the token is held: it names the token's window, no longer a purchase.</summary>
    public const int ID_LABEL_XIAKEXING_TOKEN = BuyXiaKeLingUI.ID_LABEL_TITLE;

    /// <summary>The token button's words: a purchase while the token is not held.</summary>
    public static int TokenButtonText(bool bought) => bought ? ID_LABEL_XIAKEXING_TOKEN : ID_LABEL_XIAKEXING_BUY_TOKEN;

    /// <summary>Level rows are this far apart in the scrolled list.</summary>
    public const float RowHeight = 165f;

    public const string ReachedColor = "926628";
    public const string NotReachedColor = "dddddd";
    public const string ReachedBadge = "xkl_img_ydd";
    public const string NotReachedBadge = "xkl_img_wdc";
    public const string ReachedBar = "xkl_pro_jindu";
    public const string NotReachedBar = "xkl_pro_jindu_bar";
    public const string SpecialIcon = "xkl_icon_bx";

    /// <summary>The points line: the top level (a row needing 0) reads as the maximum, else points of need.</summary>
    public static (int Id, uint[] Args) ProgressText(bool hasRow, uint points, uint need) =>
        hasRow && need == 0 ? ((int)TextDefine.ID_LABEL_XIAKEXING_MAX_LV, []) : ((int)TextDefine.ID_LABEL_XIAKEXING_PROGRESS, [points, need]);

    /// <summary>The bar's width: full when nothing is needed.</summary>
    public static float ProgressWidth(uint points, uint need, float maxWidth) => need != 0 ? (float)points / need * maxWidth : maxWidth;

    /// <summary>Where the list scrolls on opening: to the first row due, else to the role's level.</summary>
    public static float FocusY(int firstCanGet, uint level) => firstCanGet != -1 ? firstCanGet * RowHeight : ((float)level - 1) * RowHeight;

    /// <summary>
    /// The time left in days, hours and minutes, leading zero units skipped. A round already over reads as no time
    /// left rather than wrapping into an unsigned count.
    /// </summary>
    public static string TimeLeft(uint endTime, long now)
    {
        long left = Math.Max(0, (long)endTime - now);
        TextConfigMgr text = TextConfigMgr.Instance;
        var param = new DateFormatParam
        {
            mask = 28,
            strDay = text.GetText(TextConfigMgr.DayCountdownTextId),
            strHour = text.GetText(TextDefine.ID_LABEL_COMM_HOUR3),
            strMin = text.GetText(TextDefine.ID_LABEL_COMM_MIN),
        };
        return TimeUtil.GetTimeLeftFormat((uint)Math.Min(left, uint.MaxValue), param, null, true) ?? string.Empty;
    }
}
