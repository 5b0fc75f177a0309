namespace DevServer.Runes;

/// <summary>The runes rules come from the built content; without them the runes requests are refused.</summary>
public sealed class RunesFeature : IDevFeature
{
    public void ServeLogin(LoginServers login)
    {
        login.Add(new RuneService(login.Module, login.Database, login.Game));
    }

    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        login.Get<RuneService>().Rules = RuneServerRules.FromBuiltContent(world.Content, out string? error);
        world.Log(login.Get<RuneService>().Rules is null ? "runes: not served (" + error + ")" : "runes: served from " + world.Content);
    }
}
