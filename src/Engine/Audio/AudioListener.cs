namespace Engine.Audio;

/// <summary>
/// Where sound is heard from: spatial sources fade with their distance to the latest enabled listener. The
/// listener's <see cref="Volume"/> scales every source. A game keeps one on a persistent object.
/// </summary>
public sealed class AudioListener : Component
{
    private static readonly Scoped<float> s_volume = new(static () => 1f);
    private static readonly Scoped<AudioListener?> s_current = new(static () => default);

    /// <summary>The listener in use: the one enabled last, or null.</summary>
    public static AudioListener? Current
    {
        get => s_current.Value;
        private set => s_current.Value = value;
    }

    /// <summary>Overall volume, 0 to 1 (clamped).</summary>
    public static float Volume
    {
        get => s_volume.Value;
        set => s_volume.Value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Current = this;

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    internal static void Reset()
    {
        Current = null;
        s_volume.Value = 1f;
    }
}
