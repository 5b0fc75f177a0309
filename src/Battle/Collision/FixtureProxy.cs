/*
 * Links a broad-phase proxy to its fixture and shape child; ProxyId is known only once AddProxy
 * returns.
 */
namespace BattleCore;

public struct FixtureProxy
{
    public AABB AABB;
    public int ChildIndex;
    public Fixture Fixture;
    public int ProxyId;
}
