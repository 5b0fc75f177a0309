using System.Collections;

namespace BattleCore;

/// <summary>
/// The actors of one side in the order of the side's list, each beside its position and capsule radius as last
/// written. The weapons scan every enemy for the nearest several times a step; reading these arrays instead of each
/// actor, its transform and its configuration keeps a large crowd's scan inside the core's cache, and the actor
/// itself is read only once it is in range. Removing leaves a hole that the scan skips, squeezed out once the holes
/// outnumber the members; the members keep their order throughout. A hole is a null reference: an actor marked
/// destroyed compares equal to null, and may still be a member.
/// </summary>
public sealed class ActorSideTargets : IEnumerable<ActorEntity>
{
    // Below this many holes the arrays are never squeezed.
    private const int MinHolesToSqueeze = 8;

    private ActorEntity?[] m_actors = new ActorEntity?[16];
    private TSVector[] m_positions = new TSVector[16];
    private FP[] m_radii = new FP[16];
    private int m_end;
    private int m_count;

    /// <summary>Members present.</summary>
    public int Count => m_count;

    /// <summary>One past the last used slot.</summary>
    public int End => m_end;

    /// <summary>The member in a slot below <see cref="End"/>, null for a hole.</summary>
    public ActorEntity? ActorAt(int slot) => m_actors[slot];

    public TSVector PositionAt(int slot) => m_positions[slot];

    public FP RadiusAt(int slot) => m_radii[slot];

    /// <summary>Appends an actor that is in no side's targets; its moves and resizes are written here until it is
    /// removed.</summary>
    /// <summary>Slots there is room for.</summary>
    internal int Slots => m_actors.Length;

    /// <summary>Room for <paramref name="slots"/> slots, so adding up to that many grows nothing.</summary>
    public void Reserve(int slots)
    {
        if (slots <= m_actors.Length)
            return;
        Array.Resize(ref m_actors, slots);
        Array.Resize(ref m_positions, slots);
        Array.Resize(ref m_radii, slots);
    }

    public void Add(ActorEntity actor)
    {
        if (m_end == m_actors.Length)
        {
            int size = m_actors.Length * 2;
            Array.Resize(ref m_actors, size);
            Array.Resize(ref m_positions, size);
            Array.Resize(ref m_radii, size);
        }
        m_actors[m_end] = actor;
        m_positions[m_end] = actor.transform.m_position;
        m_radii[m_end] = actor.ConfigData.RuntimeCapusRadius;
        actor.m_sideTargets = this;
        actor.m_sideSlot = m_end++;
        m_count++;
    }

    /// <summary>Takes an actor out; one that is not a member is left alone.</summary>
    public void Remove(ActorEntity actor)
    {
        int slot = actor.m_sideSlot;
        if (actor.m_sideTargets != this || (uint)slot >= (uint)m_end || !ReferenceEquals(m_actors[slot], actor))
            return;
        m_actors[slot] = null;
        m_positions[slot] = default;
        m_radii[slot] = default;
        actor.m_sideTargets = null;
        actor.m_sideSlot = -1;
        m_count--;
        while (m_end > 0 && m_actors[m_end - 1] is null)
            m_end--;
        int holes = m_end - m_count;
        if (holes >= MinHolesToSqueeze && holes > m_count)
            Squeeze();
    }

    internal void Moved(int slot, TSVector position) => m_positions[slot] = position;

    internal void Resized(int slot, FP radius) => m_radii[slot] = radius;

    private void Squeeze()
    {
        int to = 0;
        for (int from = 0; from < m_end; from++)
        {
            ActorEntity? actor = m_actors[from];
            if (actor is null)
                continue;
            m_actors[to] = actor;
            m_positions[to] = m_positions[from];
            m_radii[to] = m_radii[from];
            actor.m_sideSlot = to++;
        }
        Array.Clear(m_actors, to, m_end - to);
        Array.Clear(m_positions, to, m_end - to);
        Array.Clear(m_radii, to, m_end - to);
        m_end = to;
    }

    /// <summary>Empties the arrays, keeping their size, as built; the members no longer know a slot.</summary>
    public void Clear()
    {
        for (int i = 0; i < m_end; i++)
        {
            if (m_actors[i] is { } actor && actor.m_sideTargets == this)
            {
                actor.m_sideTargets = null;
                actor.m_sideSlot = -1;
            }
        }
        Array.Clear(m_actors, 0, m_end);
        Array.Clear(m_positions, 0, m_end);
        Array.Clear(m_radii, 0, m_end);
        m_end = 0;
        m_count = 0;
    }

    /// <summary>The members in order, holes skipped.</summary>
    public IEnumerator<ActorEntity> GetEnumerator()
    {
        for (int i = 0; i < m_end; i++)
        {
            if (m_actors[i] is { } actor)
                yield return actor;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
