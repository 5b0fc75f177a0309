namespace DevServer;

/// <summary>A service registers its requests as one table of (command, handler) rows.</summary>
public static class HandlerTable
{
    public static void RegisterHandlers(this GameServerModule module, params ReadOnlySpan<(int Cmd, GameRequestHandler Handler)> rows)
    {
        foreach ((int cmd, GameRequestHandler handler) in rows)
            module.RegisterHandler(cmd, handler);
    }
}
