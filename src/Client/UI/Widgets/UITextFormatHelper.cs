namespace Client.UI.Widgets;

/// <summary>Player names as lists and chat show them: with their world when it is not the viewer's own.</summary>
public static class UITextFormatHelper
{
    /// <summary>
    /// The world of the logged-in player, or null while none is logged in. The window system installs the data
    /// centre's player when it starts; until then nobody counts as logged in.
    /// </summary>
    public static Func<uint?> CurrentPlayerWorldId { get => s_CurrentPlayerWorldIdScoped.Value; set => s_CurrentPlayerWorldIdScoped.Value = value; }
    private static readonly ScopedStatic<Func<uint?>> s_CurrentPlayerWorldIdScoped = new(static () => static () => null);

    static UITextFormatHelper() => StaticState.Track(typeof(UITextFormatHelper));

    public static string SetPlayerNameFormat(string name, uint worldID) =>
        worldID == 0 ? name : TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_PLAYRT_NAME_FORMAT, name, worldID);

    public static string SetChatPlayerNameFormat(string name, uint worldID, CS_CHAT_TYPE chatType)
    {
        if (CurrentPlayerWorldId() is not { } ownWorld)
            return string.Empty;
        // The global channel mixes servers: every name carries its world there, the viewer's own included.
        if (chatType == CS_CHAT_TYPE.CS_CHAT_GLOBAL)
            return TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_PLAYRT_NAME_FORMAT, name, worldID);
        if (chatType == CS_CHAT_TYPE.CS_CHAT_WORLD || worldID == 0 || worldID == ownWorld)
            return name;
        return TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_PLAYRT_NAME_FORMAT, name, worldID);
    }
}
