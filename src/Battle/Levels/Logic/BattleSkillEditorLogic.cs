namespace BattleCore;

/// <summary>
/// The skill editor's level: one caster at the origin that the editor's preview makes cast skills, with a fixed
/// square bullet view around it; no map, waves, offers or time limit, so it never ends by itself.
/// </summary>
public class BattleSkillEditorLogic : BattleLevelLogic
{
    private static readonly FP s_viewHalfSize = 8;

    public SkillEditorRunParam? m_param;
    public ActorEntity? m_caster;

    public BattleSkillEditorLogic(BattleContext context)
        : base(context)
    {
        m_levelLogicType = LevelLogicType.SkillEditorType;
    }

    public override TSVector2 GetRangeConfig() => new(s_viewHalfSize, s_viewHalfSize);

    // Without a caster there is no view, so no bullet is in it and none reflects.
    public override bool IsBulletInView(TSVector2 bulletCurrPos, TSVector2 casterCurrPos, uint castActorId) =>
        TryGetView(out TSVector2 min, out TSVector2 max) && LevelViewRect.Contains(min, max, bulletCurrPos);

    public override bool GetIntersectionPoint(TSVector2 pointOne, TSVector2 pointTwo, TSVector2 castVector, uint castActorId, out TSVector reflectNormal)
    {
        if (TryGetView(out TSVector2 min, out TSVector2 max))
            return LevelViewRect.Intersection(min, max, pointOne, pointTwo, out reflectNormal);
        reflectNormal = TSVector.zero;
        return false;
    }

    private bool TryGetView(out TSVector2 min, out TSVector2 max)
    {
        if (m_caster is null || m_caster.IsDestroyed)
        {
            min = max = TSVector2.zero;
            return false;
        }
        TSVector p = m_caster.Position;
        min = new TSVector2(p.x - s_viewHalfSize, p.z - s_viewHalfSize);
        max = new TSVector2(p.x + s_viewHalfSize, p.z + s_viewHalfSize);
        return true;
    }

    protected override void OnGameStart()
    {
        if (m_startParam?.SkillEditorParam is not { } param)
            return;
        m_param = param;
        m_caster = CreateCasterActor();
    }

    /// <summary>A monster caster by its id, otherwise the first player in the default cloth and body (changed in
    /// the start parameters themselves), made commandable and previewable at the origin.</summary>
    public ActorEntity? CreateCasterActor()
    {
        ActorEntityCreateData data;
        if (m_param!.casterResID != 0)
        {
            data = ActorEntityCreateData.CreateMonsterCreateData(Context, m_param.casterResID, ActorEntitySide.SideAtk);
        }
        else
        {
            if (m_startParam!.GetPlayerCnt() == 0)
                return null;
            PlayerCreateParam player = m_startParam.GetPlayerParam(0);
            player.clothID = (uint)Context.Tables.ParamConfigMgr.GetIntParam(FuncIdDef.DefaultClothID);
            player.ModelID = (uint)Context.Tables.ParamConfigMgr.GetIntParam(FuncIdDef.MaleDefaultBodyID);
            data = ActorEntityCreateData.CreatePlayerCreateData(Context, player, ActorEntitySide.SideAtk);
        }
        ActorEntity? caster = Context.actorMgr.CreateActorEntity(data, true);
        if (caster is null || caster.IsDestroyed)
            return null;
        Context.input?.CreatePlayerCmdMgr(caster.ActorID);
        caster.AddCmpt<HeroSkillPreviewCtrl>();
        caster.Position = TSVector.zero;
        return caster;
    }
}
