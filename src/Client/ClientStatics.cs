using Base.Codec;
using Base.Log;
using Base.Timing;
using Client.Framework.App;
using Client.Framework.Log;
using Client.Startup.Core;
using Engine;
using Client.Startup.Entry;

namespace Client;

/// <summary>
/// Puts every process-wide static of the client (and the engine under it) back to a fresh process, for tests.
/// One list, so that a new static is added in one place and every test project resets it.
/// </summary>
internal static class ClientStatics
{
    internal static void ResetAllForTests()
    {
        ProcessStatics.ResetAllForTests();
        Protocol.Client.GameClientUI.ResetForTests();
        Protocol.Client.GameClient.ForceShowLog = false;
        Protocol.Envelope.ProtoUtil.ResetForTests();
        BaseLibMgr.ResetForTests();
        GameLogicMain.ResetForTests();
        GameRuntime.ResetForTests();
        GameTime.ResetForTests();
        GameLayer.ResetForTests();
        QLogger.ResetForTests();
        BLogger.ResetForTests();
        BEngineClock.ResetForTests();
        UBehhaviourRoot.ResetForTests();
        GameMain.ResetForTests();
        Client.Framework.Time.TimeUtil.ResetForTests();
        Client.Framework.Util.QenPlatform.ResetForTests();
        Client.Framework.Util.QenUtil.ResetForTests();
        Client.Framework.Util.ClientServices.ResetForTests();
        Startup.Bundles.GameCoreConfig.ResetForTests();
        Startup.Resources.XResource.ResetForTests();
        Startup.Debug.BProfiler.ResetForTests();
        Startup.Resources.ReleaseSpriteLoader.ResetForTests();
        Startup.Resources.UIReleaseTextureHelper.ResetForTests();
        SkillPreviewBehaviour.CreatePreview = static () => null;
        UnsafeBitConvert.BitMode = ProtoUnsafeBitMode.UnsafeModeNoAlign;
        EngineHost.Current?.Shutdown();
        EngineHost.ResetStatics();
    }
}
