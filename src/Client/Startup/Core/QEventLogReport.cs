namespace Client.Startup.Core;

public abstract class QEventLogReport : BaseClsTemplate<IEventLogReport>
{
    private QEventLogReport()
    {
    }
}
