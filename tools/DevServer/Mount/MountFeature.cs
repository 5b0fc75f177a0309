namespace DevServer.Mount;

/// <summary>The mount rules come from the built content; without them the mount requests are refused.</summary>
public sealed class MountFeature : IDevFeature
{
    public void ServeLogin(LoginServers login)
    {
        login.Add(new MountService(login.Module, login.Database, login.Game));
    }

    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        login.Get<MountService>().Rules = MountRules.FromBuiltContent(world.Content, out string? error);
        world.Log(login.Get<MountService>().Rules is null ? "mount: not served (" + error + ")" : "mount: served from " + world.Content);
    }
}
