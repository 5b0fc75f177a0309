namespace ContentBuilder.Audio;

/// <summary>
/// Renders a synth description to 16-bit mono samples. Only additions, multiplications and divisions of doubles
/// (and a fixed-polynomial sine) are used, with noise from a seeded xorshift: the same description gives the
/// same samples on every machine, so the built sounds are the same bytes on every build.
/// </summary>
public static class Synthesizer
{
    /// <summary>The mono samples of the sound.</summary>
    public static short[] Render(SynthSound sound)
    {
        // Seconds in decimals are seldom exact in binary: 0.15 s at 8 kHz is 1200 frames, not 1201.
        int frames = (int)Math.Ceiling((sound.Length * sound.Rate) - 1e-6);
        var mix = new double[frames];
        uint noise = sound.Seed;
        foreach (SynthVoice voice in sound.Voices)
        {
            foreach (SynthNote note in voice.Notes)
            {
                if (!note.Rest)
                {
                    AddNote(mix, sound.Rate, voice, note, ref noise);
                }
            }
        }

        var samples = new short[frames];
        for (int i = 0; i < frames; i++)
        {
            double v = Math.Clamp(mix[i] * sound.Volume, -1.0, 1.0);
            samples[i] = (short)Math.Round(v * short.MaxValue, MidpointRounding.ToEven);
        }

        return samples;
    }

    private static void AddNote(double[] mix, int rate, SynthVoice voice, SynthNote note, ref uint noise)
    {
        int first = (int)Math.Round((voice.Start + note.Start) * rate);
        int count = (int)Math.Round(note.Duration * rate);
        double phase = 0;
        double held = 0;
        double holdPhase = 1;
        for (int n = 0; n < count && first + n < mix.Length; n++)
        {
            double t = (double)n / rate;
            double pitch = note.Pitch + ((note.PitchEnd - note.Pitch) * n / count);
            double value;
            if (voice.Wave == SynthWave.Noise)
            {
                // A pitch holds each random value for one period: lower pitches rumble, 0 hisses.
                holdPhase += pitch <= 0 ? 1 : pitch / rate;
                if (holdPhase >= 1)
                {
                    holdPhase -= Math.Floor(holdPhase);
                    noise ^= noise << 13;
                    noise ^= noise >> 17;
                    noise ^= noise << 5;
                    held = (noise / (double)uint.MaxValue * 2) - 1;
                }

                value = held;
            }
            else
            {
                value = voice.Wave switch
                {
                    SynthWave.Sine => Sine(phase),
                    SynthWave.Square => phase < voice.Duty ? 1 : -1,
                    SynthWave.Triangle => 1 - (4 * Math.Abs(phase - 0.5)),
                    _ => (2 * phase) - 1,
                };
                phase += pitch / rate;
                phase -= Math.Floor(phase);
            }

            mix[first + n] += value * voice.Volume * Envelope(voice, t, note.Duration);
        }
    }

    private static double Envelope(SynthVoice v, double t, double duration)
    {
        if (t < v.Attack)
        {
            return t / v.Attack;
        }

        t -= v.Attack;
        double level = t < v.Decay ? 1 - ((1 - v.Sustain) * t / v.Decay) : v.Sustain;
        double left = duration - v.Attack - t;
        return left < v.Release ? level * left / v.Release : level;
    }

    /// <summary>sin(2π·phase) for a phase in [0, 1), by a Taylor polynomial on a quarter wave (error below 1e-7).</summary>
    public static double Sine(double phase)
    {
        double q = phase - Math.Floor(phase);
        double sign = 1;
        if (q >= 0.5)
        {
            q -= 0.5;
            sign = -1;
        }

        if (q > 0.25)
        {
            q = 0.5 - q;
        }

        double x = q * 2 * Math.PI;
        double x2 = x * x;
        double sum = x * (1 - (x2 / 6 * (1 - (x2 / 20 * (1 - (x2 / 42 * (1 - (x2 / 72 * (1 - (x2 / 110))))))))));
        return sign * sum;
    }
}
