namespace ContentBuilder.Audio;

/// <summary>The shapes a voice can have.</summary>
public enum SynthWave
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
