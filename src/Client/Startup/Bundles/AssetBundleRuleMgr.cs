namespace Client.Startup.Bundles;

/// <summary>The registered packing rules, in registration order.</summary>
public sealed class AssetBundleRuleMgr : BSingleton<AssetBundleRuleMgr>
{
    public readonly List<AssetBundleRule> m_listRule = [];

    public void Reset() => m_listRule.Clear();

    public void AddBundleRule(AssetBundleRule rule) => m_listRule.Add(rule);
}
