using System.Text.Json;
using Engine.Skeletal;
using Engine.UI.Graphics;

namespace Engine.Animation;

/// <summary>
/// The payload of an animation asset of a bundle: one byte naming what it holds (1 animator controller,
/// 2 skeleton, 3 curves; stored in files: never renumber), then the checked JSON document as UTF-8. A loader
/// checks the document again, so a damaged payload is an error text, never a broken asset.
/// </summary>
public static class AnimationAssetEncoding
{
    /// <summary>An animator controller.</summary>
    public const byte ControllerTag = 1;

    /// <summary>A skeleton.</summary>
    public const byte SkeletonTag = 2;

    /// <summary>A set of curves.</summary>
    public const byte CurvesTag = 3;

    /// <summary>The payload of a document.</summary>
    public static byte[] Encode(byte tag, ReadOnlySpan<byte> utf8Json)
    {
        var bytes = new byte[utf8Json.Length + 1];
        bytes[0] = tag;
        utf8Json.CopyTo(bytes.AsSpan(1));
        return bytes;
    }

    /// <summary>
    /// Checks a document of a kind; the problems ("element.field: problem") or none. The builder's check and the
    /// loader's are this one.
    /// </summary>
    public static AnimationAsset? Read(byte tag, string name, JsonElement root, Func<string, Sprite?>? regionLookup, out IReadOnlyList<string> errors)
    {
        switch (tag)
        {
            case ControllerTag:
                return AnimatorController.Parse(name, root, out errors);
            case SkeletonTag:
                return SkeletonData.Parse(name, root, regionLookup, out errors);
            case CurvesTag:
                return CurveAsset.Parse(name, root, out errors);
            default:
                errors = [$"unknown animation asset tag {tag}"];
                return null;
        }
    }

    /// <summary>The asset of a payload, or null with an error; a skeleton's regions are sprites found by <paramref name="regionLookup"/>.</summary>
    public static AnimationAsset? Decode(string name, ReadOnlySpan<byte> payload, Func<string, Sprite?>? regionLookup, out string? error)
    {
        if (payload.Length < 2)
        {
            error = "animation payload is truncated";
            return null;
        }

        using JsonDocument? doc = JsonInput.Parse(payload[1..].ToArray(), out string? jsonError);
        if (doc is null)
        {
            error = $"animation payload is no JSON: {jsonError}";
            return null;
        }

        AnimationAsset? asset = Read(payload[0], name, doc.RootElement, regionLookup, out IReadOnlyList<string> errors);
        error = asset is null ? string.Join("; ", errors) : null;
        return asset;
    }
}
