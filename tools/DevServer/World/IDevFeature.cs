namespace DevServer.World;

/// <summary>
/// A feature's server side: its services, its store and its content files, registered on the world being
/// composed. <see cref="DevWorld.Features"/> lists them by type in the order they are served; a feature finds what an
/// earlier one provided on the world (the levels, the activity table, the paid-order listeners).
/// </summary>
public interface IDevFeature
{
    /// <summary>
    /// Builds the feature's services on the login servers as they open (also when a test opens them without a
    /// world), before any feature is served; a role login's pushes go out in this order.
    /// </summary>
    void ServeLogin(LoginServers login)
    {
    }

    /// <summary>
    /// Serves the feature on the built world; what later features need it registers with <see cref="DevWorld.Add{T}"/>,
    /// and it finds an earlier feature's with <see cref="DevWorld.Find{T}"/>.
    /// </summary>
    void Serve(DevWorld world);
}
