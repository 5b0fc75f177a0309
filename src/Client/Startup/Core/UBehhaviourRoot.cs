namespace Client.Startup.Core;

/// <summary>Keeps the persistent root object under which every component singleton has its host object.</summary>
public static class UBehhaviourRoot
{
    public const string RootName = "__instset_root";

    private static Transform? m_goRootTrans;

    /// <summary>The root's transform, made (and kept across scene loads) on first call or after it was destroyed.</summary>
    public static Transform GetRootGo()
    {
        if (m_goRootTrans is null || m_goRootTrans.GameObject.IsDestroyed)
        {
            var root = new GameObject(RootName);
            EngineObject.DontDestroyOnLoad(root);
            m_goRootTrans = root.Transform;
        }
        return m_goRootTrans;
    }

    static UBehhaviourRoot() => StaticState.Track(typeof(UBehhaviourRoot));
}
