using System.Text.Json;

namespace ContentBuilder.Tests;

/// <summary>Reading the shipped window templates' JSON.</summary>
internal static class TemplateJson
{
    /// <summary>The first node of that name at or under a node, depth first; null when there is none.</summary>
    public static JsonElement? Node(JsonElement at, string name)
    {
        if (at.GetProperty("name").GetString() == name)
            return at;
        if (at.TryGetProperty("children", out JsonElement children))
        {
            foreach (JsonElement c in children.EnumerateArray())
            {
                if (Node(c, name) is { } found)
                    return found;
            }
        }
        return null;
    }
}
