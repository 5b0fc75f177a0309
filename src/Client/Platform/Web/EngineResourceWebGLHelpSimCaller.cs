/*
 * Feeds the editor's preload simulation in two ways: the start-up list is read from a JSON file
 * and recorded at once, while a later group is recorded by a routine after a wait. For such a
 * group, Sim's EndPreload calls StartPreload with itself and a copy of its items, and gets back an
 * operation whose fin turns true when the routine is done.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Client.Platform.Update;
using Client.Startup.Bundles;

namespace Client.Platform.Web;

/// <summary>The persistent object that owns the editor's preload simulation and runs its groups' waits.</summary>
public sealed class EngineResourceWebGLHelpSimCaller : BBehaviourSingleton<EngineResourceWebGLHelpSimCaller>
{
    /// <summary>
    /// Appended to the data folder and climbs out of it: "/proj/Assets" leads to
    /// "/proj/output/ab_webgl/ab/preload_webgl_editor.bytes".
    /// </summary>
    public const string StartupPreloadFile = "/../output/ab_webgl/ab/preload_webgl_editor.bytes";
    public const string StartupGroupKey = "qen_start_webgl_key";

    public EngineResourceWebGLHelpSimCaller() => Sim = new EngineResourceWebGLHelpSimImp();

    public EngineResourceWebGLHelpSimImp Sim { get; }

    public bool PreloadStartupWebGLResList()
    {
        List<AssetPreloadResWebGLItem>? items = LoadStartupPreload(AssetVersionMgr.Instance.dataDir + StartupPreloadFile);
        // A rejected list leaves Sim as it was, since recording starts only after the whole list
        // has been parsed.
        if (items is null)
            return false;
        foreach (AssetPreloadResWebGLItem item in items)
            Sim.AddLoadedPreloadResource(item);
        return true;
    }

    /// <summary>The start-up list, or null when it is missing, empty or not that shape: one bad entry rejects it all.</summary>
    public static List<AssetPreloadResWebGLItem>? LoadStartupPreload(string configPath)
    {
        string? text = AssetBundleUtil.ReadTextFile(configPath);
        if (string.IsNullOrEmpty(text) || AssetBundleUtil.ParseJson(text) is not JsonObject root || root["list"] is not JsonArray list)
            return null;
        return AssetBundleDepend.ParsePreloadList(list, StartupGroupKey);
    }

    public WebGLHelperPreloadAsyncOper StartPreload(EngineResourceWebGLHelpSimImp sim, List<AssetPreloadResWebGLItem> listItem, float waitTime)
    {
        var oper = new WebGLHelperPreloadAsyncOper();
        StartRoutine(Wait(oper, sim, listItem, waitTime));
        return oper;
    }

    private static IEnumerator Wait(WebGLHelperPreloadAsyncOper oper, EngineResourceWebGLHelpSimImp sim, List<AssetPreloadResWebGLItem> items, float waitTime)
    {
        // Waits in real time, so a changed game time scale does not stretch or shorten it.
        yield return new WaitSecondsRealtime(waitTime);
        foreach (AssetPreloadResWebGLItem item in items)
            sim.AddLoadedPreloadResource(item);
        // Set last, so whoever waits for fin finds the group's items already recorded.
        oper.fin = true;
    }
}
