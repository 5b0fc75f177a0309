using System.Text.Json;

namespace Engine.Animation;

/// <summary>A data asset of named float curves: {"curves": [{"name", "keys", "preWrap", "postWrap"}...]}.</summary>
public sealed class CurveAsset : AnimationAsset
{
    private readonly string[] _names;
    private readonly AnimationCurve[] _curves;

    /// <summary>An asset of the given curves, in order.</summary>
    public CurveAsset(string name, string[] curveNames, AnimationCurve[] curves)
        : base(name)
    {
        if (curveNames.Length != curves.Length)
        {
            throw new ArgumentException("one name per curve", nameof(curveNames));
        }

        _names = curveNames;
        _curves = curves;
    }

    /// <summary>Number of curves.</summary>
    public int Count => _curves.Length;

    /// <summary>The first curve; an empty one when the asset holds none.</summary>
    public AnimationCurve Curve => _curves.Length > 0 ? _curves[0] : new AnimationCurve();

    /// <summary>The curve at an index.</summary>
    public AnimationCurve this[int index] => _curves[index];

    /// <summary>The name of the curve at an index.</summary>
    public string NameOf(int index) => _names[index];

    /// <summary>The curve of that name, or null.</summary>
    public AnimationCurve? Find(string curveName)
    {
        int i = Array.IndexOf(_names, curveName);
        return i < 0 ? null : _curves[i];
    }

    /// <summary>Reads the document; null with every problem ("element.field: problem") when it is not a valid one.</summary>
    public static CurveAsset? Parse(string name, JsonElement root, out IReadOnlyList<string> errors)
    {
        var r = new DataReader();
        var names = new List<string>();
        var curves = new List<AnimationCurve>();
        if (r.IsObject(root, "document"))
        {
            r.OnlyKnown(root, string.Empty, "curves");
            if (r.ArrayOf(root, string.Empty, "curves", required: true) is { } items)
            {
                int i = 0;
                foreach (JsonElement c in items)
                {
                    string at = DataReader.Item(string.Empty, "curves", i++);
                    string? curveName = c.ValueKind == JsonValueKind.Object ? r.String(c, at, "name", required: true) : null;
                    if (curveName is not null && names.Contains(curveName))
                    {
                        r.Error(DataReader.Join(at, "name"), $"a curve named \"{curveName}\" comes earlier");
                    }

                    if (AnimationCurve.Read(c, at, r) is { } curve)
                    {
                        names.Add(curveName ?? string.Empty);
                        curves.Add(curve);
                    }
                }
            }
        }

        errors = r.Errors;
        return r.Failed ? null : new CurveAsset(name, names.ToArray(), curves.ToArray());
    }
}
