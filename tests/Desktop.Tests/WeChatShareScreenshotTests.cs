using DevServer;
using Client.Features.Share;
using DevServer.Share;
using SkiaSharp;
using TestSupport;
using DevServer.Welfare;

namespace Desktop.Tests;

/// <summary>
/// The share picture as the real program saves it under the virtual display with the window backend, reached by taps
/// from the home screen against the development servers: share.png holds the drawn picture (its banner, background,
/// logo and QR code where the window draws them), not a blank read.
/// </summary>
// The development servers run in this process on the client's statics, which the rig resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WeChatShareScreenshotTests : IDisposable
{
    private const string Right = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2/";
    private const string ShareButton = Right + "FUNC_TYPE_WECHAT_INVITE";
    private const string Account = "shot-wxshare";

    private readonly JourneyRig _rig = new(Account, "jh-wxshot-", gm: true);

    // The invitation activity, whose home button opens the share activity window, opens with the events, at a role
    // level the journey's new role lacks, and runs in the activity table's third season: the developer's lines open
    // every function and move the servers on two days.
    public WeChatShareScreenshotTests()
    {
        _rig.OpenAll();
        Assert.StartsWith("addday 2: ok, day 3, season 3 of 3", _rig.Gm("addday 2"));
    }

    public void Dispose() => _rig.Dispose();

    private static int Count(SKBitmap shot, int x0, int y0, int x1, int y1, byte r, byte g, byte b) =>
        ProgramScreenshot.Count(shot, x0, y0, x1, y1, c => ProgramScreenshot.Near(c, r, g, b));

    [VirtualDisplayFact]
    public void The_saved_share_picture_holds_the_drawn_picture()
    {
        // Under the rig's folder, which goes with the rig.
        string home = Directory.CreateDirectory(Path.Combine(_rig.Data, "home")).FullName;
        string script = Path.Combine(_rig.Data, "wxshare.txt");
        File.WriteAllText(script, string.Join("\n", [.. JourneyRig.WorldPopups, HomeLoopTests.LoginScript(Account), "wait GameMainUI " + ShareButton,
            "settle GameMainUI", "click GameMainUI " + ShareButton,
            "wait ShareActivityUI imgBg/m_btnWeChatShare", "settle ShareActivityUI", "click ShareActivityUI imgBg/m_btnWeChatShare",
            "wait WeChatShareActUI m_btnShareSession", "settle WeChatShareActUI", "click WeChatShareActUI m_btnShareSession", "wait GetRewardUI",
            "frames 5", "end"]) + "\n");
        (SKBitmap shot, string output) = ProgramScreenshot.TakeWithHome(HangLimit.Program, home, [.. _rig.ProgramArgs(), "--input-script", script, "--frames", "1800"]);
        shot.Dispose();
        string? path = Directory.EnumerateFiles(home, "share.png", SearchOption.AllDirectories).SingleOrDefault();
        Assert.True(path is not null, "no share.png saved\n" + output);
        using SKBitmap picture = SKBitmap.Decode(path);
        WeChatShareRect rect = WeChatShareRect.Of(540, 960);
        Assert.Equal((rect.Width, rect.Height), (picture.Width, picture.Height));

        // The picture's background fills it and its red banner lies at the top: the read is the right way up.
        Assert.True(Count(picture, 0, 0, picture.Width, picture.Height, 0xF4, 0xE6, 0xC8) > 80000, "picture background");
        Assert.True(Count(picture, 20, 25, 370, 170, 0x8C, 0x2F, 0x24) > 20000, "banner at the top");
        Assert.True(Count(picture, 20, 520, 370, 689, 0x8C, 0x2F, 0x24) < 3000, "no banner at the bottom");
        // The logo's sun, then the QR code's dark and white modules below it.
        Assert.True(Count(picture, 74, 385, 314, 500, 0xE8, 0xB0, 0x40) > 1500, "logo");
        Assert.True(Count(picture, 134, 520, 254, 635, 0x1E, 0x1A, 0x18) > 2000, "QR code ink");
        Assert.True(Count(picture, 134, 520, 254, 635, 0xFF, 0xFF, 0xFF) > 2000, "QR code paper");
        // The share buttons and the close button lie over the picture but were hidden for the read.
        Assert.Equal(0, Count(picture, 0, 630, picture.Width, picture.Height, 0x2E, 0x7D, 0x3A));
        Assert.Equal(0, Count(picture, 0, 630, picture.Width, picture.Height, 0x3B, 0x6F, 0xB6));
        Assert.True(Count(picture, 14, 640, 374, 680, 0xF4, 0xE6, 0xC8) > 13000, "background where the share buttons stand");
        Assert.Equal(0, Count(picture, 335, 0, picture.Width, 50, 0x5A, 0x5A, 0x66));
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindFBActClaimed));
    }
}
