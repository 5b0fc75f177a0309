/*
 * Lays out batches of spawn positions and pulls each one handed out back inside the map border.
 * Init loads the border and empties the batch; the next GetBronVector call fills m_listBronPos
 * around a centre, and later calls walk through that list by key. Each position then passes
 * CheckPosIsSafe, whose verdict, adjusted point and m_dropDir tell DetermineTheSafetyZone how to
 * move it. The object must be bound to a level before Init, and Init must precede the first
 * request. Layout and relocation share the battle's generator, so the number and order of draws
 * matter.
 */
namespace BattleCore;

/// <summary>
/// Turns a request for n places around an actor into ground positions: a batch computed on the first ask after
/// <see cref="Init"/> and handed out in order per player, wrapping round, each kept inside the level's border (and,
/// for players, moved back into the player's camera view when it had to be moved).
/// </summary>
public sealed class LevelBronHelp
{
    private static readonly FP s_hundred = 100;

    public BattleLevelLogic m_ownLogic = null!;
    public LevelBaseConfig? levelBaseConfig;
    /// <summary>
    /// Positions as laid out, before any border check: relocation changes only the caller's copy,
    /// so an entry handed out again after wrapping is checked, and perhaps redrawn, again.
    /// </summary>
    public readonly List<TSVector> m_listBronPos = new();
    /// <summary>
    /// The next index to hand out per role id; key 0 is shared by actors that are not players and
    /// by the overload that takes a centre.
    /// </summary>
    public readonly Dictionary<ulong, int> m_indexByPlayer = new();
    public FP m_monsterNum;
    public BornAreaTyte m_CurType;
    public TSVector m_CurCenterPos;
    /// <summary>
    /// The four edges on x (left, right) and z (up, down); zero means that there is no edge on that
    /// side.
    /// </summary>
    public FP m_leftX;
    public FP m_rightX;
    public FP m_upY;
    public FP m_downY;
    /// <summary>
    /// Bit 1 is set when z has no border and bit 2 when x has none, so 0 is bounded both ways and 3
    /// is open both ways.
    /// </summary>
    public uint CurBoundTYpe;
    public uint m_bronRecordPosId;
    public uint m_poolId;
    /// <summary>
    /// The edge crossed last in CheckPosIsSafe; it is meaningful only after a relocating result,
    /// which sets it.
    /// </summary>
    public SpawnDir m_dropDir;
    public PosData? m_posData;

    public LevelBronHelp(BattleLevelLogic logic) => m_ownLogic = logic;

    /// <summary>Unbound: its wave binds it to the level it runs in.</summary>
    internal LevelBronHelp()
    {
    }

    internal void Bind(BattleLevelLogic logic) => m_ownLogic = logic;

    /// <summary>Every field as an unbound one has it, so the next wave that binds it lays out as with a new one.</summary>
    internal void ResetToBuilt()
    {
        // Clears the batch, the indexes and the cached config; the lines below reset what Destroy
        // leaves in place.
        Destroy();
        m_ownLogic = null!;
        m_monsterNum = FP.Zero;
        m_CurType = default;
        m_CurCenterPos = TSVector.zero;
        m_leftX = FP.Zero;
        m_rightX = FP.Zero;
        m_upY = FP.Zero;
        m_downY = FP.Zero;
        CurBoundTYpe = 0;
        m_bronRecordPosId = 0;
        m_poolId = 0;
        m_dropDir = default;
        m_posData = null;
    }

    private TSRandom Random => m_ownLogic.Context.random;

    public void Init(FP monsterNum, uint bronRecordPosId, uint poolID)
    {
        m_monsterNum = monsterNum;
        // The config is kept across repeated Init calls and read from the level again only after
        // Destroy has dropped it.
        levelBaseConfig ??= m_ownLogic.m_curLevelBaseCfg;
        m_bronRecordPosId = bronRecordPosId;
        m_poolId = poolID;
        m_indexByPlayer.Clear();
        // An empty list is the signal for the next request to compute a batch, so without this the
        // old positions would go on being handed out.
        m_listBronPos.Clear();
        long[]? border = levelBaseConfig?.MapBorderParam;
        m_leftX = Border(border, 0);
        m_rightX = Border(border, 1);
        m_upY = Border(border, 2);
        m_downY = Border(border, 3);
        CurBoundTYpe = 0;
        if (m_upY == FP.Zero && m_downY == FP.Zero)
            CurBoundTYpe += 1;
        if (m_leftX == FP.Zero && m_rightX == FP.Zero)
            CurBoundTYpe += 2;
    }

    /// <summary>
    /// Border entries are raw fixed-point values, hence FromRaw instead of a numeric conversion; a
    /// missing array or entry reads as zero, meaning no edge.
    /// </summary>
    private static FP Border(long[]? border, int index) =>
        border != null && index < border.Length ? FP.FromRaw(border[index]) : FP.Zero;

