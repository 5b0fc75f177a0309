using Client.BattleSession.Records;

namespace Client.Features.WorldBoss;

/// <summary>What the world boss lobby's fight button does when pressed.</summary>
public enum WorldBossFightChoice
{
    /// <summary>A PvP match is being sought or formed: a tip, no fight.</summary>
    PvpMatching,

    /// <summary>The activity is closed: nothing.</summary>
    Closed,

    /// <summary>Every boss of the day is down: a tip.</summary>
    AllDead,

    /// <summary>A fight is left: the level starts.</summary>
    Fight,

    /// <summary>No fight is left but one can still be bought or watched for: the purchase dialog.</summary>
    Buy,

    /// <summary>No fight is left and none can be had today: a tip.</summary>
    Limit,
}

/// <summary>The world boss lobby's sums and choices, apart from the window that shows them.</summary>
public static class WorldBossLobbyRules
{
    public const int WORLD_BOSS_STATUS_END = 3;

    /// <summary>The number of bars the boss has left: ⌈(count × max + hp − 1) ÷ max⌉ in 64 bits; a max of 0 gives 0.</summary>
    public static long BarCount(CSWorldBossDataEntry e)
    {
        long max = e.BossMaxHp;
        if (max == 0)
            return 0;
        long total = (long)e.BossHpMaxRecordCnt * max + e.BossHp - 1;
        long q = total / max;
        return total % max > 0 ? q + 1 : q;
    }

    /// <summary>The front bar's fill: the hp over the bar's max, empty when the max is below 1.</summary>
    public static float FrontFill(long hp, long max) => max < 1 ? 0f : (float)hp / max;

    /// <summary>The ladder step of the next purchase: the fights bought so far, and step 1 while none was bought.</summary>
    public static int BuyPriceStep(int bought) => bought == 0 ? 1 : bought;

    /// <summary>The day's fights (the daily ones, the bought and the watched) and those of them not fought yet.</summary>
    public static (int Left, int Total) Fights(int daily, int bought, int watched, int fought)
    {
        int total = daily + bought + watched;
        return (total - fought, total);
    }

    /// <summary>
    /// Whether no more fights can be had today: the purchases are used up and, where adverts give fights, so are
    /// the adverts.
    /// </summary>
    public static bool BuyLimited(int bought, int maxBuy, int watched, int? maxWatch) =>
        maxWatch is { } adMax ? bought >= maxBuy && watched >= adMax : bought >= maxBuy;

    /// <summary>What the fight button does, checked in this order.</summary>
    public static WorldBossFightChoice Fight(bool pvpMatching, bool open, int status, int left, int bought, int maxBuy,
        int watched, int? maxWatch)
    {
        if (pvpMatching)
            return WorldBossFightChoice.PvpMatching;
        if (!open)
            return WorldBossFightChoice.Closed;
        if (status >= WORLD_BOSS_STATUS_END)
            return WorldBossFightChoice.AllDead;
        if (left > 0)
            return WorldBossFightChoice.Fight;
        return bought < maxBuy || maxWatch is { } adMax && watched < adMax ? WorldBossFightChoice.Buy : WorldBossFightChoice.Limit;
    }

    /// <summary>The message, or the message as a format over the event's parameters.</summary>
    public static string EventText(CSBroadcastNotifyRes e)
    {
        ProtoResult f = e.FormatMsg;
        if (f == null || f.ParamCnt == 0)
            return e.Msg ?? string.Empty;
        int n = Math.Min(f.ParamCnt, f.Params?.Length ?? 0);
        object?[] args = new object?[n];
        for (int i = 0; i < n; i++)
            args[i] = f.Params![i];
        try
        {
            return string.Format(CultureInfo.InvariantCulture, e.Msg ?? string.Empty, args);
        }
        catch (FormatException)
        {
            // A server text naming more parameters than it sent is shown as it came.
            return e.Msg ?? string.Empty;
        }
    }
}
