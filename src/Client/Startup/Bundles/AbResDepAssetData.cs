namespace Client.Startup.Bundles;

/// <summary>An asset to load from a bundle before it is unloaded.</summary>
public sealed record AbResDepAssetData(string m_assetName, string m_ownAbPath, Type? m_assetType);
