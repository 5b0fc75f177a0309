namespace Engine.Rendering;

/// <summary>
/// Numbers for shader property names, so that per-frame writes look nothing up by text. The same name always
/// has the same id in a run. The ids of the properties the world sprite shading reads are fields here.
/// </summary>
public static class ShaderProperty
{
    private static readonly Dictionary<string, int> s_ids = new(StringComparer.Ordinal);
    private static readonly List<string> s_names = new();

    /// <summary>Tint multiplied with the vertex colour.</summary>
    public static readonly int Color = PropertyToID("_Color");

    /// <summary>1 draws grey, 0 in colour.</summary>
    public static readonly int GrayPhase = PropertyToID("_GrayPhase");

    /// <summary>1 turns the outline on.</summary>
    public static readonly int OutLineOpen = PropertyToID("_OutLineOpen");

    /// <summary>Outline width in pixels.</summary>
    public static readonly int OutlineWidth = PropertyToID("_OutlineWidth");

    /// <summary>Outline colour.</summary>
    public static readonly int OutlineColor = PropertyToID("_OutlineColor");

    /// <summary>1 turns the highlight on (the name's spelling is the shaders').</summary>
    public static readonly int HightLightOpen = PropertyToID("_HightLightOpen");

    /// <summary>Colour added by the highlight.</summary>
    public static readonly int HighlightColor = PropertyToID("_HighlightColor");

    /// <summary>Strength of the highlight, 0 to 1.</summary>
    public static readonly int HighlightVal = PropertyToID("_HighlightVal");

    /// <summary>The sprite's region in its texture: u, v, width, height (0..1).</summary>
    public static readonly int SpriteUVAndWH = PropertyToID("_SpriteUVAndWH");

    /// <summary>The mask's region in its texture: u, v, width, height (0..1).</summary>
    public static readonly int MaskUVAndWH = PropertyToID("_MaskUVAndWH");

    /// <summary>The id of a property name (made on first use).</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (s_ids)
        {
            if (!s_ids.TryGetValue(name, out int id))
            {
                id = s_names.Count;
                s_names.Add(name);
                s_ids[name] = id;
            }

            return id;
        }
    }

    /// <summary>The name of an id, or null for an id never given out.</summary>
    public static string? IDToName(int id)
    {
        lock (s_ids)
        {
            return (uint)id < (uint)s_names.Count ? s_names[id] : null;
        }
    }
}
