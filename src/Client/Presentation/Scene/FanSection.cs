namespace Client.Presentation.Scene;

/// <summary>One radial slice of a fan: its inner and outer world points.</summary>
public readonly struct FanSection(Vector3 p0, Vector3 p1)
{
    public readonly Vector3 point0 = p0;
    public readonly Vector3 point1 = p1;
}
