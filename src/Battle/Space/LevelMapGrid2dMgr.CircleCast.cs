/*
 * Sweeps a circle across the grid and reports the nearest contact, either with the registered
 * boxes themselves or, more coarsely, with blocked cells. Both casts call CastRect first, which
 * finds the cells to visit and resets m_calcHelper. The exact cast then gathers boxes through
 * WalkBoxCells, keeps those the swept shape overlaps and compares their contacts; the simple one
 * picks a single cell and treats it as a box. The scratch arrays, result list and helper belong to
 * the manager, so its casts must run one at a time.
 */
namespace BattleCore;

public sealed partial class LevelMapGrid2dMgr
{
    // Written by every exact cast: the swept rectangle's corners.
    private readonly TSVector2[] m_castRectVers = new TSVector2[4];
    /// <summary>
    /// Refilled for each box in the exact cast's loop and read by the circle tests right after, so
    /// it holds nothing of use between boxes.
    /// </summary>
    private readonly TSVector2[] m_castBoxVers = new TSVector2[4];

    /// <summary>
    /// The two casts read a layerMask of 0 differently: the exact one finds no common layer and
    /// misses, while the simple one asks IsBlock, which takes 0 as any layer.
    /// </summary>
    public bool CircleCast(TSVector2 pos, FP radius, TSVector2 dir, FP dis, int layerMask, out GridHitInfo hitInfo, bool simple) =>
        simple
            ? CircleCastSimple(pos, radius, dir, dis, layerMask, out hitInfo)
            : CircleCast(pos, radius, dir, dis, layerMask, out hitInfo);

