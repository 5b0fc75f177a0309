namespace Client.Presentation.Effects;

/// <summary>Casts the rays of bouncing effect lines against the running battle's collision world.</summary>
public interface IEffectLineCaster
{
    /// <summary>True with the hit point and normal when the ray meets something of the layer mask within the distance.</summary>
    bool Raycast(Vector3 origin, Vector3 direction, float distance, int layerMask, out Vector3 point, out Vector3 normal);
}
