namespace DevServer.YYBAct;

/// <summary>The app-store privilege sits beside the login content; each role's visit and claim are kept in the
/// login database.</summary>
public sealed class YYBActFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        if (world.LoadDevContent("app-store privilege", YYBActContent.FileName, YYBActContent.Load) is not { } content)
            return;
        _ = new YYBActService(world.Game, content, login.Database, login.Game);
    }
}
