using DevServer.World;

namespace DevServer.Wing;

/// <summary>The wing rules come from the built content; without them the wing requests are refused.</summary>
public sealed class WingFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        login.Wings.Rules = WingRules.FromBuiltContent(world.Content, out string? error);
        world.Log(login.Wings.Rules is null ? "wing: not served (" + error + ")" : "wing: served from " + world.Content);
    }
}
