/*
 * Keeps fixture boxes under integer ids: AddProxy returns the id the other calls take, and a
 * RayCast callback turns it back into a fixture through GetProxy.
 */
namespace BattleCore;

public interface IBroadPhase
{
    int ProxyCount { get; }

    int AddProxy(ref FixtureProxy proxy);

    void RemoveProxy(int proxyId);

    void MoveProxy(int proxyId, ref AABB aabb, TSVector2 displacement);

    void TouchProxy(int proxyId);

    FixtureProxy GetProxy(int proxyId);

    void RayCast(RayCastCallbackInternal callback, ref RayCastInput input, int layerMask);
}
