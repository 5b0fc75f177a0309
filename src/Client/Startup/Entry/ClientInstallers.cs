namespace Client.Startup.Entry;

/// <summary>
/// Every installer of the client in subsystem order: the lower layers, then the features (All, from the rows of
/// Features/Features.table and, at its '*' row, each feature folder's feature.row in their order). The order of
/// systems, controllers and modules is their places'; this order is that of the services provided and of the start
/// work.
/// </summary>
public static partial class ClientInstallers
{
    public static Installation Run() => Installation.Run(All());
}
