using Base.Log;
using Base.Timing;
using Client.Framework.App;
using Client.Framework.Log;
using Client.Startup.Core;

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
        QLogger.ResetForTests();
        BLogger.ResetForTests();
        BEngineClock.ResetForTests();
        Client.Framework.Time.TimeUtil.ResetForTests();
        Client.Framework.Util.QenPlatform.ResetForTests();
        Client.Framework.Util.QenUtil.ResetForTests();
        Client.Framework.Util.ClientServices.ResetForTests();
    }
}
