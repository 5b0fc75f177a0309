using Engine.Rendering;

namespace Client.UI.Framework;

/// <summary>
/// The tap effect outside battles: a small burst wherever the player touches the screen, drawn above every window.
/// The window manager calls <see cref="Init"/> once and <see cref="Update"/> every frame; it rests while a battle runs.
/// </summary>
public sealed class MouseEffectInputMgr
{
    public const string RootPath = "UI/MouseTopRoot";
    public const string EffectPath = "Effect/UI/pingmudianji/eff_ui_pingmudianji";
    public const int TopSorting = 9999;

    // One tap effect for the whole interface, whichever manager instance loaded it.
    private static readonly ScopedStatic<Transform?> m_curRootTra = new(static () => default);
    private static readonly ScopedStatic<bool> m_enableModule = new(static () => default);
    private GameObject? m_cursorClickGo;
    private Transform? m_cursorClickTrans;

    public GameObject? EffectObject => m_cursorClickGo;

    /// <summary>Whether a battle runs: the tap effect rests until it ends.</summary>
    public Func<bool> IsInBattle { get; set; } = static () => Session.BattlePresence.IsInBattle();

    public static Transform? Root => m_curRootTra.Value;

    public void Init(Transform? canvasTrans)
    {
        m_enableModule.Value = true;
        GameObject? root = QResources.AllocSceneObject(RootPath, null);
        if (root == null)
            return;
        root.Transform.SetParent(canvasTrans, false);
        m_curRootTra.Value = root.Transform;
        QResources.AllocSceneObjectAsync(EffectPath, OnEffectLoaded, m_curRootTra.Value);
    }

    public void OnEffectLoaded(GameObject? go)
    {
        if (go == null)
            return;
        m_cursorClickGo = go;
        m_cursorClickTrans = go.Transform;
        UpperSorting(go);
        go.SetActive(false);
    }

    /// <summary>Every renderer of the object and its children, inactive ones included, draws above all windows.</summary>
    public static void UpperSorting(GameObject go)
    {
        var renderers = new List<Renderer>();
        go.GetComponentsInChildren(true, renderers);
        for (int i = 0; i < renderers.Count; i++)
            renderers[i].SortingOrder = TopSorting;
    }

    public void Update()
    {
        if (m_enableModule.Value && !IsInBattle())
            UpdateMouseClick();
    }

    /// <summary>A press this frame restarts the effect (hidden and shown again) at the pointer.</summary>
    public void UpdateMouseClick()
    {
        if (m_cursorClickGo == null || m_cursorClickTrans == null || !Engine.Input.GetMouseButtonDown(0))
            return;
        m_cursorClickGo.SetActive(false);
        m_cursorClickGo.SetActive(true);
        Vector2 world = RectTransformUtility.ScreenToWorld(Engine.Input.MousePosition);
        m_cursorClickTrans.Position = new Vector3(world, m_cursorClickTrans.Position.Z);
    }

    static MouseEffectInputMgr() => StaticState.Track(typeof(MouseEffectInputMgr));
}