    /// <summary>A position around a player; with a request the layout is the direction band.</summary>
    public bool GetBronVector(ActorEntity actor, ref TSVector pos, out TSVector centerPos, PosData? posData)
    {
        TSVector p = actor.transform.position;
        if (posData != null)
        {
            m_CurType = BornAreaTyte.DIR;
            m_posData = posData;
            // Runs on each request that brings posData, though a turned direction affects
            // positions only if the batch is still to be computed.
            CheckSpawnDirIsSafe(actor);
        }
        // Only the request that finds the list empty sets the centre; other players asking later
        // get places around that same centre, not around themselves.
        if (m_listBronPos.Count == 0)
            CalculateAllPos(p);
        ulong key = actor is PlayerEntity player ? player.m_roleId : 0;
        HandOut(key, ref pos);
        centerPos = m_CurCenterPos;
        DetermineTheSafetyZone(actor, ref pos);
        return true;
    }

    /// <summary>Any layout around a given centre, handed out under the shared key 0.</summary>
    public bool GetBronVector(ActorEntity actor, TSVector actorCenter, ref TSVector pos, out TSVector centerPos, BornAreaTyte type)
    {
        m_CurType = type;
        if (m_listBronPos.Count == 0)
            CalculateAllPos(actorCenter);
        HandOut(0, ref pos);
        centerPos = m_CurCenterPos;
        DetermineTheSafetyZone(actor, ref pos);
        return true;
    }

    private void HandOut(ulong key, ref TSVector pos)
    {
        // With no positions laid out, the caller's pos stays as it was passed in and still goes
        // through the border check.
        if (m_listBronPos.Count == 0)
            return;
        m_indexByPlayer.TryGetValue(key, out int i);
        // The stored index may equal the count, and wraps here on the next request: with 3
        // positions a key gets 0, 1, 2, then 0 again.
        if (i >= m_listBronPos.Count)
            i = 0;
        pos = m_listBronPos[i];
        m_indexByPlayer[key] = i + 1;
    }

    public void Destroy()
    {
        m_indexByPlayer.Clear();
        m_listBronPos.Clear();
        levelBaseConfig = null;
    }

    /// <summary>
    /// Turns the requested direction round when even the minimum distance would cross that edge. It
    /// writes to the caller's PosData, so the change outlives this call. The opposite side is not
    /// tested, and one switch pass cannot turn it back.
    /// </summary>
    private void CheckSpawnDirIsSafe(ActorEntity actor)
    {
        PosData req = m_posData!;
        // Distances are in hundredths of a unit: DistanceMin 300 gives 3, so a player at x = -8
        // with the left edge at -10 reaches -11 and is turned to the right.
        FP d = req.DistanceMin / s_hundred;
        TSVector p = actor.transform.position;
        switch (req.Dir)
        {
            case SpawnDir.LEFT when m_leftX != FP.Zero && p.x - d < m_leftX:
                req.Dir = SpawnDir.RIGHT;
                break;
            case SpawnDir.RIGHT when m_rightX != FP.Zero && p.x + d > m_rightX:
                req.Dir = SpawnDir.LEFT;
                break;
            case SpawnDir.UP when m_upY != FP.Zero && p.z + d > m_upY:
                req.Dir = SpawnDir.DOWN;
                break;
            case SpawnDir.DOWN when m_downY != FP.Zero && p.z - d < m_downY:
                req.Dir = SpawnDir.UP;
                break;
        }
    }

    private void CalculateAllPos(TSVector p)
    {
        CheckRecordPosBronPoint(ref p);
        switch (m_CurType)
        {
            case BornAreaTyte.DROP:
                CalculateDrop(p);
                break;
            case BornAreaTyte.DIR:
                CalculateDir(p);
                break;
            case BornAreaTyte.POINT:
                m_CurCenterPos = new TSVector(p.x, FP.Zero, p.z);
                m_listBronPos.Add(m_CurCenterPos);
                break;
        }
    }

    /// <summary>
    /// Lets a batch record its centre for later ones (1), start from the recorded centre (2), or
    /// centre itself on the bounded axis (3). It needs both ids to be non-zero and a monster
    /// manager; otherwise the centre stays unchanged.
    /// </summary>
    private void CheckRecordPosBronPoint(ref TSVector p)
    {
        LevelMonsterMgr? mgr = m_ownLogic.GetCurLevelMonsterMgr();
        if (m_bronRecordPosId == 0 || m_poolId == 0 || mgr == null)
            return;
        switch (m_bronRecordPosId)
        {
            case 1:
                mgr.RecordPosBronPoint(p);
                break;
            case 2:
                p = mgr.GetRecordPosBronPoint();
                break;
            case 3:
                // With only z bounded the centre keeps x and moves to z = 0; with only x bounded
                // it keeps z and moves to x = 0. Other combinations leave it alone.
                if (CurBoundTYpe == 2)
                    p = new TSVector(p.x, FP.Zero, FP.Zero);
                else if (CurBoundTYpe == 1)
                    p = new TSVector(FP.Zero, FP.Zero, p.z);
                break;
        }
    }

