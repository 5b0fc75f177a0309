/*
 * Turns a parsed JSON object tree into template nodes and encodes them into payload bytes only
 * when the whole tree is free of errors. Compile starts ReadNode on the root; ReadNode recurses
 * through the children and hands each component to ReadComponent, which finds the registered kind
 * and passes every property it knows to ReadValue. The readers append problems to one shared error
 * list and carry on, so a single run reports as many as it can. A null or default result therefore
 * goes with an added error, which Compile detects by count. Component kinds must be registered
 * before Compile runs, as ContentBuild.Run does for widgets and effects ahead of its steps.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Assets;
using Engine.Rendering;

namespace ContentBuilder.Bundles;

/// <summary>
/// Compiles a template source (a JSON tree of named objects, see content/README.md) into the engine's template
/// payload, checking every component kind and property against the engine's registered kinds.
/// </summary>
public static class TemplateCompiler
{
    /// <summary>
    /// The keys ReadNode accepts, matched by exact case, so "Name" is reported as unknown. A new
    /// key needs an entry here as well as code in ReadNode, or sources that use it fail to compile.
    /// </summary>
    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal)
    {
        "name", "active", "layer", "position", "rotation", "scale", "components", "children",
    };

    /// <summary>The payload, or null with the problems (naming the object path) in <paramref name="errors"/>.</summary>
    /// <param name="assetRefs">Receives every asset reference (resource path) the template makes.</param>
    public static byte[]? Compile(JsonElement root, string defaultName, string where, List<string> errors, ISet<string> assetRefs)
    {
        // The list may already hold problems from other sources, so success is judged by whether
        // it grew, not by whether it is empty.
        int before = errors.Count;
        TemplateNode? node = ReadNode(root, defaultName, where, 1, errors, assetRefs);
        // A non-null node is not enough: ReadNode still returns one after a bad field or a dropped
        // child. References gathered before a failure stay in the caller's set.
        if (node is null || errors.Count != before)
            return null;
        return TemplateEncoding.Encode(node);
    }

    /// <summary>
    /// Reads one node and its subtree. Null means the node itself was refused (not an object, or
    /// too deep); any other problem is added to the list and the node is still returned, so the
    /// rest of it gets checked too. Absent keys leave the values a new TemplateNode starts with.
    /// </summary>
    private static TemplateNode? ReadNode(JsonElement e, string defaultName, string where, int depth, List<string> errors, ISet<string> refs)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{where}: expected an object");
            return null;
        }
        // The root counts as depth 1, so a node at exactly MaxDepth passes and its children are
        // refused. This also bounds the recursion, as nothing below a refused node is read.
        if (depth > TemplateEncoding.MaxDepth)
        {
            errors.Add($"{where}: nested deeper than {TemplateEncoding.MaxDepth}");
            return null;
        }
        var node = new TemplateNode { Name = defaultName };
        foreach (JsonProperty p in e.EnumerateObject())
        {
            if (!NodeKeys.Contains(p.Name))
                errors.Add($"{where}: unknown key '{p.Name}' (known: {string.Join(", ", NodeKeys)})");
        }
        // The name is read before the other fields because it becomes part of the path in their
        // messages. A bad name is reported under the parent's path, and the default name then
        // stands in for the rest of the check.
        if (e.TryGetProperty("name", out JsonElement name))
        {
            if (name.ValueKind == JsonValueKind.String && name.GetString()!.Length > 0)
                node.Name = name.GetString()!;
            else
                errors.Add($"{where}.name: expected a non-empty string");
        }
        where = where + "/" + node.Name;
        if (e.TryGetProperty("active", out JsonElement active))
        {
            if (active.ValueKind is JsonValueKind.True or JsonValueKind.False)
                node.Active = active.GetBoolean();
            else
                errors.Add($"{where}.active: expected true or false");
        }
        if (e.TryGetProperty("layer", out JsonElement layer))
            node.Layer = ReadLayer(layer, where, errors);
        // Two numbers are enough for a flat position: [3, 4] becomes (3, 4, 0). A null from
        // ReadFloats has already been reported, so no else is needed.
        if (e.TryGetProperty("position", out JsonElement position) && ReadFloats(position, 2, 3, where + ".position", errors) is { } pos)
            node.Position = new Vector3(pos[0], pos[1], pos.Length > 2 ? pos[2] : 0);
        if (e.TryGetProperty("rotation", out JsonElement rotation))
            node.Rotation = ReadRotation(rotation, where + ".rotation", errors);
        if (e.TryGetProperty("scale", out JsonElement scale))
        {
            // One number scales all axes alike, so 2 becomes (2, 2, 2). With two numbers z falls
            // back to 1, not to 0 as for a position, so depth is not flattened.
            if (scale.ValueKind == JsonValueKind.Number)
                node.Scale = new Vector3(scale.GetSingle());
            else if (ReadFloats(scale, 2, 3, where + ".scale", errors) is { } s)
                node.Scale = new Vector3(s[0], s[1], s.Length > 2 ? s[2] : 1);
        }
        if (e.TryGetProperty("components", out JsonElement components))
        {
            if (components.ValueKind != JsonValueKind.Array)
                errors.Add($"{where}.components: expected an array");
            else
            {
                int i = 0;
                foreach (JsonElement c in components.EnumerateArray())
                {
                    // The index advances for refused components too, so the number in a message
                    // matches the place in the source array.
                    TemplateComponent? component = ReadComponent(c, $"{where}.components[{i++}]", errors, refs);
                    if (component is not null)
                        node.Components.Add(component);
                }
            }
        }
        if (e.TryGetProperty("children", out JsonElement children))
        {
            if (children.ValueKind != JsonValueKind.Array)
                errors.Add($"{where}.children: expected an array");
            else
            {
                int i = 0;
                foreach (JsonElement c in children.EnumerateArray())
                {
                    // A child without a name is called "GameObject". Its index keeps unnamed
                    // siblings apart in messages, as in "Root.children[1]/GameObject".
                    TemplateNode? child = ReadNode(c, "GameObject", $"{where}.children[{i++}]", depth + 1, errors, refs);
                    if (child is not null)
                        node.Children.Add(child);
                }
            }
        }
        return node;
    }

    /// <summary>
    /// Builds one component from its "kind" and optional "properties". Null means the kind could
    /// not be determined; a bad property is reported and left out while the remaining ones are
    /// still checked.
    /// </summary>
    private static TemplateComponent? ReadComponent(JsonElement e, string where, List<string> errors, ISet<string> refs)
    {
        // The object test must come first, since TryGetProperty throws on any other JSON value.
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("kind", out JsonElement kindName) || kindName.ValueKind != JsonValueKind.String)
        {
            errors.Add($"{where}: expected an object with a string \"kind\"");
            return null;
        }
        ITemplateComponentKind? kind = TemplateComponentKinds.Find(kindName.GetString()!);
        if (kind is null)
        {
            errors.Add($"{where}: unknown component kind '{kindName.GetString()}' (known: {string.Join(", ", TemplateComponentKinds.Names)})");
            return null;
        }
        var component = new TemplateComponent(kind.Name);
        foreach (JsonProperty p in e.EnumerateObject())
        {
            if (p.Name == "kind")
                continue;
            if (p.Name != "properties")
            {
                errors.Add($"{where}: unknown key '{p.Name}' (a component has \"kind\" and \"properties\")");
                continue;
            }
            if (p.Value.ValueKind != JsonValueKind.Object)
            {
                errors.Add($"{where}.properties: expected an object");
                continue;
            }
            foreach (JsonProperty prop in p.Value.EnumerateObject())
            {
                string at = $"{where}.{kind.Name}.{prop.Name}";
                TemplateProperty? schema = null;
                foreach (TemplateProperty candidate in kind.Properties)
                {
                    if (candidate.Name == prop.Name)
                        schema = candidate;
                }
                if (schema is null)
                {
                    var names = new List<string>();
                    foreach (TemplateProperty candidate in kind.Properties)
                        names.Add(candidate.Name);
                    errors.Add($"{at}: unknown property (known: {string.Join(", ", names)})");
                    continue;
                }
                // ReadValue reports its own failure, so a null here just skips the property.
                if (ReadValue(prop.Value, schema.Value.Kind, at, errors) is { } value)
                {
                    if (schema.Value.Choices is { } choices && !choices.Contains(value.AsString))
                    {
                        errors.Add($"{at}: '{value.AsString}' is not one of {string.Join(", ", choices)}");
                        continue;
                    }

                    component.Properties.Add(new KeyValuePair<string, TemplateValue>(prop.Name, value));
                    // Only a value that passed the type and choice checks is recorded as a
                    // reference; the set collapses repeats.
                    if (value.Kind == TemplateValueKind.AssetRef)
                        refs.Add(value.AsString);
                }
            }
        }
        return component;
    }

    /// <summary>
    /// Converts a JSON value to the type the schema asks for. A scalar whose guard fails leaves the
    /// switch and gets the shared error below. The vector and colour cases return directly, because
    /// their readers have already reported the problem and a second message would follow otherwise.
    /// </summary>
    private static TemplateValue? ReadValue(JsonElement v, TemplateValueKind kind, string where, List<string> errors)
    {
        switch (kind)
        {
            case TemplateValueKind.Bool when v.ValueKind is JsonValueKind.True or JsonValueKind.False:
                return TemplateValue.FromBool(v.GetBoolean());
            case TemplateValueKind.Int when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && IsIntegerText(v):
                return TemplateValue.FromInt(i);
            // A number too large for a float, such as 1e39, reads as infinity and is refused.
            case TemplateValueKind.Float when v.ValueKind == JsonValueKind.Number && float.IsFinite(v.GetSingle()):
                return TemplateValue.FromFloat(v.GetSingle());
            case TemplateValueKind.String when v.ValueKind == JsonValueKind.String:
                return TemplateValue.FromString(v.GetString()!);
            case TemplateValueKind.AssetRef when v.ValueKind == JsonValueKind.String && v.GetString()!.Length > 0:
                return TemplateValue.FromAssetRef(v.GetString()!);
            case TemplateValueKind.Vector2:
                return ReadFloats(v, 2, 2, where, errors) is { } v2 ? TemplateValue.FromVector2(new Vector2(v2[0], v2[1])) : null;
            case TemplateValueKind.Vector3:
                return ReadFloats(v, 3, 3, where, errors) is { } v3 ? TemplateValue.FromVector3(new Vector3(v3[0], v3[1], v3[2])) : null;
            case TemplateValueKind.Color:
                return ReadColor(v, where, errors) is { } c ? TemplateValue.FromColor(c) : null;
        }
        errors.Add($"{where}: expected {Describe(kind)}");
        return null;
    }

    /// <summary>
    /// Wording for the shared error in ReadValue. Vectors and colours never get here, as they
    /// return from their own cases.
    /// </summary>
    private static string Describe(TemplateValueKind kind) => kind switch
    {
        TemplateValueKind.Bool => "true or false",
        TemplateValueKind.Int => "a 32-bit integer",
        TemplateValueKind.Float => "a number",
        TemplateValueKind.String => "a string",
        TemplateValueKind.AssetRef => "a resource path",
        _ => kind.ToString(),
    };

    /// <summary>
    /// Looks at the number as written, so 1.0 and 1e2 are refused as integers although their values
    /// are whole.
    /// </summary>
    private static bool IsIntegerText(JsonElement v) => v.GetRawText().IndexOfAny(['.', 'e', 'E']) < 0;

    /// <summary>
    /// Accepts an index below Layers.Count or a name that NameToLayer resolves to zero or more. The
    /// 0 returned on failure never reaches a payload, because the added error makes Compile return
    /// null.
    /// </summary>
    private static int ReadLayer(JsonElement layer, string where, List<string> errors)
    {
        if (layer.ValueKind == JsonValueKind.Number && layer.TryGetInt32(out int n) && n is >= 0 and < Layers.Count)
            return n;
        if (layer.ValueKind == JsonValueKind.String)
        {
            int named = Layers.NameToLayer(layer.GetString()!);
            if (named >= 0)
                return named;
        }
        errors.Add($"{where}.layer: expected a layer number 0 to 31 or a layer name");
        return 0;
    }

    private static Quaternion ReadRotation(JsonElement r, string where, List<string> errors)
    {
        // Degrees: one number turns about the screen's axis (z); three are x, y, z turns applied z, x, y.
        if (r.ValueKind == JsonValueKind.Number)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, r.GetSingle() * MathF.PI / 180f);
        if (ReadFloats(r, 3, 3, where, errors) is not { } e)
            return Quaternion.Identity;
        const float rad = MathF.PI / 180f;
        // The parameters are yaw (y), pitch (x), roll (z), which is why index 1 comes first: [30,
        // 90, 0] gives yaw π/2, pitch π/6 and roll 0.
        return Quaternion.CreateFromYawPitchRoll(e[1] * rad, e[0] * rad, e[2] * rad);
    }

    /// <summary>
    /// Returns as many floats as the array holds, between min and max, so callers with a range must
    /// check the length before using the last one. One bad element rejects the array, with a single
    /// error for the whole of it.
    /// </summary>
    private static float[]? ReadFloats(JsonElement v, int min, int max, string where, List<string> errors)
    {
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() >= min && v.GetArrayLength() <= max)
        {
            var result = new float[v.GetArrayLength()];
            int i = 0;
            bool ok = true;
            foreach (JsonElement item in v.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number || !float.IsFinite(item.GetSingle()))
                    ok = false;
                else
                    result[i] = item.GetSingle();
                i++;
            }
            if (ok)
                return result;
        }
        errors.Add(min == max ? $"{where}: expected an array of {min} numbers" : $"{where}: expected an array of {min} to {max} numbers");
        return null;
    }

    private static Color? ReadColor(JsonElement v, string where, List<string> errors)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            string s = v.GetString()!;
            if (s.Length is 7 or 9 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint hex))
            {
                // Without alpha the digits move up one byte and opaque alpha fills the gap:
                // "#FF8000" becomes 0xFF8000FF, which splits into 255, 128, 0, 255. Both forms
                // then unpack the same way.
                if (s.Length == 7)
                    hex = (hex << 8) | 0xFF;
                return new Color((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
            }
        }
        else if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() is 3 or 4)
        {
            // Alpha starts at 255, so a three-number array such as [255, 128, 0] comes out opaque.
            var c = new byte[] { 0, 0, 0, 255 };
            int i = 0;
            bool ok = true;
            foreach (JsonElement item in v.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out int n) && n is >= 0 and <= 255 && IsIntegerText(item))
                    c[i] = (byte)n;
                else
                    ok = false;
                i++;
            }
            if (ok)
                return new Color(c[0], c[1], c[2], c[3]);
        }
        errors.Add($"{where}: expected a colour: \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)] of 0 to 255");
        return null;
    }
}
