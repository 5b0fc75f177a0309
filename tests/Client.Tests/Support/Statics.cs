using Base.Log;
using Base.Timing;
using Client.Framework.App;
using Client.Framework.Log;
using Client.Startup.Core;
using Engine;

namespace Client.Tests.Support;

internal static class Statics
{
    public static void ResetAll()
    {
        ProcessStatics.ResetAllForTests();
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
        EngineHost.Current?.Shutdown();
        EngineHost.ResetStatics();
    }
}
