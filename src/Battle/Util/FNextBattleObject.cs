namespace BattleCore;

/// <summary>A pooled object that goes on being reused within its battle and whose freed state still holds some of
/// that battle (its context, a reuse count the battle's handles compare). When its pool goes to the host's next
/// battle, the pool makes each free one as just built.</summary>
public interface FNextBattleObject : FBattleFreeObject
{
    void ResetForNextBattle();
}
