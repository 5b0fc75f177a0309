/*
 * Wraps an effect object that may arrive later than the handle. Setters record their value and
 * also write it through when the object is present. Synchronous loads, asynchronous loads and
 * outer objects all enter through OnSceneObjectCreated, which stores the object and has
 * RefreshSceneObjectGo replay the recorded values. Destroy cancels a pending load, undoes the clip
 * registration and releases what the handle owns.
 */
namespace Client.UI.Effects;

/// <summary>
/// The handle of one particle effect inside a window. Every setting made before the effect object exists is
/// recorded and applied when it arrives; a load that completes after <see cref="Destroy"/> is dropped.
/// A destroyed handle compares equal to null.
/// </summary>
public sealed class UIEffectGo
{
    private static List<Image> s_images => s_imagesScoped.Value;
    private static readonly ScopedStatic<List<Image>> s_imagesScoped = new(static () => new());

    private readonly BAsyncOper m_oper = new();
    private bool m_isBindOuterGo;
    private GameObject? m_go;
    private Transform? m_trans;
    private bool m_destroy;
    private bool m_hasLocalPos;
    private Vector3 m_localPos;
    private bool m_hasLocalRot;
    private Quaternion m_localRot;
    private bool m_hasLocalScale;
    private Vector3 m_localScale;
    /// <summary>
    /// Starts true, so an effect is switched on at arrival unless SetActive(false) was called
    /// first.
    /// </summary>
    private bool m_active = true;
    private bool m_hasRot;
    private Quaternion m_rot;
    private bool m_hasAnchoredPosition;
    private Vector2 m_anchoredPosition;
    private UIEffectSortingLayer? m_sortingLayer;
    private bool m_needUIParticleMaskBehaviour;
    private bool m_hasLayer;
    private int m_layer;
    private int m_ignorLayer;
    private bool m_checkClipEffect;
    private bool m_wrapParent;
    private Transform? m_parent;

    public BAsyncOper AyncOper => m_oper;

    public GameObject? Go => m_go;

    public Transform? Trans => m_trans;

    public bool IsDestroyed => m_destroy;

    public bool IsBindOuterGo => m_isBindOuterGo;

    public Vector3 localScale
    {
        // Returns the recorded value, not the live transform's. The flag is needed because an
        // unset Vector3 is zero, which would be a wrong default for a scale.
        get => m_hasLocalScale ? m_localScale : Vector3.One;
        set
        {
            m_hasLocalScale = true;
            m_localScale = value;
            if (m_trans is not null)
                m_trans.LocalScale = value;
        }
    }

    public Vector3 localPosition
    {
        get => m_localPos;
        set
        {
            m_hasLocalPos = true;
            m_localPos = value;
            if (m_trans is not null)
                m_trans.LocalPosition = value;
        }
    }

    public Quaternion localRotation
    {
        // An unset Quaternion is all zeros and no valid rotation, hence the identity fallback.
        get => m_hasLocalRot ? m_localRot : Quaternion.Identity;
        set
        {
            m_hasLocalRot = true;
            m_localRot = value;
            if (m_trans is not null)
                m_trans.LocalRotation = value;
        }
    }

    /// <summary>
    /// World rotation, recorded apart from localRotation; setting one does not update what the
    /// other returns.
    /// </summary>
    public Quaternion rotation
    {
        get => m_hasRot ? m_rot : Quaternion.Identity;
        set
        {
            m_hasRot = true;
            m_rot = value;
            if (m_trans is not null)
                m_trans.Rotation = value;
        }
    }

    public Vector2 anchoredPosition
    {
        get => m_anchoredPosition;
        set
        {
            m_hasAnchoredPosition = true;
            m_anchoredPosition = value;
            // On an object without a RectTransform the value is recorded but has no effect.
            if (m_go?.GetComponent<RectTransform>() is { } rt)
                rt.AnchoredPosition = value;
        }
    }

    internal void BindOuter() => m_isBindOuterGo = true;

    internal void LoadAsync(string path, Transform? parent)
    {
        m_oper.Begin();
        // Read after Begin, so the callback holds the id of this very load and can tell whether it
        // is still the current one.
        uint operId = m_oper.CurrOperId;
        QResources.AllocSceneObjectAsync(path, go =>
        {
            // A load that outlived its handle is freed unseen.
            if (!m_oper.IsCurrOperValid(operId) || m_destroy)
            {
                // A null object means there is nothing to free.
                if (go is not null)
                    QResources.DestroyObject(go);
                return;
            }
            OnSceneObjectCreated(go);
        }, parent, Vector3.Zero, Quaternion.Identity, m_oper);
    }

    public void SetActive(bool val)
    {
        m_active = val;
        m_go?.SetActive(val);
    }

    public void BindSortingLayer(UIEffectSortingLayer? sortingLayer)
    {
        m_sortingLayer = sortingLayer;
        // With no object yet the reset is left to OnSceneObjectCreated. Passing null only clears
        // the binding.
        if (m_go is not null && sortingLayer is not null)
            sortingLayer.ResetLayer();
    }

