namespace Client.Presentation.Scene;

/// <summary>
/// The platform's scene queries (3D colliders and the navigation mesh). The battle never uses them; a host without
/// scene colliders registers none and every query misses.
/// </summary>
public interface IScenePhysics
{
    bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers);

    bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers);

    /// <summary>A ray over the navigation mesh: true when it meets an edge between the two points.</summary>
    bool NavMeshRaycast(Vector3 source, Vector3 target, out RaycastHit hit, int areaMask);
}
