namespace Client.Features.Fireworks;

/// <summary>The fireworks window's layout and texts, pure so they are tested without a window.</summary>
public static class FireworksRules
{
    public const string Reached = "#9dfbcd";
    public const string Below = "#ffffff";
    public const string AllServer = "#CB3646";

    /// <summary>
    /// The slider value for a server-wide count below the last target: reaching a stage's target fills the bar to the
    /// centre of its box, box k's centre lying at w/2 + k(w + s) along a bar of length <paramref name="length"/>.
    /// </summary>
    public static float HandleProgressShow(uint curNum, IReadOnlyList<uint> svrTargets, float boxWidth, float spacing, float length)
    {
        if (svrTargets.Count == 0 || length <= 0)
            return 0;
        int i = 0;
        while (i < svrTargets.Count && svrTargets[i] <= curNum)
            i++;
        if (i >= svrTargets.Count)
            return 1;
        if (i == 0)
            return svrTargets[0] == 0 ? 0 : boxWidth / 2 * ((float)curNum / svrTargets[0]) / length;
        float step = boxWidth + spacing;
        return (boxWidth / 2 + (i - 1) * step) / length
            + step * ((float)(curNum - svrTargets[i - 1]) / (svrTargets[i] - svrTargets[i - 1])) / length;
    }

    /// <summary>A count against its target, the count coloured by whether it reached it.</summary>
    public static string Progress(uint count, uint target, Func<ulong, string> number) =>
        string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", count >= target ? Reached : Below, number(count)) + "/" + number(target);

    /// <summary>The server-wide count against the stage's server target, in the panel's fixed colour.</summary>
    public static string AllServerProgress(uint count, uint target, Func<ulong, string> number) =>
        string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", AllServer, number(count)) + "/" + number(target);

    /// <summary>A task's title: its configured text with the progress in green once done, red while below.</summary>
    public static string TaskTitle(string? desc, uint progress, uint need)
    {
        string colour = progress < need ? "#D70000" : "#0AE600";
        string arg = string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", colour, progress);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, desc ?? string.Empty, arg);
        }
        catch (FormatException)
        {
            // A server text with a stray brace shows as it came rather than failing the row.
            return desc ?? string.Empty;
        }
    }
}
