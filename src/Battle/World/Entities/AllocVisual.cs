/*
 * Makes an entity's host view; while Entity.visual is null, SendVisualEvent queues nothing.
 */
namespace BattleCore;

public delegate IEntityVisual? AllocVisual(int typeId, Entity entity);
