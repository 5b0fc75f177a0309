namespace Client.Features.XiaKeRoad;

/// <summary>The road's pure rules, tested without a window.</summary>
public static class XiaKeRoadRules
{
    /// <summary>The state a toggle change sends: only a change from the stored state sends, so a refresh never does.</summary>
    public static byte? StateToSend(bool isOn, bool stored) => isOn == stored ? null : (byte)(isOn ? 1 : 0);

    /// <summary>A level's earned value over its cap, as the slider shows it; an empty slider for a cap of 0 or less.</summary>
    public static float Fill(uint earned, int valueMax) => valueMax <= 0 ? 0f : (float)earned / valueMax;

    /// <summary>The progress line: earned, "/", the cap, all decimal.</summary>
    public static string Progress(uint earned, int valueMax) =>
        earned.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + valueMax.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The chapter's name, "·" and its difficulty's name (each empty when it has none).</summary>
    public static string ChapterText(string? chapterName, string? difficultName) =>
        (chapterName ?? string.Empty) + "·" + (difficultName ?? string.Empty);
}
