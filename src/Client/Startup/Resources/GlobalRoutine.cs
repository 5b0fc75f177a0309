using Client.Startup.Core;

namespace Client.Startup.Resources;

/// <summary>A routine host; nothing in the client creates it.</summary>
public sealed class GlobalRoutine : BBehaviourSingleton<GlobalRoutine>
{
}
