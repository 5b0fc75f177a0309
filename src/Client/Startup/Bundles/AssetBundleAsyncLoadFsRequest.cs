/*
 * Passes an engine bundle request through the loader's common request type, so that the loading
 * queue can poll it like any other.
 */
using Engine.Assets;

namespace Client.Startup.Bundles;

/// <summary>The engine's asynchronous open of a bundle file.</summary>
public sealed class AssetBundleAsyncLoadFsRequest : AssetBundleAsyncLoadRequest
{
    private readonly AssetBundleCreateRequest m_requst;

    public AssetBundleAsyncLoadFsRequest(AssetBundleCreateRequest request) => m_requst = request;

    public override bool isDone => m_requst.IsDone;

    public override AssetBundle? assetBundle => m_requst.AssetBundle;

    /// <summary>
    /// The text depends on the bundle being null and gives no cause; read it once isDone is true.
    /// </summary>
    public override string error => m_requst.AssetBundle is not null ? string.Empty : "load assetbundle erorr";

    public override void Dispose()
    {
    }
}
