namespace Client.Session.Login;

/// <summary>One parsed authentication reply: <c>ret</c> 0 with the account's login, or the error code alone.</summary>
public class AuthAccountObject
{
    public int ret;
    public uint uin;
    public uint authtime;
    public string loginkey = string.Empty;
    public string channelname = string.Empty;
    public int channeltype;
    public uint createtime;
    public bool isbind;
    public int regionid;
}
