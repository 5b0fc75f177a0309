/*
 * Gives one level item entity its scene object and keeps the two in step. Create builds the view
 * and runs Init, which finds the item's row, loads the object through the scene's loader, sets
 * sorting and tint, and ties the object to the entity's transform through the binder. After that
 * OnEntityEvent drives it: moves go to the binder, trap events to the animator or a dot effect,
 * teleporter events to the session's loading UI. Destroy releases the binder and the object. Row,
 * object and animator can each be null, so the handlers check what they use.
 */
using BattleCore;
using Client.Presentation.Binders;
using Client.Presentation.Camera;
using Client.Presentation.Effects;
using Client.Presentation.Map;
using MapItemCfg = Client.Presentation.Map.MapItemCfg;
using Client.UI.Effects;
using Engine.Animation;
using Engine.Rendering;
using Transform = Engine.Transform;

namespace Client.Presentation.Level;

/// <summary>
/// The view of one scene item of the level (water, obstacle, trap, teleporter...): its object follows the entity,
/// and traps and teleporters show their feedback. An item without a client row or object stays empty.
/// </summary>
public sealed class LevelItemVisual : IEntityVisual
{
    public const byte MapItemWater = 2;
    public const byte MapItemObstacle = 3;

    private readonly LevelScene m_scene;
    private LevelItemEntity? m_entity;
    private GameObject? m_go;
    private Animator? m_anim;
    private readonly EntityTransformBinder m_binder = new();
    private MapItemCfg? mapItemCfg;
    /// <summary>
    /// Id of the last dot effect, 0 until one is made. It is not reset when the effect ends;
    /// ShowDotEffect looks the id up to learn whether it still lives.
    /// </summary>
    private ulong m_effGoID;
    private List<uint>? m_tmpIdList;

    private LevelItemVisual(LevelScene scene) => m_scene = scene;

    public GameObject? SceneObject => m_go;

    public MapItemCfg? Cfg => mapItemCfg;

    public ulong DotEffectId => m_effGoID;

    /// <summary>
    /// Returns a view even when Init stopped early for want of a row or object; SceneObject is null
    /// then.
    /// </summary>
    public static LevelItemVisual Create(LevelScene scene, LevelItemEntity entity)
    {
        var view = new LevelItemVisual(scene);
        view.Init(entity);
        return view;
    }

    public void Init(LevelItemEntity entity)
    {
        m_entity = entity;
        mapItemCfg = MapItemCfgMgr.Instance.GetMapItemCfg(entity.ItemID);
        if (mapItemCfg == null)
            return;
        // A null or empty ResPath, or a null first entry, becomes an empty path, for which the
        // resource loader returns no object, so the view stays empty.
        string path = mapItemCfg.ResPath is { Length: > 0 } paths ? paths[0] ?? string.Empty : string.Empty;
        // Water rows name a variant of their art; the two-character suffix is dropped to load the base one.
        if (mapItemCfg.Type == MapItemWater && path.Length >= 2)
            path = path[..^2];
        m_go = m_scene.Loader.Alloc(path, m_scene.SceneRoot);
        if (m_go == null)
            return;
        m_anim = m_go.GetComponentInChildren<Animator>(true);
        m_go.Transform.Position = EntityTransformBinder.ConvertEntityPos(entity.transform.position);
        // A non-zero ForbidAdjustOrder keeps the template's own sorting and also skips
        // RefreshVisual, so an obstacle's scale and offset from its row are not applied either.
        if (mapItemCfg.ForbidAdjustOrder == 0)
        {
            if (mapItemCfg.Type == MapItemWater)
                MapSorting.SetRendererOrder(m_go, MapSorting.MapBackground, 100);
            else
            {
                if (m_go.Transform.Find("item") is { } item)
                    RefreshVisual(item);
                if (m_go.Transform.Find("shadow")?.GameObject.GetComponent<SpriteRenderer>() is { } shadow)
                {
                    shadow.SortingLayerName = MapSorting.MapBackground;
                    shadow.SortingOrder = 101;
                }
            }
        }
        if (m_scene.Session.SceneColor != 0)
            QEngineUtil.SetSpriteRendererColor(m_go, m_scene.Session.SceneColor);
        m_binder.Create(entity.transform, ActorBattleCameraVisuall.SmoothDeltaTime(entity.m_context), m_scene.Binders);
        m_binder.AddTrans(m_go.Transform);
    }

