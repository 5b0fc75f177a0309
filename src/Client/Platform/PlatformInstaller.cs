namespace Client.Platform;

/// <summary>The platform library's services the features reach, so a test hands in its own device.</summary>
public sealed class PlatformInstaller : IInstaller
{
    public void Install(Installation install)
    {
        install.Services.Provide<Services.IClipboard>(new Services.PlatformClipboard());
        install.Services.Provide<Services.IStoreReview>(new Services.PlatformStoreReview());
    }
}
