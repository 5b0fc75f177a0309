namespace Client.Platform.Services;

/// <summary>The app store's review dialog.</summary>
public interface IStoreReview
{
    /// <summary>Asks the platform for its review dialog; a platform without one does nothing.</summary>
    void Request();
}

/// <summary>The platform library's review request.</summary>
public sealed class PlatformStoreReview : IStoreReview
{
    public void Request() => QQenLib.RequestStoreReivew();
}
