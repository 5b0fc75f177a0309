using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Client.Tests.Support;
using Client.UI.Framework;
using Engine;

namespace Client.Tests.UI;

/// <summary>
/// Every window and widget class with bound members, opened on its shipped template (content/resources/UI, named
/// after the class): each bound member must find its node with the component it asks for. A miss leaves the member
/// empty, and the window silently shows the template's placeholder or builds its cells in the wrong place.
/// </summary>
public sealed class TemplateBindingTests : EngineTest
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static TheoryData<string> BoundViews()
    {
        var data = new TheoryData<string>();
        foreach (Type type in ViewTypes().Values.OrderBy(t => t.Name, StringComparer.Ordinal))
            data.Add(type.Name);
        return data;
    }

    private static Dictionary<string, Type> ViewTypes() =>
        typeof(UIWindowBase).Assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, IsGenericTypeDefinition: false } && t.IsSubclassOf(typeof(UIWindowBase)) && BindsMembers(t))
            .GroupBy(t => t.Name)
            .ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);

    private static bool BindsMembers(Type type)
    {
        for (Type? t = type; t is not null && t != typeof(UIWindowBase); t = t.BaseType)
        {
            if (t.GetFields(Members).Any(f => f.GetCustomAttribute<UIBindAttribute>() is not null))
                return true;
        }
        return false;
    }

    [Theory]
    [MemberData(nameof(BoundViews))]
    public void Every_bound_member_finds_its_node_on_the_shipped_template(string name)
    {
        Type type = ViewTypes()[name];
        if (File.Exists(Path.Combine(ContentTemplates.UiFolder(), name + ".tpl.json")))
        {
            List<string> unbound = Unbound(type, ContentTemplates.Load(name)(), "");
            Assert.True(unbound.Count == 0, name + " leaves unbound: " + string.Join(", ", unbound));
            return;
        }
        // A window is made only from the template of its name; one that has none cannot open at all, which the
        // check of loading templates reports, not this one.
        if (type.IsSubclassOf(typeof(UIWindow)))
            return;
        // A widget with no template of its name is made on a node of another view's template (a cell, a tab, a
        // button of the home page): some shipped node must hold every member it binds.
        List<string>? best = null;
        string bestAt = "";
        foreach ((string template, string node) in Hosts(type))
        {
            if (!Compiled.TryGetValue(template, out Func<GameObject>? make))
                Compiled[template] = make = ContentTemplates.Load(template);
            List<string> unbound = Unbound(type, make(), node);
            if (unbound.Count == 0)
                return;
            if (best is null || unbound.Count < best.Count)
                (best, bestAt) = (unbound, template + ":" + node);
        }
        Assert.Fail(best is null ? name + ": no shipped template has a node holding " + FirstPath(type)
            : name + " on " + bestAt + " leaves unbound: " + string.Join(", ", best));
    }

    [Fact]
    public void A_renamed_node_is_reported_unbound()
    {
        // A small fixture: the fireworks buy cell with its title text renamed.
        JsonNode json = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentTemplates.UiFolder(), "BuyGoodsPageUIItem.tpl.json")))!;
        Assert.Empty(Unbound(typeof(Client.Features.Fireworks.BuyGoodsPageUIItem), ContentTemplates.Compile("BuyGoodsPageUIItem", json)(), ""));
        JsonNode title = Children(json).Single(c => (string?)c!["name"] == "ImageTitle")!;
        Children(title).Single(c => (string?)c!["name"] == "m_textTitle")!["name"] = "m_textHeading";
        List<string> unbound = Unbound(typeof(Client.Features.Fireworks.BuyGoodsPageUIItem), ContentTemplates.Compile("BuyGoodsPageUIItem", json)(), "");
        Assert.Equal(["m_textTitle (ImageTitle/m_textTitle)"], unbound);
    }

    private static JsonArray Children(JsonNode node) => node["children"]!.AsArray();

    /// <summary>The bound members of the view, made on the node at <paramref name="node"/> of the template, that stay empty.</summary>
    private static List<string> Unbound(Type type, GameObject root, string node)
    {
        GameObject at = node.Length == 0 ? root : root.Transform.Find(node)?.GameObject
            ?? throw new InvalidOperationException(root.Name + " has no node " + node);
        var view = (UIWindowBase)Make(type);
        Assert.True(view.CreateBase(at));
        // Only the binding runs: what a view does once bound needs the game's services, which this test is not about.
        typeof(UIWindowBase).GetMethod("ScriptGenerator", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(view, null);
        var unbound = new List<string>();
        for (Type? t = type; t is not null && t != typeof(UIWindowBase); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(Members))
            {
                if (field.GetCustomAttribute<UIBindAttribute>() is not { } bind || bind.Optional)
                    continue;
                string path = PathOf(field, bind);
                object? value = field.GetValue(view);
                if (value is null)
                    unbound.Add(field.Name + " (" + path + ")");
                else if (value is IList list && Enumerable.Range(0, list.Count).FirstOrDefault(i => list[i] is null, -1) is int i and >= 0)
                    unbound.Add(field.Name + "[" + i + "] (" + path + ")");
            }
        }
        return unbound;
    }

    private static readonly Dictionary<string, Func<GameObject>> Compiled = new(StringComparer.Ordinal);

    /// <summary>Every node path of every shipped template, by template.</summary>
    private static readonly Lazy<Dictionary<string, List<string>>> TemplatePaths = new(() =>
    {
        var all = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(ContentTemplates.UiFolder(), "*.tpl.json"))
        {
            var paths = new List<string>();
            foreach (JsonNode? child in (JsonNode.Parse(File.ReadAllText(file))!["children"] as JsonArray) ?? [])
                Collect(child!, "", paths);
            all[Path.GetFileName(file)[..^".tpl.json".Length]] = paths;
        }
        return all;
    });

    private static void Collect(JsonNode node, string parent, List<string> paths)
    {
        string path = parent.Length == 0 ? (string)node["name"]! : parent + "/" + (string)node["name"]!;
        paths.Add(path);
        foreach (JsonNode? child in (node["children"] as JsonArray) ?? [])
            Collect(child!, path, paths);
    }

    /// <summary>The nodes of shipped templates that hold the view's first bound path, as (template, node path).</summary>
    private static IEnumerable<(string Template, string Node)> Hosts(Type type)
    {
        string first = FirstPath(type);
        foreach ((string template, List<string> paths) in TemplatePaths.Value.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            foreach (string path in paths)
            {
                if (path == first)
                    yield return (template, "");
                else if (path.EndsWith("/" + first, StringComparison.Ordinal))
                    yield return (template, path[..^(first.Length + 1)]);
            }
        }
    }

    private static string FirstPath(Type type)
    {
        for (Type? t = type; t is not null && t != typeof(UIWindowBase); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(Members))
            {
                if (field.GetCustomAttribute<UIBindAttribute>() is { } bind && PathOf(field, bind).Replace("{0}", "1", StringComparison.Ordinal) is { Length: > 0 } path)
                    return path;
            }
        }
        return "";
    }

    private static string PathOf(FieldInfo field, UIBindAttribute bind) =>
        bind.Node ?? (bind.ParentPath.Length == 0 ? field.Name : bind.ParentPath.TrimEnd('/') + "/" + field.Name);

    private static object Make(Type type)
    {
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor)
            return ctor.Invoke(null);
        // A view made with arguments by its owner: its binding does not read them.
        object view = RuntimeHelpers.GetUninitializedObject(type);
        typeof(UIBase).GetField("m_destroyed", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(view, true);
        return view;
    }
}
