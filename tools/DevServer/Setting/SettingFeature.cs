namespace DevServer.Setting;

/// <summary>The role's settings, its profile, its gift codes (paid out by mail) and the feedback it sends.</summary>
public sealed class SettingFeature : IDevFeature
{
    public void ServeLogin(LoginServers login)
    {
        login.Add(new SettingService(login.Module, login.Database, login.Game, login.Get<DevServer.Mail.MailService>()));
        login.Add(new FeedbackReceiver(login.HttpModule));
    }

    public void Serve(DevWorld world)
    {
    }
}
