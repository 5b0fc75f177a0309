/*
 * Replaces the registered packing rules with a single effect rule, initialised for the run mode
 * before the rule manager receives it.
 */
namespace Client.Startup.Bundles;

/// <summary>Registers the common packing rule at start.</summary>
public static class AssetBundleConfig
{
    public static void InitConfig(bool runTime, bool useWebGL)
    {
        AssetBundleRuleMgr.Instance.Reset();
        var rule = new AssetBunldeEffectCommRule();
        rule.Init(runTime, useWebGL);
        AssetBundleRuleMgr.Instance.AddBundleRule(rule);
    }
}
