/*
 * Each wrapper makes one virtual call on a component inside its own try block and passes anything
 * thrown to Report, which names the culprit in the log. The callers decide whether and when a
 * callback is due; nothing here checks the component's state.
 */
namespace Engine;

/// <summary>
/// Calls component callbacks so that an exception in one is written to the error log with its stack and the
/// frame goes on with the next callback.
/// </summary>
internal static class Callbacks
{
    /// <summary>
    /// RunAwake sets IsAwake before calling this, so an Awake that throws is not tried again and
    /// the component still counts as awake.
    /// </summary>
    public static void Awake(Component c)
    {
        try { c.Awake(); } catch (Exception ex) { Report(ex, c, nameof(Component.Awake)); }
    }

    public static void OnEnable(Component c)
    {
        try { c.OnEnable(); } catch (Exception ex) { Report(ex, c, nameof(Component.OnEnable)); }
    }

    public static void OnDisable(Component c)
    {
        try { c.OnDisable(); } catch (Exception ex) { Report(ex, c, nameof(Component.OnDisable)); }
    }

    public static void Start(Component c)
    {
        try { c.Start(); } catch (Exception ex) { Report(ex, c, nameof(Component.Start)); }
    }

    public static void Update(Component c)
    {
        try { c.Update(); } catch (Exception ex) { Report(ex, c, nameof(Component.Update)); }
    }

    public static void LateUpdate(Component c)
    {
        try { c.LateUpdate(); } catch (Exception ex) { Report(ex, c, nameof(Component.LateUpdate)); }
    }

    public static void FixedUpdate(Component c)
    {
        try { c.FixedUpdate(); } catch (Exception ex) { Report(ex, c, nameof(Component.FixedUpdate)); }
    }

    public static void OnDestroy(Component c)
    {
        try { c.OnDestroy(); } catch (Exception ex) { Report(ex, c, nameof(Component.OnDestroy)); }
    }

    public static void OnApplicationPause(Component c, bool paused)
    {
        try { c.OnApplicationPause(paused); } catch (Exception ex) { Report(ex, c, nameof(Component.OnApplicationPause)); }
    }

    public static void Report(Exception ex, Component c, string callback)
    {
        // DestroyFromObject marks the component destroyed before OnDestroy runs, so a failure
        // there is logged by type alone, as "Mover.OnDestroy", where a live one reads
        // "Player.Mover.Update".
        string owner = c.IsDestroyed ? c.GetType().Name : c.GameObject.Name + "." + c.GetType().Name;
        EngineLog.Exception(ex, "Exception in " + owner + "." + callback);
    }
}
