/*
 * Finds where two battles drifted apart by walking both in step and stopping at the first
 * mismatch, whose code is returned and whose details go to the log. CheckBattleSync runs its
 * stages in a fixed order: snapshots, bullets, actors, players. A stage runs only when those
 * before it matched, so the code belongs to the earliest stage that differs. The first three
 * compare list sizes, then hand the lists to FirstDifference with a pair check of their own;
 * players have their own loop over kill and damage counters.
 */
using System.Text;
using Base.Log;

namespace BattleCore;

/// <summary>Compares two battles that should be identical, state by state, and names the first difference: the
/// caster snapshots, then the actors, then the players. Fixed-point values are compared exactly.</summary>
public static class BattleDebugerCheck
{
    public static BattleDebugerCheckResult CheckBattleSync(Battle battle1, Battle battle2)
    {
        BattleDebugerCheckResult ret = CheckActorSnapshotMgr(battle1.Context.actorSnapshotMgr, battle2.Context.actorSnapshotMgr);
        if (ret != BattleDebugerCheckResult.CheckOK)
        {
            BLogger.Warning("CheckActorSnapshotMgr failed: {0}", ret);
            return ret;
        }
        ret = CheckBulletMgr(battle1.Context.bulletMgr, battle2.Context.bulletMgr);
        if (ret != BattleDebugerCheckResult.CheckOK)
        {
            BLogger.Warning("CheckBulletMgr failed: {0}", ret);
            return ret;
        }
        // Players are read from the same actor managers and compared only once the actor lists
        // match, so a player code means that the actor stage found nothing. Both stages share the
        // warning below; the code in it tells them apart.
        ret = CheckActorMgr(battle1.Context.actorMgr, battle2.Context.actorMgr);
        if (ret == BattleDebugerCheckResult.CheckOK)
            ret = CheckPlayers(battle1.Context.actorMgr, battle2.Context.actorMgr);
        if (ret != BattleDebugerCheckResult.CheckOK)
            BLogger.Warning("CheckActorMgr failed: {0}", ret);
        return ret;
    }

    private static BattleDebugerCheckResult CheckActorSnapshotMgr(ActorSnapshotMgr mgr1, ActorSnapshotMgr mgr2)
    {
        List<ActorSnapshot> list1 = mgr1.GetActorSnapshotForDebug();
        List<ActorSnapshot> list2 = mgr2.GetActorSnapshotForDebug();
        // The sizes must match before the pairwise walk, which indexes both lists by the first
        // one's count. The ids of both lists are logged here because a bare count does not show
        // which snapshot is extra.
        if (list1.Count != list2.Count)
            return CountDiffers("snapShotListCnt", "snapShotList", list1, list2, BattleDebugerCheckResult.SnapshotCnt, static s => s.actorId);
        return FirstDifference(list1, list2, CheckSnapshot, static s => s?.actorId);
    }

    // The count difference of two lists, logged with the ids each holds.
    private static BattleDebugerCheckResult CountDiffers<TItem>(string countName, string listName, List<TItem> list1,
        List<TItem> list2, BattleDebugerCheckResult ret, Func<TItem, object> id)
    {
        BLogger.Warning(countName + " {0} vs {1} not match ret:{2}", list1.Count, list2.Count, ret);
        BLogger.Warning(Ids(listName + "1:[", list1, id));
        BLogger.Warning(Ids(listName + "2:[", list2, id));
        return ret;
    }

    private static string Ids<TItem>(string head, List<TItem> list, Func<TItem, object> id)
    {
        // Each id is followed by a bar, the last one too: ids 3 and 7 under the head
        // "snapShotList1:[" give "snapShotList1:[3|7|]", and an empty list gives
        // "snapShotList1:[]".
        var text = new StringBuilder(head);
        for (int i = 0; i < list.Count; i++)
            text.Append(id(list[i])).Append('|');
        return text.Append(']').ToString();
    }

