using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Emits and draws particles: a rate per second and bursts at times of a cycle of <see cref="Duration"/>
/// (repeated while <see cref="Looping"/>), each particle living <see cref="StartLifetime"/> seconds from the
/// system's position in a random direction of the local x-y plane within <see cref="SpreadAngle"/> of local +y,
/// at <see cref="StartSpeed"/>, growing from <see cref="StartSize"/> to <see cref="EndSize"/> and fading from
/// <see cref="StartColor"/> to <see cref="EndColor"/> over its life. Particles live in world space. Directions
/// come from <see cref="EngineRandom"/> seeded with <see cref="RandomSeed"/> at every <see cref="Play"/>, so a run is repeatable.
/// Steps once per frame (scaled or unscaled time) or by <see cref="Simulate"/>; nothing is allocated once its
/// buffer of <see cref="MaxParticles"/> exists.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _particles = [];
    private ParticleBurst[] _bursts = [];
    private EngineRandom _random;
    private float _time;
    private float _emitCarry;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether the cycle repeats.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the system starts playing when it is first enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Steps with unscaled time (windows that run while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Most particles alive at once; more are not emitted.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Whether the rate and the bursts emit (particles alive keep moving either way).</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Size at birth in world units.</summary>
    public float StartSize { get; set; } = 0.1f;

    /// <summary>Size at death in world units.</summary>
    public float EndSize { get; set; } = 0.1f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Largest angle in degrees between a particle's direction and local +y (180: all round).</summary>
    public float SpreadAngle { get; set; } = 180f;

    /// <summary>Seed of the directions, used from the start at every <see cref="Play"/>.</summary>
    public uint RandomSeed { get; set; } = 1;

    /// <summary>The particle texture; the white texture when null.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Whether the system is playing (emitting per its settings, or waiting for its particles to die).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Number of living particles.</summary>
    public int ParticleCount { get; private set; }

    /// <summary>The bursts of a cycle.</summary>
    public ReadOnlySpan<ParticleBurst> Bursts => _bursts;

    /// <summary>Sets the bursts of a cycle.</summary>
    public void SetBursts(ReadOnlySpan<ParticleBurst> bursts) => _bursts = bursts.ToArray();

    /// <summary>Starts from the beginning of the cycle with the seed; particles alive stay.</summary>
    public void Play()
    {
        IsPlaying = true;
        _time = 0f;
        _emitCarry = 0f;
        _random = new EngineRandom(RandomSeed);
        if (_particles.Length != Math.Max(0, MaxParticles))
        {
            Array.Resize(ref _particles, Math.Max(0, MaxParticles));
            ParticleCount = Math.Min(ParticleCount, _particles.Length);
        }
    }

    /// <summary>Stops emitting; the living particles play out, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every living particle.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Advances by <paramref name="seconds"/>: particles age and move, then new ones are emitted.</summary>
    public void Simulate(float seconds)
    {
        if (!(seconds > 0f))
        {
            return;
        }

        Age(seconds);
        if (!IsPlaying)
        {
            return;
        }

        // A cycle's bursts fire as the time passes them; a long step runs through a few whole cycles.
        float remaining = seconds;
        for (int cycle = 0; cycle < 16 && IsPlaying; cycle++)
        {
            float end = _time + remaining;
            float until = Math.Min(end, Duration);
            if (EmissionEnabled)
            {
                _emitCarry += EmissionRate * (until - _time);
                int byRate = (int)_emitCarry;
                _emitCarry -= byRate;
                Emit(byRate);
                for (int i = 0; i < _bursts.Length; i++)
                {
                    if (_bursts[i].Time >= _time && _bursts[i].Time < until)
                    {
                        Emit(_bursts[i].Count);
                    }
                }
            }

            if (end < Duration)
            {
                _time = end;
                break;
            }

            if (!Looping || !(Duration > 0f))
            {
                _time = Duration;
                IsPlaying = false;
                break;
            }

            _time = 0f;
            remaining = end - Duration;
            if (!(remaining > 0f))
            {
                break;
            }
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !IsPlaying && _particles.Length == 0)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void Update() => Simulate(UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);

    /// <inheritdoc />
    protected internal override void Draw(DrawList draws)
    {
        if (ParticleCount == 0)
        {
            return;
        }

        SpriteShading shade = Shade(Color.White);
        DrawCommand command = MeshDraw(Texture, shade);
        ViewProjection view = draws.View;
        float ppu = view.PixelsPerUnit(Transform.Position);
        Span<MeshVertex> mesh = draws.Mesh(command, ParticleCount * 6);
        for (int i = 0; i < ParticleCount; i++)
        {
            ref Particle p = ref _particles[i];
            float f = p.Age / p.Lifetime;
            float half = (StartSize + (EndSize - StartSize) * f) * ppu * 0.5f;
            Vector2 c = view.WorldToDesign(p.Position);
            Color color = Color.Lerp(StartColor, EndColor, f) * shade.Tint;
            DrawList.WriteQuad(mesh.Slice(i * 6, 6), command.Effect, c + new Vector2(-half, -half), c + new Vector2(half, -half), c + new Vector2(half, half),
                c + new Vector2(-half, half), Vector2.Zero, Vector2.One, color);
        }
    }

    private void Age(float seconds)
    {
        int keep = 0;
        for (int i = 0; i < ParticleCount; i++)
        {
            Particle p = _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Position += p.Velocity * seconds;
            _particles[keep++] = p;
        }

        ParticleCount = keep;
    }

    private void Emit(int count)
    {
        if (count <= 0 || !(StartLifetime > 0f))
        {
            return;
        }

        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        float spread = Math.Clamp(SpreadAngle, 0f, 180f) * (MathF.PI / 180f);
        // The cap may change while playing (a system is usually configured after it was added and started): the
        // buffer grows to it, and a lower cap stops emission until the living fall below it.
        int cap = Math.Max(0, MaxParticles);
        if (_particles.Length < cap)
        {
            Array.Resize(ref _particles, cap);
        }

        int n = Math.Min(count, cap - ParticleCount);
        for (int i = 0; i < n; i++)
        {
            float angle = _random.Range(-spread, spread);
            var direction = Vector3.Transform(new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f), rotation);
            _particles[ParticleCount++] = new Particle { Position = origin, Velocity = direction * StartSpeed, Lifetime = StartLifetime };
        }
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
    }
}
