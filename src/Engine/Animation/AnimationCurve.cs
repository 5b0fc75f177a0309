using System.Text.Json;

namespace Engine.Animation;

/// <summary>
/// A float over time through keys, cubic Hermite between neighbours (each key's out-tangent and the next key's
/// in-tangent are slopes in value per second); an infinite tangent holds the value until the next key (a step).
/// Times outside the keys wrap by <see cref="PreWrapMode"/> and <see cref="PostWrapMode"/>. Evaluating allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    /// <summary>A curve through the keys (sorted by time here; an empty curve evaluates to 0).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The keys in time order.</summary>
    public ReadOnlySpan<Keyframe> Keys => _keys;

    /// <summary>Number of keys.</summary>
    public int Length => _keys.Length;

    /// <summary>Before the first key.</summary>
    public CurveWrapMode PreWrapMode { get; set; }

    /// <summary>After the last key.</summary>
    public CurveWrapMode PostWrapMode { get; set; }

    /// <summary>A straight line from (t0, v0) to (t1, v1), clamped outside.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0 : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>Adds a key and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int index = 0;
        while (index < _keys.Length && _keys[index].Time <= key.Time)
        {
            index++;
        }

        var keys = new Keyframe[_keys.Length + 1];
        _keys.AsSpan(0, index).CopyTo(keys);
        keys[index] = key;
        _keys.AsSpan(index).CopyTo(keys.AsSpan(index + 1));
        _keys = keys;
        return index;
    }

    /// <summary>The curve's value at a time.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return 0;
        }

        if (_keys.Length == 1)
        {
            return _keys[0].Value;
        }

        float first = _keys[0].Time;
        float last = _keys[^1].Time;
        if (time < first)
        {
            time = Wrap(time, first, last, PreWrapMode);
        }
        else if (time > last)
        {
            time = Wrap(time, first, last, PostWrapMode);
        }

        int i = 1;
        while (i < _keys.Length - 1 && _keys[i].Time < time)
        {
            i++;
        }

        return Hermite(_keys[i - 1], _keys[i], time);
    }

    /// <summary>
    /// Reads a curve: {"keys": [{"time", "value", "in", "out"}...], "preWrap", "postWrap"} with "clamp", "loop" or
    /// "pingPong"; at least one key, times ascending.
    /// </summary>
    internal static AnimationCurve? Read(JsonElement e, string path, DataReader r)
    {
        if (!r.IsObject(e, path))
        {
            return null;
        }

        r.OnlyKnown(e, path, "name", "keys", "preWrap", "postWrap");
        var keys = new List<Keyframe>();
        if (r.ArrayOf(e, path, "keys", required: true) is { } items)
        {
            int i = 0;
            foreach (JsonElement k in items)
            {
                string at = DataReader.Item(path, "keys", i++);
                if (!r.IsObject(k, at))
                {
                    continue;
                }

                r.OnlyKnown(k, at, "time", "value", "in", "out");
                var key = new Keyframe(r.Float(k, at, "time", 0, required: true), r.Float(k, at, "value", 0, required: true), ReadTangent(k, at, "in", r), ReadTangent(k, at, "out", r));
                if (keys.Count > 0 && key.Time <= keys[^1].Time)
                {
                    r.Error(DataReader.Join(at, "time"), $"{key.Time} does not come after the previous key's {keys[^1].Time}");
                }

                keys.Add(key);
            }

            if (i == 0)
            {
                r.Error(DataReader.Join(path, "keys"), "a curve needs at least one key");
            }
        }

        return new AnimationCurve(keys.ToArray()) { PreWrapMode = ReadWrap(e, path, "preWrap", r), PostWrapMode = ReadWrap(e, path, "postWrap", r) };
    }

    // "step" stands for the infinite slope, which JSON has no number for.
    private static float ReadTangent(JsonElement k, string path, string field, DataReader r) =>
        k.TryGetProperty(field, out JsonElement v) && v.ValueKind == JsonValueKind.String && v.GetString() == "step"
            ? float.PositiveInfinity
            : r.Float(k, path, field, 0);

    private static CurveWrapMode ReadWrap(JsonElement e, string path, string field, DataReader r)
    {
        string? text = r.String(e, path, field, required: false);
        switch (text)
        {
            case null or "clamp":
                return CurveWrapMode.Clamp;
            case "loop":
                return CurveWrapMode.Loop;
            case "pingPong":
                return CurveWrapMode.PingPong;
            default:
                r.Error(DataReader.Join(path, field), $"\"{text}\" is none of \"clamp\", \"loop\", \"pingPong\"");
                return CurveWrapMode.Clamp;
        }
    }

    private static float Wrap(float time, float first, float last, CurveWrapMode mode)
    {
        float span = last - first;
        if (mode == CurveWrapMode.Clamp || span <= 0)
        {
            return Math.Clamp(time, first, last);
        }

        float offset = time - first;
        if (mode == CurveWrapMode.Loop)
        {
            float m = offset % span;
            return first + (m < 0 ? m + span : m);
        }

        float period = span * 2;
        float p = offset % period;
        if (p < 0)
        {
            p += period;
        }

        return first + (p <= span ? p : period - p);
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0 || float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return time >= b.Time ? b.Value : a.Value;
        }

        float t = (time - a.Time) / dt;
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1;
        float h10 = t3 - 2 * t2 + t;
        float h01 = -2 * t3 + 3 * t2;
        float h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
