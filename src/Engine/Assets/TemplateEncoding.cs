/*
 * Converts a TemplateNode tree to a compact little-endian byte payload and back. Encode writes the
 * header and then recurses through WriteNode; Decode checks the header and recurses through
 * ReadNode, with one cursor passed by reference so that each nested read continues where the last
 * one stopped. The two sides must keep the same field order and widths, because only property
 * values carry a type byte and nothing else marks a field. Encoding reports bad input by throwing,
 * while decoding returns null with an error text.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Engine.Assets;

/// <summary>
/// The compiled form of a scene-object template, the payload of a <see cref="BundleAssetKind.Template"/> asset:
/// magic "JHTP", u16 version, then the root node. A node is its name, active flag (u8), layer (u8), position
/// (3 floats), rotation (4 floats x, y, z, w), scale (3 floats), u16 component count, each component a kind
/// name and u16 property count with name, kind byte and value, then u16 child count and the children.
/// Texts are u16-counted UTF-8.
/// </summary>
public static class TemplateEncoding
{
    /// <summary>The payload's version.</summary>
    public const ushort Version = 1;

    /// <summary>Deepest nesting accepted; deeper data is refused rather than risking the stack.</summary>
    public const int MaxDepth = 64;

    private static ReadOnlySpan<byte> Magic => "JHTP"u8;

    /// <summary>The payload of a template tree.</summary>
    public static byte[] Encode(TemplateNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        using var stream = new MemoryStream();
        // The writer is disposed before the bytes are taken, which flushes it; leaveOpen keeps the
        // stream usable for ToArray.
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            // The span overload writes the four raw bytes with no length prefix, which is what
            // Decode compares against.
            w.Write(Magic);
            w.Write(Version);
            WriteNode(w, root, 1);
        }

        return stream.ToArray();
    }

    /// <summary>Reads a payload back; null with an error text when it is not a well-formed template.</summary>
    public static TemplateNode? Decode(ReadOnlySpan<byte> payload, out string? error)
    {
        var c = new ByteCursor(payload);
        // Six bytes cover the magic (4) and the version (2). The length test must come first,
        // since slicing a shorter payload would throw.
        if (payload.Length < 6 || !payload[..4].SequenceEqual(Magic))
        {
            error = "not a template (bad magic)";
            return null;
        }

        // Steps over the magic already compared above, so that the next read lands on the version.
        c.U32();
        ushort version = c.U16();
        if (version != Version)
        {
            error = $"template version {version} is not supported (expected {Version})";
            return null;
        }

        TemplateNode? root = ReadNode(ref c, 1, out error);
        if (root is null)
        {
            return null;
        }

        if (c.Failed)
        {
            error = "template truncated";
            return null;
        }

        // Leftover bytes mean the counts and the data disagree, so the whole payload is refused
        // even though a tree was read.
        if (c.Remaining != 0)
        {
            error = $"template has {c.Remaining} bytes after its end";
            return null;
        }

        return root;
    }

    /// <summary>
    /// Writes one node and then its subtree, depth first. A node named "A" with no components or
    /// children takes 49 bytes: 3 for the name, 2 for flag and layer, 40 for the ten floats and 4
    /// for the two counts.
    /// </summary>
    private static void WriteNode(BinaryWriter w, TemplateNode node, int depth)
    {
        // The root counts as depth 1, so 64 levels pass and a node on the 65th throws. ReadNode
        // applies the same limit, so a tree written here is not refused for its depth.
        if (depth > MaxDepth)
        {
            throw new InvalidOperationException($"Template nested deeper than {MaxDepth}.");
        }

        WriteText(w, node.Name);
        w.Write((byte)(node.Active ? 1 : 0));
        // Layer is a plain int on the node, so it is checked before the cast to a byte; unchecked,
        // 256 would be stored as 0.
        if (node.Layer is < 0 or >= Layers.Count)
        {
            throw new InvalidOperationException($"Layer {node.Layer} of '{node.Name}' is out of range.");
        }

        w.Write((byte)node.Layer);
        WriteVector(w, node.Position);
        w.Write(node.Rotation.X);
        w.Write(node.Rotation.Y);
        w.Write(node.Rotation.Z);
        w.Write(node.Rotation.W);
        WriteVector(w, node.Scale);
        // More than 65535 entries throws an OverflowException here instead of wrapping to a small
        // count that would misalign everything after it.
        w.Write(checked((ushort)node.Components.Count));
        foreach (TemplateComponent component in node.Components)
        {
            WriteText(w, component.Kind);
            w.Write(checked((ushort)component.Properties.Count));
            foreach (KeyValuePair<string, TemplateValue> property in component.Properties)
            {
                WriteText(w, property.Key);
                WriteValue(w, property.Value);
            }
        }

        w.Write(checked((ushort)node.Children.Count));
        foreach (TemplateNode child in node.Children)
        {
            WriteNode(w, child, depth + 1);
        }
    }

    private static void WriteValue(BinaryWriter w, TemplateValue value)
    {
        // The kind goes first because the reader needs it to know how many bytes follow: 1 for a
        // Bool, 4 for a Color, 12 for a Vector3.
        w.Write((byte)value.Kind);
        switch (value.Kind)
        {
            case TemplateValueKind.Bool:
                w.Write((byte)(value.AsBool ? 1 : 0));
                break;
            case TemplateValueKind.Int:
                w.Write(value.AsInt);
                break;
            case TemplateValueKind.Float:
                w.Write(value.AsFloat);
                break;
            case TemplateValueKind.Vector2:
                w.Write(value.AsVector2.X);
                w.Write(value.AsVector2.Y);
                break;
            case TemplateValueKind.Vector3:
                WriteVector(w, value.AsVector3);
                break;
            case TemplateValueKind.Color:
                w.Write(value.AsColor.R);
                w.Write(value.AsColor.G);
                w.Write(value.AsColor.B);
                w.Write(value.AsColor.A);
                break;
            case TemplateValueKind.String:
            case TemplateValueKind.AssetRef:
                WriteText(w, value.AsString);
                break;
            default:
                throw new InvalidOperationException($"Unknown template value kind {value.Kind}.");
        }
    }

    private static void WriteVector(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static void WriteText(BinaryWriter w, string text)
    {
        // The prefix counts encoded bytes, not characters: "é" is one character but is stored with
        // a count of 2. Text over 65535 bytes throws.
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        w.Write(checked((ushort)bytes.Length));
        w.Write(bytes);
    }

    /// <summary>
    /// Mirrors WriteNode. Short data is not tested after each read; the cursor's Failed flag is
    /// checked in the loops and once more at the end, before the node is handed back.
    /// </summary>
    private static TemplateNode? ReadNode(ref ByteCursor c, int depth, out string? error)
    {
        if (depth > MaxDepth)
        {
            error = $"template nested deeper than {MaxDepth}";
            return null;
        }

        // Initializers and arguments run left to right in C#, so the order written here is the
        // order of the bytes; swapping them would change the format.
        var node = new TemplateNode { Name = c.Str(), Active = c.U8() != 0 };
        byte layer = c.U8();
        if (layer >= Layers.Count)
        {
            error = $"template object '{node.Name}' has layer {layer}";
            return null;
        }

        node.Layer = layer;
        node.Position = new Vector3(c.F32(), c.F32(), c.F32());
        node.Rotation = new Quaternion(c.F32(), c.F32(), c.F32(), c.F32());
        node.Scale = new Vector3(c.F32(), c.F32(), c.F32());
        int components = c.U16();
        // Testing Failed on each pass stops a large count in truncated data from building
        // thousands of empty entries.
        for (int i = 0; i < components && !c.Failed; i++)
        {
            var component = new TemplateComponent(c.Str());
            int properties = c.U16();
            for (int p = 0; p < properties && !c.Failed; p++)
            {
                string name = c.Str();
                // ReadValue resets the error on each call, so a non-null text belongs to this
                // property; it is then prefixed with the object, component and property names.
                TemplateValue value = ReadValue(ref c, out error);
                if (error is not null)
                {
                    error = $"template object '{node.Name}', {component.Kind}.{name}: {error}";
                    return null;
                }

                component.Properties.Add(new KeyValuePair<string, TemplateValue>(name, value));
            }

            node.Components.Add(component);
        }

        int children = c.U16();
        for (int i = 0; i < children && !c.Failed; i++)
        {
            TemplateNode? child = ReadNode(ref c, depth + 1, out error);
            if (child is null)
            {
                // The error is already set by the child and names the object at fault, so it
                // passes up unchanged and the whole tree is dropped.
                return null;
            }

            node.Children.Add(child);
        }

        // Catches both a loop that ended early and a short read in a fixed field, so a partly
        // filled node is not returned.
        if (c.Failed)
        {
            error = "template truncated";
            return null;
        }

        error = null;
        return node;
    }

    private static TemplateValue ReadValue(ref ByteCursor c, out string? error)
    {
        error = null;
        var kind = (TemplateValueKind)c.U8();
        switch (kind)
        {
            case TemplateValueKind.Bool:
                return TemplateValue.FromBool(c.U8() != 0);
            case TemplateValueKind.Int:
                return TemplateValue.FromInt(c.I32());
            case TemplateValueKind.Float:
                return TemplateValue.FromFloat(c.F32());
            case TemplateValueKind.Vector2:
                return TemplateValue.FromVector2(new Vector2(c.F32(), c.F32()));
            case TemplateValueKind.Vector3:
                return TemplateValue.FromVector3(new Vector3(c.F32(), c.F32(), c.F32()));
            case TemplateValueKind.Color:
                return TemplateValue.FromColor(new Rendering.Color(c.U8(), c.U8(), c.U8(), c.U8()));
            case TemplateValueKind.String:
                return TemplateValue.FromString(c.Str());
            case TemplateValueKind.AssetRef:
                return TemplateValue.FromAssetRef(c.Str());
            default:
                // When the data has run out, the kind byte means nothing, so no error is set here;
                // ReadNode then sees Failed and reports truncation instead of an unknown kind.
                if (!c.Failed)
                {
                    error = $"unknown value kind {(byte)kind}";
                }

                return default;
        }
    }
}
