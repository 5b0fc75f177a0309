using Client.Framework.Localisation;
using Engine.Rendering;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.UI.Framework;

/// <summary>A top-level window: its own canvas, a sorting order given by its stack, a modal background.</summary>
public abstract class UIWindow : UIWindowBase
{
    public const string ModalTemplatePath = "UI/ModalSprite";
    public const string BlurTemplatePath = "UI/GrabPassBlur";

    private static readonly ScopedStatic<uint> m_nextWindowId = new(static () => default);
    private static readonly ScopedStatic<List<Canvas>> s_sortCanvases = new(static () => new());

    protected Canvas? m_canvas;
    protected uint m_windowId;
    protected float m_zRange;
    protected bool m_ignoreStackTopShow;

    static UIWindow() => Base.Statics.StaticState.Track(typeof(UIWindow));

    public override UIWindowBaseType BaseType => UIWindowBaseType.Window;

    public uint WindowId => m_windowId;

    public float ZRange => m_zRange;

    public Canvas? Canvas => m_canvas;

    public virtual bool IsFullScreen => false;

    public virtual bool NeedBlurCamera => false;

    public virtual UIWindowType GetWindowType() => UIWindowType.WindowNormal;

    public virtual ModalType GetModalType() =>
        IsFullScreen || GetWindowType() == UIWindowType.WindowTop ? ModalType.TransparentType : ModalType.NormalType;

    public virtual bool IsSpecialAlphaUI() => false;

    public virtual bool NeedBlur() => false;

    public virtual bool IsSpecUI() => false;

    public virtual bool IsFixedUI() => false;

    public virtual bool IsCanClear() => true;

    /// <summary>
    /// Whether closing keeps the window, hidden and off the lists, for its next opening instead of destroying it:
    /// for a window that opens again and again in one battle and is costly to build. Such a window does in
    /// <see cref="OnKeptClose"/> what its destroy does for the rest of the game, and in <see cref="OnReopen"/>
    /// what its create does, so that a reopened window acts as a new one.
    /// </summary>
    protected internal virtual bool KeptWhenClosed => false;

    /// <summary>Set while the manager builds a kept window ahead of its first opening: its create hooks build it
    /// and do nothing that opening it does.</summary>
    public bool IsPreparing { get; internal set; }

    /// <summary>Closed and kept: its subscriptions are off the bus and it is hidden.</summary>
    protected internal virtual void OnKeptClose()
    {
    }

    /// <summary>Opened again after <see cref="OnKeptClose"/>, before the opener's callback and before it shows.</summary>
    protected internal virtual void OnReopen()
    {
    }

    public bool IgnoreStackTopShow() => m_ignoreStackTopShow;

    /// <summary>Set while the stack pass keeps the window hidden under a full-screen window.</summary>
    internal bool HiddenByStack { get; set; }

    public void AllocWindowId()
    {
        if (m_nextWindowId.Value == 0)
            m_nextWindowId.Value = 1;
        m_windowId = m_nextWindowId.Value++;
    }

    public int SortingOrder
    {
        get => m_canvas?.SortingOrder ?? 0;
        set
        {
            if (m_canvas is null || m_go is null || value == m_canvas.SortingOrder)
                return;
            int delta = value - m_canvas.SortingOrder;
            // One list for every window's re-sort: a kept window re-sorts at each opening.
            List<Canvas> canvases = s_sortCanvases.Value;
            canvases.Clear();
            m_go.GetComponentsInChildren(true, canvases);
            foreach (Canvas canvas in canvases)
            {
                if (canvas != m_canvas)
                    canvas.SortingOrder += delta;
            }
            canvases.Clear();
            m_canvas.SortingOrder = value;
            if (m_visible)
                _OnSortingOrderChg();
            else
                m_sortingDirty = true;
        }
    }

    public bool Create(UIManager uiMgr, GameObject go)
    {
        if (IsCreated)
            return true;
        if (!CreateBase(go))
            return false;
        m_canvas = go.GetComponent<Canvas>();
        if (m_canvas is null)
        {
            Destroy();
            return false;
        }
        m_ownUIManager = uiMgr;
        m_firstVisible = false;
        m_canvas.OverrideSorting = true;
        RunCreateHooks();
        SetModalState(GetModalType());
        SetBackgroundBlur(NeedBlur());
        if (LocalizationManager.Instance.NeedTranslate)
            TranslateSprites(go);
        return true;
    }

    private static void TranslateSprites(GameObject go)
    {
        var images = new List<Image>();
        go.GetComponentsInChildren(true, images);
        foreach (Image image in images)
        {
            if (image.Sprite is { } sprite && LocalizationManager.Instance.TryGetTranslateAtlas(sprite.Name, out string other)
                && other.Length > 0)
            {
                UISpriteHelper.Instance.SetSprite(image, other, false, false);
            }
        }
    }

    public void Close() => UIMgr?.CloseWindow(this);

    /// <summary>A touch on the dark layer of a window that closes so.</summary>
    protected virtual void OnClickModalClose() => Close();

    public void SetModalState(ModalType type)
    {
        float baseAlpha = IsSpecialAlphaUI() ? 0.8f : 0.6f;
        float alpha;
        bool clickClose;
        switch (type)
        {
            case ModalType.NormalType: (alpha, clickClose) = (baseAlpha, false); break;
            case ModalType.TransparentType: (alpha, clickClose) = (0.01f, false); break;
            case ModalType.NormalHaveClose: (alpha, clickClose) = (baseAlpha, true); break;
            case ModalType.TransparentHaveClose: (alpha, clickClose) = (0.01f, true); break;
            default: return;
        }
        GameObject? modal = AttachFirst(ModalTemplatePath, Vector3.Zero);
        if (modal is null)
            return;
        if (clickClose)
            QEngineUtil.AddBehaviour<Button>(modal).OnClick.AddListener(OnClickModalClose);
        QEngineUtil.AddBehaviour<Image>(modal).Color = new Color(0, 0, 0, (byte)MathF.Round(alpha * 255));
    }

    public void SetBackgroundBlur(bool needBlur)
    {
        if (!needBlur || IsFullScreen)
            return;
        bool allowed = QenPlatform.IsPcOrEditorPlatform()
            || (QenPlatform.IsAndroidPlatform() && ParamConfigMgr.Instance.GetIntParam(FuncIdDef.OpenAndriodUIBlur) == 1)
            || (QenPlatform.IsIosPlatform() && ParamConfigMgr.Instance.GetIntParam(FuncIdDef.OpenIosUIBlur) == 1);
        if (!allowed)
            return;
        GameObject? blur = AttachFirst(BlurTemplatePath, new Vector3(0, 0, 100));
        if (blur?.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(3000, 2000);
        }
    }

    // Drawn beneath the window's content: the first sibling under the root.
    private GameObject? AttachFirst(string path, Vector3 localPosition)
    {
        if (m_go is null)
            return null;
        GameObject? go = QResources.AllocSceneObject(path, null);
        if (go is null)
            return null;
        go.Transform.SetParent(m_go.Transform, false);
        go.Transform.SetAsFirstSibling();
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
