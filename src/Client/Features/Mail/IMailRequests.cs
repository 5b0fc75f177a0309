namespace Client.Features.Mail;

/// <summary>The mailbox as the windows and the home page's mail entry see it.</summary>
public interface IMailRequests
{
    IReadOnlyList<CSMailListData> GetMailList();

    CSMailData? GetMailData(ulong mailId);

    int GetUnReadMailCnt();

    bool HaveUnclaimedAttach();

    void QueryMailList();

    void QueryMailDetail(ulong mailId);

    void FetchMailAttach(ulong mailId);

    void FetchAllMailAttach();
}
