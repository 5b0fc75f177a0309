namespace DevServer.Setting;

/// <summary>The refusals of the profile requests: text ids of the sample text table.</summary>
public static class SettingRules
{
    /// <summary>No free rename and no rename card.</summary>
    public const int RetNoRenameCard = 20190007;

    /// <summary>Today's renames are used up (the limit is the text's argument).</summary>
    public const int RetRenameLimit = 20400001;

    public const int RetNameTaken = 26070125;

    public const int RetSameBodyType = 21180013;

    /// <summary>The body type may no longer change: the time is over or it changed once.</summary>
    public const int RetBodyTypeInvalid = 21100004;

    public const int RetBadLanguage = 26070126;

    public const int RetBadSign = 26070127;

    /// <summary>A sign outside the window's 1 to 25 UTF-16 units.</summary>
    public const int RetSignLength = 26070371;

    public const int MaxSignLength = 25;

    public const int RetUnknownGiftCode = 26070120;

    public const int RetGiftCodeUsed = 26070121;

    /// <summary>A role or an address used its wrong gift codes of the minute.</summary>
    public const int RetGiftCodeTries = 26530003;

    /// <summary>Wrong gift codes a role may send in <see cref="GiftCodeWindow"/> seconds; the next is refused unchecked.</summary>
    public const int GiftCodeTriesPerRole = 10;

    /// <summary>Wrong gift codes one address may send in the window, across its roles (players behind one router share it).</summary>
    public const int GiftCodeTriesPerAddress = 30;

    public const uint GiftCodeWindow = 60;

    /// <summary>The rename card (parameter 175), today's rename limit (176) and the body-type span (254) of the sample parameters.</summary>
    public const uint RenameCardId = 2201;
    public const int DailyRenameLimit = 3;
    public const uint BodyTypeSeconds = 604800;

    /// <summary>The day number of a server time, for today's rename count.</summary>
    public static uint Day(uint now) => now / 86400;
}
