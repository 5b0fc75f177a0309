namespace DevServer.Pets;

/// <summary>The pets rules come from the built content; without them the pets requests are refused.</summary>
public sealed class PetsFeature : IDevFeature
{
    public void ServeLogin(LoginServers login)
    {
        login.Add(new PetService(login.Module, login.Database, login.Game));
    }

    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        login.Get<PetService>().Rules = PetRules.FromBuiltContent(world.Content, out string? error);
        world.Log(login.Get<PetService>().Rules is null ? "pets: not served (" + error + ")" : "pets: served from " + world.Content);
    }
}
