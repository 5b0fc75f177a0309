namespace Client.Presentation.Skills;

/// <summary>A bullet's hit on the scene, in floats; valid only during the trigger.</summary>
public sealed class HitWallTriggerDataVisual
{
    public int wallLayer;
    public Vector3 hitPos;
    public Vector3 hitNormal;
    public Vector3 hitInDir;
}
