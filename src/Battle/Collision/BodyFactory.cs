/*
 * Forwards to the Body constructor, which also adds the body to the world.
 */
namespace BattleCore;

public static class BodyFactory
{
    public static Body CreateBody(World world, TSVector2? position, TSVector2 forward, object? userData) =>
        new(world, position, forward, userData);
}
