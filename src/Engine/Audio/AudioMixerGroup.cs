namespace Engine.Audio;

/// <summary>
/// A group of a mixer: sources routed to it are scaled by its volume and by every parent's, so turning down
/// "Bgm" turns down "Bgm/LevelBgm" too.
/// </summary>
public sealed class AudioMixerGroup
{
    private readonly List<AudioMixerGroup> _children = new();
    private float _volume;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, float volume)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent is null ? name : parent.Path + "/" + name;
        Volume = volume;
        parent?._children.Add(this);
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's own name ("LevelBgm").</summary>
    public string Name { get; }

    /// <summary>The names from the mixer's root group down to this one, joined by "/" ("Master/Bgm/LevelBgm").</summary>
    public string Path { get; }

    /// <summary>The group above; null for the root.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The groups below, in the mixer's order.</summary>
    public IReadOnlyList<AudioMixerGroup> Children => _children;

    /// <summary>The group's own volume, 0 to 1 (clamped).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The volume sources in the group get: its own times every parent's.</summary>
    public float EffectiveVolume
    {
        get
        {
            float volume = _volume;
            for (AudioMixerGroup? g = Parent; g is not null; g = g.Parent)
            {
                volume *= g._volume;
            }

            return volume;
        }
    }

    /// <inheritdoc />
    public override string ToString() => Path;
}
