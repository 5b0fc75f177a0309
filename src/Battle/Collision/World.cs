namespace BattleCore;

/// <summary>
/// Fixed-point 2D collision world on the battle's ground plane: static colliders in a dynamic tree, answering
/// segment ray casts. A query structure only: bodies are never stepped.
/// </summary>
public sealed class World
{
    private readonly List<Body> _bodyAddList = new();
    private readonly List<Body> _bodyRemoveList = new();
    // Created once: a cast allocates nothing.
    private readonly RayCastCallbackInternal _rayCastCallbackWrapper;
    private RayCastCallback? _rayCastCallback;
    // Per world, so every battle numbers its bodies and fixtures from 0 whatever ran before it in the process.
    private int _bodyIdCounter;
    private int _fixtureIdCounter;
    private readonly TSVector2 _builtGravity;
    private readonly DynamicTreeBroadPhase _broadPhase = new();

    public World(TSVector2 gravity)
    {
        Gravity = _builtGravity = gravity;
        _rayCastCallbackWrapper = RayCastCallbackWrapper;
    }

    public List<Body> BodyList { get; } = new(32);

    public IBroadPhase BroadPhase => _broadPhase;

    public TSVector2 Gravity { get; set; }

    public bool Enabled { get; set; } = true;

    public BodyDelegate? BodyAdded;
    public BodyDelegate? BodyRemoved;
    public FixtureDelegate? FixtureAdded;
    public FixtureDelegate? FixtureRemoved;

    internal int NextBodyId() => _bodyIdCounter++;

    internal int NextFixtureId() => _fixtureIdCounter++;

    public void AddBody(Body body)
    {
        if (!_bodyAddList.Contains(body))
        {
            _bodyAddList.Add(body);
        }
    }

    public void RemoveBody(Body body)
    {
        if (!_bodyRemoveList.Contains(body))
        {
            _bodyRemoveList.Add(body);
        }
    }

    public void ProcessAddedBodies()
    {
        if (_bodyAddList.Count == 0)
        {
            return;
        }
        for (int i = 0; i < _bodyAddList.Count; i++)
        {
            Body body = _bodyAddList[i];
            BodyList.Add(body);
            BodyAdded?.Invoke(body);
        }
        _bodyAddList.Clear();
    }

    public void ProcessRemovedBodies()
    {
        if (_bodyRemoveList.Count == 0)
        {
            return;
        }
        for (int i = 0; i < _bodyRemoveList.Count; i++)
        {
            Body body = _bodyRemoveList[i];
            int pending = _bodyAddList.IndexOf(body);
            int live = pending < 0 ? BodyList.IndexOf(body) : -1;
            // A body removed twice is in neither list the second time.
            if (pending < 0 && live < 0)
            {
                continue;
            }

            for (int f = 0; f < body.FixtureList.Count; f++)
            {
                Fixture fixture = body.FixtureList[f];
                fixture.DestroyProxies(BroadPhase);
                fixture.Destroy();
            }
            body.FixtureList.Clear();

            if (pending >= 0)
            {
                _bodyAddList.RemoveAt(pending);
            }
            else
            {
                BodyList.RemoveAt(live);
            }
            BodyRemoved?.Invoke(body);
        }
        _bodyRemoveList.Clear();
    }

    public void ProcessChanges()
    {
        ProcessAddedBodies();
        ProcessRemovedBodies();
    }

    public void Clear()
    {
        ProcessChanges();
        for (int i = BodyList.Count - 1; i >= 0; i--)
        {
            RemoveBody(BodyList[i]);
        }
        ProcessChanges();
    }

    /// <summary>Removes every body and sets the world back to how it was built, keeping the storage it grew into,
    /// so that a later battle numbers its bodies, fixtures and tree nodes as on a new world.</summary>
    internal void ResetForNextBattle()
    {
        Clear();
        _bodyIdCounter = 0;
        _fixtureIdCounter = 0;
        _rayCastCallback = null;
        Gravity = _builtGravity;
        Enabled = true;
        BodyAdded = null;
        BodyRemoved = null;
        FixtureAdded = null;
        FixtureRemoved = null;
        _broadPhase.Reset();
    }

    /// <summary>
    /// Casts the segment point1→point2 against fixtures whose categories meet the mask, except those tagged
    /// with the non-zero except-tag. Not reentrant: the callback must not cast on this world.
    /// </summary>
    public void RayCast(RayCastCallback callback, TSVector2 point1, TSVector2 point2, int layerMask, int exceptTag)
    {
        RayCastInput input = new()
        {
            MaxFraction = FP.One,
            Point1 = point1,
            Point2 = point2,
            ExceptTag = exceptTag,
        };
        _rayCastCallback = callback;
        BroadPhase.RayCast(_rayCastCallbackWrapper, ref input, layerMask);
        _rayCastCallback = null;
    }

    public void ProcessAddedJoints()
    {
    }

    public void ProcessRemovedJoints()
    {
    }

    private FP RayCastCallbackWrapper(ref RayCastInput input, int proxyId, int layerMask)
    {
        FixtureProxy proxy = BroadPhase.GetProxy(proxyId);
        Fixture fixture = proxy.Fixture;

        // Filtered fixtures are passed over without clipping the ray.
        if ((layerMask & (int)fixture.CollisionCategories) == 0)
        {
            return input.MaxFraction;
        }
        if (fixture.CollisionTag != 0 && fixture.CollisionTag == input.ExceptTag)
        {
            return input.MaxFraction;
        }

        if (fixture.RayCast(out RayCastOutput output, ref input, proxy.ChildIndex))
        {
            FP fraction = output.Fraction;
            TSVector2 point = (FP.One - fraction) * input.Point1 + fraction * input.Point2;
            return _rayCastCallback!(fixture, point, output.Normal, fraction);
        }
        return input.MaxFraction;
    }
}
