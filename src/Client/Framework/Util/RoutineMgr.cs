using System.Collections;

namespace Client.Framework.Util;

/// <summary>
/// Starts routines on the host of a scene object, so that they end with it, or on one global host that lives
/// for the whole process.
/// </summary>
public sealed class RoutineMgr : Singleton<RoutineMgr>
{
    public const string GlobalHostName = "RoutineMgr";

    private RoutineBehaviour? m_behaviour;

    public GameRoutine StartGlobalRoutine(string name, IEnumerator routine) =>
        StartRoutine(GetDefaultBehaviour(null), name, routine);

    /// <summary>Null (with an editor-fatal line) when there is no object to bind to; callers accept null.</summary>
    public GameRoutine? StartRoutine(string name, IEnumerator routine, GameObject? bindGo)
    {
        if (bindGo is null)
        {
            QLogger.EditorFatal("StartRoutine {0} failed, BindGo is null", name);
            return null;
        }
        return StartRoutine(GetDefaultBehaviour(bindGo), name, routine);
    }

    /// <summary>The routine's first step runs inside this call.</summary>
    public GameRoutine StartRoutine(Component behaviour, string name, IEnumerator routine) =>
        new()
        {
            m_name = name,
            m_cort = behaviour.StartRoutine(routine),
            m_bindBehaviour = behaviour,
        };

    /// <summary>Harmless twice, or after the host was destroyed (the engine already dropped the routine).</summary>
    public void StopRoutine(GameRoutine? cort)
    {
        if (cort?.m_cort is null)
            return;
        if (EngineObject.IsAlive(cort.m_bindBehaviour))
            cort.m_bindBehaviour!.StopRoutine(cort.m_cort);
        cort.m_cort = null;
        cort.m_bindBehaviour = null;
    }

    public RoutineBehaviour GetDefaultBehaviour(GameObject? bindGo)
    {
        if (bindGo is not null)
            return QEngineUtil.AddBehaviour<RoutineBehaviour>(bindGo);
        if (EngineObject.IsAlive(m_behaviour))
            return m_behaviour!;
        var go = new GameObject(GlobalHostName);
        EngineObject.DontDestroyOnLoad(go);
        m_behaviour = go.AddComponent<RoutineBehaviour>();
        return m_behaviour;
    }
}
