/*
 * Turns a parsed JSON description into the SynthSound that Synthesizer renders, checking it on the
 * way. Read handles the top-level fields and calls Voice for each list element; Voice builds the
 * notes, using Pitch for note names, and both take their numbers through Number. A bad value is
 * reported and replaced by a usable one so that checking can go on and later problems show up in
 * the same run. Read and Voice each compare the error count with the one at their start and return
 * null if it grew, so replaced values never reach a result.
 */
using System.Text.Json;

namespace ContentBuilder.Audio;

/// <summary>
/// Reads a synth description (sounds/**/*.synth.json):
/// <code>
/// {"rate": 22050, "length": 0.4, "volume": 0.9, "seed": 7, "voices": [
///   {"wave": "noise", "start": 0, "duration": 0.2, "pitch": 3000, "pitchEnd": 200, "volume": 0.6,
///    "attack": 0.002, "decay": 0.05, "sustain": 0.3, "release": 0.1},
///   {"wave": "square", "notes": ["C4", "E4", "-", "G4"], "step": 0.25, "duty": 0.25, ...}]}
/// </code>
/// A voice has either a duration with a pitch (and an optional end pitch for a linear sweep) or notes of one step
/// each ("-" rests). Every problem is reported with the element and field.
/// </summary>
public static class SynthReader
{
    public const int MinRate = 8000;
    public const int MaxRate = 48000;
    public const double MaxLength = 30;
    public const int MaxVoices = 64;
    public const int MaxNotes = 1024;
    public const double MaxPitch = 20000;

    private static readonly string[] TopFields = ["rate", "length", "volume", "seed", "voices"];
    private static readonly string[] VoiceFields = ["wave", "start", "duration", "pitch", "pitchEnd", "notes", "step", "volume", "duty", "attack", "decay", "sustain", "release"];

    // Equal-tempered semitone ratios as constants: a power function is not guaranteed the same last bit on every
    // machine, and the build must give the same bytes everywhere.
    private static readonly double[] Semitones =
    [
        1.0, 1.0594630943592953, 1.122462048309373, 1.189207115002721, 1.2599210498948732, 1.3348398541700344,
        1.4142135623730951, 1.4983070768766815, 1.5874010519681994, 1.681792830507429, 1.7817974362806785, 1.8877486253633868,
    ];

