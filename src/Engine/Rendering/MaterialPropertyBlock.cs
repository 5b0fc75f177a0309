using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Shader values of one renderer (numbers, colours, vectors by property id) that override its materials' without
/// copying them. A renderer keeps a copy of the block it is given: change the block, then give it again.
/// Setting a property already held allocates nothing.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private int[] _ids = new int[8];
    private Vector4[] _values = new Vector4[8];

    /// <summary>Number of properties set.</summary>
    public int Count { get; private set; }

    /// <summary>True when no property is set.</summary>
    public bool IsEmpty => Count == 0;

    /// <summary>Changes whenever a value is set or the block is cleared.</summary>
    public int Version { get; private set; }

    /// <summary>Removes every property.</summary>
    public void Clear()
    {
        Count = 0;
        Version++;
    }

    /// <summary>Sets a vector property.</summary>
    public void SetVector(int id, Vector4 value)
    {
        int i = IndexOf(id);
        if (i < 0)
        {
            if (Count == _ids.Length)
            {
                Array.Resize(ref _ids, Count * 2);
                Array.Resize(ref _values, Count * 2);
            }

            i = Count++;
            _ids[i] = id;
        }

        _values[i] = value;
        Version++;
    }

    /// <summary>Sets a vector property by name.</summary>
    public void SetVector(string name, Vector4 value) => SetVector(ShaderProperty.PropertyToID(name), value);

    /// <summary>Sets a number property.</summary>
    public void SetFloat(int id, float value) => SetVector(id, new Vector4(value, 0, 0, 0));

    /// <summary>Sets a number property by name.</summary>
    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.PropertyToID(name), value);

    /// <summary>Sets an integer property (kept as a number).</summary>
    public void SetInt(int id, int value) => SetFloat(id, value);

    /// <summary>Sets a colour property (components 0 to 1).</summary>
    public void SetColor(int id, Color value) => SetVector(id, new Vector4(value.R, value.G, value.B, value.A) / 255f);

    /// <summary>Sets a colour property by name.</summary>
    public void SetColor(string name, Color value) => SetColor(ShaderProperty.PropertyToID(name), value);

    /// <summary>True when the property is set.</summary>
    public bool HasProperty(int id) => IndexOf(id) >= 0;

    /// <summary>True when the property is set.</summary>
    public bool HasProperty(string name) => HasProperty(ShaderProperty.PropertyToID(name));

    /// <summary>A vector property; zero when unset.</summary>
    public Vector4 GetVector(int id)
    {
        int i = IndexOf(id);
        return i < 0 ? Vector4.Zero : _values[i];
    }

    /// <summary>A number property; 0 when unset.</summary>
    public float GetFloat(int id) => GetVector(id).X;

    /// <summary>A number property by name; 0 when unset.</summary>
    public float GetFloat(string name) => GetFloat(ShaderProperty.PropertyToID(name));

    /// <summary>An integer property; 0 when unset.</summary>
    public int GetInt(int id) => (int)GetFloat(id);

    /// <summary>A colour property; transparent black when unset.</summary>
    public Color GetColor(int id)
    {
        Vector4 v = GetVector(id);
        return Color.FromFloats(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>A colour property by name; transparent black when unset.</summary>
    public Color GetColor(string name) => GetColor(ShaderProperty.PropertyToID(name));

    /// <summary>Makes this block hold exactly what another holds.</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this))
        {
            return;
        }

        if (_ids.Length < other.Count)
        {
            _ids = new int[other._ids.Length];
            _values = new Vector4[other._values.Length];
        }

        Array.Copy(other._ids, _ids, other.Count);
        Array.Copy(other._values, _values, other.Count);
        Count = other.Count;
        Version++;
    }

    internal bool TryGet(int id, out Vector4 value)
    {
        int i = IndexOf(id);
        value = i < 0 ? default : _values[i];
        return i >= 0;
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < Count; i++)
        {
            if (_ids[i] == id)
            {
                return i;
            }
        }

        return -1;
    }
}
