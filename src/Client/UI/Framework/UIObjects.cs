namespace Client.UI.Framework;

/// <summary>Releases view objects through the resources service (pooled objects go back to their pool).</summary>
internal static class UIObjects
{
    public static void Destroy(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        if (QResources.m_imp is not null)
            QResources.DestroyObject(go);
        else
            EngineObject.DestroyImmediate(go);
    }
}
