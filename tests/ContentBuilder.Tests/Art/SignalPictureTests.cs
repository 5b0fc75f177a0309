using System.Text.Json;
using ContentBuilder.Art;

namespace ContentBuilder.Tests.Art;

/// <summary>
/// A team level's delay badge shows the network's icon of its delay row: every icon the sample's delay table names is
/// drawn, a Wi-Fi icon apart from a mobile one and each grade apart from the others, where the badge kept its
/// template's plain white square.
/// </summary>
public sealed class SignalPictureTests
{
    private static List<(string Wifi, string Mobile)> Rows()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "PingConfig.json")));
        return [.. doc.RootElement.EnumerateArray().Select(r => (r.GetProperty("wifiIcon").GetString()!, r.GetProperty("noWifiIcon").GetString()!))];
    }

    private static string Pixels(PixelCanvas c)
    {
        var b = new System.Text.StringBuilder();
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                b.Append(c.Get(x, y).ToString("X8", System.Globalization.CultureInfo.InvariantCulture));
        return b.ToString();
    }

    [Fact]
    public void Every_delay_row_s_icons_are_drawn_and_tell_the_network_and_the_grade_apart()
    {
        List<(string Wifi, string Mobile)> rows = Rows();
        Assert.Equal(3, rows.Count);
        SortedDictionary<string, IconArt.Kind> names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;
        var pictures = new Dictionary<string, string>();
        foreach (string icon in rows.SelectMany(r => new[] { r.Wifi, r.Mobile }))
        {
            Assert.True(names.TryGetValue(icon, out IconArt.Kind kind), icon + " has no picture");
            Assert.Equal(IconArt.Kind.Signal, kind);
            PixelCanvas c = IconArt.Draw(icon, kind);
            int shown = 0;
            for (int y = 0; y < c.Height; y++)
                for (int x = 0; x < c.Width; x++)
                    shown += (c.Get(x, y) & 0xFF) > 0 ? 1 : 0;
            Assert.True(shown > 200 && shown < c.Width * c.Height * 0.7, $"{icon} shows {shown} pixels: blank or a plain square");
            pictures[icon] = Pixels(c);
        }
        Assert.Equal(pictures.Count, pictures.Values.Distinct().Count());
    }
}
