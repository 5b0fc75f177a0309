namespace Client.Startup.Core;

/// <summary>
/// An engine-component singleton hosted on its own object "_Namespace.Type" under the persistent root.
/// Once created it is never created again: after its component is destroyed, <see cref="Instance"/> keeps
/// returning the destroyed component. Found in the running registry first, where a test's replacement stands in
/// for it.
/// </summary>
public abstract class BBehaviourSingleton<T> : Component, IRegistrySingleton where T : BBehaviourSingleton<T>, new()
{
    private static readonly ScopedStatic<bool> sHaveInstanced = new(static () => default);
    private static readonly ScopedStatic<T?> sInstance = new(static () => default);

    public static T? Instance
    {
        get
        {
            if (ServiceRegistry.Replaced<T>() is { } replaced)
                return replaced;
            if (EngineObject.IsAlive(sInstance.Value) || sHaveInstanced.Value)
                return sInstance.Value;
            // Editor tools outside play mode get nothing, and nothing is created.
            if (!Application.IsPlaying)
                return null;

            Transform root = UBehhaviourRoot.GetRootGo();
            BLogger.Assert(root is not null);
            string hostName = "_" + typeof(T).FullName;
            Transform? host = FindDirectChild(root!, hostName);
            T? inst;
            if (host is null)
            {
                var go = new GameObject(hostName);
                go.Transform.SetParent(root, false);
                inst = go.AddComponent<T>();
            }
            else
            {
                inst = host.GameObject.GetComponent<T>();
            }
            sInstance.Value = inst;
            sHaveInstanced.Value = true;
            return inst;
        }
    }

    public static bool HasInstance => ServiceRegistry.Replaced<T>() is not null || EngineObject.IsAlive(sInstance.Value);

    static BBehaviourSingleton() => StaticState.Track(typeof(BBehaviourSingleton<T>));

    private static Transform? FindDirectChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.Name == name)
                return child;
        }
        return null;
    }
}
