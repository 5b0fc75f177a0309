namespace Client.Platform.MiniGame;

/// <summary>The inviter a share launch carried; empty texts until one arrives.</summary>
public static class MiniGameShareInfo
{
    public static string m_inviter_svrid = "";
    public static string m_inviter_roleid = "";
    public static string m_inviter_type = "";
    public static string m_inviter_chapterId = "";

    static MiniGameShareInfo() => StaticState.Track(typeof(MiniGameShareInfo));
}
