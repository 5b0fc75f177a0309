using System.Text;
using Transform = Engine.Transform;

namespace Client.Presentation.Scene;

/// <summary>Stores component references as slash paths relative to a root, and finds them again.</summary>
public static class ComponentPathHelper<T> where T : Component, new()
{
    public static string ComponentToRelativePath(Transform root, T? component) =>
        component == null ? string.Empty : GetChildPath(root, component.Transform);

    public static List<string> ComponentToRelativePath(Transform root, List<T>? components)
    {
        var paths = new List<string>();
        if (components == null)
            return paths;
        for (int i = 0; i < components.Count; i++)
        {
            string path = ComponentToRelativePath(root, components[i]);
            if (path.Length > 0)
                paths.Add(path);
        }
        return paths;
    }

    /// <summary>The component on the child at the path, added when missing; null when no child has that path.</summary>
    public static T? RelativePathToComponent(Transform root, string? path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        Transform? child = root.Find(path);
        if (child == null)
            return null;
        return child.GameObject.GetComponent<T>() ?? child.GameObject.AddComponent<T>();
    }

    public static List<T> RelativePathToComponent(Transform root, List<string>? paths)
    {
        var list = new List<T>();
        if (paths == null)
            return list;
        for (int i = 0; i < paths.Count; i++)
        {
            if (RelativePathToComponent(root, paths[i]) is { } c)
                list.Add(c);
        }
        return list;
    }

    /// <summary>The names from below the root down to the child, joined by "/"; empty for the root itself or
    /// for a transform outside it.</summary>
    public static string GetChildPath(Transform root, Transform child)
    {
        if (ReferenceEquals(root, child) || !child.IsChildOf(root))
            return string.Empty;
        var names = new List<string>();
        for (Transform? t = child; t != null && !ReferenceEquals(t, root); t = t.Parent)
            names.Add(t.Name);
        var sb = new StringBuilder();
        for (int i = names.Count - 1; i >= 0; i--)
        {
            sb.Append(names[i]);
            if (i > 0)
                sb.Append('/');
        }
        return sb.ToString();
    }
}
