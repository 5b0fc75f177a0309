namespace Engine;

/// <summary>Damped approach toward a target, shared by scrolling, snapping and camera follows.</summary>
public static class Damping
{
    /// <summary>
    /// A critically damped spring toward <paramref name="target"/> (the common game-engine smooth damp) that never
    /// overshoots it; <paramref name="velocity"/> carries the motion from one call to the next.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = dt > 0f ? (output - target) / dt : 0f;
        }

        return output;
    }
}
