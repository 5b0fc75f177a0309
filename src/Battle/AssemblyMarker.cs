/*
 * An empty static class with no members, state or behaviour.
 */
namespace BattleCore;

internal static class AssemblyMarker
{
}