    public void AddUIParticleMaskBehaviour()
    {
        m_needUIParticleMaskBehaviour = true;
        if (m_go is not null)
            QEngineUtil.AddBehaviour<UIParticleMaskBehaviour>(m_go);
    }

    public void SetLayer(int layer, int ignorLayer)
    {
        m_hasLayer = true;
        m_layer = layer;
        m_ignorLayer = ignorLayer;
        if (m_go is not null)
            QEngineUtil.SetLayer(m_go, layer, ignorLayer);
    }

    public void CheckClipEffect()
    {
        // The flag has a second use: Destroy reads it to decide whether the clip manager has to be
        // told.
        m_checkClipEffect = true;
        if (m_go is not null)
            UIClipEffectMgr.Instance.CheckClipEffect(m_go);
    }

    public void ResetSortLayer()
    {
        if (m_go is not null)
            m_sortingLayer?.ResetLayer();
    }

    /// <summary>
    /// Only records the two values. They matter in Destroy, where a wrap parent is destroyed along
    /// with the effect; the object is not moved here.
    /// </summary>
    public void SetWrapParent(Transform? parent, bool isWrapParent)
    {
        m_parent = parent;
        m_wrapParent = isWrapParent;
    }

    public void OnSceneObjectCreated(GameObject? go)
    {
        // A failed load leaves the handle without an object, while its settings stay recorded.
        if (go is null)
            return;
        m_go = go;
        m_trans = go.Transform;
        List<Image> images = s_images;
        go.GetComponentsInChildren(true, images);
        for (int i = 0; i < images.Count; i++)
        {
            // Clears any grey state the object arrives with. The setter only marks the image
            // dirty, so the material changes in its next LateUpdate.
            if (images[i].GameObject.GetComponent<UIImageEffect>() is { } effect)
                effect.IsGray = false;
        }
        // The list is shared by all handles; clearing it drops the references to this effect's
        // images.
        images.Clear();
        RefreshSceneObjectGo();
        // When UIEffectHelper loads synchronously, the object arrives before BindSortingLayer is
        // called, so this is skipped and the binding does the reset.
        if (m_sortingLayer is not null)
            m_sortingLayer.ResetLayer();
    }

    private void RefreshSceneObjectGo()
    {
        // Not null here, because the only caller sets m_trans and m_go first.
        Transform t = m_trans!;
        // Position and scale are written even when never set, rotation only when set. An outer
        // object therefore takes zero position and unit scale but keeps its own rotation.
        t.LocalPosition = m_hasLocalPos ? m_localPos : Vector3.Zero;
        if (m_hasLocalRot)
            t.LocalRotation = m_localRot;
        t.LocalScale = m_hasLocalScale ? m_localScale : Vector3.One;
        // Applied after the local rotation, so the world rotation wins when both were recorded.
        if (m_hasRot)
            t.Rotation = m_rot;
        if (m_hasAnchoredPosition && m_go!.GetComponent<RectTransform>() is { } rt)
            rt.AnchoredPosition = m_anchoredPosition;
        if (m_needUIParticleMaskBehaviour)
            QEngineUtil.AddBehaviour<UIParticleMaskBehaviour>(m_go!);
        if (m_hasLayer)
            QEngineUtil.SetLayer(m_go!, m_layer, m_ignorLayer);
        if (m_checkClipEffect)
            UIClipEffectMgr.Instance.CheckClipEffect(m_go);
        // Comes last, so the other recorded settings are already in place when the object is
        // switched on or off.
        m_go!.SetActive(m_active);
    }

    public void Destroy()
    {
        // Cancelling stands before the destroyed test, so it also happens on a repeated call; the
        // rest runs once.
        m_oper.Cancel();
        if (m_destroy)
            return;
        m_destroy = true;
        if (m_go is not null)
        {
            // An outer object outlives the handle, so components and registrations must be taken
            // off it explicitly.
            QEngineUtil.RmvBehaviour<UIEffectSortingLayer>(m_go);
            // Has to precede DestroyObject and the clearing of m_go, as the manager finds its
            // entry through the object.
            if (m_checkClipEffect)
                UIClipEffectMgr.Instance.RmvScrollRect(m_go);
            if (!m_isBindOuterGo)
                QResources.DestroyObject(m_go);
            m_go = null;
            m_trans = null;
        }
        // Stands outside the object test, so the wrap parent goes even if the effect never
        // arrived.
        if (m_wrapParent && m_parent is not null)
            QResources.DestroyObject(m_parent.GameObject);
    }

    public static bool operator ==(UIEffectGo? a, UIEffectGo? b)
    {
        // Uses "is null" because == on a handle would call this operator again without end. Two
        // destroyed handles are equal, a live and a destroyed one are not.
        bool aDead = a is null || a.m_destroy;
        bool bDead = b is null || b.m_destroy;
        if (aDead || bDead)
            return aDead && bDead;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(UIEffectGo? a, UIEffectGo? b) => !(a == b);

    /// <summary>
    /// Narrower than ==: a destroyed handle equals null here, but not another destroyed handle.
    /// </summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj) || (m_destroy && obj is null);

    /// <summary>
    /// Identity based, so the hash stays the same after Destroy and a handle can still be found in
    /// a dictionary.
    /// </summary>
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
