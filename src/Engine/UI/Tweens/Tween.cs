using System.Numerics;
using Engine.UI.Graphics;

namespace Engine.UI.Tweens;

/// <summary>
/// One running tween: from a value to another over a duration, driving its owner (position, scale, rotation,
/// alpha) or only its update callback. Tweens are pooled: hold the <see cref="Id"/> (or use the owner) to cancel,
/// never the object after it completed.
/// </summary>
public sealed class Tween
{
    internal Vector3 From;
    internal Vector3 To;
    internal float Elapsed;
    internal bool Backwards;

    /// <summary>The id, unique for the run of the program.</summary>
    public int Id { get; internal set; }

    /// <summary>The object driven or bound to.</summary>
    public GameObject? Owner { get; internal set; }

    /// <summary>What the tween drives.</summary>
    public TweenKind Kind { get; internal set; }

    /// <summary>Seconds per pass.</summary>
    public float Duration { get; internal set; }

    /// <summary>Seconds before the first pass.</summary>
    public float Delay { get; internal set; }

    /// <summary>Passes left (negative: endless).</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>Whether passes alternate direction.</summary>
    public bool PingPong { get; internal set; }

    /// <summary>Whether it runs on unscaled time.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>The easing.</summary>
    public Ease Ease { get; internal set; }

    internal Action<float>? OnUpdate { get; set; }

    internal Action<Vector3>? OnUpdateVector { get; set; }

    internal Action? OnComplete { get; set; }

    internal bool Cancelled { get; set; }

    /// <summary>Calls <paramref name="action"/> with the current value (x of vector tweens) after every step.</summary>
    public Tween SetOnUpdate(Action<float> action)
    {
        OnUpdate = action;
        return this;
    }

    /// <summary>Calls <paramref name="action"/> with the current vector after every step.</summary>
    public Tween SetOnUpdate(Action<Vector3> action)
    {
        OnUpdateVector = action;
        return this;
    }

    /// <summary>Calls <paramref name="action"/> once at the end (not for endless loops, not when cancelled).</summary>
    public Tween SetOnComplete(Action action)
    {
        OnComplete = action;
        return this;
    }

    /// <summary>Repeats forward <paramref name="loops"/> times (negative: endlessly).</summary>
    public Tween SetLoopClamp(int loops = -1)
    {
        Loops = loops == 0 ? 1 : loops;
        PingPong = false;
        return this;
    }

    /// <summary>Goes there and back, <paramref name="loops"/> passes (negative: endlessly).</summary>
    public Tween SetLoopPingPong(int loops = -1)
    {
        Loops = loops == 0 ? 1 : loops;
        PingPong = true;
        return this;
    }

    /// <summary>Runs on unscaled time (on while the game is paused by a zero time scale).</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Sets the easing.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits before the first pass.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    internal void Init(int id, GameObject? owner, TweenKind kind, Vector3 from, Vector3 to, float duration)
    {
        Id = id;
        Owner = owner;
        Kind = kind;
        From = from;
        To = to;
        Duration = MathF.Max(0, duration);
        Delay = 0;
        Loops = 1;
        PingPong = false;
        IgnoreTimeScale = false;
        Ease = Ease.Linear;
        OnUpdate = null;
        OnUpdateVector = null;
        OnComplete = null;
        Cancelled = false;
        Elapsed = 0;
        Backwards = false;
    }

    /// <summary>Advances; true when finished.</summary>
    internal bool Step(float dt)
    {
        if (Delay > 0)
        {
            Delay -= dt;
            if (Delay > 0)
            {
                return false;
            }

            dt = -Delay;
            Delay = 0;
        }

        Elapsed += dt;
        bool passDone = Elapsed >= Duration;
        float t = Duration <= 0 ? 1 : MathF.Min(1, Elapsed / Duration);
        Apply(Backwards ? 1 - t : t);
        if (!passDone)
        {
            return false;
        }

        if (Loops > 0)
        {
            Loops--;
        }

        if (Loops == 0)
        {
            return true;
        }

        float rest = Duration > 0 ? Elapsed - Duration : 0;
        Elapsed = Duration > 0 ? rest % Duration : 0;
        if (PingPong)
        {
            Backwards = !Backwards;
        }

        return false;
    }

    private static float Curve(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2 - t),
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t,
        Ease.OutQuint => 1 - MathF.Pow(1 - t, 5),
        _ => t,
    };

    private void Apply(float t)
    {
        Vector3 value = Vector3.Lerp(From, To, Curve(Ease, t));
        GameObject? owner = Owner;
        if (owner is not null && EngineObject.IsAlive(owner))
        {
            Transform tr = owner.Transform;
            switch (Kind)
            {
                case TweenKind.Move:
                    tr.LocalPosition = value;
                    break;
                case TweenKind.Scale:
                    tr.LocalScale = value;
                    break;
                case TweenKind.RotateZ:
                    tr.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value.X * MathF.PI / 180f);
                    break;
                case TweenKind.Alpha when owner.GetComponent<Graphic>() is { } graphic:
                    graphic.Alpha = value.X;
                    break;
            }
        }

        OnUpdate?.Invoke(value.X);
        OnUpdateVector?.Invoke(value);
    }
}
