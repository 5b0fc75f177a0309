/*
 * Declares an empty internal static class that has no members.
 */
namespace Base;

internal static class AssemblyMarker
{
}
