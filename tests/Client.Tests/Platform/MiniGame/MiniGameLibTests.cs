/*
 * Checks the static MiniGameLib facade with and without a registered host, the share data it
 * copies into MiniGameShareInfo, and a datagram socket that rejects use. A host is simulated by a
 * dispatch proxy that answers the platform query from a static field. That field must be set
 * before the facade is asked.
 */
using Client.Platform.MiniGame;
using Client.Tests.Support;

namespace Client.Tests.Platform.MiniGame;

/// <summary>The mini-game facade without a host, and the share launch.</summary>
public sealed class MiniGameLibTests : StaticsTest
{
    [Fact]
    public void Without_a_host_every_answer_is_its_default_and_no_callable_runs()
    {
        Assert.False(MiniGameLib.IsMiniGame());
        Assert.False(MiniGameLib.IsIosPlatform());
        Assert.False(MiniGameLib.IsAndroidPlatform());
        Assert.Equal("", MiniGameLib.GetStorageSync("k"));
        Assert.Equal(0f, MiniGameLib.GetFloatStorageSync("k"));
        MiniGameLib.GetWXMenuButtonBoundingClientRect(out int bottom);
        Assert.Equal(0, bottom);
        // One flag serves both callbacks, so it stays false only if neither of them runs.
        bool called = false;
        MiniGameLib.AuthorizeUserInfo((_, _) => called = true);
        MiniGameLib.GetSubscribeSetting(_ => called = true);
        Assert.False(called);
    }

    /// <summary>
    /// The comparison is case-sensitive: "iOS" counts as neither platform.
    /// </summary>
    [Theory]
    [InlineData("ios", true, false)]
    [InlineData("iOS", false, false)]
    [InlineData("android", false, true)]
    public void The_platform_tests_compare_exactly(string platform, bool ios, bool android)
    {
        PlatformHost.Platform = platform;
        MiniGameLib.RegistImp(System.Reflection.DispatchProxy.Create<IMiniGameLib, PlatformHost>());
        Assert.Equal((ios, android), (MiniGameLib.IsIosPlatform(), MiniGameLib.IsAndroidPlatform()));
    }

    [Fact]
    public void A_share_launch_takes_the_members_present_and_leaves_the_rest()
    {
        // Set beforehand to show that a launch without this key leaves the old value alone. The
        // inviter type is read from "type", so "inviter_type" has no effect, and a null dictionary
        // changes nothing.
        MiniGameShareInfo.m_inviter_svrid = "7";
        MiniGameLib.OnShowShareResult(new Dictionary<string, string> { ["type"] = "2", ["inviter_type"] = "ignored" });
        MiniGameLib.OnShowShareResult(null);
        Assert.Equal(("7", "", "2", ""), (MiniGameShareInfo.m_inviter_svrid, MiniGameShareInfo.m_inviter_roleid, MiniGameShareInfo.m_inviter_type, MiniGameShareInfo.m_inviter_chapterId));
    }

    /// <summary>
    /// Init and SetCallBack are accepted quietly, while Send, Create and Close throw. A caller must
    /// therefore expect an exception even when closing.
    /// </summary>
    [Fact]
    public void The_web_datagram_socket_refuses_every_use()
    {
        var socket = new WXUdpSocket();
        socket.Init();
        socket.SetCallBack((_, _) => { }, _ => { }, () => { });
        Assert.Equal("not support", Assert.Throws<NotSupportedException>(() => socket.Send([1], 0, 1)).Message);
        Assert.Equal("not support", Assert.Throws<NotSupportedException>(() => socket.Create("h", 1, 2)).Message);
        Assert.Equal("not support", Assert.Throws<NotSupportedException>(socket.Close).Message);
    }

    /// <summary>A host that answers only its platform name.</summary>
    public class PlatformHost : RecordingProxy<IMiniGameLib>
    {
        /// <summary>
        /// Static because DispatchProxy.Create builds the instance itself and takes no constructor
        /// arguments. The class must also stay unsealed, since the proxy derives from it.
        /// </summary>
        public static string Platform = "";

        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args) =>
            targetMethod!.Name == nameof(IMiniGameLib.GetPlatform) ? Platform : base.Invoke(targetMethod, args);
    }
}
