using Client.Startup.Core;

namespace Client.Startup.Resources;

/// <summary>Kept for the slot it had in the service layout; nothing creates it.</summary>
public sealed class ResourceBehaviour : BBehaviourSingleton<ResourceBehaviour>
{
}