    private void CalculateDir(TSVector p)
    {
        // Must be set before GetDirPos, which adds its offsets to this centre.
        m_CurCenterPos = p;
        int n = m_monsterNum.AsInt();
        if (m_posData!.RefreshType == (byte)WavePoolRefreshType.JUDGE_OVERALL)
        {
            // One base point is drawn for the whole batch and each place is scattered up to 1 unit
            // from it on either axis, so the group stays together; this costs 2 + 2n draws.
            TSVector b = GetDirPos();
            for (int i = 0; i < n; i++)
            {
                FP dx = (FP)Random.Next(-100, 100) / s_hundred;
                FP dz = (FP)Random.Next(-100, 100) / s_hundred;
                m_listBronPos.Add(new TSVector(b.x + dx, FP.Zero, b.z + dz));
            }
        }
        else if (m_posData.RefreshType == (byte)WavePoolRefreshType.JUDGE_ALONE)
        {
            // Each place gets its own draw from the band, so the group spreads over it; this costs
            // 2n draws.
            for (int i = 0; i < n; i++)
                m_listBronPos.Add(GetDirPos());
        }
    }

    /// <summary>
    /// Draws one point of the band: across the direction anywhere within the maximum distance,
    /// along it between minimum and maximum. For LEFT with 300 and 800, x lands 3 to 8 units left
    /// of the centre and z within 8 units either way. The across draw comes first in each case.
    /// </summary>
    private TSVector GetDirPos()
    {
        FP min = m_posData!.DistanceMin;
        FP max = m_posData.DistanceMax;
        FP ox = FP.Zero;
        FP oz = FP.Zero;
        switch (m_posData.Dir)
        {
            case SpawnDir.LEFT:
                oz = Random.Next(-max, max);
                ox = Random.Next(-max, -min);
                break;
            case SpawnDir.RIGHT:
                oz = Random.Next(-max, max);
                ox = Random.Next(min, max);
                break;
            case SpawnDir.UP:
                ox = Random.Next(-max, max);
                oz = Random.Next(min, max);
                break;
            case SpawnDir.DOWN:
                ox = Random.Next(-max, max);
                oz = Random.Next(-max, -min);
                break;
        }
        return new TSVector(m_CurCenterPos.x + ox / s_hundred, FP.Zero, m_CurCenterPos.z + oz / s_hundred);
    }

    private void CalculateDrop(TSVector p)
    {
        m_CurCenterPos = p;
        int n = m_monsterNum.AsInt();
        // Also keeps the division below from meeting a zero count.
        if (n <= 0)
            return;
        FP step = (FP)360 / n;
        FP a = FP.Zero;
        FP radius = (FP)50 / s_hundred;
        for (int i = 0; i < n; i++)
        {
            // The angle advances before use, so 4 places sit at 90, 180, 270 and 360 degrees on a
            // circle of radius 0.5.
            a += step;
            FP rad = a * FP.Pi * 2 / 360;
            m_listBronPos.Add(new TSVector(p.x + radius * FP.Cos(rad), FP.Zero, p.z + radius * FP.Sin(rad)));
        }
    }

    /// <summary>
    /// Applies the border verdict in a way that suits the layout; a position already inside is left
    /// untouched.
    /// </summary>
    private void DetermineTheSafetyZone(ActorEntity actor, ref TSVector pos)
    {
        BornType r = CheckPosIsSafe(pos, out TSVector adjusted, actor);
        if (r != BornType.RELOCATING_WAS_BORN)
            return;
        switch (m_CurType)
        {
            case BornAreaTyte.DIR:
                // The adjusted point is dropped (its draws are spent) and the axes are drawn again.
                if (m_leftX != FP.Zero && m_rightX != FP.Zero && (pos.x < m_leftX || pos.x > m_rightX))
                    pos.x = Random.Next(m_leftX, m_rightX);
                if (m_upY != FP.Zero && m_downY != FP.Zero && (pos.z > m_upY || pos.z < m_downY))
                    pos.z = Random.Next(m_downY, m_upY);
                break;
            case BornAreaTyte.DROP:
                switch (m_dropDir)
                {
                    // Ring places go 1 unit inside the crossed edge and keep their other
                    // coordinate, so they stay near where they were dropped.
                    case SpawnDir.LEFT: pos.x = m_leftX + FP.One; break;
                    case SpawnDir.RIGHT: pos.x = m_rightX - FP.One; break;
                    case SpawnDir.UP: pos.z = m_upY - FP.One; break;
                    case SpawnDir.DOWN: pos.z = m_downY + FP.One; break;
                }
                break;
            case BornAreaTyte.POINT:
                pos = adjusted;
                break;
        }
    }

