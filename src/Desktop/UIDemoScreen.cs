using System.Numerics;
using Client.Startup.Core;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Desktop;

/// <summary>
/// The UI demo screen: the template "UI/Prefabs/UIDemo" through the resources service, with its controls wired
/// to a status line and its scroll view filled with 100 rows.
/// </summary>
internal sealed class UIDemoScreen : Component
{
    public const string TemplatePath = "UI/Prefabs/UIDemo";
    public const int ItemCount = 100;

    private Label? _status;

    /// <summary>Builds the screen; a missing template is an error line and no screen.</summary>
    public static GameObject? Open()
    {
        GameObject? root = QResources.AllocSceneObject(TemplatePath, null);
        if (root is null)
        {
            EngineLog.Error("UI demo template " + TemplatePath + " could not be loaded");
            return null;
        }

        EngineObject.DontDestroyOnLoad(root);
        if (EventSystem.Current is null)
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
        }

        root.AddComponent<UIDemoScreen>();
        return root;
    }

    protected override void Awake()
    {
        Transform t = Transform;
        _status = t.Find("Status")?.GameObject.GetComponent<Label>();
        Wire<Button>("Buttons/BtnOk", b => b.OnClick.AddListener(() => Say("确定 clicked")));
        Wire<Button>("Buttons/BtnCancel", b => b.OnClick.AddListener(() => Say("取消 clicked")));
        foreach (string tab in new[] { "Tab1", "Tab2", "Tab3" })
        {
            Wire<Toggle>("Tabs/" + tab, toggle => toggle.OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    Say("Tab " + tab);
                }
            }));
        }

        Wire<Slider>("Slider", s => s.OnValueChanged.AddListener(v => Say($"Slider {v:0}")));
        Wire<InputField>("Input", f => f.OnValueChanged.AddListener(text => Say("输入: " + text)));
        if (t.Find("Scroll/Content")?.GameObject.GetComponent<RectTransform>() is { } content)
        {
            FillList(content, t.Find("Scroll")?.GameObject.GetComponent<Image>()?.Sprite);
        }
    }

    private static void FillList(RectTransform content, Sprite? sprite)
    {
        for (int i = 0; i < ItemCount; i++)
        {
            var row = new GameObject("Item" + i) { Layer = content.GameObject.Layer };
            row.Transform.SetParent(content.Transform, false);
            RectTransform rt = row.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(0, 44);
            Image image = row.AddComponent<Image>();
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
            image.Color = i % 2 == 0 ? new Color(70, 62, 90) : new Color(56, 50, 74);
            image.RaycastTarget = false;
            var labelGo = new GameObject("Label") { Layer = row.Layer };
            labelGo.Transform.SetParent(row.Transform, false);
            RectTransform lrt = labelGo.AddComponent<RectTransform>();
            lrt.AnchorMin = Vector2.Zero;
            lrt.AnchorMax = Vector2.One;
            lrt.SizeDelta = new Vector2(-24, 0);
            Label label = labelGo.AddComponent<Label>();
            label.Text = $"条目 Item {i + 1}";
            label.FontSize = 24;
            label.Alignment = TextAnchor.MiddleLeft;
            label.Color = new Color(230, 224, 210);
            label.RaycastTarget = false;
        }
    }

    private void Wire<T>(string path, Action<T> wire) where T : Component
    {
        if (Transform.Find(path)?.GameObject.GetComponent<T>() is { } component)
        {
            wire(component);
        }
        else
        {
            EngineLog.Error($"UI demo: no {typeof(T).Name} at '{path}'");
        }
    }

    private void Say(string text)
    {
        if (_status is not null)
        {
            _status.Text = text;
        }
    }
}
