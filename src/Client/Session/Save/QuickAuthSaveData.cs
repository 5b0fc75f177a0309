namespace Client.Session.Save;

/// <summary>
/// The account of the quick login. In memory <see cref="m_pwd"/> is the clear password; stored it is only ever the
/// protected form, and a stored clear one (an older record) is taken and written protected by the next save.
/// </summary>
public sealed class QuickAuthSaveData : BaseClientData
{
    public string? m_uuid;
    public string? m_pwd;

    public override void Serialize(QJsonData json)
    {
        json.AddDictTempData("uuid", m_uuid);
        // Without a key to protect it with, the password is not stored at all rather than stored in clear.
        json.AddDictTempData("pwd", m_pwd is null ? null : PasswordProtector.Protect(m_pwd, ClientSaveData.KeyStore));
    }

    public override void Deserialize(SaveJsonReader json)
    {
        m_uuid = json.Text("uuid");
        string? stored = json.Text("pwd");
        m_pwd = stored is not null && PasswordProtector.IsProtected(stored)
            ? PasswordProtector.Unprotect(stored, ClientSaveData.KeyStore)
            : stored;
    }
}
