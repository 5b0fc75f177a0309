using DevServer.World;

namespace DevServer.Mount;

/// <summary>The mount rules come from the built content; without them the mount requests are refused.</summary>
public sealed class MountFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        login.Mounts.Rules = MountRules.FromBuiltContent(world.Content, out string? error);
        world.Log(login.Mounts.Rules is null ? "mount: not served (" + error + ")" : "mount: served from " + world.Content);
    }
}
