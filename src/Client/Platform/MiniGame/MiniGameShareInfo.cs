/*
 * Holds the four texts that MiniGameLib.OnShowShareResult copies from a launch query, each in its
 * own ScopedStatic behind a property. They are set one by one, so the set can mix members of
 * different launches.
 */
namespace Client.Platform.MiniGame;

/// <summary>The inviter a share launch carried; empty texts until one arrives.</summary>
public static class MiniGameShareInfo
{
    public static string m_inviter_svrid { get => m_inviter_svridScoped.Value; set => m_inviter_svridScoped.Value = value; }
    private static readonly ScopedStatic<string> m_inviter_svridScoped = new(static () => "");
    public static string m_inviter_roleid { get => m_inviter_roleidScoped.Value; set => m_inviter_roleidScoped.Value = value; }
    private static readonly ScopedStatic<string> m_inviter_roleidScoped = new(static () => "");
    public static string m_inviter_type { get => m_inviter_typeScoped.Value; set => m_inviter_typeScoped.Value = value; }
    private static readonly ScopedStatic<string> m_inviter_typeScoped = new(static () => "");
    public static string m_inviter_chapterId { get => m_inviter_chapterIdScoped.Value; set => m_inviter_chapterIdScoped.Value = value; }
    private static readonly ScopedStatic<string> m_inviter_chapterIdScoped = new(static () => "");

    /// <summary>
    /// Runs after the field initializers and before the first use of a member, so the scoped fields
    /// exist when the type is tracked.
    /// </summary>
    static MiniGameShareInfo() => StaticState.Track(typeof(MiniGameShareInfo));
}
