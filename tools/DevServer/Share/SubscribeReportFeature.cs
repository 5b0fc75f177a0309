namespace DevServer.Share;

/// <summary>The subscription reports are kept in the login database.</summary>
public sealed class SubscribeReportFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        _ = new SubscribeReportService(world.Http, login.Database);
    }
}
