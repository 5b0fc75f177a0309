namespace Client.BattleSession.UI;

/// <summary>
/// Where an experience gain leaves the level bar: the levels crossed, the fill at the end and the progress text,
/// walking the experience table from the level before the battle.
/// </summary>
public readonly record struct ExpWalk(float BeginValue, float TargetValue, int Count, string ProgressText, bool HasRow)
{
    public const int BOOTY_ITEM_TYPE_EXP = 4;

    /// <param name="expOfLevel">Experience needed to leave a level; null above the highest level.</param>
    public static ExpWalk Compute(uint lastLevel, uint lastExp, long gain, Func<uint, uint?> expOfLevel)
    {
        uint? first = expOfLevel(lastLevel);
        if (first == null)
            return new ExpWalk(1f, 1f, 0, string.Empty, false);
        long total = lastExp + gain;
        int count = 0;
        uint need = first.Value;
        string text;
        float target;
        while (true)
        {
            if (total < need)
            {
                text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", total, need);
                target = need == 0 ? 0f : (float)total / need;
                break;
            }
            uint? next = expOfLevel(lastLevel + (uint)count + 1);
            count++;
            total -= need;
            if (next == null)
            {
                // Past the highest level the bar stops just short of full: a full fill would wrap to empty.
                text = string.Empty;
                target = 0.999f;
                count--;
                break;
            }
            need = next.Value;
            if (need == 0)
            {
                text = string.Empty;
                target = 0.999f;
                break;
            }
        }
        float begin = first.Value == 0 ? 0f : (float)lastExp / first.Value;
        return new ExpWalk(begin, target, count, text, true);
    }

    /// <summary>
    /// Where a result's bar starts: the level and experience before the update that carried the level's awards,
    /// or, when the level awarded no experience, the role's own: no update came with it, and the values before the
    /// last one are those of an earlier level.
    /// </summary>
    public static (uint Level, uint Exp) StartOf(Session.Player.PlayerData player, long gain) =>
        gain == 0 ? (player.Level, player.Exp) : (player.LastLevel, player.LastExp);

    /// <summary>The experience of a level's awards: the last experience award counts.</summary>
    public static long GainOf(Protocol.Records.CSBootyAwardList? booty)
    {
        long gain = 0;
        if (booty?.AwardItem == null)
            return 0;
        int n = Math.Min(booty.AwardItemCnt, booty.AwardItem.Length);
        for (int i = 0; i < n; i++)
        {
            if (booty.AwardItem[i] is { AwardItemType: BOOTY_ITEM_TYPE_EXP } item)
                gain = item.AwardItemCnt;
        }
        return gain;
    }

    /// <summary>The one-second unscaled bar animation of this walk: <paramref name="onNext"/> at every full bar
    /// passed, <paramref name="onDone"/> at the end.</summary>
    public ProgressBarAnimeParam BarRequest(Engine.UI.Graphics.Image? bar, float maxWidth, Action onNext, Action onDone) => new()
    {
        PBarImage = bar,
        MaxWidth = maxWidth,
        BeginValue = BeginValue,
        TargetValue = TargetValue,
        Count = Count,
        isUnscale = true,
        SumTime = 1f,
        CBWhenNext = _ => onNext(),
        CB = _ => onDone(),
    };
}
