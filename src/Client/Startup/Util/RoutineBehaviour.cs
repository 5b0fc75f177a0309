namespace Client.Startup.Util;

/// <summary>An empty component that only hosts routines.</summary>
public sealed class RoutineBehaviour : Component
{
}
