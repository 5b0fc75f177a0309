namespace Client.Platform.Update;

/// <summary>The native side of the platform library as the start-up and update code reach it.</summary>
public interface IQenLibNative
{
    string GetDownloadStateData(string url);

    bool ManualDownload(string url);

    string GetDataDir();

    int Decompress7zip(string filePath, string exctractionPath, bool largeFiles, bool fullPaths, string? entry, byte[]? FileBuffer);

    byte[]? LoadStreamAssetFile(string filePath);

    string GetPlatformName();
}
