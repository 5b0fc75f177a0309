namespace Client.Platform.Update;

/// <summary>The start-up screen as the update steps see it.</summary>
public interface StartupUI
{
    void ShowText(string title);

    void SetProgress(uint curValue, uint maxValue, bool isPercentage);

    void ShowProgressBar(bool show);

    void ShowDownInfo(float downloaded, float total, bool show, float received, bool init);

    void BeginDownload();
}
