using System.Numerics;
using Engine.UI.Graphics;

namespace Engine.UI.Tweens;

/// <summary>
/// Starts, steps and cancels tweens. They are stepped once per frame by a runner object that survives scene
/// loads (made on first use); a tween whose owner was destroyed ends without its complete callback.
/// </summary>
public static class Tweens
{
    private static readonly Scoped<List<Tween>> s_active = new(static () => new List<Tween>());
    private static readonly Scoped<Stack<Tween>> s_pool = new(static () => new Stack<Tween>());
    private static readonly Scoped<int> s_nextId = new(static () => default);
    private static readonly Scoped<TweenRunner?> s_runner = new(static () => default);

    /// <summary>Number of running tweens.</summary>
    public static int Count => s_active.Value.Count;

    /// <summary>A tween of a number, reported through its update callback.</summary>
    public static Tween Value(GameObject? owner, float from, float to, float duration) =>
        Start(owner, TweenKind.Value, new Vector3(from, 0, 0), new Vector3(to, 0, 0), duration);

    /// <summary>A tween of a vector, reported through its vector update callback.</summary>
    public static Tween Value(GameObject? owner, Vector3 from, Vector3 to, float duration) =>
        Start(owner, TweenKind.Value, from, to, duration);

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static Tween MoveLocal(GameObject owner, Vector3 to, float duration) =>
        Start(owner, TweenKind.Move, owner.Transform.LocalPosition, to, duration);

    /// <summary>Scales to <paramref name="to"/>.</summary>
    public static Tween Scale(GameObject owner, Vector3 to, float duration) =>
        Start(owner, TweenKind.Scale, owner.Transform.LocalScale, to, duration);

    /// <summary>Turns about z from the current angle to <paramref name="toDegrees"/> (beyond ±360 turns several times).</summary>
    public static Tween RotateZ(GameObject owner, float toDegrees, float duration)
    {
        Quaternion q = owner.Transform.LocalRotation;
        float current = 2 * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        return Start(owner, TweenKind.RotateZ, new Vector3(current, 0, 0), new Vector3(toDegrees, 0, 0), duration);
    }

    /// <summary>Fades the object's graphic to <paramref name="to"/> (0 to 1).</summary>
    public static Tween Alpha(GameObject owner, float to, float duration)
    {
        float from = owner.GetComponent<Graphic>()?.Alpha ?? 1;
        return Start(owner, TweenKind.Alpha, new Vector3(from, 0, 0), new Vector3(to, 0, 0), duration);
    }

    /// <summary>True while the tween of that id runs.</summary>
    public static bool IsTweening(int id)
    {
        for (int i = 0; i < s_active.Value.Count; i++)
        {
            if (s_active.Value[i].Id == id && !s_active.Value[i].Cancelled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while a tween of the object runs.</summary>
    public static bool IsTweening(GameObject owner)
    {
        for (int i = 0; i < s_active.Value.Count; i++)
        {
            if (s_active.Value[i].Owner == owner && !s_active.Value[i].Cancelled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Stops the tween of that id (no complete callback); unknown ids are ignored.</summary>
    public static void Cancel(int id)
    {
        for (int i = 0; i < s_active.Value.Count; i++)
        {
            if (s_active.Value[i].Id == id)
            {
                s_active.Value[i].Cancelled = true;
            }
        }
    }

    /// <summary>Stops every tween of the object.</summary>
    public static void Cancel(GameObject owner)
    {
        for (int i = 0; i < s_active.Value.Count; i++)
        {
            if (s_active.Value[i].Owner == owner)
            {
                s_active.Value[i].Cancelled = true;
            }
        }
    }

    /// <summary>Steps every tween by the frame's scaled or unscaled delta (called by the runner).</summary>
    public static void Step(float deltaTime, float unscaledDeltaTime)
    {
        int count = s_active.Value.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = s_active.Value[i];
            if (t.Cancelled)
            {
                continue;
            }

            if (t.Owner is not null && !EngineObject.IsAlive(t.Owner))
            {
                t.Cancelled = true;
                continue;
            }

            bool done;
            try
            {
                done = t.Step(t.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, "Exception in a tween update");
                done = true;
            }

            if (done)
            {
                t.Cancelled = true;
                Action? complete = t.OnComplete;
                try
                {
                    complete?.Invoke();
                }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex, "Exception in a tween completion");
                }
            }
        }

        int keep = 0;
        for (int i = 0; i < s_active.Value.Count; i++)
        {
            Tween t = s_active.Value[i];
            if (t.Cancelled)
            {
                s_pool.Value.Push(t);
            }
            else
            {
                s_active.Value[keep++] = t;
            }
        }

        s_active.Value.RemoveRange(keep, s_active.Value.Count - keep);
    }

    internal static void Reset()
    {
        s_active.Value.Clear();
        s_pool.Value.Clear();
        s_runner.Value = null;
    }

    private static Tween Start(GameObject? owner, TweenKind kind, Vector3 from, Vector3 to, float duration)
    {
        EnsureRunner();
        Tween t = s_pool.Value.Count > 0 ? s_pool.Value.Pop() : new Tween();
        t.Init(++s_nextId.Value, owner, kind, from, to, duration);
        s_active.Value.Add(t);
        return t;
    }

    private static void EnsureRunner()
    {
        if (s_runner.Value is not null && EngineObject.IsAlive(s_runner.Value))
        {
            return;
        }

        var go = new GameObject("[Tweens]");
        EngineObject.DontDestroyOnLoad(go);
        s_runner.Value = go.AddComponent<TweenRunner>();
    }
}
