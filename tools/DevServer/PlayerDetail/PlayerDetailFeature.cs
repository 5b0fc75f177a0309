namespace DevServer.PlayerDetail;

/// <summary>Another role's details as the role's window shows them.</summary>
public sealed class PlayerDetailFeature : IDevFeature
{
    public void ServeLogin(LoginServers login) => login.Add(new RoleDetailService(login.Module, login.Database, login.Game));

    public void Serve(DevWorld world)
    {
    }
}
