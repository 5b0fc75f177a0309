namespace Client.Features.TribalCarnival;

/// <summary>The carnival pages' pure rules: orders, positions and lit segments, table-tested without UI.</summary>
public static class TribalCarnivalRules
{
    /// <summary>Sign-in order: day 7 first; of two days in different states a claimable one (1) first and a
    /// claimed one (2) last; otherwise the lower day first.</summary>
    public static int CompareDays(int dayA, int stateA, int dayB, int stateB)
    {
        if (dayA == 7 && dayB != 7)
            return -1;
        if (dayB == 7 && dayA != 7)
            return 1;
        if (stateA != stateB)
        {
            if (stateA == 1)
                return -1;
            if (stateB == 1)
                return 1;
            if (stateA == 2)
                return 1;
            if (stateB == 2)
                return -1;
        }
        return dayA.CompareTo(dayB);
    }

    /// <summary>The configured days above 0, in the sign-in page's order.</summary>
    public static List<CSTCLoginCfgEntry> SortList(IEnumerable<CSTCLoginCfgEntry> days, Func<int, int> stateOf)
    {
        var list = days.Where(d => d.LoginDays > 0).ToList();
        list.Sort((a, b) => CompareDays(a.LoginDays, stateOf(a.LoginDays), b.LoginDays, stateOf(b.LoginDays)));
        return list;
    }

    /// <summary>The x of a milestone box's reward pop-up: 100 per box, shifted 160 for the first four and 220 from
    /// the fifth, never beyond 320.</summary>
    public static float BoxTipX(int index) => Math.Min(index < 4 ? index * 100 - 160 : index * 100 - 220, 320);

    /// <summary>Progress segment k (1 to 4) is lit once the draws reach milestone k; none without five milestones.</summary>
    public static bool[] LitSegments(IReadOnlyList<int> milestones, int draws)
    {
        var lit = new bool[4];
        if (milestones.Count < 5)
            return lit;
        for (int k = 1; k <= 4; k++)
            lit[k - 1] = draws >= milestones[k];
        return lit;
    }

    /// <summary>The sign-in button's sprite and text by day state; null keeps the template's.</summary>
    public static (string Sprite, int TextId)? DayButton(int state) => state switch
    {
        0 => ("common_btn_median_green", 20920008),
        1 => ("Com_btn_011", 20220005),
        2 => ("blkh_image_003", 20450001),
        -1 => ("blkh_image_003", 20220006),
        _ => null,
    };

    /// <summary>Task order: not yet claimed before claimed; of two completed tasks the higher id first; otherwise the
    /// later completion first, so a completed task precedes an uncompleted one. The sort number takes no part.</summary>
    public static int CompareTasks(int idA, CSTCTaskEntry a, int idB, CSTCTaskEntry b)
    {
        if (a.HaveReceive != b.HaveReceive)
            return a.HaveReceive.CompareTo(b.HaveReceive);
        if (a.CompleteTime != 0 && b.CompleteTime != 0)
            return idB.CompareTo(idA);
        return b.CompleteTime.CompareTo(a.CompleteTime);
    }

    /// <summary>The exchange button is grey when the score falls short or the offer is used up.</summary>
    public static bool ExchangeGrey(int score, int needScore, int exchanged, int limit) => score < needScore || exchanged >= limit;
}
