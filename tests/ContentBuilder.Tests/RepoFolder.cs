namespace ContentBuilder.Tests;

/// <summary>The repository the tests were built from: its root and its sample content.</summary>
internal static class RepoFolder
{
    /// <summary>The folder holding Jianghu.slnx above the test binaries.</summary>
    public static string Root { get; } = Find();

    /// <summary>The sample data set's sources.</summary>
    public static string Content => Path.Combine(Root, "content");

    private static string Find()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return dir.FullName;
        }

        throw new InvalidOperationException("repository root not found");
    }
}