    // Lists of the same count compare pair by pair; the first differing pair is logged by its names.
    private static BattleDebugerCheckResult FirstDifference<TItem>(List<TItem> list1, List<TItem> list2,
        Func<TItem, TItem, BattleDebugerCheckResult> check, Func<TItem, object?> name)
    {
        // Pairs are matched by position and not by id, so the same items in another order count as
        // a difference. The caller must have checked that the counts are equal, since list2 is
        // indexed without a test of its own. Two empty lists give CheckOK.
        for (int i = 0; i < list1.Count; i++)
        {
            BattleDebugerCheckResult ret = check(list1[i], list2[i]);
            if (ret != BattleDebugerCheckResult.CheckOK)
            {
                // The word "actor" is logged for bullets as well; the code tells which list the
                // pair came from. The name functions must accept null, because a pair with one
                // null side is reported through here.
                BLogger.Warning("actor {0} vs {1} not match ret:{2}", name(list1[i]), name(list2[i]), ret);
                return ret;
            }
        }
        return BattleDebugerCheckResult.CheckOK;
    }

    private static BattleDebugerCheckResult CheckSnapshot(ActorSnapshot? a, ActorSnapshot? b)
    {
        // Two nulls match, and a null against a snapshot is SnapshotIsNull. Past this test both
        // sides can be read.
        if (a == null || b == null)
            return a == b ? BattleDebugerCheckResult.CheckOK : BattleDebugerCheckResult.SnapshotIsNull;
        // The order of the tests decides the code when several values differ. Actor 3 with 100
        // maximum HP against actor 4 with 200 returns SnapshotActorMaxHP, not SnapshotActorId.
        if (Logged(a.attrData.MaxHP != b.attrData.MaxHP, "Snapshot attrData err: {0}, {1}", a.attrData.MaxHP, b.attrData.MaxHP))
            return BattleDebugerCheckResult.SnapshotActorMaxHP;
        if (Logged(a.actorId != b.actorId, "Snapshot actorId err: {0}, {1}", a.actorId, b.actorId))
            return BattleDebugerCheckResult.SnapshotActorId;
        // The ids are known to be equal from here on, so the messages name the actor by the first
        // side's id alone.
        if (Logged(a.currPos != b.currPos, "Snapshot pos err: {0}, {1}. actorId:{2}", a.currPos, b.currPos, a.actorId))
            return BattleDebugerCheckResult.SnapshotPos;
        if (Logged(a.currForward != b.currForward, "Snapshot forward err: {0}, {1}. actorId:{2}", a.currForward, b.currForward, a.actorId))
            return BattleDebugerCheckResult.SnapshotForward;
        if (Logged(a.actorEntitySide != b.actorEntitySide, "Snapshot actorEntitySide err: {0}, {1}. actorId:{2}", a.actorEntitySide, b.actorEntitySide, a.actorId))
            return BattleDebugerCheckResult.SnapshotActorSide;
        return BattleDebugerCheckResult.CheckOK;
    }

    private static BattleDebugerCheckResult CheckBulletMgr(BulletMgr? mgr1, BulletMgr? mgr2)
    {
        // A missing manager, or one without a list, counts as having no bullets. It therefore
        // matches a manager whose list is empty, while against a manager with one bullet it gives
        // BulletCnt.
        List<Bullet> list1 = mgr1?.m_listBullet ?? s_noBullets;
        List<Bullet> list2 = mgr2?.m_listBullet ?? s_noBullets;
        // The ids logged for bullets are skill ids, so two bullets of one skill show up as the
        // same number twice.
        if (list1.Count != list2.Count)
            return CountDiffers("listBullet1Cnt", "bulletList", list1, list2, BattleDebugerCheckResult.BulletCnt, static b => b.m_skillId);
        return FirstDifference(list1, list2, CheckBullet, static b => b?.name);
    }

    // Never written: the side of a comparison that has no bullet manager.
    private static readonly List<Bullet> s_noBullets = new();

