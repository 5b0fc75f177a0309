using System.Numerics;
using Client.Framework.Events;
using Client.Startup.Core;
using Client.Tests.Support;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Client.Tests.UI;

/// <summary>A headless engine with the UI root, the modal background and test window templates served by the test.</summary>
public abstract class UITest : EngineTest
{
    internal TemplateResources Resources { get; } = new();

    protected UITest()
        : base(new HeadlessBackend())
    {
        Client.Framework.Log.QLogger.SetLevel(31);
        GameEvent.Init();
        QResources.RegistImp(Resources);
        new GameObject("Camera").AddComponent<Camera>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Resources.Templates[UIManager.RootTemplatePath] = static () =>
        {
            var root = new GameObject("UIRoot");
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            canvas.Transform.SetParent(root.Transform, false);
            canvas.FitScreen();
            return root;
        };
        Resources.Templates[UIWindow.ModalTemplatePath] = static () =>
        {
            var go = new GameObject("ModalSprite");
            RectTransform rt = go.AddComponent<RectTransform>();
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            return go;
        };
        Mgr = new UIManager();
        Assert.True(Mgr.Create());
    }

    protected UIManager Mgr { get; }

    /// <summary>Serves a window template: a full-screen node with a canvas, built by <paramref name="fill"/>.</summary>
    protected void WindowTemplate(string className, Action<GameObject>? fill = null, bool canvas = true) =>
        Resources.Templates["UI/" + className] = () =>
        {
            GameObject go = Node(className, null, Vector2.Zero, Vector2.Zero, stretch: true);
            if (canvas)
                go.AddComponent<Canvas>();
            fill?.Invoke(go);
            return go;
        };

    /// <summary>A child with a rectangle centred on its parent (or stretched over it).</summary>
    protected static GameObject Node(string name, GameObject? parent, Vector2 position, Vector2 size, bool stretch = false)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.Transform.SetParent(parent.Transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = stretch ? Vector2.Zero : new Vector2(0.5f, 0.5f);
        rt.AnchorMax = stretch ? Vector2.One : new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    protected static Button ButtonNode(string name, GameObject parent, Vector2 position)
    {
        GameObject go = Node(name, parent, position, new Vector2(100, 60));
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    protected static Label LabelNode(string name, GameObject parent, string text)
    {
        Label label = Node(name, parent, Vector2.Zero, new Vector2(200, 40)).AddComponent<Label>();
        label.Text = text;
        return label;
    }

    /// <summary>A window template whose nodes are given by path; a node's kind prefix picks its component.</summary>
    protected void Template(string className, params string[] paths) => WindowTemplate(className, go =>
    {
        foreach (string path in paths)
            Ensure(go, path);
    });

    /// <summary>A widget template (no canvas) whose nodes are given by path.</summary>
    protected void WidgetTemplate(string className, params string[] paths) => WindowTemplate(className, go =>
    {
        foreach (string path in paths)
            Ensure(go, path);
    }, canvas: false);

    protected static GameObject Ensure(GameObject root, string path)
    {
        GameObject at = root;
        foreach (string name in path.Split('/'))
        {
            Transform? child = at.Transform.Find(name);
            if (child is null)
            {
                GameObject go = Node(name, at, Vector2.Zero, new Vector2(100, 40));
                Decorate(go, name);
                child = go.Transform;
            }
            at = child.GameObject;
        }
        return at;
    }

    private static void Decorate(GameObject go, string name)
    {
        if (name.StartsWith("m_btn", StringComparison.Ordinal))
        {
            go.AddComponent<Image>();
            go.AddComponent<Button>();
        }
        else if (name.StartsWith("m_text", StringComparison.Ordinal) || name.StartsWith("m_select", StringComparison.Ordinal) || name.StartsWith("m_noSelect", StringComparison.Ordinal))
        {
            go.AddComponent<Label>();
        }
        else if (name.StartsWith("m_dimg", StringComparison.Ordinal))
        {
            go.AddComponent<Client.UI.Widgets.QenImage>();
        }
        else if (name.StartsWith("m_img", StringComparison.Ordinal))
        {
            go.AddComponent<Image>();
        }
        else if (name.StartsWith("m_toggle", StringComparison.Ordinal))
        {
            go.AddComponent<Toggle>();
        }
        else if (name.StartsWith("m_input", StringComparison.Ordinal))
        {
            go.AddComponent<InputField>();
        }
        else if (name.StartsWith("m_scroll", StringComparison.Ordinal))
        {
            go.AddComponent<ScrollRect>();
        }
    }

    /// <summary>Serves a configuration table built by the content builder from the rows.</summary>
    protected void Table(string name, object rows)
    {
        // Thousands of tests serve tables: the source file goes as soon as it is built, or /tmp fills up.
        DirectoryInfo folder = Directory.CreateTempSubdirectory("jh-ui-table-");
        var errors = new List<string>();
        byte[]? bytes;
        try
        {
            string src = Path.Combine(folder.FullName, name + ".json");
            File.WriteAllText(src, System.Text.Json.JsonSerializer.Serialize(rows));
            bytes = ContentBuilder.Tables.ConfigTablesStep.BuildTable(
                ContentBuilder.Tables.ResBinTables.All.Single(t => t.Name == name), src, name, errors);
        }
        finally
        {
            folder.Delete(true);
        }
        Assert.True(bytes is not null, string.Join("\n", errors));
        Resources.Assets["Config/ResBin/" + name] = new Engine.Assets.TextAsset(bytes!);
    }

    /// <summary>Serves the client text table: one row per text id, Chinese then English.</summary>
    protected void TextRows(params (int Id, int ArgNum, string Cn, string En)[] rows) =>
        Table("TextConfig", rows.Select(r => new { ID = (uint)r.Id, r.ArgNum, Content = new[] { r.Cn, r.En } }).ToArray());

    /// <summary>Screen point (y down) of a position relative to the centre of the 540x960 screen.</summary>
    protected static Vector2 Screen(float x, float y) => new(270 + x, 480 - y);

    /// <summary>A frame first: pointer events hit what the last frame drew.</summary>
    protected void Click(Vector2 at)
    {
        Step();
        Input.QueuePointer(0, at, true);
        Step();
        Input.QueuePointer(0, at, false);
        Step();
    }
}
