using DevServer.World;

namespace DevServer.Souls;

/// <summary>The souls rules come from the built content; without them the souls requests are refused.</summary>
public sealed class SoulsFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        login.Souls.Rules = SoulRules.FromBuiltContent(world.Content, out string? error);
        world.Log(login.Souls.Rules is null ? "souls: not served (" + error + ")" : "souls: served from " + world.Content);
    }
}
