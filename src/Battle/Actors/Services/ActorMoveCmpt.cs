namespace BattleCore;

/// <summary>The movement component; this default does not move the actor.</summary>
public class ActorMoveCmpt : ActorEntityCmpt
{
}
