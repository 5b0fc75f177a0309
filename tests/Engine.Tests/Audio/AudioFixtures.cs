/*
 * Supplies the audio tests with silent clips, WAV bytes and a sample mixer, at 8 kHz where a rate
 * applies.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

internal static class AudioFixtures
{
    /// <summary>
    /// Tests depend on this tree: 13 groups, "Effect" under both Scene and UI, and volumes left out
    /// where the default of 1 is wanted.
    /// </summary>
    public const string MixerJson = """
        {"root": {"name": "Master", "volume": 0.5, "children": [
            {"name": "Bgm", "volume": 0.5, "children": [{"name": "LevelBgm", "volume": 0.8}, {"name": "UIBgm"}]},
            {"name": "Scene", "children": [{"name": "NpcTalk"}, {"name": "HeroTalk"}, {"name": "Skill"}, {"name": "SceneSound"}, {"name": "Effect"}]},
            {"name": "UI", "children": [{"name": "Button"}, {"name": "Effect"}]}
        ]}}
        """;

    /// <summary>A silent clip of whole seconds at 8 kHz.</summary>
    public static AudioClip Clip(float seconds, string name = "tone", int channels = 1) =>
        AudioClip.Create(name, new short[(int)(seconds * 8000) * channels], channels, 8000);

    /// <summary>
    /// A description that fails to decode throws with the decoder's error, so callers never get
    /// null.
    /// </summary>
    public static AudioMixer Mixer() => AudioMixer.Decode("AudioMix", MixerJson, out string? error) ?? throw new InvalidOperationException(error);

    public static byte[] Wav(float seconds) => WavFormat.Write(new short[(int)(seconds * 8000)], 1, 8000);
}
