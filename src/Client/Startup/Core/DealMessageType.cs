namespace Client.Startup.Core;

/// <summary>
/// The numbered messages the game sends the platform SDK through <see cref="QQenLib.DealMessage"/>, each written once:
/// several systems send the same one (the role id and name at creation and at login, the world at login and on a change).
/// </summary>
public static class DealMessageType
{
    public const int WorldId = 1;
    public const int WorldName = 2;
    public const int RoleId = 3;
    public const int RoleName = 4;
    public const int Level = 5;
    public const int Diamond = 8;
    public const int RoleCreated = 11;
    public const int LoginCreateTime = 12;

    /// <summary>The account bind from the binding activity (with the bind flag); an account switch in the TW build and a logout in the EN build (empty).</summary>
    public const int BindAccount = 13;

    public const int CreateTime = 15;
    public const int PayUrl = 17;
    public const int ChargeSucc = 18;
    public const int AuthSuccess = 20;
    public const int Upgrade = 22;
    public const int AuthFailed = 23;
    public const int GuideFinished = 24;
    public const int PassToken = 26;
    public const int FirstChargeAward = 27;
    public const int SignInDay2 = 28;

    /// <summary>The account switch on the login screen in the EN build.</summary>
    public const int SwitchAccountEn = 29;

    public const int LogicInit = 31;
    public const int UpgradeSuc = 33;
    public const int DirStart = 34;
    public const int DirEnd = 35;

    /// <summary>A JSON object whose "CustomDataType" names an analytics event.</summary>
    public const int CustomData = 1000;
}