    /// <summary>The sound described, or null with the problems added to <paramref name="errors"/> as "where: field: problem".</summary>
    public static SynthSound? Read(JsonElement root, string where, List<string> errors)
    {
        int before = errors.Count;
        if (root.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{where}: a synth description is an object");
            return null;
        }

        Unknown(root, TopFields, where, "", errors);
        int rate = (int)Number(root, "rate", where, "", 22050, MinRate, MaxRate, errors, whole: true);
        double volume = Number(root, "volume", where, "", 1, 0, 1, errors);
        // Zero is refused because the renderer's xorshift maps 0 to 0: the noise would stay at one
        // constant value.
        uint seed = (uint)Number(root, "seed", where, "", 1, 1, uint.MaxValue, errors, whole: true);
        var voices = new List<SynthVoice>();
        if (!root.TryGetProperty("voices", out JsonElement list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            errors.Add($"{where}: voices: a list of at least one voice is needed");
        }
        else if (list.GetArrayLength() > MaxVoices)
        {
            errors.Add($"{where}: voices: {list.GetArrayLength()} voices; at most {MaxVoices}");
        }
        else
        {
            int i = 0;
            foreach (JsonElement v in list.EnumerateArray())
            {
                if (Voice(v, where, $"voices[{i}]", errors) is { } voice)
                {
                    voices.Add(voice);
                }

                // Counts failed voices too, so the index in a message matches the position in the
                // source.
                i++;
            }
        }

        // Finds when the latest voice ends. The last note is enough because notes are stored in
        // time order, and Voice never returns an empty list. A voice starting at 0.5 with four
        // steps of 0.25 ends at 0.5 + 0.75 + 0.25 = 1.5 s.
        double end = 0;
        foreach (SynthVoice v in voices)
        {
            SynthNote last = v.Notes[^1];
            end = Math.Max(end, v.Start + last.Start + last.Duration);
        }

        // Without a "length" the sound lasts until the last voice ends. A shorter given length
        // cuts the voices off, a longer one adds silence.
        double length = Number(root, "length", where, "", end, 0.001, MaxLength, errors);
        // Number does not range-check a fallback, so a computed end needs its own test; it applies
        // even when a shorter length is given.
        if (end > MaxLength)
        {
            errors.Add($"{where}: voices: they end at {end} s, past the {MaxLength} s limit");
        }

        return errors.Count == before ? new SynthSound(rate, length, volume, seed, voices) : null;
    }

    private static SynthVoice? Voice(JsonElement v, string where, string element, List<string> errors)
    {
        // Counted from this voice's start, so an earlier faulty voice does not make this one fail.
        int before = errors.Count;
        if (v.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{where}: {element}: a voice is an object");
            return null;
        }

        Unknown(v, VoiceFields, where, element, errors);
        SynthWave? parsed = v.TryGetProperty("wave", out JsonElement w) && w.ValueKind == JsonValueKind.String
            ? w.GetString() switch
            {
                "sine" => SynthWave.Sine,
                "square" => SynthWave.Square,
                "triangle" => SynthWave.Triangle,
                "saw" => SynthWave.Saw,
                "noise" => SynthWave.Noise,
                _ => null,
            }
            : null;
        // Sine only lets the remaining fields be checked; a missing or unknown wave is reported
        // just below, which makes the voice null.
        SynthWave wave = parsed ?? SynthWave.Sine;
        if (parsed is null)
        {
            errors.Add($"{where}: {element}.wave: {(v.TryGetProperty("wave", out w) ? w.GetRawText() : "missing")}; one of sine, square, triangle, saw, noise");
        }

        double start = Number(v, "start", where, element, 0, 0, MaxLength, errors);
        double volume = Number(v, "volume", where, element, 1, 0, 1, errors);
        double duty = Number(v, "duty", where, element, 0.5, 0.01, 0.99, errors);
        // The envelope defaults (no attack, decay or release, sustain 1) leave a note at full
        // level from start to end.
        double attack = Number(v, "attack", where, element, 0, 0, MaxLength, errors);
        double decay = Number(v, "decay", where, element, 0, 0, MaxLength, errors);
        double sustain = Number(v, "sustain", where, element, 1, 0, 1, errors);
        double release = Number(v, "release", where, element, 0, 0, MaxLength, errors);

        var notes = new List<SynthNote>();
        bool hasNotes = v.TryGetProperty("notes", out JsonElement list);
        // Equal flags mean that both fields are present or neither is; exactly one is accepted.
        if (hasNotes == v.TryGetProperty("duration", out _))
        {
            errors.Add($"{where}: {element}: give either 'duration' (with 'pitch') or 'notes' (with 'step')");
            return null;
        }

        double noteLength;
        if (hasNotes)
        {
            foreach (string field in new[] { "pitch", "pitchEnd" })
            {
                if (v.TryGetProperty(field, out _))
                {
                    errors.Add($"{where}: {element}.{field}: notes give the pitch; leave '{field}' out");
                }
            }

            // The NaN fallback makes the step a required field.
            noteLength = Number(v, "step", where, element, double.NaN, 0.001, MaxLength, errors);
            if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() is 0 or > MaxNotes)
            {
                errors.Add($"{where}: {element}.notes: a list of 1 to {MaxNotes} note names");
                return null;
            }

            int i = 0;
            foreach (JsonElement n in list.EnumerateArray())
            {
                double pitch = n.ValueKind == JsonValueKind.String ? Pitch(n.GetString()!) : -1;
                if (pitch < 0)
                {
                    errors.Add($"{where}: {element}.notes[{i}]: {n.GetRawText()} is no note name (C4, F#3, Bb5) or \"-\"");
                }

                // The start is multiplied out rather than summed, so rounding does not build up:
                // with a step of 0.25, note 2 starts at 0.5. A rest keeps its time slot, so one at
                // the end still lengthens the voice. Pitch returns exactly 0 for a rest alone.
                notes.Add(new SynthNote(i * noteLength, noteLength, pitch, pitch, Rest: pitch == 0));
                i++;
            }
        }
        else
        {
            if (v.TryGetProperty("step", out _))
            {
                errors.Add($"{where}: {element}.step: only voices with notes have steps");
            }

            noteLength = Number(v, "duration", where, element, double.NaN, 0.001, MaxLength, errors);
            // Noise may leave the pitch out, since 0 means a new random value for every sample.
            // The other waves must give one of at least 1 Hz. Without "pitchEnd" the end pitch
            // equals the start, so there is no sweep.
            double pitch = Number(v, "pitch", where, element, wave == SynthWave.Noise ? 0 : double.NaN, wave == SynthWave.Noise ? 0 : 1, MaxPitch, errors);
            double pitchEnd = Number(v, "pitchEnd", where, element, pitch, wave == SynthWave.Noise ? 0 : 1, MaxPitch, errors);
            notes.Add(new SynthNote(0, noteLength, pitch, pitchEnd));
        }

        // Checked only when the voice is faultless so far, as replaced values would give a
        // misleading message. The renderer's envelope looks at the release only once the attack is
        // over, so the phases must fit into one note. The margin absorbs binary rounding: 0.1 +
        // 0.2 comes out slightly above 0.3 and must still fit a 0.3 s note.
        if (errors.Count == before && attack + decay + release > noteLength + 1e-9)
        {
            errors.Add($"{where}: {element}: attack + decay + release ({attack + decay + release} s) is longer than a note ({noteLength} s)");
        }

        return errors.Count == before ? new SynthVoice(wave, start, volume, duty, attack, decay, sustain, release, notes) : null;
    }

