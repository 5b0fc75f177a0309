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
    // The proxy slots made with the fixture, kept while it is destroyed so that attaching it again makes none.
    private readonly FixtureProxy[] _builtProxies;

    public Fixture(Body body, Shape shape, object? userData)
    {
        FixtureId = body._world.NextFixtureId();
        Body = body;
        Shape = shape;
        UserData = userData;
        Proxies = _builtProxies = new FixtureProxy[shape.ChildCount];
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

    public int FixtureId { get; private set; }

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

    /// <summary>A fixture destroyed in an earlier battle of its world, on its own body and shape, set as the
    /// constructor sets a new one and attached again.</summary>
    internal void Reattach(object? userData)
    {
        Body body = Body;
        FixtureId = body._world.NextFixtureId();
        UserData = userData;
        CollisionTag = 0;
        _collisionCategories = Settings.DefaultFixtureCollisionCategories;
        _isSensor = false;
        _collisionGroup = 0;
        _friction = 2 * FP.EN1;
        _restitution = FP.Zero;
        Array.Clear(_builtProxies);
        Proxies = _builtProxies;
        ProxyCount = 0;

        if (body.Enabled)
        {
            CreateProxies(body._world.BroadPhase, ref body._xf);
        }
        body.FixtureList.Add(this);
        body._world.FixtureAdded?.Invoke(this);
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
