namespace Client.Startup.Core;

public abstract class QScriptBehaviour : BaseClsTemplate<IScriptBehaviour>
{
    private QScriptBehaviour()
    {
    }
}
