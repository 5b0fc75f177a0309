using GameActor = Client.Presentation.Actors.GameActor;

namespace Client.BattleSession.UI;

/// <summary>What the boss bars need of a boss actor; the presentation fills it from its actor view.</summary>
public readonly record struct BossHpOwner(GameActor? Actor, uint ActorID, bool IsMonster, bool IsBoss, bool IsWorldBoss, long MaxHP);
