/*
 * An empty static class that only gives this assembly a named type.
 */
namespace Client;

internal static class AssemblyMarker
{
}
