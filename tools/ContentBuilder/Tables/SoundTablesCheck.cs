using Base.Codec;
using Client.Presentation.Audio;

namespace ContentBuilder.Tables;

/// <summary>
/// Checks the sound tables: a variant names a clip of the sample set and a known play mode; hit and window
/// sounds name a sound id of the variant table. The game would only fall silent on these mistakes; here they
/// are errors naming the file, the row and the field. Tables that are absent are not checked against.
/// </summary>
public static class SoundTablesCheck
{
    public const string SoundClipPrefix = "Media/Sound/";

    public static void Check(IReadOnlyDictionary<string, List<IPbFieldAccess>> tables, string sourceDir, List<string> errors)
    {
        HashSet<int>? soundIds = null;
        if (tables.TryGetValue(nameof(SoundBaseConfig), out List<IPbFieldAccess>? variants))
        {
            soundIds = [];
            for (int i = 0; i < variants.Count; i++)
            {
                var r = (SoundBaseConfig)variants[i];
                string at = Where(nameof(SoundBaseConfig), i);
                soundIds.Add(r.SoundID);
                if (r.PlayerMode > (byte)SoundPlayMode.SOUND_PLAY_RANDOM_ONCE_LOOP)
                    errors.Add($"{at}, field PlayerMode: {r.PlayerMode} is not a play mode 0 to 3");
                if (!ClipExists(sourceDir, r.SoundName))
                    errors.Add($"{at}, field SoundName: \"{r.SoundName}\" names no clip (sounds/<path>.synth.json for {SoundClipPrefix}<path>, or resources/<path>.wav)");
                if (!(r.Volume >= 0f))
                    errors.Add($"{at}, field Volume: {r.Volume} is below 0");
                if (!(r.EndPauseTime >= 0f))
                    errors.Add($"{at}, field EndPauseTime: {r.EndPauseTime} is below 0");
                if (r.MaxPlayNumOnce < 0)
                    errors.Add($"{at}, field MaxPlayNumOnce: {r.MaxPlayNumOnce} is below 0");
            }
        }

        if (tables.TryGetValue(nameof(SoundSkillHitMatConfig), out List<IPbFieldAccess>? hits))
        {
            for (int i = 0; i < hits.Count; i++)
                CheckSoundId(soundIds, ((SoundSkillHitMatConfig)hits[i]).SoundID, Where(nameof(SoundSkillHitMatConfig), i), errors);
        }

        if (tables.TryGetValue(nameof(SoundUIConfig), out List<IPbFieldAccess>? ui))
        {
            for (int i = 0; i < ui.Count; i++)
                CheckSoundId(soundIds, ((SoundUIConfig)ui[i]).SoundID, Where(nameof(SoundUIConfig), i), errors);
        }
    }

    private static void CheckSoundId(HashSet<int>? soundIds, int id, string at, List<string> errors)
    {
        if (soundIds is not null && !soundIds.Contains(id))
            errors.Add($"{at}, field SoundID: {id} has no row in {nameof(SoundBaseConfig)}");
    }

    private static bool ClipExists(string sourceDir, string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name))
            return false;
        if (name.StartsWith(SoundClipPrefix, StringComparison.Ordinal)
            && File.Exists(Path.Combine(sourceDir, "sounds", name[SoundClipPrefix.Length..] + ".synth.json")))
            return true;
        return File.Exists(Path.Combine(sourceDir, "resources", name + ".wav"));
    }

    private static string Where(string table, int index) => $"tables/{table}.json, row {index + 1}";
}
