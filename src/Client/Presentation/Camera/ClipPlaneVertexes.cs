namespace Client.Presentation.Camera;

/// <summary>The four world corners of a camera's near plane.</summary>
public struct ClipPlaneVertexes
{
    public Vector3 UpperLeft;
    public Vector3 UpperRight;
    public Vector3 LowerLeft;
    public Vector3 LowerRight;
}
