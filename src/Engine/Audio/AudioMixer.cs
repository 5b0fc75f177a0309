using System.Text;
using System.Text.Json;

namespace Engine.Audio;

/// <summary>
/// A mixer asset: a tree of named groups with volumes, read from its JSON description:
/// <c>{"root": {"name": "Master", "volume": 1, "children": [{"name": "Bgm", "children": [...]}, ...]}}</c>.
/// Names are unique among siblings and hold no "/"; "volume" (0 to 1) is 1 when left out. Groups are found by
/// path with <see cref="FindMatchingGroups"/>.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Most groups a mixer may have.</summary>
    public const int MaxGroups = 256;

    /// <summary>Deepest nesting of groups (the root is depth 1).</summary>
    public const int MaxDepth = 16;

    private readonly List<AudioMixerGroup> _groups = new();

    private AudioMixer(string name)
    {
        Name = name;
    }

    /// <summary>The mixer's name (its asset name).</summary>
    public string Name { get; }

    /// <summary>The root group, above all others.</summary>
    public AudioMixerGroup Root => _groups[0];

    /// <summary>Every group, each after its parent, siblings in the description's order.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>
    /// The groups a path names, with the groups below them: a group matches when its path, or that of a group
    /// above it, ends with the path's names ("Bgm/LevelBgm" finds "Master/Bgm/LevelBgm"; "Bgm" finds "Master/Bgm"
    /// and its children). Empty when nothing matches or the path is empty.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string? subPath)
    {
        if (string.IsNullOrEmpty(subPath))
        {
            return [];
        }

        var found = new List<AudioMixerGroup>();
        foreach (AudioMixerGroup group in _groups)
        {
            for (AudioMixerGroup? g = group; g is not null; g = g.Parent)
            {
                if (EndsWithNames(g.Path, subPath))
                {
                    found.Add(group);
                    break;
                }
            }
        }

        return found.ToArray();
    }

    /// <summary>A mixer from its JSON description, or null with an error naming the element and field.</summary>
    public static AudioMixer? Decode(string name, ReadOnlySpan<byte> json, out string? error)
    {
        ArgumentNullException.ThrowIfNull(name);
        using JsonDocument? doc = JsonInput.Parse(new ReadOnlyMemory<byte>(json.ToArray()), out error);
        if (doc is null)
        {
            return null;
        }

        JsonElement top = doc.RootElement;
        if (top.ValueKind != JsonValueKind.Object)
        {
            error = "the description is not an object";
            return null;
        }

        foreach (JsonProperty p in top.EnumerateObject())
        {
            if (p.Name != "root")
            {
                error = $"unknown field '{p.Name}' (only 'root')";
                return null;
            }
        }

        if (!top.TryGetProperty("root", out JsonElement root))
        {
            error = "field 'root' is missing";
            return null;
        }

        var mixer = new AudioMixer(name);
        error = mixer.AddGroup(root, null, "root", 1);
        return error is null ? mixer : null;
    }

    /// <summary>A mixer from the UTF-8 text of its description (see <see cref="Decode(string, ReadOnlySpan{byte}, out string?)"/>).</summary>
    public static AudioMixer? Decode(string name, string json, out string? error) =>
        Decode(name, Encoding.UTF8.GetBytes(json ?? string.Empty), out error);

    /// <inheritdoc />
    public override string ToString() => Name;

    private static bool EndsWithNames(string path, string subPath) =>
        path.Length == subPath.Length
            ? path.Equals(subPath, StringComparison.Ordinal)
            : path.Length > subPath.Length && path[path.Length - subPath.Length - 1] == '/' && path.EndsWith(subPath, StringComparison.Ordinal);

    private string? AddGroup(JsonElement e, AudioMixerGroup? parent, string where, int depth)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            return $"{where}: a group is an object";
        }

        if (depth > MaxDepth)
        {
            return $"{where}: groups nest deeper than {MaxDepth}";
        }

        if (_groups.Count == MaxGroups)
        {
            return $"{where}: more than {MaxGroups} groups";
        }

        foreach (JsonProperty p in e.EnumerateObject())
        {
            if (p.Name is not ("name" or "volume" or "children"))
            {
                return $"{where}: unknown field '{p.Name}' (name, volume, children)";
            }
        }

        if (!e.TryGetProperty("name", out JsonElement n) || n.ValueKind != JsonValueKind.String || n.GetString() is not { Length: > 0 } groupName)
        {
            return $"{where}.name: a group needs a name (a non-empty text)";
        }

        if (groupName.Contains('/'))
        {
            return $"{where}.name: '{groupName}' holds a '/', which separates names in paths";
        }

        float volume = 1f;
        if (e.TryGetProperty("volume", out JsonElement v))
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || d < 0 || d > 1)
            {
                return $"{where}.volume: {v.GetRawText()} is not a number from 0 to 1";
            }

            volume = (float)d;
        }

        if (parent is not null)
        {
            foreach (AudioMixerGroup sibling in parent.Children)
            {
                if (sibling.Name == groupName)
                {
                    return $"{where}.name: '{groupName}' is already a group of '{parent.Path}'";
                }
            }
        }

        var group = new AudioMixerGroup(this, groupName, parent, volume);
        _groups.Add(group);
        if (!e.TryGetProperty("children", out JsonElement children))
        {
            return null;
        }

        if (children.ValueKind != JsonValueKind.Array)
        {
            return $"{where}.children: not a list of groups";
        }

        int i = 0;
        foreach (JsonElement child in children.EnumerateArray())
        {
            if (AddGroup(child, group, $"{where}.children[{i}]", depth + 1) is { } problem)
            {
                return problem;
            }

            i++;
        }

        return null;
    }
}
