using Transform = Engine.Transform;

namespace Client.Presentation.Level;

/// <summary>Where the level's views get their scene objects: the resource service in the game, a recording one in tests.</summary>
public interface ILevelObjectLoader
{
    /// <summary>A new copy of the template at <paramref name="path"/> under <paramref name="parent"/>, or none.</summary>
    GameObject? Alloc(string path, Transform? parent);

    /// <summary>Gives a copy back (to the resource service's pool in the game).</summary>
    void Free(GameObject? go);
}

/// <summary>The resource service's scene objects.</summary>
public sealed class ResourceLevelObjectLoader : ILevelObjectLoader
{
    public GameObject? Alloc(string path, Transform? parent) =>
        string.IsNullOrEmpty(path) ? null : Startup.Core.QResources.AllocSceneObject(path, parent);

    public void Free(GameObject? go)
    {
        if (go != null && !go.IsDestroyed)
            Startup.Core.QResources.DestroyObject(go);
    }
}
