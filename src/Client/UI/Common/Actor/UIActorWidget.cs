using Client.Session.Fashion;
using Client.UI.Effects;

namespace Client.UI.Common.Actor;

/// <summary>
/// A 3D actor among a window's interface elements: the model hangs under the template's "UIModelRoot", scaled up
/// to interface units, and is ordered with its window by a sorting group at the window's order plus an offset.
/// </summary>
public sealed partial class UIActorWidget : UIEffectWidget
{
    public const string ModelRootName = "UIModelRoot";
    public const float DefaultScale = 150f;

    [UIBind(Node = ModelRootName)] private Transform? m_modelRootTrans;
    private IUIActorModel? m_uiActor;
    private float m_curScale = DefaultScale;
    private float m_curRotY;
    private int m_sortOrder = 1;
    private SortingGroup? m_sortingGroup;

    public Transform? GoModelRootTrans => m_modelRootTrans;

    public IUIActorModel? UIActor => m_uiActor;

    public float CurScale => m_curScale;

    public float CurRotY => m_curRotY;

    public SortingGroup? Sorting => m_sortingGroup;

    protected override void OnCreate()
    {
        if (m_modelRootTrans is not null)
        {
            Vector3 p = m_modelRootTrans.LocalPosition;
            m_modelRootTrans.LocalPosition = new Vector3(p.X, p.Y, 0);
            m_modelRootTrans.LocalScale *= DefaultScale;
            m_modelRootTrans.LocalRotation = Quaternion.Identity;
            m_uiActor = UIActorModels.Factory?.Create(m_modelRootTrans);
            if (m_uiActor is not null)
                m_uiActor.ModelChanged += ResetSortingLayer;
        }
        UIMgr?.ActorCameraMgr.RegUIActorModel(this);
        m_sortingGroup = m_go?.AddComponent<SortingGroup>();
        RefreshSkelAnimSorting();
    }

    protected override void OnUpdate()
    {
        if (m_uiActor is null)
            return;
        m_uiActor.Update();
        UIClipEffectMgr.Instance.CheckClipEffect(m_uiActor.ModelObject);
    }

    protected override void OnSortingOrderChg() => RefreshSkelAnimSorting();

    protected override void OnDestroy()
    {
        if (m_sortingGroup is not null)
            EngineObject.Destroy(m_sortingGroup);
        m_sortingGroup = null;
        if (m_uiActor is not null)
        {
            UIClipEffectMgr.Instance.RmvScrollRect(m_uiActor.ModelObject);
            m_uiActor.ModelChanged -= ResetSortingLayer;
            m_uiActor.Destroy();
        }
        m_uiActor = null;
        UIMgr?.ActorCameraMgr.UnRegUIActorModel(this);
        // The widget's own effects go with it, their clipping included.
        base.OnDestroy();
    }

    public int OwnerSortingOrder => OwnerWindow?.SortingOrder ?? 0;

    private void RefreshSkelAnimSorting()
    {
        if (m_sortingGroup is null)
            return;
        m_sortingGroup.SortingLayerName = "Default";
        m_sortingGroup.SortingOrder = OwnerSortingOrder + m_sortOrder;
    }

    public void SetSortingOrder(int order)
    {
        m_sortOrder = order;
        RefreshSkelAnimSorting();
    }

    /// <summary>
    /// The current player (none: nothing happens). A cloth of 0 becomes the worn cloth fashion, else the piece in
    /// the cloth slot; a wing of 0 the worn wing fashion. A horse of 0 stays 0: no mount data is kept yet.
    /// </summary>
    public void UpdateMainPlayerModel(uint weaponID, uint clothID, uint horseID, uint equipSuitStarLv, uint wingID, uint faBaoIDLeft,
        uint faBaoIDRight, bool showModelSceneEffect)
    {
        if (DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } player)
            ShowPlayer(player.BodyType, player.heroId, player.FashionData, player.EquipData, weaponID, clothID, horseID, equipSuitStarLv, wingID, showModelSceneEffect);
    }

    /// <summary>Another player from their public data (none: nothing happens); weapon and horse as given.</summary>
    public void UpdateMainPlayerModel(OtherPlayerData? playerData, uint weaponID, uint clothID, uint horseID, uint equipSuitStarLv, uint wingID,
        uint faBaoIDLeft, uint faBaoIDRight, bool showModelSceneEffect)
    {
        if (playerData is not null)
            ShowPlayer(playerData.BodyType, playerData.heroId, playerData.FashionData, playerData.EquipData, weaponID, clothID, horseID, equipSuitStarLv, wingID, showModelSceneEffect);
    }

    // The two treasure parts are not shown by the model.
    private void ShowPlayer(RoleBodyType bodyType, uint heroId, PlayerFashionData fashion, PlayerEquipData equip, uint weaponID, uint clothID,
        uint horseID, uint equipSuitStarLv, uint wingID, bool showModelSceneEffect)
    {
        if (clothID == 0)
            clothID = ClothOf(fashion, equip);
        if (wingID == 0)
            wingID = fashion.GetWearingWeaponFashion(FashionType.WingFashionType);
        m_uiActor?.UpdateDisplayInfo(bodyType, heroId, clothID, weaponID, horseID, equipSuitStarLv, wingID, showModelSceneEffect);
    }

    /// <summary>The worn cloth fashion, else the equipment in the cloth slot, else 0.</summary>
    public static uint ClothOf(PlayerFashionData fashion, PlayerEquipData equip)
    {
        uint cloth = fashion.GetWearingClothFashion();
        if (cloth != 0)
            return cloth;
        GoodsInfo? worn = equip.GetEquippedEquipDataByPos(EquipPosDefine.EquipCloth);
        return GoodsInfo.IsEquip(worn) ? worn!.ItemID : 0;
    }

    public void UpdatePlayerModel(RoleBodyType bodyType, uint heroId, uint clothId, uint weaponId, uint horseId, uint equipSuitStarLv, uint wingId, bool showModelSceneEffect) =>
        m_uiActor?.UpdateDisplayInfo(bodyType, heroId, clothId, weaponId, horseId, equipSuitStarLv, wingId, showModelSceneEffect);

    public void UpdateMonsterModel(uint modelId, bool showIdle1, bool showModelSceneEffect) =>
        m_uiActor?.UpdateMonsterDisplay(modelId, showIdle1, showModelSceneEffect);

    public void ChangeScale(float scale)
    {
        m_curScale = scale;
        if (m_modelRootTrans is not null)
            m_modelRootTrans.LocalScale = new Vector3(scale);
    }

    public void ChangeRotaY(float rotaY)
    {
        m_curRotY = rotaY;
        if (m_modelRootTrans is not null)
            m_modelRootTrans.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotaY * MathF.PI / 180f);
    }

    public void ChangeLocalPos(Vector3 pos)
    {
        if (m_modelRootTrans is not null)
            m_modelRootTrans.LocalPosition = pos;
    }

    public void SetActive(bool active) => m_uiActor?.SetActive(active);
}
