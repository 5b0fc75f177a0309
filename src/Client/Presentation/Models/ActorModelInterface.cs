using Client.Presentation.Actors;
using Client.Presentation.Components;
using Client.Presentation.Scene;
using Transform = Engine.Transform;

namespace Client.Presentation.Models;

/// <summary>
/// One model part of an actor: which file it shows, where its object hangs and how it reacts to the other parts.
/// The object loads asynchronously and stays inactive until the display shows every part together.
/// </summary>
public abstract class ActorModelInterface
{
    protected GameObject? m_goParent;
    protected Transform? m_transParent;
    protected ActorDisplayInfo m_displayInfo = null!;
    protected ActorDisplayCmpt m_display = null!;
    private readonly BAsyncOper m_loadModelOper = new();
    protected GameActor m_ownActor = null!;
    protected GameObject? m_go;
    protected Transform? m_trans;
    protected bool m_modelValid;
    protected ModelType m_modelType;
    protected bool m_isFromUI;
    private string? m_curResPath;
    private Action<GameObject?>? m_onLoaded;
    private string? m_loadingPath;
    private uint m_loadingId;

    public bool IsDirty { get; set; }

    public bool IsLoading { get; private set; }

    public string? CurResPath => m_curResPath;

    public GameObject? GetSceneObject() => m_go;

    public ModelType GetModelType() => m_modelType;

    public void Init(GameActor actor, ActorDisplayCmpt display, ModelType type, bool showInUi)
    {
        m_ownActor = actor;
        m_display = display;
        m_displayInfo = display.DisplayInfo;
        m_modelType = type;
        m_isFromUI = showInUi;
        m_transParent = actor.DisplayRoot;
        m_goParent = actor.GoModel;
        m_onLoaded ??= OnLoaded;
        OnInit();
    }

    /// <summary>Makes what a part keeps across actors, for one made ahead of play.</summary>
    internal void MakeKeptAhead() => m_onLoaded ??= OnLoaded;

    /// <summary>Whether a destroyed part of this kind can serve its display's next actor after
    /// <see cref="ResetForReuse"/>.</summary>
    internal virtual bool Reusable => false;

    /// <summary>
    /// Back to a new part's state after its destroy. The load guard keeps counting, so a load the last actor left
    /// pending still finds itself stale.
    /// </summary>
    internal virtual void ResetForReuse()
    {
        m_goParent = null;
        m_transParent = null;
        m_displayInfo = null!;
        m_display = null!;
        m_ownActor = null!;
        m_go = null;
        m_trans = null;
        m_modelValid = false;
        m_modelType = default;
        m_isFromUI = false;
        m_curResPath = null;
        m_loadingPath = null;
        m_loadingId = 0;
        IsDirty = false;
        IsLoading = false;
        m_goEffList = null;
    }

    protected virtual string? GetModelResPath() => null;

    /// <summary>Whether the part's object, a plain template that the part places and shows afresh each time, is
    /// parked for a later part of its file instead of destroyed.</summary>
    internal virtual bool PoolsObject => false;

    /// <summary>Called with a new object of the part, or one just taken from the parked ones, before anything
    /// of the actor touches it.</summary>
    protected virtual void OnObjectTaken(GameObject go)
    {
    }

    /// <summary>Undoes what this life changed on the object the part lets go; false when that cannot be done, and
    /// the object is then destroyed instead of parked.</summary>
    protected virtual bool ReadyForPark(GameObject go) => true;

    /// <summary>The file of a part's model row, whose scale and own effect the part keeps; none without a row, and
    /// then the kept values stay as they were.</summary>
    protected static string? ModelFileOf(ModelConfig? cfg, ref float scale, ref uint effectId)
    {
        if (cfg == null)
            return null;
        scale = cfg.ModelScale;
        effectId = cfg.SelfEffectID;
        return cfg.ModelFile;
    }

    public virtual void SetModelVisibleByType(bool visible, ModelType type)
    {
    }

    public virtual void OnVisibleChg(bool visible) => IsDirty = true;

    public virtual void OnModelCreate(ModelType type, GameObject go)
    {
    }

    public virtual void OnBeforeModelDestroy(ModelType type)
    {
    }

    public virtual void OnModelDestroy(ModelType type)
    {
    }

    protected virtual void OnInit()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    public virtual void OnTransRotChg(Quaternion rotation)
    {
    }

    protected virtual void OnShow(bool show)
    {
    }

    protected virtual void OnRefreshShaderParam()
    {
    }

    protected virtual Quaternion GetModelLocalRotation() => Quaternion.Identity;

    protected virtual Vector3 GetModelLocalScale() => Vector3.One;

    public virtual void DisableHighLight()
    {
    }

    public virtual void UpdateHighLight(float phase)
    {
    }

    public virtual void EnableHighLight(Engine.Rendering.Color color, float phase)
    {
    }

    public virtual void SetActorColor(Engine.Rendering.Color color)
    {
    }

    public virtual void Enable(bool enable)
    {
    }

