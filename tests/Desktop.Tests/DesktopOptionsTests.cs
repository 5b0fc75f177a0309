namespace Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void DefaultsArePortraitPhoneShape()
    {
        DesktopOptions options = DesktopOptions.Parse([], out string? error)!;
        Assert.Null(error);
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(0, options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.ContentDirectory);
    }

    [Fact]
    public void AllOptionsAreRead()
    {
        DesktopOptions options = DesktopOptions.Parse(
            ["--size", "720x1280", "--content", "/data/content", "--frames", "60", "--screenshot", "/tmp/a.png", "--font", "f.ttc"],
            out string? error)!;
        Assert.Null(error);
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.Equal("/data/content", options.ContentDirectory);
        Assert.Equal(60, options.Frames);
        Assert.Equal("/tmp/a.png", options.ScreenshotPath);
        Assert.Equal("f.ttc", options.FontPath);
    }

    [Theory]
    [InlineData("unknown argument", "--fullscreen")]
    [InlineData("needs a value", "--size")]
    [InlineData("--size takes WxH", "--size", "540")]
    [InlineData("--size takes WxH", "--size", "x960")]
    [InlineData("--size takes WxH", "--size", "-540x960")]
    [InlineData("--size takes WxH", "--size", "10x10")]
    [InlineData("--size takes WxH", "--size", "540x960x2")]
    [InlineData("--frames takes", "--frames", "0")]
    [InlineData("--frames takes", "--frames", "ten")]
    [InlineData("--screenshot needs --frames", "--screenshot", "a.png")]
    public void BadArgumentsAreErrors(string expected, params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out string? error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void SizeAcceptsCapitalX()
    {
        DesktopOptions options = DesktopOptions.Parse(["--size", "1080X1920"], out _)!;
        Assert.Equal((1080, 1920), (options.WindowWidth, options.WindowHeight));
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void DisplayIsFoundFromEitherVariable(string? display, string? wayland, bool expected)
    {
        string? Env(string name) => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        };

        Assert.Equal(expected, DisplayCheck.HasDisplay(Env));
    }

    [Fact]
    public void NoDisplayMessageNamesXvfbRun()
    {
        Assert.Contains("xvfb-run", DisplayCheck.NoDisplayMessage);
        Assert.Equal(2, DisplayCheck.NoDisplayExitCode);
    }
}
