using Client.Startup.Vfs;
using Engine.Assets;

namespace Client.Platform.Update;

/// <summary>
/// The check a manifest name passes before the update uses it as a file name: the bundles' own name rules, and a
/// plain file name, since the update writes each file directly into its folders (no "..", no separator, no drive).
/// </summary>
public static class UpdateFileName
{
    /// <summary>Why the name cannot be used, or null when it can.</summary>
    public static string? Check(string? name)
    {
        if (!VfsFileName.IsSafe(name, out string error))
            return error;
        return PackageFiles.CheckEntryName(name!);
    }
}
