using Client.Startup.Bundles;
using Engine.Assets;

namespace Client.Tests.Startup.Bundles;

/// <summary>A web bundle request that has already failed (a 404), or already succeeded with a bundle.</summary>
internal sealed class FailingWebRequest(AssetBundle? bundle = null) : AssetBundleAsyncLoadRequest
{
    public override bool isDone => true;

    public override string error => bundle is null ? "HTTP/1.1 404 Not Found" : string.Empty;

    public override AssetBundle? assetBundle => bundle;

    public override void Dispose()
    {
    }
}
