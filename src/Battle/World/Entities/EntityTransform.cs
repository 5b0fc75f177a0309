namespace BattleCore;

/// <summary>An entity's fixed-point position, forward, rotation and scale; the ground is the x-z plane.</summary>
public sealed class EntityTransform
{
    // What a walker's step writes and reads (its position, the grid record's foot and its forward) is declared
    // first: the runtime lays out the values of one size in declaration order, so these share the object's first
    // lines with the references and flags, and the rest (rotation, the visual source position, scale) come after.
    // In a crowd of 1,000 each line is a cache miss per walker.
    public TSVector2 m_position2d;
    public TSVector m_position;
    public TSVector m_forward;
    public FP m_gridFootOffset;
    public TSVector2 m_gridInfoSize;
    public TSQuaternion m_rotation;
    public bool m_rotationDirty;
    public TSVector m_sourcePosition;
    public readonly Entity entity;
    public TSVector m_scale;
    public FP DefaultHeight;
    public bool m_enableGridRecord;
    public ulong m_colliderObjUid;
    public int m_gridInfoLayer;
    public int m_gridInfoTag;
    public Action? OnWeaponRotateChangeCB;
    public TSVector m_targetDir;

    public EntityTransform(Entity owner)
    {
        entity = owner;
        ResetToBuilt();
    }

    /// <summary>Every value as a just-built transform has it, for an entity handed to the host's next battle.</summary>
    internal void ResetToBuilt()
    {
        m_sourcePosition = TSVector.zero;
        m_position2d = TSVector2.zero;
        m_position = TSVector.zero;
        m_rotation = TSQuaternion.identity;
        m_rotationDirty = false;
        m_forward = TSVector.forward;
        m_scale = TSVector.one;
        DefaultHeight = FP.Zero;
        m_enableGridRecord = false;
        m_colliderObjUid = 0;
        m_gridInfoSize = TSVector2.zero;
        m_gridFootOffset = FP.Zero;
        m_gridInfoLayer = 0;
        m_gridInfoTag = 0;
        OnWeaponRotateChangeCB = null;
        m_targetDir = TSVector.zero;
    }

    public TSVector position
    {
        get => m_position;
        set
        {
            if (value == m_position)
                return;
            TSVector2 from = m_position2d;
            m_position = value;
            m_position2d = new TSVector2(value.x, value.z);
            var actor = entity as ActorEntity;
            actor?.PositionWritten(value);
            if (m_colliderObjUid != 0 && actor is not null)
                entity.Context.levelMapGrid2dMgr.StampMove(from, m_position2d);
            UpdateGridRecord();
            actor?.EntityPosChg();
            entity.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_CHANGE, null, true);
        }
    }

    public TSVector2 position2d => m_position2d;

    public TSVector SourcePosition
    {
        get => m_sourcePosition;
        set
        {
            if (value == m_sourcePosition)
                return;
            m_sourcePosition = value;
            entity.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_CHANGE, null, true);
        }
    }

    public void SetInitPos(TSVector pos, TSVector initForward)
    {
        m_position = pos;
        m_position2d = new TSVector2(pos.x, pos.z);
        // Past the grid: a search that reads this position cannot tell from its stamps.
        if (entity is ActorEntity actor)
        {
            actor.PositionWritten(pos);
            actor.BlockerStateChanged();
        }
        SetForwardNormal(initForward.normalized);
        entity.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_INIT_POS, null, true, true);
    }

    public TSVector forward
    {
        get => m_forward;
        set => SetForwardNormal(value.normalized);
    }

    public void SetForwardNormal(TSVector forwardNormal)
    {
        bool changed = forwardNormal != m_forward;
        m_forward = forwardNormal;
        m_rotationDirty = true;
        if (changed)
            entity.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_CHANGE, null, true);
    }

    public TSQuaternion rotation
    {
        get
        {
            if (m_rotationDirty)
            {
                m_rotation = TSQuaternion.LookRotation(m_forward);
                m_rotationDirty = false;
            }
            return m_rotation;
        }
    }

    public TSVector Scale
    {
        get => m_scale;
        set
        {
            if (value == m_scale)
                return;
            m_scale = value;
            entity.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_CHANGE, null, true);
        }
    }

    public void SetScale(FP scale) => Scale = new TSVector(scale, scale, scale);

    public void SetScale(FP scaleX, FP scaleY, FP scaleZ) => Scale = new TSVector(scaleX, scaleY, scaleZ);

    public TSVector TransformPoint(TSVector point) => m_position + rotation * point;

    public void EnableGridRecord(FP size_x, FP size_y, FP footOffset, int layer, int tag)
    {
        if (entity.Context.IsSkillEditor)
            return;
        // A record entered again takes its new size and layer: the old one would keep the first size.
        if (m_colliderObjUid != 0)
        {
            entity.Context.levelMapGrid2dMgr.RmvCollider(m_colliderObjUid);
            m_colliderObjUid = 0;
        }
        m_gridInfoSize = new TSVector2(size_x, size_y);
        m_gridFootOffset = footOffset;
        m_gridInfoLayer = layer;
        m_gridInfoTag = tag;
        m_enableGridRecord = true;
        UpdateGridRecord();
    }

    public void DisableGridRecord()
    {
        if (entity.Context.IsSkillEditor)
            return;
        m_enableGridRecord = false;
        if (m_colliderObjUid != 0)
        {
            entity.Context.levelMapGrid2dMgr.RmvCollider(m_colliderObjUid);
            m_colliderObjUid = 0;
        }
    }

    public void SetWeaponRotateCB(Action? cb) => OnWeaponRotateChangeCB = cb;

    /// <summary>Back to the origin without telling anyone: the entity is going into its pool.</summary>
    internal void ResetPosition()
    {
        if (entity is ActorEntity actor)
            actor.BlockerStateChanged();
        m_position = TSVector.zero;
        m_position2d = TSVector2.zero;
        (entity as ActorEntity)?.PositionWritten(TSVector.zero);
    }

    private void UpdateGridRecord()
    {
        if (!m_enableGridRecord || entity.Context.IsSkillEditor)
            return;
        var foot = new TSVector2(m_position2d.x, m_position2d.y - m_gridFootOffset);
        LevelMapGrid2dMgr grid = entity.Context.levelMapGrid2dMgr;
        if (m_colliderObjUid != 0)
            grid.ChgActorColliderPos(m_colliderObjUid, foot, (entity as ActorEntity)?.m_gridBox);
        else
            m_colliderObjUid = grid.AddActorCircleCollider(foot, m_gridInfoSize, m_gridInfoLayer, entity as ActorEntity, m_gridInfoTag);
    }
}