    private static BattleDebugerCheckResult CheckBullet(Bullet? a, Bullet? b)
    {
        if (a == null || b == null)
            return a == b ? BattleDebugerCheckResult.CheckOK : BattleDebugerCheckResult.BulletIsNull;
        // The skill is compared first: once it matches, the position and forward messages can name
        // the bullet by one skill id.
        if (Logged(a.m_skillId != b.m_skillId, "bullet skillId err: {0}, {1}", a.m_skillId, b.m_skillId))
            return BattleDebugerCheckResult.BulletSkill;
        if (Logged(a.transform.m_position != b.transform.m_position, "bullet pos err: {0}, {1}. skillId:{2}", a.transform.m_position, b.transform.m_position, a.m_skillId))
            return BattleDebugerCheckResult.BulletPos;
        if (Logged(a.transform.m_forward != b.transform.m_forward, "bullet forward err: {0}, {1}. skillId:{2}", a.transform.m_forward, b.transform.m_forward, a.m_skillId))
            return BattleDebugerCheckResult.BulletForward;
        return BattleDebugerCheckResult.CheckOK;
    }

    private static BattleDebugerCheckResult CheckActorMgr(ActorEntityMgr mgr1, ActorEntityMgr mgr2)
    {
        List<ActorEntity> list1 = mgr1.m_listActor;
        List<ActorEntity> list2 = mgr2.m_listActor;
        // The raw list sizes are compared, destroyed entries included. An actor that is destroyed
        // but still listed in one battle and already removed from the other gives
        // ActorMgrActorCnt, before CheckActor sees any pair.
        if (list1.Count != list2.Count)
        {
            BLogger.Warning("actorMgrActorCnt {0} vs {1} not match ret:{2}", list1.Count, list2.Count, BattleDebugerCheckResult.ActorMgrActorCnt);
            return BattleDebugerCheckResult.ActorMgrActorCnt;
        }
        return FirstDifference(list1, list2, CheckActor, static a => a?.name);
    }

    /// <summary>
    /// A null entry and a destroyed actor are treated alike, so a pair of them matches in
    /// CheckActor whatever ids the destroyed ones had.
    /// </summary>
    private static bool Absent(ActorEntity? actor) => actor is null || actor.IsDestroyed;

    private static BattleDebugerCheckResult CheckActor(ActorEntity? a, ActorEntity? b)
    {
        if (Absent(a) || Absent(b))
            return Absent(a) && Absent(b) ? BattleDebugerCheckResult.CheckOK : BattleDebugerCheckResult.ActorIsNUll;
        // Neither side is null here, since Absent was false for both; the compiler cannot see that
        // through the helper, hence the null-forgiving marks. The id comes first because the
        // values below mean something only between the same actor.
        if (a!.ActorID != b!.ActorID)
            return BattleDebugerCheckResult.ActorMgrActorId;
        if (a.IsDied != b.IsDied)
            return BattleDebugerCheckResult.ActorDieState;
        if (a.ActorEntitySide != b.ActorEntitySide)
            return BattleDebugerCheckResult.ActorSide;
        // The states were found equal above, so both actors are dead here. Their HP, position and
        // the rest are not compared: two corpses with the same id and side match even when they
        // lie in different places.
        if (a.IsDied)
            return BattleDebugerCheckResult.CheckOK;
        ActorData da = a.ActorData;
        ActorData db = b.ActorData;
        // HP, mana, experience and level differences return without logging the two values. The
        // log then holds the code and the names of the pair, which FirstDifference writes.
        if (da.HP != db.HP)
            return BattleDebugerCheckResult.ActorHP;
        if (Logged(da.AttrData.MaxHP != db.AttrData.MaxHP, "hp: {0}, {1}", da.AttrData.MaxHP, db.AttrData.MaxHP))
            return BattleDebugerCheckResult.ActorMaxHP;
        if (da.MP != db.MP)
            return BattleDebugerCheckResult.ActorMP;
        if (da.Exp != db.Exp)
            return BattleDebugerCheckResult.ActorExp;
        if (da.ExpLevel != db.ExpLevel)
            return BattleDebugerCheckResult.ActorExpLevel;
        if (Logged(a.Position != b.Position, "pos: {0}, {1}", a.Position, b.Position))
            return BattleDebugerCheckResult.ActorPos;
        if (Logged(a.Forward != b.Forward, "forward: {0}, {1}", a.Forward, b.Forward))
            return BattleDebugerCheckResult.ActorForward;
        // This is the last step for a living actor, so the result of the item lists becomes the
        // result of the whole pair.
        if (a.RandomSkillCmpt != null && b.RandomSkillCmpt != null)
            return CheckLearnedItems(a.RandomSkillCmpt.GetLearnItemList(), b.RandomSkillCmpt.GetLearnItemList());
        return BattleDebugerCheckResult.CheckOK;
    }