    /// <summary>Whether a circle swept from pos along the unit direction over dis meets a box of the wanted layers,
    /// and the nearest contact.</summary>
    public bool CircleCast(TSVector2 pos, FP radius, TSVector2 dir, FP dis, int layerMask, out GridHitInfo hitInfo)
    {
        if ((m_data.m_boxLayerMask & layerMask) == 0)
        {
            // No box is on the wanted layers (a level without walls, for a mover's wall check): what the walk
            // would find.
            m_templistObjResult!.Clear(layerMask);
            hitInfo = m_tmpHitInfo;
            hitInfo.distanceSqr = FP.MaxValue;
            return false;
        }
        CastRect(pos, radius, dir, dis, out int minX, out int minY, out int maxX, out int maxY);

        GridListCollectObjResult boxes = m_templistObjResult!;
        boxes.Clear(layerMask);
        WalkBoxCells(minX, minY, maxX, maxY, boxes);

        hitInfo = m_tmpHitInfo;
        hitInfo.distanceSqr = FP.MaxValue;
        if (boxes.ListObj.Count == 0)
            return false;

        // The swept rectangle only for boxes to test: most of a crowd's casts meet none, and its rotation is the
        // dearest part of a cast.
        TSVector2 endCentre = pos + dir.normalized * dis;
        TSVector2 centre = (pos + endCentre) * FP.Half;
        // Ground y is carried as z, so the rotation turns local z onto the heading: below, x
        // offsets run across the sweep and z offsets along it. From (0, 0) heading (1, 0) over 4
        // with radius 1, the rectangle spans x 0 to 4 and y -1 to 1.
        TSQuaternion rotation = TSQuaternion.LookRotation(new TSVector(dir.x, FP.Zero, dir.y));
        FP h = dis * FP.Half;
        TSVector2[] rect = m_castRectVers;
        rect[0] = RotatedCorner(centre, rotation, -radius, -h);
        rect[1] = RotatedCorner(centre, rotation, radius, -h);
        rect[2] = RotatedCorner(centre, rotation, radius, h);
        rect[3] = RotatedCorner(centre, rotation, -radius, h);
        // A zero component gives -1, which has no effect: the sign is then only multiplied by an n
        // of 0.
        FP sx = dir.x > FP.Zero ? FP.One : -FP.One;
        FP sy = dir.y > FP.Zero ? FP.One : -FP.One;

        bool touched = false;
        List<LevelMapGrid2dObj> list = boxes.ListObj;
        for (int i = 0; i < list.Count; i++)
        {
            LevelMapGrid2dObj box = list[i];
            TSVector2 c = box.Center;
            TSVector2 hs = box.HalfSize;
            TSVector2 size = hs * 2;
            ActorPhysics.GetAABBBoxVers(c, size, m_castBoxVers);
            // The circle at the start, the circle at the end and the rectangle between them
            // together make up the swept shape; a box clear of all three is skipped.
            if (!ActorPhysics.CheckBoxOverlapCircle(m_castBoxVers, pos, radius)
                && !ActorPhysics.CheckBoxOverlapCircle(m_castBoxVers, endCentre, radius)
                && !ActorPhysics.CheckBoxOverlapAABBBox(rect, c, size))
                continue;
            touched = true;

            bool haveCandidate = false;
            TSVector2 point = TSVector2.zero;
            TSVector2 normal = TSVector2.zero;
            FP measure = FP.Zero;
            if (dir.x != FP.Zero)
            {
                // m is the travel along x that brings the circle's edge to the box's near face,
                // and n the travel along y meanwhile. With pos (0, 0), radius 1, heading (0.6,
                // 0.8), box centre x 5 and half size 1, m is 3, n is 4, faceX is 4 and the squared
                // travel is 25.
                FP m = FP.Abs(c.x - pos.x) - radius - hs.x;
                FP n = m * FP.Abs(dir.y / dir.x);
                FP faceX = pos.x + sx * (radius + m);
                FP faceY = pos.y + sy * n;
                // This drops a face mirrored from behind: heading +x from 0, a box centred at -5
                // with half size 1 gives faceX 4, outside its -6 to -4.
                if (c.x - hs.x <= faceX && faceX <= c.x + hs.x)
                {
                    haveCandidate = true;
                    point = new TSVector2(faceX, faceY);
                    normal = new TSVector2(dir.x > FP.Zero ? -FP.One : FP.One, FP.Zero);
                    measure = m * m + n * n;
                }
            }
            if (dir.y != FP.Zero)
            {
                FP m = FP.Abs(c.y - pos.y) - radius - hs.y;
                FP n = m * FP.Abs(dir.x / dir.y);
                FP faceX = pos.x + sx * n;
                FP faceY = pos.y + sy * (radius + m);
                FP faceMeasure = m * m + n * n;
                // On equal measures the x face stays.
                if ((!haveCandidate || faceMeasure < measure) && c.y - hs.y <= faceY && faceY <= c.y + hs.y)
                {
                    haveCandidate = true;
                    point = new TSVector2(faceX, faceY);
                    normal = new TSVector2(FP.Zero, dir.y > FP.Zero ? -FP.One : FP.One);
                    measure = faceMeasure;
                }
            }
            if (!haveCandidate)
            {
                // Reached when neither face qualifies, as for a box overlapped from behind:
                // heading (1, 0) from (0, 0) with radius 1, a box centred at (-1, 0) with half
                // size 0.5 gives corner (-0.5, -0.5) and measure 0.5, taken from the circle's
                // centre.
                var corner = new TSVector2(pos.x > c.x ? c.x + hs.x : c.x - hs.x, pos.y > c.y ? c.y + hs.y : c.y - hs.y);
                TSVector2 v = pos - corner;
                point = corner;
                normal = v.normalized;
                measure = v.sqrtMagnitude;
            }
            // The strict comparison lets the earlier box in the list win a tie, so the result
            // depends on the walk's order.
            if (measure < hitInfo.distanceSqr)
            {
                hitInfo.point = point;
                hitInfo.normal = normal;
                hitInfo.distanceSqr = measure;
            }
        }
        return touched && hitInfo.distanceSqr != FP.MaxValue;
    }

