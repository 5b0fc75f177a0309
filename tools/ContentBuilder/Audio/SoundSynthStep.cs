using System.Text.Json;
using ContentBuilder.Bundles;

namespace ContentBuilder.Audio;

/// <summary>
/// Synthesises the sample sounds: every sounds/**/*.synth.json becomes a WAV file of the generated resources,
/// "Media/Sound/" plus its path without the extension (sounds/UI/Click.synth.json is "Media/Sound/UI/Click").
/// Nothing is written when any description is wrong.
/// </summary>
public sealed class SoundSynthStep : IContentStep
{
    public const string SourceFolder = "sounds";
    public const string SourceExt = ".synth.json";
    public const string ResourceFolder = "Media/Sound/";

    public string Name => "sounds";

    public void Run(string sourceDir, string outDir, List<string> errors)
    {
        string dir = Path.Combine(sourceDir, SourceFolder);
        if (!Directory.Exists(dir))
            return;
        var outputs = new List<(string Rel, byte[] Wav)>();
        foreach (string file in Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string rel = Path.GetRelativePath(dir, file).Replace('\\', '/');
            string where = SourceFolder + "/" + rel;
            if (!rel.EndsWith(SourceExt, StringComparison.Ordinal))
            {
                errors.Add($"{where}: not a synth description (*{SourceExt})");
                continue;
            }
            if (Build(file, where, errors) is { } wav)
                outputs.Add((rel[..^SourceExt.Length], wav));
        }
        if (errors.Count > 0)
            return;
        foreach ((string rel, byte[] wav) in outputs)
        {
            string path = Path.Combine(outDir, SourceFiles.GeneratedDir, ResourceFolder + rel + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, wav);
        }
    }

    /// <summary>The WAV bytes of one description, or null with its problems.</summary>
    public static byte[]? Build(string file, string where, List<string> errors)
    {
        JsonDocument? doc = SourceFiles.ParseJson(file, where, errors);
        if (doc is null)
            return null;
        using (doc)
        {
            SynthSound? sound = SynthReader.Read(doc.RootElement, where, errors);
            return sound is null ? null : Engine.Audio.WavFormat.Write(Synthesizer.Render(sound), 1, sound.Rate);
        }
    }
}
