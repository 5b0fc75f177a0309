namespace Client.Features.LuckWheel;

/// <summary>The turntable's arithmetic: charge turns, the box bar, the box tip's place and the pointer's angles.</summary>
public static class LuckWheelRules
{
    /// <summary>Degrees between two cells of a wheel.</summary>
    public const float CellAngle = 30f;

    /// <summary>Whole turns the pointer makes before it reaches the hit cell.</summary>
    public const float SpinDegrees = 1440f;

    /// <summary>Seconds the pointer turns.</summary>
    public const float SpinSeconds = 3f;

    /// <summary>Turns granted by the diamonds bought: the last tier in list order that the diamonds reach, plus one
    /// turn per circle unit past the circle start.</summary>
    public static uint ChargeTurns(CSGetNotifyChargeTurnTableCfg? cfg, uint diamonds)
    {
        if (cfg is null)
            return 0;
        uint count = 0;
        foreach (CSChargeTurnTableCfgEntry tier in Tiers(cfg))
        {
            if (tier.BuyDiamondVal <= diamonds)
                count = tier.TurnCnt;
        }
        if (InCircle(cfg, diamonds))
            count = unchecked(count + (diamonds - cfg.StartCircleBuyDiamondVal) / cfg.CircleUnit);
        return count;
    }

    /// <summary>Diamonds still to buy for the next charge turn. When no tier grants one more turn and the circle rule
    /// does not apply, no more turns can be bought and the answer is 0 (never a wrapped difference).</summary>
    public static uint DiamondsForNextTurn(CSGetNotifyChargeTurnTableCfg? cfg, uint diamonds)
    {
        if (cfg is null)
            return 0;
        if (InCircle(cfg, diamonds))
        {
            uint q = (diamonds - cfg.StartCircleBuyDiamondVal) / cfg.CircleUnit;
            return unchecked(cfg.StartCircleBuyDiamondVal + (q + 1) * cfg.CircleUnit - diamonds);
        }
        uint next = unchecked(ChargeTurns(cfg, diamonds) + 1);
        foreach (CSChargeTurnTableCfgEntry tier in Tiers(cfg))
        {
            if (tier.TurnCnt == next)
                return tier.BuyDiamondVal > diamonds ? tier.BuyDiamondVal - diamonds : 0;
        }
        return 0;
    }

    private static bool InCircle(CSGetNotifyChargeTurnTableCfg cfg, uint diamonds) =>
        cfg.StartCircleBuyDiamondVal != 0 && diamonds >= cfg.StartCircleBuyDiamondVal && cfg.CircleUnit != 0;

    private static IEnumerable<CSChargeTurnTableCfgEntry> Tiers(CSGetNotifyChargeTurnTableCfg cfg) =>
        cfg.ChargeTurnTableCfgList.Take((int)Math.Min(cfg.CfgCnt, (uint)cfg.ChargeTurnTableCfgList.Length));

    /// <summary>The box bar (0..1): five equal segments, box k (from 1) at k × 0.2, the segment after the last box
    /// as long as the last box's count.</summary>
    public static float BoxProgress(IReadOnlyList<uint>? needs, uint total)
    {
        if (needs is null || needs.Count == 0)
            return 0f;
        int n = needs.Count;
        for (int a = n; a >= 1; a--)
        {
            if (needs[a - 1] >= total)
                continue;
            uint lower = needs[a - 1];
            uint upper = a < n ? needs[a] : unchecked(2 * lower);
            int cur = unchecked((int)(total - lower));
            int range = unchecked((int)(upper - lower));
            if (cur < 1 || lower == 0 || range < 1)
                return 0f;
            return Math.Min(1f, a * 0.2f + (float)cur / range * 0.2f);
        }
        return needs[0] == 0 ? 0f : Math.Min(1f, (float)total / needs[0] * 0.2f);
    }

    /// <summary>Where a box's award tip sits across the box row.</summary>
    public static float BoxTipX(int index) => Math.Min(320, index < 4 ? index * 100 - 160 : index * 100 - 220);

    /// <summary>Position of the hit cell among the wheel's cells, -1 when the wheel does not hold it.</summary>
    public static int HitIndex(IReadOnlyList<uint> cellIds, uint hit)
    {
        for (int i = 0; i < cellIds.Count; i++)
        {
            if (cellIds[i] == hit)
                return i;
        }
        return -1;
    }

    /// <summary>The rotation target of a turn that hits cell <paramref name="index"/>: four whole turns plus the cell's angle.</summary>
    public static float TargetAngle(int index) => index * CellAngle + SpinDegrees;

    /// <summary>Degrees the pointer travels from its resting angle to the target.</summary>
    public static float Travel(float target, float lastAngle) => target + (360f - lastAngle);

    /// <summary>The resting angle after a turn to <paramref name="target"/> (0 to below 360).</summary>
    public static float RestAngle(float target) => target % 360f;

    /// <summary>The pointer's angle <paramref name="t"/> seconds into a turn (eased out, exponential), as the
    /// clockwise degrees already travelled from the resting angle.</summary>
    public static float EaseOutExpo(float travel, float t)
    {
        if (t >= SpinSeconds)
            return travel;
        if (t <= 0)
            return 0;
        return travel * (1f - MathF.Pow(2f, -10f * t / SpinSeconds));
    }

    /// <summary>Turns left before the final reward is sure, never below 0.</summary>
    public static int TurnsToFinal(int minimumCntMax, uint totalTurns) => (int)Math.Max(0L, minimumCntMax - (long)totalTurns);

    /// <summary>"{0}/{1}" of two counts, as the charge wheel's costs read.</summary>
    public static string Slash(uint a, uint b) => a.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + b.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
