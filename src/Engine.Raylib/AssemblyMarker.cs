/*
 * Declares an empty static class that holds no state and runs nothing.
 */
namespace Engine.Raylib;

internal static class AssemblyMarker
{
}
