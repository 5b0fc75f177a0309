using Engine.Assets;

namespace Client.UI.Framework;

/// <summary>A view inside a window or another widget; its canvases keep their offsets above the window's order.</summary>
public abstract class UIWindowWidget : UIWindowBase
{
    public override UIWindowBaseType BaseType => UIWindowBaseType.Widget;

    public UIWindow? OwnerWindow
    {
        get
        {
            for (UIWindowBase? view = m_parent; view is not null; view = view.Parent)
            {
                if (view.BaseType == UIWindowBaseType.Window)
                    return view as UIWindow;
            }
            return null;
        }
    }

    public bool Create(UIWindowBase parent, GameObject root, bool visible) => CreateImp(parent, root, visible);

    /// <summary>The item template is a loaded template asset: live objects are made from templates, not copied.</summary>
    public bool CreateByTemplate(UIWindowBase parent, SceneTemplate template, Transform? parentTrans, bool visible)
    {
        Transform? under = parentTrans ?? parent.sceneObject?.Transform;
        GameObject? go = template.Instantiate(under);
        return go is not null && CreateImp(parent, go, visible);
    }

    public bool CreateByPath(string resPath, UIWindowBase parent, Transform? parentTrans, bool visible)
    {
        Transform? under = parentTrans ?? parent.sceneObject?.Transform;
        GameObject? go = QResources.AllocSceneObject(resPath, under);
        if (go is null)
        {
            QLogger.Warning("AllocSceneObject failed: {0}, preload status:{1}", resPath, false);
            return false;
        }
        if (!CreateImp(parent, go, visible))
            return false;
        go.Transform.LocalScale = System.Numerics.Vector3.One;
        go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        return true;
    }

    protected bool CreateImp(UIWindowBase parent, GameObject root, bool visible)
    {
        if (!CreateBase(root))
            return false;
        RestChildCanvas(parent);
        SetParentView(parent);
        parent.AddChild(this);
        RunCreateHooks();
        if (visible)
            Show(true);
        else
            root.SetActive(false);
        return true;
    }

    /// <summary>Each canvas of the widget keeps its order modulo 50 as an offset above the nearest canvas of the parent.</summary>
    public void RestChildCanvas(UIWindowBase parent)
    {
        Canvas? parentCanvas = parent.sceneObject?.GetComponentInParent<Canvas>();
        if (parentCanvas is null || m_go is null)
            return;
        var canvases = new List<Canvas>();
        m_go.GetComponentsInChildren(true, canvases);
        foreach (Canvas canvas in canvases)
            canvas.SortingOrder = parentCanvas.SortingOrder + canvas.SortingOrder % 50;
    }
}
