namespace Client.Framework.App;

/// <summary>A render layer's name and the engine's index for it, looked up once when the cache is made.</summary>
public sealed class LayerCache
{
    public readonly string m_name;

    public LayerCache(string name)
    {
        m_name = name;
        LayerId = Layers.NameToLayer(name);
    }

    public int LayerId { get; }
}
