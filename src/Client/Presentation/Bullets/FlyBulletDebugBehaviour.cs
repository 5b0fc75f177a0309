namespace Client.Presentation.Bullets;

/// <summary>A scene component for inspecting a flying bullet in tools; the game neither creates nor fills it.</summary>
public sealed class FlyBulletDebugBehaviour : Component
{
    public readonly FlyBulletDebugInfo m_info = new();
}
