/*
 * All the work happens on entry: the enemy side's actors are gathered into a reused list, scanned
 * for the smallest squared distance, and the task exits at once. It therefore needs no update.
 */
namespace BattleCore;

/// <summary>Makes the nearest selectable enemy the actor's target; ties keep the one met first.</summary>
public class AISelectTargetTask : AIBaseTask
{
    public readonly FMultiList<ActorEntity> m_listResult = new();

    protected override void ResetForNextBattle()
    {
        m_listResult.Clear();
        base.ResetForNextBattle();
    }

    public override void OnEnter()
    {
        Context.actorMgr.GetAllActorsBySide(ActorEntityHelper.GetEnemySide(m_owner), m_listResult);
        ActorEntity? best = null;
        FP bestD2 = FP.Zero;
        TSVector pos = m_owner.Position;
        while (m_listResult.MoveNext())
        {
            ActorEntity candidate = m_listResult.Current!;
            if (!ActorEntityHelper.CanBeSelectAsTarget(candidate))
                continue;
            FP d2 = TSVector.DistanceSquare(candidate.Position, pos);
            // The strict comparison keeps the earlier of two equally near candidates.
            if (best is null || d2 < bestD2)
            {
                best = candidate;
                bestD2 = d2;
            }
        }
        // Emptied after the scan so the list does not hold on to actors between entries.
        m_listResult.Clear();
        // With no candidate the actor keeps the target it had.
        if (best is not null && !best.IsDestroyed)
            m_owner.Target = best;
        Exit();
    }
}
