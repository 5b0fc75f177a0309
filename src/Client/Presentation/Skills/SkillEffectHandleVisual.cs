using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Scene;

namespace Client.Presentation.Skills;

/// <summary>
/// An effect element of a playing skill: shows its effect when the timeline starts it and lets the effects it
/// tracks fade out when it stops. Hit-position effects are not tracked and run out their own life.
/// </summary>
public sealed class SkillEffectHandleVisual : SkillTemplateHandleVisual<SkillElemEffect>
{
    private readonly SkillEffectHandleComm m_comm = new();
    private readonly List<ulong> m_listEffect = new(1);

    public override void FreeToPool() => GameMemPool<SkillEffectHandleVisual>.Instance.Free(this);

    public override void InitFromPool()
    {
        base.InitFromPool();
        m_listEffect.Clear();
    }

    public SkillEffectPosition PosData => m_elemData.m_position;

    public IReadOnlyList<ulong> Effects => m_listEffect;

    protected override void OnInit() => m_comm.Init(m_elemData, 0f);

    protected override void OnStart(SkillPlayDataVisual? playData)
    {
        GameActor? caster = CasterActor;
        SkillEffectPosMode mode = PosData.m_posMode;
        ulong id;
        switch (mode)
        {
            case SkillEffectPosMode.SKILL_EFFECT_CASTER_POS:
                id = m_comm.CreateCasterWorldEffect(caster);
                break;
            case SkillEffectPosMode.SKILL_EFFECT_FOLLOW_CASTER:
                id = m_comm.CreateCasterFollowEffect(caster);
                break;
            case SkillEffectPosMode.SKILL_EFFECT_HIT_POS:
                CreateHitPosEffect(caster);
                return;
            case SkillEffectPosMode.SKILL_EFFECT_CASTER_CENTER_POS:
                id = m_comm.CreateCasterCenterEffect(caster);
                break;
            case SkillEffectPosMode.SKILL_EFFECT_MAP_CENTER_POS:
                id = m_comm.CreateMapCenterEffect(caster);
                break;
            case SkillEffectPosMode.SKILL_EFFECT_TRANSLATE_POS:
                id = m_comm.CreateTranslatePosEffect(caster);
                break;
            default:
                QLogger.Warning("invalid pos mode: {0}", (int)mode);
                return;
        }
        if (id != 0)
            m_listEffect.Add(id);
    }

    // The hit-normal direction of an ordinary skill's hit point is taken as the horizontal way from the caster to
    // the point: the effect then faces the way the blow travelled.
    private void CreateHitPosEffect(GameActor? caster)
    {
        Vector3 pos = QTransform.TsToVec(PosData.m_hitPos);
        if (PosData.m_dummyParam is { } dm)
            pos += QTransform.TsToVec(dm.m_posOffset);
        Vector3 dir = Vector3.UnitZ;
        if (caster != null)
        {
            Vector3 c = caster.Position;
            dir = new Vector3(pos.X - c.X, 0f, pos.Z - c.Z);
        }
        m_comm.CreateWorldEffect(pos, dir, caster != null && caster.IsBoss);
    }

    protected override void OnStop()
    {
        for (int i = 0; i < m_listEffect.Count; i++)
            SkillVisualServices.Effects.DestroyEffect(m_listEffect[i], false);
        m_listEffect.Clear();
    }

    protected override void OnDestroy() => m_comm.Destroy();
}
