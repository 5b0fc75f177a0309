namespace Client.Presentation.Scene;

/// <summary>One hit of a scene query: the point, the surface normal, the distance along the query and the tag of
/// the collider hit.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, string? Tag = null);
