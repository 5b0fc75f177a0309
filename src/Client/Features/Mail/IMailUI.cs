namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IMailUI
{
    /// <summary>The mail list query returned; the mail window refreshes its list.</summary>
    void RefreshMailList();

    /// <summary>A mail's detail arrived (the cached copy); the row of that mail opens the mail window.</summary>
    void RefreshMailData(Client.Features.Mail.CSMailData mailData);

    /// <summary>A mail's attachment was fetched; the mail content window, the mail items and the mail window (which
    /// refreshes its list) update.</summary>
    void GetReward(ulong mailId);

    /// <summary>All attachments were fetched; the mail window refreshes its list.</summary>
    void GetAllReward();

    /// <summary>After a list query, a detail query or a fetch of all attachments; the main-page mail and rank buttons
    /// refresh their red dots.</summary>
    void UpdateMail();
}
