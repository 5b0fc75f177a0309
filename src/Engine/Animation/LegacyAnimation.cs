namespace Engine.Animation;

/// <summary>
/// Plays single clips by name without a state machine (effects that only start and stop an animation): the
/// playing clip's time advances by scaled time, its events go to the object's <see cref="IAnimationEventReceiver"/>s
/// and its pose to the <see cref="IAnimatorPoseTarget"/>s under it; a clip that does not loop stops at its end.
/// </summary>
public sealed class LegacyAnimation : Component
{
    private readonly List<AnimationClipInfo> _clips = [];
    private readonly List<IAnimationEventReceiver> _receivers = [];
    private readonly List<IAnimatorPoseTarget> _targets = [];
    private AnimationClipInfo? _playing;
    private bool _bound;

    /// <summary>The clip <see cref="Play()"/> plays (null: the first one).</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Whether the default clip starts when the component is enabled.</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>Seconds into the playing clip.</summary>
    public float Time { get; private set; }

    /// <summary>The clip playing, or null.</summary>
    public string? PlayingClip => _playing?.Name;

    /// <summary>Whether any clip plays.</summary>
    public bool IsPlaying => _playing is not null;

    /// <summary>Number of clips.</summary>
    public int ClipCount => _clips.Count;

    /// <summary>Adds a clip; one of the same name is replaced.</summary>
    public void AddClip(AnimationClipInfo clip)
    {
        int i = _clips.FindIndex(c => c.Name == clip.Name);
        if (i >= 0)
        {
            _clips[i] = clip;
        }
        else
        {
            _clips.Add(clip);
        }
    }

    /// <summary>Whether the named clip plays.</summary>
    public bool IsPlayingClip(string name) => _playing?.Name == name;

    /// <summary>Plays the default clip from its start; false without clips.</summary>
    public bool Play() => DefaultClip is { } name ? Play(name) : _clips.Count > 0 && Play(_clips[0].Name);

    /// <summary>Plays the named clip from its start; false, changing nothing, when there is no such clip.</summary>
    public bool Play(string name)
    {
        foreach (AnimationClipInfo clip in _clips)
        {
            if (clip.Name == name)
            {
                _playing = clip;
                Time = 0;
                return true;
            }
        }

        return false;
    }

    /// <summary>Stops whatever plays; the pose stays where it was.</summary>
    public void Stop() => _playing = null;

    /// <summary>Stops the named clip when it is the one playing.</summary>
    public void Stop(string name)
    {
        if (_playing?.Name == name)
        {
            _playing = null;
        }
    }

    /// <summary>Advances the playing clip by <paramref name="deltaTime"/> seconds.</summary>
    public void Advance(float deltaTime)
    {
        if (_playing is not { } clip || deltaTime <= 0)
        {
            return;
        }

        if (!_bound)
        {
            _bound = true;
            GameObject.GetComponents(_receivers);
            GameObject.GetComponentsInChildren(true, _targets);
        }

        float from = Time;
        float to = clip.Loop ? from + deltaTime : Math.Min(from + deltaTime, clip.Length);
        ClipEvents.Fire(clip, from, clip.Loop || to < clip.Length ? to : float.PositiveInfinity, _receivers);
        Time = to;
        for (int i = 0; i < _targets.Count; i++)
        {
            _targets[i].ApplyAnimatorPose(0, clip.Name, to, clip.Loop, 1);
        }

        if (!clip.Loop && to >= clip.Length)
        {
            _playing = null;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayAutomatically && _playing is null)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void Update() => Advance(Engine.Time.DeltaTime);
}
