namespace Client.Startup.Util;

/// <summary>Turns a project path into the path under which the resources service loads it.</summary>
public static class CommHelper
{
    private const string ResourcesDir = "Resources/";

    public static string FormatResourcePath(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName)) return string.Empty;
        string path = fileName.Replace('\\', '/');
        int at = path.IndexOf(ResourcesDir, StringComparison.Ordinal);
        if (at < 0) return path;
        path = path.Substring(at + ResourcesDir.Length);
        int dot = path.LastIndexOf('.');
        return dot < 0 ? path : path.Substring(0, dot);
    }

    public static string NormalFilePath(string? path) => FormatResourcePath(path);
}
