namespace DevServer.Wing;

/// <summary>The wing rules come from the built content; without them the wing requests are refused.</summary>
public sealed class WingFeature : IDevFeature
{
    public void ServeLogin(LoginServers login)
    {
        login.Add(new WingService(login.Module, login.Database, login.Game));
    }

    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        login.Get<WingService>().Rules = WingRules.FromBuiltContent(world.Content, out string? error);
        world.Log(login.Get<WingService>().Rules is null ? "wing: not served (" + error + ")" : "wing: served from " + world.Content);
    }
}
