using Engine.Assets;

namespace Client.Startup.Bundles;

/// <summary>An enciphered bundle read, deciphered and opened from memory: done as soon as it is made.</summary>
public sealed class AssetBundleAsyncLoadMemRequest : AssetBundleAsyncLoadRequest
{
    private readonly AssetBundle? m_bundle;

    public AssetBundleAsyncLoadMemRequest(AssetBundle? bundle) => m_bundle = bundle;

    public override bool isDone => true;

    public override AssetBundle? assetBundle => m_bundle;

    public override string error => m_bundle is not null ? string.Empty : "load assetbundle erorr";

    public override void Dispose()
    {
    }
}
