namespace DevServer.Souls;

/// <summary>The souls rules come from the built content; without them the souls requests are refused.</summary>
public sealed class SoulsFeature : IDevFeature
{
    public void ServeLogin(LoginServers login)
    {
        login.Add(new SoulService(login.Module, login.Database, login.Game, login.Get<Mount.MountService>(), login.Get<Wing.WingService>()));
    }

    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        login.Get<SoulService>().Rules = SoulRules.FromBuiltContent(world.Content, out string? error);
        world.Log(login.Get<SoulService>().Rules is null ? "souls: not served (" + error + ")" : "souls: served from " + world.Content);
    }
}
