using System.Globalization;
using System.Reflection;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Text;

namespace TestSupport;

/// <summary>
/// Reads a view's bound members by their field names, so windows need no properties that only tests would read.
/// A name the view (or its bases) does not declare fails the test rather than reading as empty.
/// </summary>
internal static class BoundFields
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The value of the view's field of that name; null when the field holds nothing.</summary>
    public static T? Bound<T>(this object view, string field) where T : class
    {
        ArgumentNullException.ThrowIfNull(view);
        for (Type? type = view.GetType(); type is not null; type = type.BaseType)
        {
            if (type.GetField(field, Instance) is { } info)
            {
                return info.GetValue(view) switch
                {
                    null => null,
                    T value => value,
                    object other => throw new InvalidCastException(
                        $"{view.GetType().Name}.{field} holds a {other.GetType().Name}, not a {typeof(T).Name}"),
                };
            }
        }
        throw new MissingFieldException(view.GetType().Name, field);
    }

    /// <summary>The text of the bound label or input field, or "" when the view has none bound.</summary>
    public static string BoundText(this object view, string field) => view.Bound<Component>(field) switch
    {
        null => string.Empty,
        Label label => label.Text,
        InputField input => input.Text,
        Component other => throw new InvalidCastException($"{view.GetType().Name}.{field} holds a {other.GetType().Name}, not a text"),
    };

    /// <summary>Whether the bound node (an object, a transform or a component's object) is itself active; false when unbound.</summary>
    public static bool BoundActive(this object view, string field) => view.Bound<object>(field) switch
    {
        null => false,
        GameObject go => go.ActiveSelf,
        Transform transform => transform.GameObject.ActiveSelf,
        Component component => component.GameObject.ActiveSelf,
        object other => throw new InvalidCastException($"{view.GetType().Name}.{field} holds a {other.GetType().Name}, not a node"),
    };

    /// <summary>
    /// The template paths each bound field of the view type looks up, the first one first: its node path or its
    /// parent path and name, then its fallback; an array's numbered nodes each on their own.
    /// </summary>
    public static IReadOnlyList<(string Field, string[] Paths)> BindPaths(Type view)
    {
        var result = new List<(string, string[])>();
        foreach (FieldInfo field in view.GetFields(Instance))
        {
            if (field.GetCustomAttribute<UIBindAttribute>() is not { } bind)
                continue;
            string path = bind.Node ?? (bind.ParentPath.Length == 0 ? field.Name : bind.ParentPath.TrimEnd('/') + "/" + field.Name);
            if (bind.Count == 0)
            {
                result.Add((field.Name, bind.Fallback is null ? [path] : [path, bind.Fallback]));
                continue;
            }
            for (int i = 1; i <= bind.Count; i++)
            {
                string n = i.ToString(CultureInfo.InvariantCulture);
                result.Add((field.Name, bind.Fallback is null ? [path.Replace("{0}", n, StringComparison.Ordinal)]
                    : [path.Replace("{0}", n, StringComparison.Ordinal), bind.Fallback.Replace("{0}", n, StringComparison.Ordinal)]));
            }
        }
        return result;
    }

    /// <summary>Whether the template under <paramref name="root"/> has the node of one of the field's paths ("" is the root).</summary>
    public static bool HasAnyNode(Transform root, string[] paths) => paths.Any(p => p.Length == 0 || root.Find(p) is not null);
}
