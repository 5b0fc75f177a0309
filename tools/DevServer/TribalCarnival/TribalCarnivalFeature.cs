namespace DevServer.TribalCarnival;

/// <summary>The tribal carnival sits beside the login content; each role's claims are kept in the login database.</summary>
public sealed class TribalCarnivalFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        if (world.LoadDevContent("tribal carnival", TribalCarnivalContent.FileName, TribalCarnivalContent.Load) is not { } content)
            return;
        _ = new TribalCarnivalService(world.Game, content, login.Database, login.Game);
    }
}
