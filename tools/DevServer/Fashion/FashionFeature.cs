namespace DevServer.Fashion;

/// <summary>The fashions rules come from the built content; without them the fashions requests are refused.</summary>
public sealed class FashionFeature : IDevFeature
{
    public void ServeLogin(LoginServers login)
    {
        login.Add(new FashionService(login.Module, login.Database, login.Game));
    }

    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        login.Get<FashionService>().Rules = FashionRules.FromBuiltContent(world.Content, out string? error);
        world.Log(login.Get<FashionService>().Rules is null ? "fashions: not served (" + error + ")" : "fashions: served from " + world.Content);
    }
}
