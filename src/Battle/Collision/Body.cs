/*
 * Holds one collider's transform and state, and keeps its fixtures in step with the world's broad
 * phase. Construction takes an id from the world and ends by adding the body to it. Setting the
 * position, forward vector or body type then passes the transform to each fixture, while switching
 * Enabled creates or destroys their proxies. Rebuild puts an existing body back into the same
 * world under a new id.
 */
using Base.Statics;

namespace BattleCore;

/// <summary>A collider of the world: a transform and its fixtures. Bodies move only when the battle sets them.</summary>
public sealed class Body
{
    internal readonly World _world;
    internal Transform _xf;
    internal BodyType _bodyType = BodyType.Static;
    internal bool _enabled = true;
    internal bool _awake = true;

    public Body(World world, TSVector2? position, TSVector2 forward, object? userData)
    {
        BodyId = world.NextBodyId();
        _world = world;
        UserData = userData;
        GravityScale = FP.One;
        _xf = new Transform(TSVector2.zero, Rot.Identity);
        // Without a position the forward vector is ignored too: the body stays at zero with the
        // identity rotation.
        if (position.HasValue)
        {
            _xf.p = position.Value;
            _xf.q.Set(forward);
        }
        // Added last, so the world receives a body whose id, user data and transform are already
        // set.
        world.AddBody(this);
    }

    public int BodyId { get; private set; }

    public object? UserData { get; set; }

    public FP GravityScale { get; set; }

    public List<Fixture> FixtureList { get; } = new(1);

    public World World => _world;

    public Transform Transform => _xf;

    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }
            _bodyType = value;
            SynchronizeFixtures();
        }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            // An unchanged value must stop here, or a second enable would create proxies again for
            // fixtures that already have them.
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            IBroadPhase broadPhase = _world.BroadPhase;
            for (int i = 0; i < FixtureList.Count; i++)
            {
                if (value)
                {
                    // Proxies are built from the current transform, so the body comes back where
                    // it stands now.
                    FixtureList[i].CreateProxies(broadPhase, ref _xf);
                }
                else
                {
                    FixtureList[i].DestroyProxies(broadPhase);
                }
            }
        }
    }

    public bool Awake
    {
        get => _awake;
        set => _awake = value;
    }

    public TSVector2 Position
    {
        get => _xf.p;
        set
        {
            _xf.p = value;
            SynchronizeFixtures();
        }
    }

    // (cos, sin) of the rotation: the forward vector it was set from.
    public TSVector2 Forward
    {
        get => new(_xf.q.c, _xf.q.s);
        set
        {
            _xf.q.Set(value);
            SynchronizeFixtures();
        }
    }

    /// <summary>
    /// Written through to the fixtures in the list at this moment; the body keeps no copy, so a
    /// fixture attached later does not pick it up. CollisionTag and IsSensor work the same way.
    /// </summary>
    public Category CollisionCategories
    {
        set
        {
            for (int i = 0; i < FixtureList.Count; i++)
            {
                FixtureList[i].CollisionCategories = value;
            }
        }
    }

    public int CollisionTag
    {
        set
        {
            for (int i = 0; i < FixtureList.Count; i++)
            {
                FixtureList[i].CollisionTag = value;
            }
        }
    }

    public bool IsSensor
    {
        set
        {
            for (int i = 0; i < FixtureList.Count; i++)
            {
                FixtureList[i].IsSensor = value;
            }
        }
    }

    /// <summary>
    /// Writes both parts before one synchronization; setting Position and then Forward would run it
    /// twice, the first time with the old rotation.
    /// </summary>
    public void SetTransform(TSVector2 position, TSVector2 forward)
    {
        _xf.p = position;
        _xf.q.Set(forward);
        SynchronizeFixtures();
    }

    public Fixture CreateFixture(Shape shape, object? userData = null) => new(this, shape, userData);

    /// <summary>A body removed in an earlier battle of its world, set as the constructor sets a new one and added
    /// again; its fixture is attached again after.</summary>
    internal void Rebuild(TSVector2 position, TSVector2 forward, object? userData)
    {
        // The id is drawn anew, so an id held from the earlier use no longer matches this body.
        BodyId = _world.NextBodyId();
        UserData = userData;
        GravityScale = FP.One;
        _bodyType = BodyType.Static;
        _enabled = true;
        _awake = true;
        _xf = new Transform(position, Rot.Identity);
        _xf.q.Set(forward);
        _world.AddBody(this);
    }

    private void SynchronizeFixtures()
    {
        IBroadPhase broadPhase = _world.BroadPhase;
        for (int i = 0; i < FixtureList.Count; i++)
        {
            FixtureList[i].Synchronize(broadPhase, ref _xf);
        }
    }

    static Body() => StaticState.Track(typeof(Body));
}
