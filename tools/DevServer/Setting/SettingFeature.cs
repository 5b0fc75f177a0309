namespace DevServer.Setting;

/// <summary>The role's settings, its profile and its gift codes (paid out by mail).</summary>
public sealed class SettingFeature : IDevFeature
{
    public void ServeLogin(LoginServers login) =>
        login.Add(new SettingService(login.Module, login.Database, login.Game, login.Get<DevServer.Mail.MailService>()));

    public void Serve(DevWorld world)
    {
    }
}
