/*
 * Shows one skeletal model at a time under the window's model root and keeps its drawing order in
 * step with the window. UpdateDisplayInfo looks the id up, drops the model before it and starts a
 * load; OnModelLoaded places the result and hangs its effect on it. The operation id taken from
 * m_loadOper ties a callback to its request, so a late load cannot replace a newer one.
 */
using Client.Presentation.Models;
using Client.UI.Common.Actor;
using Client.UI.Effects;
using Transform = Engine.Transform;

namespace Client.Presentation.UIActors;

/// <summary>
/// A 2D skeletal model among a window's interface elements: under the template's "UIModelRoot", scaled up to
/// interface units and ordered with its window by a sorting group.
/// </summary>
public sealed partial class UIActorSkelAnimWidget : UIEffectWidget
{
    public const float DefaultScale = 100f;

    [UIBind(Node = UIActorWidget.ModelRootName)] private Transform? m_modelRootTrans;
    private SortingGroup? m_sortingGroup;
    private int m_sortOrder = 1;
    private float m_curScale = DefaultScale;
    private uint m_curModelId;
    private uint m_effectID;
    private List<UIEffectGo>? m_goEffList;
    private GameObject? m_model;
    private readonly BAsyncOper m_loadOper = new();

    public Transform? GoModelRootTrans => m_modelRootTrans;

    public GameObject? Model => m_model;

    public uint CurModelId => m_curModelId;

    public float CurScale => m_curScale;

    public SortingGroup? Sorting => m_sortingGroup;

    protected override void OnCreate()
    {
        if (m_modelRootTrans is not null)
        {
            // Multiplies the template's own scale instead of replacing it: a root at 1 ends at
            // 100, one at 0.5 at 50.
            m_modelRootTrans.LocalScale *= DefaultScale;
            m_modelRootTrans.LocalRotation = Quaternion.Identity;
        }
        m_sortingGroup = m_go?.AddComponent<SortingGroup>();
        RefreshSkelAnimSorting();
    }

    protected override void OnSortingOrderChg() => RefreshSkelAnimSorting();

    protected override void OnDestroy()
    {
        if (m_sortingGroup is not null)
            EngineObject.Destroy(m_sortingGroup);
        m_sortingGroup = null;
        ReleaseModel();
        DestroyEffect();
    }

    public void SetSortingOrder(int order)
    {
        m_sortOrder = order;
        RefreshSkelAnimSorting();
    }

    // The group's layer is the template's.
    private void RefreshSkelAnimSorting()
    {
        // The order is relative to the window: at window order 200 and the starting m_sortOrder of
        // 1 the group gets 201; with no owner window the base is 0. An order set before OnCreate
        // is only stored, and OnCreate applies it.
        if (m_sortingGroup is not null)
            m_sortingGroup.SortingOrder = (OwnerWindow?.SortingOrder ?? 0) + m_sortOrder;
    }

    /// <summary>Shows the skeletal model of an id; the one shown already is left as it is.</summary>
    public void UpdateDisplayInfo(uint modelId)
    {
        // Compares with the last id asked for, not the last one loaded, so repeating a call during
        // a load starts no second load. The field starts at 0, so a first call with 0 does
        // nothing.
        if (modelId == m_curModelId)
            return;
        m_curModelId = modelId;
        SkelAnimModelConfig? cfg = ModelConfigMgr.Instance.GetSkelAnimModelCfg(modelId);
        if (cfg is null || m_modelRootTrans is null)
            return;
        // Must come before Begin: ReleaseModel cancels the current operation, and in the other
        // order it would cancel the load being started.
        ReleaseModel();
        m_loadOper.Begin();
        uint operId = m_loadOper.CurrOperId;
        UIActorModelFactory.SkelLoader.Load(cfg.ModelFile ?? string.Empty, m_modelRootTrans, m_loadOper, go => OnModelLoaded(go, cfg, operId));
    }

    private void OnModelLoaded(GameObject? go, SkelAnimModelConfig cfg, uint operId)
    {
        if (!m_loadOper.IsCurrOperValid(operId))
        {
            // Nothing here keeps a stale result, so its object is destroyed at once or it would
            // stay in the scene.
            if (go is not null)
                EngineObject.Destroy(go);
            return;
        }
        m_model = go;
        if (go is null)
            return;
        QEngineUtil.SetLayer(go, UILayer, -1);
        go.Transform.LocalPosition = new Vector3(cfg.UIOffsetX, cfg.UIOffsetY, 0);
        go.Transform.LocalScale = new Vector3(cfg.UIScale, cfg.UIScale, 0);
        go.SetActive(true);
        // Set before CreateModelEffect, which reads both this id and m_model; an id of 0 gives no
        // effect.
        m_effectID = cfg.SelfEffectID;
        RefreshSkelAnimSorting();
        CreateModelEffect();
    }

    private static int UILayer => GameLayer.UILayer < 0 ? 0 : GameLayer.UILayer;

    private void CreateModelEffect()
    {
        // The list is about to be overwritten, and it is the only hold this widget has on the old
        // effects.
        DestroyEffect();
        if (m_effectID != 0 && m_model is not null)
            m_goEffList = UIActorEffects.CreateFashionKindEffectByEffID(m_model, m_effectID, UILayer);
    }

    private void DestroyEffect()
    {
        if (m_goEffList is null)
            return;
        for (int i = 0; i < m_goEffList.Count; i++)
            m_goEffList[i].Destroy();
        m_goEffList = null;
    }

    private void ReleaseModel()
    {
        m_loadOper.Cancel();
        if (m_model is not null)
            EngineObject.Destroy(m_model);
        m_model = null;
    }
}
