namespace Engine;

/// <summary>A loaded scene: a name and its ordered root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name) => Name = name;

    /// <summary>The name the scene was loaded by.</summary>
    public string Name { get; }

    /// <summary>False once the scene has been unloaded by a scene change.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Number of root objects.</summary>
    public int RootCount => _roots.Count;

    /// <summary>The root object at an index.</summary>
    public GameObject GetRoot(int index) => _roots[index];

    /// <summary>Puts the root objects in <paramref name="results"/> (cleared first).</summary>
    public void GetRootObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(_roots);
    }

    /// <summary>The first root object with that name, or null.</summary>
    public GameObject? FindRoot(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            if (string.Equals(_roots[i].Name, name, StringComparison.Ordinal))
            {
                return _roots[i];
            }
        }

        return null;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void AddRoot(GameObject obj) => _roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int IndexOfRoot(GameObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    /// <summary>Destroys every root (and so every object) of the scene, last root first.</summary>
    internal void DestroyAll()
    {
        while (_roots.Count > 0)
        {
            EngineObject.DestroyImmediate(_roots[^1]);
        }
    }
}
