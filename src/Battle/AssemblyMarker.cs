namespace Battle;

internal static class AssemblyMarker
{
}