    /// <summary>Moves a position outside the border back in, preferring the player's view edges; each branch's
    /// draws are part of the lockstep sequence.</summary>
    public BornType CheckPosIsSafe(TSVector pos, out TSVector adjusted, ActorEntity actor)
    {
        FP l = m_leftX, rr = m_rightX, u = m_upY, d = m_downY;
        FP minX = FP.Zero, maxX = FP.Zero, minZ = FP.Zero, maxZ = FP.Zero;
        // Actors that are not players, or have no camera box, keep an all-zero view. Nothing lies
        // strictly between zero and zero, so each crossed edge then ends in a random draw along
        // its axis.
        if (ActorEntityHelper.IsPlayerActor(actor))
        {
            CameraBox? box = m_ownLogic.Context.battle?.CameraMgr.GetBattleCameraEntity(actor.ActorID)?.m_cameraBox;
            if (box != null)
            {
                TSVector mn = box.GetMinPos();
                TSVector mx = box.GetMaxPos();
                minX = mn.x;
                minZ = mn.z;
                maxX = mx.x;
                maxZ = mx.z;
            }
        }
        FP x = pos.x;
        FP z = pos.z;
        BornType result = BornType.SECURITY_WAS_BORN;
        // An axis is checked only when both of its edges exist.
        if (l != FP.Zero && rr != FP.Zero)
        {
            if (x < l)
            {
                // With the border from -20 to 20, x = -22 and a view from -25 to -5 that contains
                // z, x becomes -5, the view's far side.
                BackInside(ref x, ref z, minX < l, minZ < z && z < maxZ, maxX, maxX >= rr, minZ, l, l, rr);
                result = BornType.RELOCATING_WAS_BORN;
                m_dropDir = SpawnDir.LEFT;
            }
            if (x > rr)
            {
                BackInside(ref x, ref z, maxX > rr, minZ < z && z < maxZ, minX, minX <= l, maxZ, rr, l, rr);
                result = BornType.RELOCATING_WAS_BORN;
                m_dropDir = SpawnDir.RIGHT;
            }
        }
        // Runs after the x checks because those may have replaced z with a view corner, which must
        // itself be tested against these edges.
        if (u != FP.Zero && d != FP.Zero)
        {
            if (z > u)
            {
                BackInside(ref z, ref x, maxZ > u, minX < x && x < maxX, minZ, minZ <= d, maxX, u, d, u);
                result = BornType.RELOCATING_WAS_BORN;
                m_dropDir = SpawnDir.UP;
            }
            if (z < d)
            {
                if (minZ < d)
                {
                    if (minX < x && x < maxX)
                    {
                        // The view's upper side is used if it is below the upper edge: with d =
                        // -20 and a view from -25 to -5, z becomes -5. If the view reaches past u,
                        // x takes the view's left side and z is drawn over the whole height.
                        if (maxZ < u)
                        {
                            z = maxZ;
                        }
                        else
                        {
                            x = minX;
                            z = Random.Next(d, u);
                        }
                    }
                    else
                    {
                        z = Random.Next(d, u);
                    }
                }
                else
                {
                    z = minX < x && x < maxX ? d : Random.Next(d, u);
                }
                result = BornType.RELOCATING_WAS_BORN;
                m_dropDir = SpawnDir.DOWN;
            }
        }
        adjusted = new TSVector(x, pos.y, z);
        return result;
    }

    // The left, right and upper edges (the lower one has steps of its own): a position beyond the edge while the
    // player's view crosses it too jumps to the view's far side when it lies across the view, and when that side is
    // beyond the border as well it draws along the axis and takes the view's corner across; otherwise it comes to
    // the edge when it lies across the view, or draws along the axis. The draws are part of the lockstep sequence.
    private void BackInside(ref FP along, ref FP across, bool viewCrosses, bool acrossInView, FP viewFar,
        bool viewFarOutside, FP viewCorner, FP edge, FP low, FP high)
    {
        if (!viewCrosses)
        {
            along = acrossInView ? edge : Random.Next(low, high);
            return;
        }
        if (!acrossInView)
        {
            along = Random.Next(low, high);
            return;
        }
        along = viewFar;
        if (viewFarOutside)
        {
            // The view spans the whole border on this axis, so its far side is no use as a target;
            // this overwrites the value assigned just above.
            along = Random.Next(low, high);
            across = viewCorner;
        }
    }
}
