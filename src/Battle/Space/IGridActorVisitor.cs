namespace BattleCore;

/// <summary>Takes the actors of a cell walk one by one, in the walk's order; a struct, so the walk is specialised
/// for it and calls it without indirection.</summary>
public interface IGridActorVisitor
{
    void Visit(ActorEntity actor);
}
