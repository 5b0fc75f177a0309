/*
 * Stands in for the start-up screen and stores what it is told instead of drawing it. Texts,
 * progress and download sizes go into lists in call order, while the bar keeps just its last
 * state. OnText lets a test act in the middle of an update, from inside the ShowText call.
 */
using Client.Platform.Update;

namespace Client.Tests.Platform.Update;

/// <summary>Records what the update steps tell the start-up screen.</summary>
internal sealed class RecordingStartupUI : StartupUI
{
    public List<string> Texts { get; } = [];
    public List<(uint Cur, uint Max, bool Percentage)> Progress { get; } = [];
    public List<(float Downloaded, float Total, bool Show, float Received, bool Init)> DownInfo { get; } = [];
    public int BeginDownloads { get; private set; }
    /// <summary>
    /// Null until the first ShowProgressBar call, so a bar never touched differs from a hidden one.
    /// </summary>
    public bool? BarShown { get; private set; }
    public Action<string>? OnText { get; set; }

    public void ShowText(string title)
    {
        Texts.Add(title);
        // Runs after the text is stored, so the callback already finds it last in Texts.
        OnText?.Invoke(title);
    }

    public void SetProgress(uint curValue, uint maxValue, bool isPercentage) => Progress.Add((curValue, maxValue, isPercentage));

    public void ShowProgressBar(bool show) => BarShown = show;

    public void ShowDownInfo(float downloaded, float total, bool show, float received, bool init) => DownInfo.Add((downloaded, total, show, received, init));

    public void BeginDownload() => BeginDownloads++;
}
