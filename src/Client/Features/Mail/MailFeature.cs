namespace Client.Features.Mail;

/// <summary>The mailbox module, its requests for the windows and the home page, and the two mail windows.</summary>
public sealed class MailFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Module<MailDataMgr>(ModulePlace.MailDataMgr);
        install.Services.Provide<IMailRequests>(MailDataMgr.Instance);
        install.Window<MailUI>();
        install.Window<MailContentUI>();
    }
}
