namespace Client.Presentation.Lighting;

/// <summary>Marks a scene's main light in its asset; no code reads it.</summary>
public sealed class MainLightData : Component
{
}
