using Client.Protocol.Records.Activities;

namespace Client.Features.PeakDraw;

/// <summary>The peak draw window's pure rules: the round bar, the box tip's place, the chance list's layer
/// headings and the promotion prize a draw owes.</summary>
public static class YongPanRules
{
    public const float BoxTipMaxX = 320f;

    /// <summary>The activity type the peak draw writes into the shared activity record with its skip choice.</summary>
    public const int SaveActivityType = 69;

    /// <summary>The saved skip choice: only a record the peak draw wrote last holds one.</summary>
    public static bool SavedSkip(Client.Session.Save.ActivitySaveData? save) =>
        save is { m_activityType: SaveActivityType, m_skipAnim: > 0 };

    public static void SaveSkip(Client.Session.Save.ActivitySaveData save, bool skip)
    {
        save.m_activityType = SaveActivityType;
        save.m_skipAnim = skip ? 1 : 0;
    }

    /// <summary>Each box owns an equal share of the bar, filled linearly from the previous box's round to its own.</summary>
    public static float SliderProgress(IReadOnlyList<int> boxRounds, int rounds)
    {
        int n = boxRounds.Count;
        int previous = 0;
        for (int i = 0; i < n; i++)
        {
            int round = boxRounds[i];
            if (round >= rounds)
            {
                int span = round - previous;
                float part = span <= 0 ? 0f : (float)(rounds - previous) / span;
                return (i + part) / n;
            }
            previous = round;
        }
        return 1f;
    }

    /// <summary>The tip panel's X: the tapped box's, kept inside the bounds its row count allows.</summary>
    public static float BoxTipX(int awardCount, float posX)
    {
        float min = awardCount switch
        {
            3 => 88f,
            2 => -22f,
            _ => -135f,
        };
        return Math.Clamp(posX, min, BoxTipMaxX);
    }

    /// <summary>Per cell, the layer heading it opens (0 none): a cell opens one when its layer differs from the
    /// previous cell's, shown or not.</summary>
    public static List<uint> ChanceHeadings(IEnumerable<uint> layers)
    {
        var headings = new List<uint>();
        uint? previous = null;
        foreach (uint layer in layers)
        {
            headings.Add(previous == layer ? 0u : layer);
            previous = layer;
        }
        return headings;
    }

    /// <summary>The promotion prize a draw on <paramref name="layer"/> owes: the first promoting cell of that
    /// layer, when one of the draw's awards is one of its items; only that first cell is examined.</summary>
    public static CSBootyAwardItem? PromotedReward(IEnumerable<CSPeakRewardCfgEntry> cells, uint layer, CSBootyAwardList? awards)
    {
        CSPeakRewardCfgEntry? promoting = cells.FirstOrDefault(c => c.IsEnterNext == 1 && c.DangWei == layer);
        if (promoting is null || awards is null)
            return null;
        CSBootyAwardList own = promoting.BootyAwardList;
        int ownCount = Math.Clamp(own.AwardItemCnt, 0, own.AwardItem.Length);
        int count = Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        for (int i = 0; i < count; i++)
        {
            for (int k = 0; k < ownCount; k++)
            {
                if (awards.AwardItem[i].AwardItemID == own.AwardItem[k].AwardItemID)
                    return own.AwardItem[k];
            }
        }
        return null;
    }

    /// <summary>The five draw's price: the server charges five singles.</summary>
    public static uint FiveCost(uint oneCost) => 5 * oneCost;

    /// <summary>
    /// The heading layer of each chance row: the entry's layer where it differs from the previous entry's, else 0.
    /// </summary>
    public static int[] ProbHeadings(IReadOnlyList<uint> dangWei)
    {
        var gears = new int[dangWei.Count];
        for (int i = 0; i < dangWei.Count; i++)
            gears[i] = i == 0 || dangWei[i] != dangWei[i - 1] ? (int)dangWei[i] : 0;
        return gears;
    }
}
