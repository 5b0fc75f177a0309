using System.Globalization;

namespace Desktop;

/// <summary>The command line of the desktop program.</summary>
internal sealed record DesktopOptions
{
    public const string Usage =
        "usage: Jianghu [--size WxH] [--content DIR] [--frames N] [--screenshot FILE.png] [--font FILE] [--ui-demo]\n" +
        "  --size WxH          window size in pixels (default 540x960; the game keeps its 9:16 shape inside)\n" +
        "  --content DIR       directory of the game's content files\n" +
        "  --frames N          run N frames, then exit\n" +
        "  --screenshot FILE   save a PNG of the window after the last frame (needs --frames)\n" +
        "  --font FILE         font file (.ttf/.ttc) with Chinese glyphs\n" +
        "  --ui-demo           show the UI demo screen instead of the main scene";

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    public string? ContentDirectory { get; init; }

    /// <summary>Frames to run before exiting; 0 runs until quit.</summary>
    public int Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? FontPath { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Shows the UI demo screen instead of entering the main scene.</summary>
    public bool UiDemo { get; init; }

    /// <summary>Reads the arguments; null with an error text when they are wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "-h" or "--help")
            {
                options = options with { ShowHelp = true };
                continue;
            }

            if (arg == "--ui-demo")
            {
                options = options with { UiDemo = true };
                continue;
            }

            if (arg is not ("--size" or "--content" or "--frames" or "--screenshot" or "--font"))
            {
                error = $"unknown argument '{arg}'";
                return null;
            }

            if (i + 1 >= args.Count)
            {
                error = $"{arg} needs a value";
                return null;
            }

            string value = args[++i];
            switch (arg)
            {
                case "--size":
                    if (!TryParseSize(value, out int w, out int h))
                    {
                        error = $"--size takes WxH with both between 64 and 8192, got '{value}'";
                        return null;
                    }

                    options = options with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = $"--frames takes a positive whole number, got '{value}'";
                        return null;
                    }

                    options = options with { Frames = frames };
                    break;
                case "--content":
                    options = options with { ContentDirectory = value };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                default:
                    options = options with { FontPath = value };
                    break;
            }
        }

        if (options.ScreenshotPath is not null && options.Frames == 0)
        {
            error = "--screenshot needs --frames N (the screenshot is taken after the last frame)";
            return null;
        }

        error = null;
        return options;
    }

    private static bool TryParseSize(string value, out int width, out int height)
    {
        width = height = 0;
        int x = value.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 8192
            && height is >= 64 and <= 8192;
    }
}
