using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Graphics;

/// <summary>
/// How a graphic is shaded: a shader, keywords and named properties. The draw reads
/// <see cref="GreyKeyword"/> (grey), <see cref="ClipRectKeyword"/> with "_ClipRect" (a clip rectangle in UI world
/// space: x min, y min, x max, y max) and the outline properties "_OutlineColor" and "_OutlineWidth".
/// </summary>
public sealed class UIMaterial
{
    /// <summary>Keyword that draws the graphic in grey.</summary>
    public const string GreyKeyword = "GRAY_ON";

    /// <summary>Keyword that clips the graphic to "_ClipRect".</summary>
    public const string ClipRectKeyword = "UI_CLIP_RECT";

    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _values = new(StringComparer.Ordinal);

    /// <summary>A new material of a shader.</summary>
    public UIMaterial(UIShader shader)
    {
        Shader = shader;
        RenderQueue = shader.RenderQueue;
    }

    /// <summary>A copy of another material (shader, queue, keywords, properties).</summary>
    public UIMaterial(UIMaterial source)
    {
        Shader = source.Shader;
        RenderQueue = source.RenderQueue;
        _keywords.UnionWith(source._keywords);
        foreach (KeyValuePair<string, Vector4> pair in source._values)
        {
            _values[pair.Key] = pair.Value;
        }

        Name = source.Name;
    }

    /// <summary>Name, for logs.</summary>
    public string Name { get; set; } = "Material";

    /// <summary>The shader; changing it keeps the render queue.</summary>
    public UIShader Shader { get; set; }

    /// <summary>Render queue (kept for the callers that raise it; UI order comes from the tree).</summary>
    public int RenderQueue { get; set; }

    /// <summary>Changes whenever a keyword or property changes; graphics redraw on it.</summary>
    public int Version { get; private set; }

    /// <summary>The effect the draw uses.</summary>
    public MeshEffect Effect => _keywords.Contains(GreyKeyword) ? MeshEffect.Grey : Shader.Effect;

    /// <summary>Turns a keyword on.</summary>
    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword))
        {
            Version++;
        }
    }

    /// <summary>Turns a keyword off.</summary>
    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword))
        {
            Version++;
        }
    }

    /// <summary>True when a keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>True when a property was set.</summary>
    public bool HasProperty(string name) => _values.ContainsKey(name);

    /// <summary>Sets a vector property.</summary>
    public void SetVector(string name, Vector4 value)
    {
        _values[name] = value;
        Version++;
    }

    /// <summary>A vector property, zero when unset.</summary>
    public Vector4 GetVector(string name) => _values.GetValueOrDefault(name);

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value) => SetVector(name, new Vector4(value.R, value.G, value.B, value.A) / 255f);

    /// <summary>A colour property, transparent black when unset.</summary>
    public Color GetColor(string name)
    {
        Vector4 v = GetVector(name);
        return Color.FromFloats(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>Sets a number property.</summary>
    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value, 0, 0, 0));

    /// <summary>A number property, 0 when unset.</summary>
    public float GetFloat(string name) => GetVector(name).X;

    /// <summary>Sets an integer property.</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>An integer property, 0 when unset.</summary>
    public int GetInt(string name) => (int)GetFloat(name);
}
