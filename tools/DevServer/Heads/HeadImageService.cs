using System.Text.RegularExpressions;

namespace DevServer.Heads;

/// <summary>
/// Serves the uploaded head photos of a folder at "/image/{a}/{b}/{name}", the address the client's image loader
/// builds from a photo's file name (a and b: its first and next three hexadecimal characters divided by 4). Each
/// folder is read once and each stored upload is added by name: only those names are served, each from the path
/// recorded for it, so nothing in a request ever becomes part of a file path.
/// </summary>
public sealed partial class HeadImageService
{
    public const string Prefix = "/image/";

    private readonly ConcurrentDictionary<string, (string File, string Type)> _served = new(StringComparer.Ordinal);

    public HeadImageService(HttpServiceModule http, string folder)
    {
        AddFolder(folder);
        http.MapFiles(Prefix, Serve);
    }

    /// <summary>Serves the photos of another folder as well.</summary>
    public void AddFolder(string folder)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (string file in Directory.EnumerateFiles(folder))
            Add(Path.GetFileName(file), file);
    }

    /// <summary>Serves one stored photo under its name; false for a name that is not a photo name.</summary>
    public bool Add(string name, string file)
    {
        Match m = PhotoName().Match(name);
        if (!m.Success)
            return false;
        _served[PathOf(name)] = (Path.GetFullPath(file), "image/" + m.Groups[1].Value);
        return true;
    }

    /// <summary>Whether a photo of this name is served.</summary>
    public bool Has(string name) => PhotoName().IsMatch(name) && _served.ContainsKey(PathOf(name));

    /// <summary>The photo names served, as the client names them.</summary>
    public IEnumerable<string> Names => _served.Keys.Select(static p => p[(p.LastIndexOf('/') + 1)..]);

    /// <summary>The download-image address the client is given: its folder followed by "/image" is this service's root.</summary>
    public static string DownloadImageUrlPath(string httpBaseUrl) => httpBaseUrl.TrimEnd('/') + "/head";

    /// <summary>The request path of a photo name that starts with six hexadecimal characters.</summary>
    public static string PathOf(string name)
    {
        int a = int.Parse(name.AsSpan(0, 3), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        int b = int.Parse(name.AsSpan(3, 3), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture, $"{Prefix}{a / 4}/{b / 4}/{name}");
    }

    private HttpFile? Serve(string path) =>
        _served.TryGetValue(path, out var photo) ? new HttpFile(File.ReadAllBytes(photo.File), photo.Type) : null;

    // Lower-case hexadecimal names, as the upload service gives them, of the two image kinds the client decodes.
    [GeneratedRegex("^[0-9a-f]{6,64}\\.(png|jpg)$", RegexOptions.CultureInvariant)]
    private static partial Regex PhotoName();
}
