using Client.Protocol.Transport;
using Client.Startup.Log;
using Client.Startup.Resources;
using Client.Protocol.Http;

namespace Client.Startup.Entry;

/// <summary>Fills the service slots of the game build. Every entry point calls it; only the first call works.</summary>
public static class BaseLibMgr
{
    private static bool m_inited { get => m_initedScoped.Value; set => m_initedScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_initedScoped = new(static () => default);

    // The engine-free base layer reads the engine's scaled time through this.
    private static readonly Func<float> s_engineScaledTime = static () => Engine.Time.ScaledTime;

    public static bool IsInited => m_inited;

    public static void InitLib()
    {
        // Set before anything else, so that a re-entrant call from a service's construction returns at once.
        if (m_inited)
            return;
        m_inited = true;

        BLogger.SetLogHandler(new EngineLogHandler());
        BLogger.SetLevel(31);
        Base.Timing.BEngineClock.ScaledTime = s_engineScaledTime;

        // Each service registers here, in this order, as its subsystem lands:
        QLocalization.RegistImp(new Client.UI.Common.LocalizationImp());
        QResources.RegistImp(new ResourcesImp());
        // The bundle loader's own asynchronous loads and web preloads store into the same cache.
        Bundles.AssetBundleLoader.ResourceCache = XResCacheMgr.Instance;
        //  5 HttpRequestImp        for IHttpRequest         (game protocol and transport)
        QHttpRequest.RegistImp(new Client.Protocol.Http.HttpRequestImp());
        QJson.RegistImp(new JsonImp());
        QPlatform.RegistImp(new Client.Platform.Native.PlatformImp());
        //  8 GameClientFactoryImp  for IGameClientFactory   (transport; its BBehaviourSingleton Instance,
        //                                                    which creates its host object now: the only step
        //                                                    whose place in the order matters)
        if (Client.Protocol.Client.GameClientFactoryImp.Instance is { } factory)
            QGameClientFactory.RegistImp(factory);
        QUIUitl.RegistImp(new Client.UI.Common.UIUtilImp());
        QScriptBehaviour.RegistImp(new Client.Presentation.Effects.ScriptBehaviourImp());
        QFileUtil.RegistImp(new FileUtilImp());
        QCrashReport.RegistImp(new Client.Platform.Crash.CrashReportImp(new Client.Platform.Crash.LogCrashReportSdk()));
        // No voice SDK is linked in: the service answers as a phone without one.
        QVoiceImIm.RegistImp(new Client.Platform.Voice.VoiceImImImp(null, static () => Client.Platform.Native.QenLib.GetDataDir() ?? ""));
        QHitScaleCurveUtil.RegistImp(new Client.Presentation.Curves.HitScaleCurveUtilImp());
        QSkelAnim.RegistImp(new Client.Presentation.Models.SkelAnimImp());
        QSmallPackage.RegistImp(new Client.Platform.SmallPackage.SmallPackageImp());
        QEventLogReport.RegistImp(new Client.Platform.Analytics.EventLogReportImp());
    }

    /// <summary>For editor tools that run while the game is not playing; no once-only guard.</summary>
    public static void InitLibForEditorNotRun()
    {
        BLogger.SetLogHandler(new EngineLogHandler());
        BLogger.SetLevel(31);
        Base.Timing.BEngineClock.ScaledTime = s_engineScaledTime;
        QResources.RegistImp(new EditorNotRunResourcesImp());
    }

    static BaseLibMgr() => StaticState.Track(typeof(BaseLibMgr));
}
