/*
 * Adds the mail service to the login servers, then gives it its content when the world is served.
 * Serve fetches the service that ServeLogin added, so ServeLogin must run first.
 */
namespace DevServer.Mail;

/// <summary>The sample mails and gift codes sit beside the login content.</summary>
public sealed class MailFeature : IDevFeature
{
    public void ServeLogin(LoginServers login)
    {
        login.Add(new MailService(login.Module, login.Database, login.Game));
    }

    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        AddMail(world, login, world.LoginContentPath);
    }

    private static void AddMail(DevWorld world, LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Mail.MailContent.FileName);
        // A failed load leaves Content null and only logs the error; the service stays registered.
        login.Get<MailService>().Content = DevServer.Mail.MailContent.Load(path, out string? error);
        world.Log(login.Get<MailService>().Content is null ? "mail: no sample mail or gift codes (" + error + ")" : "mail: served from " + path);
    }
}
