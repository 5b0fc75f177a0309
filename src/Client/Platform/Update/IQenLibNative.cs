namespace Client.Platform.Update;

/// <summary>The native side of the platform library as the start-up and update code reach it.</summary>
public interface IQenLibNative
{
    string GetDownloadStateData(string url);

    bool ManualDownload(string url);

    string GetDataDir();

    string GetPlatformName();
}