    /// <summary>An obstacle's look: scaled by param[0] when positive, then moved by (param[1], 0, param[2]).</summary>
    public void RefreshVisual(Transform visual)
    {
        if (mapItemCfg is not { Type: MapItemObstacle } || mapItemCfg.param is not { Length: >= 3 } p)
            return;
        // With param {2, 1, -3} the scale becomes (2, 2, 2) and the position shifts by (1, 0, -3).
        // The scale is overwritten but the offset is added, so a second call on the same transform
        // would move it again.
        if (p[0] > 0)
            visual.LocalScale = Vector3.One * p[0];
        visual.LocalPosition += new Vector3(p[1], 0, p[2]);
    }

    public void OnEntityEvent(int eventId)
    {
        switch ((EntityVisualEvent)eventId)
        {
            case EntityVisualEvent.BASE_TRANSFROM_CHANGE:
                m_binder.Sync();
                break;
            case EntityVisualEvent.LEVEL_JIANCI_TRAP_VISIBLE_CHG:
                // The event carries only its id; the value is read from the entity's EventParam,
                // which must already hold a bool here, or the event is ignored.
                if (m_anim != null && m_entity?.EventParam is bool visible)
                    m_anim.SetBool("Visible", visible);
                break;
            case EntityVisualEvent.LEVEL_TRAP_DOT_EFF:
                if (m_entity?.EventParam is TSVector pos)
                    ShowDotEffect(EntityTransformBinder.ConvertEntityPos(pos));
                break;
            case EntityVisualEvent.LEVEL_TELEPORTER_POS_LOADING_CHG:
                if (m_entity is TeleporterPos teleporter)
                    OnTeleporterLoading(teleporter);
                break;
        }
    }

    // While the last effect lives, further ticks of the trap show nothing new.
    private void ShowDotEffect(Vector3 pos)
    {
        if (mapItemCfg == null || !EffectSys.HasInstance || CommonEffectConfigMgr.Instance.GetCommonEffectConfig((uint)mapItemCfg.DotEff) is not { } row)
            return;
        EffectSys effects = EffectSys.Instance;
        if (m_effGoID != 0 && effects.GetEffectObject(m_effGoID) != null)
            return;
        m_effGoID = effects.CreateWorldPosEffect(row.EffectPath, pos, Vector3.UnitZ, row.Scale, row.DurTime, SkillEffectSortlayer.SORTLAYER_ACTOR_BACK,
            row.DelayDestroyTime, EffectNumLimitParam.GetNoNumLimitParam(), 0f);
    }

    private void OnTeleporterLoading(TeleporterPos teleporter)
    {
        m_tmpIdList ??= new List<uint>();
        // The list is reused between events, so it is emptied first: an id left from an earlier
        // event would otherwise count as still loading.
        m_tmpIdList.Clear();
        teleporter.GetLoadingActorIdList(m_tmpIdList);
        ActorEntity? ctrl = m_scene.Session.MainPlayerEntity;
        // Only the controlled actor's loading is shown. With no controlled actor, or when only
        // others are loading, the UI for this item is hidden instead.
        if (ctrl != null && m_tmpIdList.Contains(ctrl.ActorID))
        {
            m_scene.Session.ShowTeleporterLoadingUI(new TeleporterParam
            {
                ItemID = teleporter.ItemID,
                Pos = EntityTransformBinder.ConvertEntityPos(teleporter.GetCenterPos()),
                BeginTime = teleporter.GetLoadingBeginTime(ctrl.ActorID).AsFloat(),
                MaxTime = teleporter.GetCastTime.AsFloat(),
            });
        }
        else
        {
            m_scene.Session.HideTeleporterLoadingUI(teleporter.ItemID);
        }
    }

    public void Destroy()
    {
        // The binder lets go before the object is given back, since the loader may pool it for
        // another user. An empty view passes null to Free, which the loader accepts.
        m_binder.Destroy();
        m_scene.Loader.Free(m_go);
        m_go = null;
        m_anim = null;
    }
}
