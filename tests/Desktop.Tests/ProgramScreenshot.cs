using System.Diagnostics;
using SkiaSharp;
using TestSupport;

namespace Desktop.Tests;

/// <summary>Runs the program under the virtual display until it has saved its screenshot, and reads the pixels.</summary>
internal static class ProgramScreenshot
{
    /// <summary>The program's arguments before "--screenshot FILE", which is added here.</summary>
    public static SKBitmap Take(params string[] programArgs) => TakeWithOutput(programArgs).Shot;

    /// <summary><see cref="Take"/>, with what the program wrote to its standard output and error.</summary>
    public static (SKBitmap Shot, string Output) TakeWithOutput(params string[] programArgs) => TakeWithOutput(HangLimit.Program, programArgs);

    /// <summary><see cref="TakeWithOutput(string[])"/> for a run that may take longer, such as a whole level.</summary>
    public static (SKBitmap Shot, string Output) TakeWithOutput(TimeSpan limit, params string[] programArgs) =>
        TakeOnSystem(limit, null, programArgs);

    /// <summary><see cref="TakeWithOutput(TimeSpan, string[])"/> on a system of the given language ("zh_CN.UTF-8"),
    /// which a fresh device's texts follow; null keeps the test's own.</summary>
    public static (SKBitmap Shot, string Output) TakeOnSystem(TimeSpan limit, string? systemLanguage, params string[] programArgs)
    {
        string home = TempFolder.Create("jh-home-");
        try
        {
            return TakeWithHome(limit, home, systemLanguage, programArgs);
        }
        finally
        {
            // A run's folders are its own: left behind, every run of the suite would add its program's data to /tmp.
            TempFolder.DeleteQuietly(home);
        }
    }

    /// <summary>
    /// A run whose home folder the caller prepared: the program's stored settings and data folder are
    /// "HOME/.local/share/jianghu", where a test can put files for it first.
    /// </summary>
    public static (SKBitmap Shot, string Output) TakeWithHome(TimeSpan limit, string home, params string[] programArgs) =>
        TakeWithHome(limit, home, null, programArgs);

    /// <summary><see cref="TakeWithHome(TimeSpan, string, string[])"/> on a system of the given language ("zh_CN.UTF-8"),
    /// which a fresh device's texts follow; null keeps the test's own.</summary>
    public static (SKBitmap Shot, string Output) TakeWithHome(TimeSpan limit, string home, string? systemLanguage, params string[] programArgs)
    {
        string shotFolder = TempFolder.Create("jh-shot-");
        string png = Path.Combine(shotFolder, "shot.png");
        string program = Path.Combine(AppContext.BaseDirectory, "Jianghu.dll");
        var start = new ProcessStartInfo(VirtualDisplayFactAttribute.Runner)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in new[] { "dotnet", program }.Concat(programArgs).Concat(["--screenshot", png]))
            start.ArgumentList.Add(arg);
        // Each run gets an external bundle folder of its own: nothing left by other runs is loaded.
        start.Environment["HOME"] = home;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share");
        if (systemLanguage is not null)
        {
            start.Environment["LANG"] = systemLanguage;
            start.Environment["LC_ALL"] = systemLanguage;
        }
        try
        {
            using Process process = Process.Start(start)!;
            try
            {
                Task<string> output = process.StandardOutput.ReadToEndAsync();
                Task<string> errors = process.StandardError.ReadToEndAsync();
                Assert.True(process.WaitForExit(limit), $"the program did not finish within {limit.TotalMinutes} minutes");
                Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}\n{output.Result}\n{errors.Result}");
                SKBitmap? bitmap = SKBitmap.Decode(png);
                Assert.NotNull(bitmap);
                return (bitmap, output.Result + errors.Result);
            }
            finally
            {
                // A program that hung past the limit would run on, holding its folders and its display.
                if (!process.HasExited)
                {
                    process.Kill(entireProcessTree: true);
                    process.WaitForExit();
                }
            }
        }
        finally
        {
            TempFolder.DeleteQuietly(shotFolder);
        }
    }

    /// <summary>The pixels in [x0, x1) x [y0, y1) that match.</summary>
    public static int Count(SKBitmap shot, int x0, int y0, int x1, int y1, Func<SKColor, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (match(shot.GetPixel(x, y)))
                    n++;
            }
        }

        return n;
    }

    /// <summary>How many colours cover at least <paramref name="minPixels"/> pixels of [x0, x1) x [y0, y1): a picture has several, a placeholder one.</summary>
    public static int Colours(SKBitmap shot, int x0, int y0, int x1, int y1, int minPixels)
    {
        var counts = new Dictionary<SKColor, int>();
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                SKColor c = shot.GetPixel(x, y);
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
        }

        return counts.Values.Count(n => n >= minPixels);
    }

    /// <summary>The mean luminance (0 to 255) of [x0, x1) x [y0, y1).</summary>
    public static double Luminance(SKBitmap shot, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                SKColor c = shot.GetPixel(x, y);
                sum += 0.299 * c.Red + 0.587 * c.Green + 0.114 * c.Blue;
            }
        }

        return sum / ((x1 - x0) * (y1 - y0));
    }

    public static bool Near(SKColor c, byte r, byte g, byte b, int tolerance = 24) =>
        Math.Abs(c.Red - r) <= tolerance && Math.Abs(c.Green - g) <= tolerance && Math.Abs(c.Blue - b) <= tolerance;
}