    private static BattleDebugerCheckResult CheckLearnedItems(List<RandomBattleItemData> list1, List<RandomBattleItemData> list2)
    {
        if (list1.Count != list2.Count)
        {
            BLogger.Warning("RandomSkill Count: {0}, {1}", list1.Count, list2.Count);
            return BattleDebugerCheckResult.ActorRandomSkillData;
        }
        // Items are compared position by position, so the order in which they are listed counts:
        // ids 5, 9 against 9, 5 fail at the first pair.
        for (int i = 0; i < list1.Count; i++)
        {
            RandomBattleItemData i1 = list1[i];
            RandomBattleItemData i2 = list2[i];
            if (i1.ItemID != i2.ItemID || i1.ItemType != i2.ItemType)
            {
                BLogger.Warning("RandomSkill id1:{0} ItemType{1},and id2:{2} ItemType{3}  ", i1.ItemID, i1.ItemType, i2.ItemID, i2.ItemType);
                return BattleDebugerCheckResult.ActorRandomSkillData;
            }
        }
        return BattleDebugerCheckResult.CheckOK;
    }

    private static BattleDebugerCheckResult CheckPlayers(ActorEntityMgr mgr1, ActorEntityMgr mgr2)
    {
        List<ActorEntity> list1 = mgr1.GetPlayerEntityList();
        List<ActorEntity> list2 = mgr2.GetPlayerEntityList();
        for (int i = 0; i < list1.Count; i++)
        {
            // A second battle with fewer players is a difference like any other.
            if (i >= list2.Count || list1[i] is not PlayerEntity p1 || list2[i] is not PlayerEntity p2 || Absent(p1) || Absent(p2))
            {
                BLogger.Warning("player is null");
                return BattleDebugerCheckResult.ActorMgrActorCnt;
            }
            // CheckActor does not look at these counters, so two battles whose actors match can
            // still differ here.
            if (Logged(p1.killMonsterNumber != p2.killMonsterNumber, "player kill monster err: {0}, {1}. actorId:{2}", p1.killMonsterNumber, p2.killMonsterNumber, p1.ActorID))
                return BattleDebugerCheckResult.PlayerKillMonster;
            if (Logged(p1.m_realTotalDamage != p2.m_realTotalDamage, "player RealTotalDamage err: {0}, {1}. actorId:{2}", p1.m_realTotalDamage, p2.m_realTotalDamage, p1.ActorID))
                return BattleDebugerCheckResult.PlayerDamage;
            if (Logged(p1.RealTotalDamageCnt != p2.RealTotalDamageCnt, "player RealTotalDamageCnt err: {0}, {1}. actorId:{2}", p1.RealTotalDamageCnt, p2.RealTotalDamageCnt, p1.ActorID))
                return BattleDebugerCheckResult.PlayerDamageCnt;
        }
        return BattleDebugerCheckResult.CheckOK;
    }

    // A difference is logged with both sides (and the owner's id where the text names one) before its code returns;
    // the values are boxed only then.
    private static bool Logged<T>(bool differs, string format, T a, T b)
    {
        // The flag is handed back unchanged, so a caller can log and branch in one condition. Both
        // values are evaluated before the call even when they are equal.
        if (differs)
            BLogger.Warning(format, a, b);
        return differs;
    }

    /// <summary>
    /// The id has a type parameter of its own because it need not share the type of the compared
    /// values, as when two positions are logged with an actor id.
    /// </summary>
    private static bool Logged<T, TId>(bool differs, string format, T a, T b, TId id)
    {
        if (differs)
            BLogger.Warning(format, a, b, id);
        return differs;
    }
}
