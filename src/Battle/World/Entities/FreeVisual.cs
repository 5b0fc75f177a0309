/*
 * Hands a view back to the host; EntityVisualFactory.FreeVisual calls it by entity type id.
 */
namespace BattleCore;

public delegate void FreeVisual(int typeId, IEntityVisual visual);
