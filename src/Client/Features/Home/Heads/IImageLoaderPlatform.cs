using Client.Platform.Download;
using Client.Session.Save;
using Engine.Rendering;

namespace Client.Features.Home.Heads;

/// <summary>What the photo loader needs of the device: the data folder its cache lives in, a download worker and the
/// picture decoder.</summary>
public interface IImageLoaderPlatform
{
    string PersistentDataPath { get; }

    IDownloadUnit NewDownloadUnit();

    /// <summary>Null when the bytes are no picture the engine reads.</summary>
    Texture? Decode(byte[] bytes);
}

/// <summary>The program's data folder, HTTP downloads and the engine's PNG reader.</summary>
public sealed class DeviceImageLoaderPlatform : IImageLoaderPlatform
{
    public string PersistentDataPath => ClientSaveData.ApplicationDataPath();

    public IDownloadUnit NewDownloadUnit() => new HttpDownloader();

    public Texture? Decode(byte[] bytes) => Graphics.LoadPng(bytes, out _);
}
