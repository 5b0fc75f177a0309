namespace DevServer.Seals;

/// <summary>The seals rules come from the built content; without them the seals requests are refused.</summary>
public sealed class SealsFeature : IDevFeature
{
    public void ServeLogin(LoginServers login)
    {
        login.Add(new SealService(login.Module, login.Database, login.Game));
    }

    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        login.Get<SealService>().Rules = SealRules.FromBuiltContent(world.Content, out string? error);
        world.Log(login.Get<SealService>().Rules is null ? "seals: not served (" + error + ")" : "seals: served from " + world.Content);
    }
}
