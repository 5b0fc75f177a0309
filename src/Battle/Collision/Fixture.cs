using Base.Statics;

namespace BattleCore;

/// <summary>A shape attached to a body, with its collision filter and one broad-phase proxy per shape child.</summary>
public sealed class Fixture
{
    internal Category _collisionCategories = Settings.DefaultFixtureCollisionCategories;
    internal bool _isSensor;
    internal short _collisionGroup;
    internal FP _friction = 2 * FP.EN1;
    internal FP _restitution = FP.Zero;

    public Fixture(Body body, Shape shape, object? userData)
    {
        FixtureId = body._world.NextFixtureId();
        Body = body;
        Shape = shape;
        UserData = userData;
        Proxies = new FixtureProxy[shape.ChildCount];
        ProxyCount = 0;

        if (body.Enabled)
        {
            CreateProxies(body._world.BroadPhase, ref body._xf);
        }
        body.FixtureList.Add(this);
        body._world.FixtureAdded?.Invoke(this);
    }

    public Body Body { get; }

    public Shape Shape { get; private set; }

    public object? UserData { get; set; }

    public FixtureProxy[] Proxies { get; private set; }

    public int ProxyCount { get; private set; }

    public int FixtureId { get; }

    public int CollisionTag { get; set; }

    public bool IsSensor
    {
        get => _isSensor;
        set => _isSensor = value;
    }

    public Category CollisionCategories
    {
        get => _collisionCategories;
        set
        {
            if (_collisionCategories == value)
            {
                return;
            }
            _collisionCategories = value;
            Refilter();
        }
    }

    public bool RayCast(out RayCastOutput output, ref RayCastInput input, int childIndex) =>
        Shape.RayCast(out output, ref input, ref Body._xf, childIndex);

    internal void CreateProxies(IBroadPhase broadPhase, ref Transform xf)
    {
        ProxyCount = Shape.ChildCount;
        for (int i = 0; i < ProxyCount; i++)
        {
            FixtureProxy proxy = new() { Fixture = this, ChildIndex = i };
            Shape.ComputeAABB(out proxy.AABB, ref xf, i);
            proxy.ProxyId = broadPhase.AddProxy(ref proxy);
            Proxies[i] = proxy;
        }
    }

    internal void DestroyProxies(IBroadPhase broadPhase)
    {
        for (int i = 0; i < ProxyCount; i++)
        {
            broadPhase.RemoveProxy(Proxies[i].ProxyId);
            Proxies[i].ProxyId = DynamicTreeBroadPhase.NullProxy;
        }
        ProxyCount = 0;
    }

    // Colliders never move on their own: the new box is taken at the current transform, with no displacement.
    internal void Synchronize(IBroadPhase broadPhase, ref Transform xf)
    {
        for (int i = 0; i < ProxyCount; i++)
        {
            ref FixtureProxy proxy = ref Proxies[i];
            Shape.ComputeAABB(out proxy.AABB, ref xf, proxy.ChildIndex);
            broadPhase.MoveProxy(proxy.ProxyId, ref proxy.AABB, TSVector2.zero);
        }
    }

    internal void Destroy()
    {
        Proxies = Array.Empty<FixtureProxy>();
        ProxyCount = 0;
        Body._world.FixtureRemoved?.Invoke(this);
    }

    private void Refilter()
    {
        IBroadPhase broadPhase = Body._world.BroadPhase;
        for (int i = 0; i < ProxyCount; i++)
        {
            broadPhase.TouchProxy(Proxies[i].ProxyId);
        }
    }

    static Fixture() => StaticState.Track(typeof(Fixture));
}
