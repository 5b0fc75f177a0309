using SkiaSharp;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The windows a player reaches from home, drawn by the program under the virtual display with the sample data in the
/// world <c>./run.sh --gm</c> gives after "openall", and the wave offer of the first level: each shot is kept under
/// build/screenshots for a person to look at.
/// </summary>
public sealed class WindowShotsScreenshotTests
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/";
    private const string Top = Page + "MainLevelPage/TopLayer/";
    private const string Portrait = Page + "*/TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_tfHeadIcon/*/m_btnClickIcon";

    public static TheoryData<string, string[]> Windows => new()
    {
        { "welfare", ["click GameMainUI " + Top + "m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_ACTIVITY", "wait WelfareUI"] },
        { "mail", ["click GameMainUI " + Top + "m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent/FUNC_TYPE_MAIL", "wait MailUI"] },
        { "hero-pass", ["click GameMainUI " + Top + "m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2/FUNC_TYPE_XIA_KE_XING", "wait XiaKeXingMainUI"] },
        { "travel", ["click GameMainUI " + Page + "MainLevelPage/m_btnTravel", "wait MainTourUI"] },
        { "role", ["click GameMainUI TopLayout/bottom/m_goBg/m_imgEquipBg/m_btnEquip", "frames 60"] },
        { "head", ["click GameMainUI " + Portrait, "wait PersonSettingUI goPersonInfo/m_btnChangeHead", "click PersonSettingUI goPersonInfo/m_btnChangeHead", "wait HeadSettingUI"] },
        { "shop", ["click GameMainUI TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop", "frames 60"] },
    };

    [VirtualDisplayTheory]
    [MemberData(nameof(Windows))]
    public void A_window_reached_from_home_is_drawn_for_a_look(string name, string[] taps)
    {
        using var servers = new DevLogin(gm: true);
        string account = "shot-" + name;
        servers.CreateRole(account);
        servers.Gm(account, "setlevel 20", "openall", "addmoney 2 1000000", "addmoney 3 100000");
        string script = servers.Script(name + ".txt", [HomeLoopTests.LoginScript(account), "settle GameMainUI", "frames 30", .. taps, "frames 40", "end"]);
        SKBitmap shot = ProgramScreenshot.Take([.. servers.ProgramArgs(), "--size", "540x960", "--input-script", script, "--frames", "3600"]);
        Keep(shot, name);
    }

    /// <summary>The offer between a level's waves, met in the first level after the weapon choice.</summary>
    [VirtualDisplayFact]
    public void The_wave_offer_is_drawn_for_a_look()
    {
        using var servers = new DevLogin();
        string script = servers.Script("wave-offer.txt", "click SelectWeaponUI m_rectBottom/m_btnStart", "wait NewLevelUpRandomSkillUI m_btnStart", "frames 40", "end");
        Keep(ProgramScreenshot.TakeWithOutput(HangLimit.Program, [.. servers.ProgramArgs(), "--size", "540x960", "--battle", "10101", "--input-script", script, "--frames", "6000"]).Shot,
            "wave-offer");
    }

    private static void Keep(SKBitmap shot, string name)
    {
        string folder = Path.Combine(SampleContent.RepoRoot, "build", "screenshots");
        Directory.CreateDirectory(folder);
        using (FileStream file = File.Create(Path.Combine(folder, name + ".png")))
            shot.Encode(file, SKEncodedImageFormat.Png, 100);
        Assert.Equal(540, shot.Width);
    }
}
