using Client.Framework.Events;
using Client.Framework.Log;
using Client.Tests.Support;

namespace Client.Tests.Framework.Events;

/// <summary>A fresh bus and a capturing logger at warning and fatal level, as the client runs on the device.</summary>
public abstract class EventBusTestBase : StaticsTest
{
    protected EventBusTestBase()
    {
        QLogger.SetLogHandler(Log);
        QLogger.SetLevel(20);
        Log.Events.Clear();
    }

    private protected CapturingQLogHandler Log { get; } = new();

    protected List<string> Calls { get; } = [];

    protected static QEventDispatcher Dispatcher => GameEvent.Manager.GetDispatcher();

    /// <summary>A name no other test uses, so that its id is fresh.</summary>
    protected static int FreshId(string name) => StringId.StringToHash("Test." + name + "." + Guid.NewGuid().ToString("N"));

    protected List<string> Warnings => Log.Events.Where(e => e.Level == QLogLevel.WARNING).Select(e => e.Message.Split('|', 4)[3]).ToList();
}
