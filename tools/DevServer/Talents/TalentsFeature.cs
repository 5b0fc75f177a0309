namespace DevServer.Talents;

/// <summary>The talents rules come from the built content; without them the talents requests are refused.</summary>
public sealed class TalentsFeature : IDevFeature
{
    public void ServeLogin(LoginServers login)
    {
        login.Add(new TalentService(login.Module, login.Database, login.Game));
    }

    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        login.Get<TalentService>().Rules = TalentRules.FromBuiltContent(world.Content, out string? error);
        world.Log(login.Get<TalentService>().Rules is null ? "talents: not served (" + error + ")" : "talents: served from " + world.Content);
    }
}
