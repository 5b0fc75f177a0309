using System.Numerics;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>One property value of a template component.</summary>
public readonly struct TemplateValue : IEquatable<TemplateValue>
{
    private readonly Vector3 _numbers;
    private readonly int _int;
    private readonly string? _text;

    private TemplateValue(TemplateValueKind kind, int i, Vector3 numbers, string? text)
    {
        Kind = kind;
        _int = i;
        _numbers = numbers;
        _text = text;
    }

    /// <summary>The value's type.</summary>
    public TemplateValueKind Kind { get; }

    /// <summary>The value of a Bool.</summary>
    public bool AsBool => _int != 0;

    /// <summary>The value of an Int.</summary>
    public int AsInt => _int;

    /// <summary>The value of a Float.</summary>
    public float AsFloat => _numbers.X;

    /// <summary>The value of a String or AssetRef.</summary>
    public string AsString => _text ?? string.Empty;

    /// <summary>The value of a Vector2.</summary>
    public Vector2 AsVector2 => new(_numbers.X, _numbers.Y);

    /// <summary>The value of a Vector3.</summary>
    public Vector3 AsVector3 => _numbers;

    /// <summary>The value of a Color.</summary>
    public Color AsColor => new((byte)_int, (byte)(_int >> 8), (byte)(_int >> 16), (byte)(_int >> 24));

    /// <summary>A Bool.</summary>
    public static TemplateValue FromBool(bool value) => new(TemplateValueKind.Bool, value ? 1 : 0, default, null);

    /// <summary>An Int.</summary>
    public static TemplateValue FromInt(int value) => new(TemplateValueKind.Int, value, default, null);

    /// <summary>A Float.</summary>
    public static TemplateValue FromFloat(float value) => new(TemplateValueKind.Float, 0, new Vector3(value, 0, 0), null);

    /// <summary>A String.</summary>
    public static TemplateValue FromString(string value) => new(TemplateValueKind.String, 0, default, value ?? string.Empty);

    /// <summary>A Vector2.</summary>
    public static TemplateValue FromVector2(Vector2 value) => new(TemplateValueKind.Vector2, 0, new Vector3(value, 0), null);

    /// <summary>A Vector3.</summary>
    public static TemplateValue FromVector3(Vector3 value) => new(TemplateValueKind.Vector3, 0, value, null);

    /// <summary>A Color.</summary>
    public static TemplateValue FromColor(Color value) =>
        new(TemplateValueKind.Color, value.R | (value.G << 8) | (value.B << 16) | (value.A << 24), default, null);

    /// <summary>An AssetRef: a resource path.</summary>
    public static TemplateValue FromAssetRef(string path) => new(TemplateValueKind.AssetRef, 0, default, path ?? string.Empty);

    /// <inheritdoc />
    public bool Equals(TemplateValue other) =>
        Kind == other.Kind && _int == other._int && _numbers == other._numbers && string.Equals(_text, other._text, StringComparison.Ordinal);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is TemplateValue other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Kind, _int, _numbers, _text);

    /// <inheritdoc />
    public override string ToString() => Kind switch
    {
        TemplateValueKind.Bool => AsBool ? "true" : "false",
        TemplateValueKind.Int => AsInt.ToString(System.Globalization.CultureInfo.InvariantCulture),
        TemplateValueKind.Float => AsFloat.ToString(System.Globalization.CultureInfo.InvariantCulture),
        TemplateValueKind.Vector2 => AsVector2.ToString(),
        TemplateValueKind.Vector3 => AsVector3.ToString(),
        TemplateValueKind.Color => AsColor.ToString(),
        _ => AsString,
    };
}