    /// <summary>A cell-level approximation: the nearest blocked cell outside the start square's cells.</summary>
    public bool CircleCastSimple(TSVector2 pos, FP radius, TSVector2 dir, FP dis, int layerMask, out GridHitInfo hitInfo)
    {
        // Has to precede the loop, which asks the helper reset here through IsFilter.
        CastRect(pos, radius, dir, dis, out int minX, out int minY, out int maxX, out int maxY);
        var r2 = new TSVector2(radius, radius);
        GetGridPos(pos - r2, out int sMinX, out int sMinY);
        GetGridPos(pos + r2, out int sMaxX, out int sMaxY);

        bool found = false;
        FP best = FP.Zero;
        TSVector2 g = TSVector2.zero;
        for (int x = minX; x <= maxX; x++)
        {
            for (int y = minY; y <= maxY; y++)
            {
                // Cells under the starting square are passed over, so a mover already standing in
                // blocked cells is not stopped by them.
                if (x >= sMinX && x <= sMaxX && y >= sMinY && y <= sMaxY)
                    continue;
                if (m_calcHelper.IsFilter(x, y) || !IsBlock(x, y, layerMask))
                    continue;
                TSVector2 cellCentre = GridPosToPos(m_gridSize, x, y);
                FP d = TSVector2.DistanceSquared(cellCentre, pos);
                // Ties go to the lowest x, then the lowest y, as the loops ascend.
                if (!found || d < best)
                {
                    found = true;
                    best = d;
                    g = cellCentre;
                }
            }
        }

        hitInfo = m_tmpHitInfo;
        if (!found)
            return false;
        FP sx = dir.x > FP.Zero ? FP.One : -FP.One;
        FP sy = dir.y > FP.Zero ? FP.One : -FP.One;
        bool haveX = false;
        if (dir.x != FP.Zero)
        {
            // The same sums as in the exact cast, with half a cell as the half size, but with no
            // range check: once a cell is found, a hit is reported.
            FP m = FP.Abs(g.x - pos.x) - radius - m_gridSize.x * FP.Half;
            FP n = m * FP.Abs(dir.y / dir.x);
            hitInfo.point = new TSVector2(pos.x + sx * (radius + m), pos.y + sy * n);
            hitInfo.normal = new TSVector2(dir.x > FP.Zero ? -FP.One : FP.One, FP.Zero);
            hitInfo.distanceSqr = m * m + n * n;
            haveX = true;
        }
        if (dir.y != FP.Zero)
        {
            FP m = FP.Abs(g.y - pos.y) - radius - m_gridSize.y * FP.Half;
            FP n = m * FP.Abs(dir.x / dir.y);
            FP d = m * m + n * n;
            if (!haveX || d < hitInfo.distanceSqr)
            {
                hitInfo.point = new TSVector2(pos.x + sx * n, pos.y + sy * (radius + m));
                hitInfo.normal = new TSVector2(FP.Zero, dir.y > FP.Zero ? -FP.One : FP.One);
                hitInfo.distanceSqr = d;
            }
        }
        return true;
    }

    /// <summary>
    /// Takes the lower and upper cells of the start and end squares together, since a negative
    /// heading puts the end below the start. With half-unit cells, radius 0.5 and a move of -2 from
    /// 0, the start covers cells -1 to 1 and the end -5 to -3, giving -5 to 1.
    /// </summary>
    private void CastRect(TSVector2 pos, FP radius, TSVector2 dir, FP dis, out int minX, out int minY, out int maxX, out int maxY)
    {
        var r2 = new TSVector2(radius, radius);
        TSVector2 startMin = pos - r2;
        TSVector2 startMax = pos + r2;
        TSVector2 move = dir * dis;
        GetGridPos(startMin, out int sMinX, out int sMinY);
        GetGridPos(startMax, out int sMaxX, out int sMaxY);
        GetGridPos(startMin + move, out int eMinX, out int eMinY);
        GetGridPos(startMax + move, out int eMaxX, out int eMaxY);
        minX = sMinX < eMinX ? sMinX : eMinX;
        minY = sMinY < eMinY ? sMinY : eMinY;
        maxX = sMaxX > eMaxX ? sMaxX : eMaxX;
        maxY = sMaxY > eMaxY ? sMaxY : eMaxY;
        m_calcHelper.Reset(dir, sMinX, sMinY, sMaxX, sMaxY, eMinX, eMinY, eMaxX, eMaxY);
    }

    /// <summary>
    /// Turns an offset in the rectangle's own frame and returns it to the ground plane, reading the
    /// rotated z as y.
    /// </summary>
    private static TSVector2 RotatedCorner(TSVector2 centre, TSQuaternion rotation, FP x, FP z)
    {
        TSVector v = rotation * new TSVector(x, FP.Zero, z);
        return new TSVector2(centre.x + v.x, centre.y + v.z);
    }
}