    /// <summary>The pitch of a note name ("A4" is 440 Hz, "C#5", "Bb3"), 0 for the rest "-", -1 for no note.</summary>
    public static double Pitch(string name)
    {
        if (name == "-")
        {
            return 0;
        }

        if (name.Length is < 2 or > 3 || !char.IsAsciiDigit(name[^1]))
        {
            return -1;
        }

        // The -100 for an unknown letter or accidental outweighs anything added to it, so the test
        // below catches both. Only "Cb" gives a valid -1.
        int semitone = name[0] switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -100 };
        if (name.Length == 3)
        {
            semitone += name[1] switch { '#' => 1, 'b' => -1, _ => -100 };
        }

        if (semitone < -1)
        {
            return -1;
        }

        int octave = name[^1] - '0';
        // Accidentals can cross the octave border: "Cb4" is -1 and becomes semitone 11 of octave 3
        // (B3), while "B#4" is 12 and becomes semitone 0 of octave 5 (C5).
        if (semitone < 0)
        {
            semitone += 12;
            octave--;
        }
        else if (semitone > 11)
        {
            semitone -= 12;
            octave++;
        }

        // A4 = 440 Hz is semitone 9 of octave 4.
        double pitch = 440.0 / Semitones[9] * Semitones[semitone];
        // Doubling and halving are exact in binary, so octaves add no rounding. "C5" starts as 440
        // / 1.6818 = 261.63 Hz and is doubled once to 523.25. The highest name, "B#9", gives about
        // 16744 Hz, which stays below MaxPitch although note names skip that check.
        for (; octave > 4; octave--)
        {
            pitch *= 2;
        }

        for (; octave < 4; octave++)
        {
            pitch /= 2;
        }

        return pitch;
    }

    /// <summary>
    /// Reports misspelt names, which would otherwise silently leave an optional field at its
    /// default. Names are case-sensitive, and the element must be an object, which the callers
    /// check first.
    /// </summary>
    private static void Unknown(JsonElement e, string[] known, string where, string element, List<string> errors)
    {
        foreach (JsonProperty p in e.EnumerateObject())
        {
            if (Array.IndexOf(known, p.Name) < 0)
            {
                errors.Add($"{where}: {Field(element, p.Name)}: unknown field (known: {string.Join(", ", known)})");
            }
        }
    }

    /// <summary>
    /// Reads one numeric field with inclusive bounds. A missing field gives the fallback, or an
    /// error if the fallback is NaN. After an error the result is min, so callers can go on
    /// computing with a number in range.
    /// </summary>
    private static double Number(JsonElement e, string field, string where, string element, double fallback, double min, double max,
        List<string> errors, bool whole = false)
    {
        if (!e.TryGetProperty(field, out JsonElement n))
        {
            if (double.IsNaN(fallback))
            {
                errors.Add($"{where}: {Field(element, field)}: missing");
            }

            return double.IsNaN(fallback) ? min : fallback;
        }

        // Wholeness is judged by value, not by spelling: 22050.0 passes, 22050.5 does not.
        if (n.ValueKind != JsonValueKind.Number || !n.TryGetDouble(out double d) || d < min || d > max || (whole && d != Math.Floor(d)))
        {
            errors.Add($"{where}: {Field(element, field)}: {n.GetRawText()} is not {(whole ? "a whole number" : "a number")} from {min} to {max}");
            return min;
        }

        return d;
    }

    /// <summary>
    /// Top-level fields come with an empty element and stand alone, as "rate"; others become
    /// "voices[2].step".
    /// </summary>
    private static string Field(string element, string field) => element.Length == 0 ? field : element + "." + field;
}
