namespace Client.Startup.Core;

/// <summary>Keeps the persistent root object under which every component singleton has its host object.</summary>
public static class UBehhaviourRoot
{
    public const string RootName = "__instset_root";

    private static readonly ScopedStatic<Transform?> m_goRootTrans = new(static () => default);

    /// <summary>The root's transform, made (and kept across scene loads) on first call or after it was destroyed.</summary>
    public static Transform GetRootGo()
    {
        if (m_goRootTrans.Value is null || m_goRootTrans.Value.GameObject.IsDestroyed)
        {
            var root = new GameObject(RootName);
            EngineObject.DontDestroyOnLoad(root);
            m_goRootTrans.Value = root.Transform;
        }
        return m_goRootTrans.Value;
    }

    static UBehhaviourRoot() => StaticState.Track(typeof(UBehhaviourRoot));
}
