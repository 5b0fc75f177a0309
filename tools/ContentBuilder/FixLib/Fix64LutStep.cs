namespace ContentBuilder.FixLib;

/// <summary>Writes the fixed-point sine table the battle core loads at start-up ("Config/FixLibData/Fix64LutData").</summary>
public sealed class Fix64LutStep : IContentStep
{
    /// <summary>Where the table goes below the output directory.</summary>
    public static readonly string RelativePath = Path.Combine("Config", "FixLibData", "Fix64LutData.bytes");

    public string Name => "fix64 lookup table";

    public void Run(string sourceDir, string outDir, List<string> errors)
    {
        byte[] bytes;
        try
        {
            bytes = Fix64LutGenerator.Build();
        }
        catch (InvalidOperationException e)
        {
            errors.Add(e.Message);
            return;
        }

        string path = Path.Combine(outDir, RelativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