    public void CheckDirty()
    {
        if (!IsDirty)
            return;
        DoCreateModel(GetModelResPath());
        IsDirty = false;
    }

    public void Show(bool show)
    {
        if (!m_modelValid)
            return;
        m_go!.SetActive(show);
        OnShow(show);
        if (show)
            m_ownActor.Event.SendEvent((int)ActorEventType.ModelShow, m_modelType);
    }

    public void DoCreateModel(string? resPath)
    {
        if (string.IsNullOrEmpty(resPath))
        {
            DestroyModel();
            return;
        }
        if (resPath == m_curResPath)
            return;
        m_curResPath = resPath;
        m_loadModelOper.Begin();
        IsLoading = true;
        m_loadingPath = resPath;
        m_loadingId = m_loadModelOper.CurrOperId;
        if (m_transParent == null)
        {
            OnLoaded(null);
            return;
        }
        ActorModelObjectPool objects = m_ownActor.Manager.ModelObjects;
        if ((PoolsObject ? objects.Take(resPath, m_transParent) : objects.TakeFresh(resPath, m_transParent)) is { } parked)
        {
            OnLoaded(parked);
            return;
        }
        m_ownActor.Manager.Loader.Load(resPath, m_transParent, m_loadModelOper, m_onLoaded!);
    }

    private void OnLoaded(GameObject? go)
    {
        // A completion that a newer request or a cancel overtook is not ours any more.
        if (!m_loadModelOper.IsCurrOperValid(m_loadingId) || !IsLoading)
        {
            if (go != null && !ReferenceEquals(go, m_go))
                EngineObject.Destroy(go);
            return;
        }
        string? path = m_loadingPath;
        IsLoading = false;
        DestroyModel();
        m_curResPath = path;
        if (go == null)
        {
            m_ownActor.Manager.ReportLoadFailure(path);
            return;
        }
        // The message's arguments are boxed into an array: only a failing check pays for them.
        if (m_transParent == null)
            QLogger.EditorAssert(false, "invalid state actor is {0} state is {1}", m_ownActor.GetActorName(), m_ownActor.IsDestroyed);
        go.SetActive(false);
        SetModelGo(go);
        OnObjectTaken(go);
        QTransform.SetLayer(go, m_goParent?.Layer ?? 0);
        go.Transform.LocalScale = GetModelLocalScale();
        go.Transform.LocalRotation = GetModelLocalRotation();
        OnRefreshShaderParam();
        m_display.ModelCreate(m_modelType, go);
    }

    public void DestroyModel()
    {
        m_loadModelOper.Cancel();
        IsLoading = false;
        if (m_go != null)
        {
            GameObject go = m_go;
            m_display.BeforeModelDestroy(m_modelType);
            SetModelGo(null);
            string? parkPath = PoolsObject ? m_curResPath : null;
            if (parkPath == null)
                DestroyObject(go);
            m_display.ModelDestroy(m_modelType);
            // Parked only after the destroy's listeners ran: their last writes (a highlight turned off) are undone
            // with the rest of this life's changes, and reach no later actor.
            if (parkPath != null)
            {
                if (ReadyForPark(go))
                    m_ownActor.Manager.ModelObjects.Give(parkPath, go);
                else
                    DestroyObject(go);
            }
        }
        m_curResPath = null;
    }

    private static void DestroyObject(GameObject go)
    {
        go.Transform.SetParent(null, true);
        EngineObject.Destroy(go);
    }

    public void Destroy()
    {
        DestroyModel();
        OnDestroy();
    }

    public void SetModelGo(GameObject? go)
    {
        m_go = go;
        m_modelValid = go != null;
        m_trans = go?.Transform;
    }

    public void RefreshShaderParam() => OnRefreshShaderParam();

    /// <summary>Puts the part back under the display root, inactive, when the body it hung on goes.</summary>
    protected void DetachOnBodyLoss(ModelType type)
    {
        DestroyEffect();
        if (type != ModelType.MainModelType || m_go == null || m_transParent == null)
            return;
        m_go.Transform.SetParent(m_transParent, true);
        m_go.SetActive(false);
    }

    protected GameObject? BodyObject => m_display.GetModelGo(ModelType.MainModelType);

    private FashionEffectSet? m_goEffList;

    /// <summary>The part's fashion effects (empty until a show with an effect id).</summary>
    public FashionEffectSet FashionEffects => m_goEffList ??= new FashionEffectSet();

    /// <summary>Drops the fashion effects and builds those of the id on the object, on the interface layer for a
    /// window's actor and on the side's actor layer in battle.</summary>
    protected void RebuildFashionEffect(GameObject? target, uint effectId)
    {
        if (effectId == 0 && m_goEffList == null)
            return;
        int layer = m_displayInfo.IsShowInUI ? Client.Framework.App.GameLayer.UILayer : ActorLayer.GetActorLayerBySide(m_ownActor.ActorSide);
        FashionEffects.Rebuild(m_ownActor, target, effectId, m_displayInfo.IsShowInUI, layer);
    }

    protected void DestroyEffect() => m_goEffList?.Destroy();
}
