using Battle.Tests.Tables;
using Battle.Tests.Util;
using BattleCore;
using TestSupport;

namespace Battle.Tests.Space;

public sealed class GridCellTests : SpaceTest
{
    public GridCellTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    [Fact]
    public void The_cell_size_is_five_tenths_a_little_over_one_half()
    {
        Assert.Equal(2_147_483_650L, LevelMapGrid2dMgr.gridSize.x.RawValue);
        Assert.Equal(2_147_483_650L, Grid.m_gridSize.y.RawValue);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(24, 0)]
    [InlineData(25, 1)]
    [InlineData(-25, -1)]
    [InlineData(-24, 0)]
    [InlineData(74, 1)]
    [InlineData(75, 2)]
    [InlineData(-75, -2)]
    [InlineData(1000, 20)]
    public void Cell_index_resolves_hundredths_around_the_cell_centres(int hundredths, int cell)
    {
        LevelMapGrid2dMgr.GetGridPos(LevelMapGrid2dMgr.gridSize.x, H(hundredths), out int grid);
        Assert.Equal(cell, grid);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_cell_size_of_zero_or_below_a_hundredth_puts_everything_in_cell_zero(int sizeRaw)
    {
        foreach (int p in new[] { -1000, -25, 0, 75, 100000 })
        {
            LevelMapGrid2dMgr.GetGridPos(FP.FromRaw(sizeRaw), H(p), out int grid);
            Assert.Equal(0, grid);
        }
    }

    [Theory]
    [InlineData(-1, -1, 0xFFFFFFFF_FFFFFFFFUL)]
    [InlineData(1, -1, 0x00000001_FFFFFFFFUL)]
    [InlineData(-1, 1, 0xFFFFFFFF_00000001UL)]
    [InlineData(0, 0, 0UL)]
    public void Cell_keys_put_the_column_high_and_the_row_as_unsigned_low(int gx, int gy, ulong key) =>
        Assert.Equal(key, LevelMapGrid2dMgr.Make64Key(gx, gy));

    [Fact]
    public void Cell_centres_are_index_times_size()
    {
        TSVector2 centre = LevelMapGrid2dMgr.GridPosToPos(LevelMapGrid2dMgr.gridSize, 3, -2);
        Assert.Equal((LevelMapGrid2dMgr.gridSize.x * 3).RawValue, centre.x.RawValue);
        Assert.Equal((LevelMapGrid2dMgr.gridSize.y * -2).RawValue, centre.y.RawValue);
    }

    [Fact]
    public void The_first_box_gets_uid_one_and_covers_the_cells_of_its_corners()
    {
        ulong uid = Grid.AddBoxCollider(V2(0, 0), V2(1, 1), SceneBoxLayer, 0, null);
        Assert.Equal(1UL, uid);
        LevelMapGrid2dObj box = Grid.m_data.m_phyObjDic[uid];
        Assert.Equal((-1, -1, 1, 1), (box.MinGridPosX, box.MinGridPosY, box.MaxGridPosX, box.MaxGridPosY));
        Assert.Equal(9, Grid.m_data.m_gridKey2ObjKey.Count);
        Assert.Equal(2UL, Grid.AddBoxCollider(V2(5, 5), V2(0, 0), SceneBoxLayer, 0, null));
    }

    [Fact]
    public void Boxes_of_one_layer_share_a_cells_layer_list_until_the_last_leaves()
    {
        ulong a = Grid.AddBoxCollider(V2(0, 0), V2(0.1, 0.1), SceneBoxLayer, 0, null);
        ulong b = Grid.AddBoxCollider(V2(0.05, 0), V2(0.1, 0.1), SceneBoxLayer, 0, null);
        ulong key = LevelMapGrid2dMgr.Make64Key(0, 0);
        List<LMGSameLayerObjList> layers = Grid.m_data.m_gridKey2ObjKey[key];
        Assert.Single(layers);
        Assert.Equal(2, layers[0].ObjList.Count);

        Grid.RmvCollider(a);
        Assert.Single(Grid.m_data.m_gridKey2ObjKey[key]);
        Assert.Equal(b, Grid.m_data.m_gridKey2ObjKey[key][0].ObjList.Single().Uid);

        Grid.RmvCollider(b);
        Assert.Empty(Grid.m_data.m_gridKey2ObjKey);
        Assert.Empty(Grid.m_data.m_phyObjDic);
        Grid.RmvCollider(b);
        Grid.ChgActorColliderPos(12345, V2(1, 1));
    }

    [Fact]
    public void Is_block_takes_every_layer_with_mask_zero_and_only_the_masked_ones_otherwise()
    {
        Grid.AddBoxCollider(V2(0, 0), V2(0.1, 0.1), SceneBoxLayer, 0, null);
        Assert.True(Grid.IsBlock(0, 0, 0));
        Assert.True(Grid.IsBlock(0, 0, WallMask));
        Assert.False(Grid.IsBlock(0, 0, 1 << BoundaryLayer));
        Assert.False(Grid.IsBlock(1, 0, 0));
    }

    [Fact]
    public void A_body_moved_within_its_cells_keeps_its_place_and_one_moved_across_goes_to_the_end()
    {
        ActorEntity first = Place(0, 0, capsuleRadius: 0.05, capsuleHeight: 0.1);
        ActorEntity second = Place(0.1, 0, capsuleRadius: 0.05, capsuleHeight: 0.1);
        GridCellList<ActorEntity> cell = Grid.m_data.m_gridKeyActorObjKey[LevelMapGrid2dMgr.Make64Key(0, 0)];
        Assert.Equal(new[] { first, second }, cell);

        first.Position = V3(0.05, 0.02);
        Assert.Equal(new[] { first, second }, cell);
        Assert.Equal(F(0.05).RawValue, Grid.m_data.m_phyObjDic[first.transform.m_colliderObjUid].Center.x.RawValue);

        first.Position = V3(0.6, 0);
        first.Position = V3(0.05, 0);
        Assert.Equal(new[] { second, first }, Grid.m_data.m_gridKeyActorObjKey[LevelMapGrid2dMgr.Make64Key(0, 0)]);
    }

    [Theory]
    [InlineData(0.3, 0.0)]
    [InlineData(-0.3, 0.0)]
    [InlineData(0.0, 0.3)]
    [InlineData(0.3, -0.3)]
    [InlineData(0.2, 0.0)]
    [InlineData(0.6, 0.0)]
    [InlineData(0.0, -0.6)]
    public void A_body_moved_onto_cells_it_partly_covers_goes_to_the_end_of_every_cell_it_is_in_as_if_it_left_and_came_back(double dx, double dz)
    {
        // Bodies covering three cells by three; the one of the other side is alone in its layer list.
        ActorEntity other = Place(0, 0, side: ActorEntitySide.SideAtk, capsuleRadius: 0.3, capsuleHeight: 0.6);
        var crowd = new List<ActorEntity> { other };
        for (int i = 0; i < 3; i++)
            crowd.Add(Place(i * 0.05, 0, capsuleRadius: 0.3, capsuleHeight: 0.6));
        // What leaving every cell and entering the new ones gives: each cell's bodies in the order they came.
        var model = new Dictionary<(int, int), List<ActorEntity>>();
        void Enter(ActorEntity actor)
        {
            foreach ((int, int) cell in Cells(actor))
                (model.TryGetValue(cell, out List<ActorEntity>? members) ? members : model[cell] = []).Add(actor);
        }
        int LayerOf(ActorEntity actor) => actor == other ? ActorAtkLayer : ActorDefLayer;
        crowd.ForEach(Enter);

        foreach (ActorEntity moved in new[] { other, crowd[1], crowd[3] })
        {
            List<(int, int)> before = Cells(moved);
            moved.Position = moved.Position + V3(dx, dz);
            // Within the same cells a body keeps its place.
            if (before.SequenceEqual(Cells(moved)))
                continue;
            foreach ((int, int) cell in before)
                model[cell].Remove(moved);
            Enter(moved);
            foreach (((int x, int y), List<ActorEntity> members) in model)
            {
                ulong key = LevelMapGrid2dMgr.Make64Key(x, y);
                if (members.Count == 0)
                {
                    Assert.False(Grid.m_data.m_gridKeyActorObjKey.ContainsKey(key));
                    continue;
                }
                Assert.Equal(Ids(members), Grid.m_data.m_gridKeyActorObjKey[key].Select(a => a.ActorID));
                // Each side's bodies in their layer's list in the same order, the layers in the order their first
                // body came.
                List<LMGSameLayerObjList> layers = Grid.m_data.m_gridKey2ObjKey[key];
                List<int> layerOrder = members.Select(LayerOf).Distinct().ToList();
                Assert.Equal(layerOrder, layers.Select(l => l.Layer));
                foreach (LMGSameLayerObjList layer in layers)
                {
                    IEnumerable<ulong> uids = members.Where(a => LayerOf(a) == layer.Layer)
                        .Select(a => a.transform.m_colliderObjUid);
                    Assert.Equal(uids, layer.ObjList.Select(b => b.Uid));
                }
            }
            Assert.Null(Grid.ActorSlotFault());
        }
    }

    private List<(int, int)> Cells(ActorEntity actor)
    {
        LevelMapGrid2dObj box = Grid.m_data.m_phyObjDic[actor.transform.m_colliderObjUid];
        var cells = new List<(int, int)>();
        for (int x = box.MinGridPosX; x <= box.MaxGridPosX; x++)
            for (int y = box.MinGridPosY; y <= box.MaxGridPosY; y++)
                cells.Add((x, y));
        return cells;
    }

    // A full run of the given length with its first slots emptied: squeezing it first pays only once holes are three
    // eighths of it (its adds until it is full again then renumber under two members each); fewer, and the next add
    // takes a longer run, which moves the members without renumbering them. A run of four squeezes for one hole.
    [Theory]
    [InlineData(64, 0, false)]
    [InlineData(64, 8, false)]
    [InlineData(64, 23, false)]
    [InlineData(64, 24, true)]
    [InlineData(64, 40, true)]
    [InlineData(16, 5, false)]
    [InlineData(16, 6, true)]
    [InlineData(8, 2, false)]
    [InlineData(8, 3, true)]
    [InlineData(4, 1, true)]
    public void A_full_run_is_squeezed_before_growing_only_once_three_eighths_of_it_are_holes(int length, int holes, bool squeezes)
    {
        var list = new GridCellList<LevelMapGrid2dObj>();
        for (int i = 0; i < length; i++)
            list.Add(new LevelMapGrid2dObj());
        for (int slot = 0; slot < holes; slot++)
            list.RemoveAt(slot);
        Assert.Equal(length, list.Capacity);
        Assert.Equal(length, list.End);

        Assert.Equal(squeezes, list.FullWithHoles);
    }

    // Six members in slots 0 to 5 and the slots removed, in that order: the end stays one past the last member, a
    // removal before it leaving a hole, the last one's taking the end back over the holes before it.
    [Theory]
    [InlineData("2", 6, 5)]
    [InlineData("1,3", 6, 4)]
    [InlineData("5", 5, 5)]
    [InlineData("1,3,5", 5, 3)]
    [InlineData("3,4,5", 3, 3)]
    [InlineData("4,3,5", 3, 3)]
    [InlineData("1,2,3,4,5", 1, 1)]
    [InlineData("0,1,2,3,4,5", 0, 0)]
    [InlineData("5,0,1,2,3,4", 0, 0)]
    public void The_end_of_a_list_stays_one_past_its_last_member(string removed, int end, int count)
    {
        var list = new GridCellList<LevelMapGrid2dObj>();
        for (int i = 0; i < 6; i++)
            list.Add(new LevelMapGrid2dObj());

        foreach (string slot in removed.Split(','))
            list.RemoveAt(int.Parse(slot));

        Assert.Equal(end, list.End);
        Assert.Equal(count, list.Count);
        Assert.True(end == 0 || list[end - 1] != null);
    }

    // Six members in slots 0 to 5, the slots removed, and the first slot a squeeze moves a member into: the first
    // hole's, or the end when the removals only shortened the list.
    [Theory]
    [InlineData("2", 2, "01345")]
    [InlineData("0", 0, "12345")]
    [InlineData("3,1", 1, "0245")]
    [InlineData("4,2", 2, "0135")]
    [InlineData("5", 5, "01234")]
    [InlineData("4,5", 4, "0123")]
    public void A_squeeze_keeps_the_order_and_says_from_which_slot_members_moved(string removed, int firstMoved, string after)
    {
        var members = new List<LevelMapGrid2dObj>();
        var list = new GridCellList<LevelMapGrid2dObj>();
        for (int i = 0; i < 6; i++)
        {
            members.Add(new LevelMapGrid2dObj());
            list.Add(members[i]);
        }
        foreach (string slot in removed.Split(','))
            list.RemoveAt(int.Parse(slot));
        var before = new List<LevelMapGrid2dObj?>();
        for (int i = 0; i < list.End; i++)
            before.Add(list[i]);

        Assert.Equal(firstMoved, list.Squeeze());

        Assert.Equal(after.Select(c => members[c - '0']), list.ToList());
        for (int i = 0; i < firstMoved; i++)
            Assert.Same(before[i], list[i]);
    }

    // Bodies in cell (0, 0), some sent away in the order they came from the given one on: a removal squeezes once
    // holes are eight or more and outnumber the members (or the members fill a quarter of the run), and the squeeze
    // renumbers the members after the first hole, those behind the bodies sent, in each of the cell's three lists
    // (the boxes' layer, all actors, the side); those before it keep their slots.
    [Theory]
    [InlineData(20, 0, 10, 0)]
    [InlineData(20, 0, 11, 27)]
    [InlineData(20, 2, 11, 21)]
    [InlineData(20, 9, 11, 0)]
    [InlineData(12, 0, 7, 0)]
    [InlineData(12, 0, 8, 12)]
    public void A_squeeze_renumbers_the_members_after_the_first_hole_in_each_of_a_cells_lists(int bodies, int first, int sent, int renumbered)
    {
        var members = new List<ActorEntity>();
        for (int i = 0; i < bodies; i++)
            members.Add(Place(i * 0.005, 0, capsuleRadius: 0.01, capsuleHeight: 0.02));
        long before = Grid.RenumberedSlots;

        for (int i = first; i < first + sent; i++)
            members[i].Position = V3(3 + i * 0.005, 3);

        Assert.Equal(renumbered, Grid.RenumberedSlots - before);
        AssertCell(0, 0, members.Take(first).Concat(members.Skip(first + sent)).ToList());
        Assert.Null(Grid.ActorSlotFault());
    }

    [Fact]
    public void A_crowded_cell_keeps_the_order_of_entry_while_its_members_come_and_go()
    {
        // Thirty bodies in cell (0, 0) and a second cell (6, 6) to send them to; every move across goes to the end.
        var members = new List<ActorEntity>();
        for (int i = 0; i < 30; i++)
            members.Add(Place(i * 0.005, 0, capsuleRadius: 0.01, capsuleHeight: 0.02));
        var home = new List<ActorEntity>(members);
        var away = new List<ActorEntity>();
        var random = new Random(7);
        for (int step = 0; step < 400; step++)
        {
            ActorEntity actor = members[random.Next(members.Count)];
            bool leaving = home.Remove(actor);
            if (leaving)
            {
                away.Add(actor);
                actor.Position = V3(3 + step % 3 * 0.01, 3);
            }
            else
            {
                away.Remove(actor);
                home.Add(actor);
                actor.Position = V3(step % 3 * 0.01, 0);
            }
            AssertCell(0, 0, home);
            AssertCell(6, 6, away);
        }
        int entries = Grid.m_data.m_gridKeyActorObjKey.Values.Sum(cell => cell.Count);
        Assert.Equal(entries, Grid.ActorSlotRecords);
    }

    [Fact]
    public void A_crowded_cell_whose_members_keep_coming_and_going_keeps_a_run_about_as_long_as_its_crowd()
    {
        // Forty bodies in cell (0, 0); one at a time goes to (6, 6) and one comes back, thousands of times.
        var members = new List<ActorEntity>();
        for (int i = 0; i < 40; i++)
            members.Add(Place(i * 0.002, 0, capsuleRadius: 0.01, capsuleHeight: 0.02));
        var home = new List<ActorEntity>(members);
        var away = new List<ActorEntity>();
        var random = new Random(5);
        int longest = 0;
        for (int step = 0; step < 3000; step++)
        {
            ActorEntity leaving = home[random.Next(home.Count)];
            home.Remove(leaving);
            away.Add(leaving);
            leaving.Position = V3(3 + step % 3 * 0.01, 3);
            ActorEntity back = away[random.Next(away.Count)];
            away.Remove(back);
            home.Add(back);
            back.Position = V3(step % 3 * 0.01, 0);
            longest = System.Math.Max(longest, Grid.m_data.m_gridKeyActorObjKey[LevelMapGrid2dMgr.Make64Key(0, 0)].Capacity);
        }
        AssertCell(0, 0, home);
        Assert.Null(Grid.ActorSlotFault());
        // The holes the churn leaves are squeezed out before the run would grow past the crowd.
        Assert.Equal(64, longest);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(29)]
    public void Every_entry_keeps_its_slots_through_moves_deaths_relives_removals_and_second_boxes(int seed)
    {
        // A crowd in a few cells, so that leaving squeezes the lists; destroyed actors keep the entries they had,
        // and a relived one leaving takes them out.
        var random = new Random(seed);
        var crowd = new List<ActorEntity>();
        for (int i = 0; i < 40; i++)
            crowd.Add(Place(random.Next(0, 100) / 100.0, random.Next(0, 100) / 100.0, i % 3 == 0 ? ActorEntitySide.SideAtk : ActorEntitySide.SideDef,
                capsuleRadius: 0.1, capsuleHeight: 0.2));
        var secondBoxes = new Dictionary<ActorEntity, ulong>();
        for (int op = 0; op < 1500; op++)
        {
            ActorEntity actor = crowd[random.Next(crowd.Count)];
            switch (random.Next(8))
            {
                case 0:
                    actor.IsDestroyed = !actor.IsDestroyed;
                    break;
                case 1:
                    if (actor.transform.m_colliderObjUid != 0)
                        actor.transform.DisableGridRecord();
                    else
                        actor.transform.EnableGridRecord(F(0.2), F(0.2), F(0.1), ActorDefLayer, 0);
                    break;
                case 2:
                    if (secondBoxes.Remove(actor, out ulong uid))
                        Grid.RmvCollider(uid);
                    else
                        secondBoxes[actor] = Grid.AddBoxCollider(V2(random.Next(0, 150) / 100.0, random.Next(0, 150) / 100.0), V2(0.3, 0.3), ActorDefLayer, 0, actor);
                    break;
                default:
                    actor.Position = random.Next(10) == 0 ? V3(5 + random.Next(0, 100) / 100.0, 5) : V3(random.Next(0, 150) / 100.0, random.Next(0, 150) / 100.0);
                    break;
            }
            Assert.Null(Grid.ActorSlotFault());
            Assert.Equal(Grid.m_data.m_gridKeyActorObjKey.Values.Sum(cell => cell.Count), Grid.ActorSlotRecords);
            // The arenas reuse the runs given up, so a churn this small seldom fills them: they pack now and then,
            // as a full one does, to renumber every list between the checks.
            if (op % 97 == 96)
            {
                Grid.m_data.m_actorArena.Pack();
                Grid.m_data.m_boxArena.Pack();
                Assert.Null(Grid.ActorSlotFault());
            }
        }
        crowd.ForEach(actor => actor.IsDestroyed = false);
        // The slots were checked across the arenas' packings (every 97 operations above), which renumber every list.
        Assert.True(Grid.m_data.m_actorArena.Packings > 0, "no packing of the actors' slots");
        Assert.True(Grid.m_data.m_boxArena.Packings > 0, "no packing of the boxes' slots");
    }

    [Fact]
    public void A_result_cleared_after_a_crowd_and_after_a_few_accepts_every_actor_anew()
    {
        var crowd = new List<ActorEntity>();
        for (int i = 0; i < 100; i++)
            crowd.Add(Place(i * 0.01, 0, capsuleRadius: 0.01, capsuleHeight: 0.02));
        GridListCollectActorResult result = Result();
        crowd.ForEach(result.AddResult);
        Assert.Equal(100, result.ListActor.Count);

        result.Clear(AllSides);
        result.AddResult(crowd[3]);
        result.AddResult(crowd[7]);
        result.AddResult(crowd[3]);
        Assert.Equal(new[] { crowd[3].ActorID, crowd[7].ActorID }, Ids(result.ListActor));

        // A clear of a set that held far more before: none of the ids it held may linger.
        result.Clear(AllSides);
        Assert.Empty(result.HashActorId);
        crowd.ForEach(result.AddResult);
        Assert.Equal(Ids(crowd), Ids(result.ListActor));
    }

    // The actor list and the layer list of the bodies both hold the cell's members in order, and holes left by
    // members that went are reclaimed rather than piling up.
    private void AssertCell(int x, int y, List<ActorEntity> expected)
    {
        ulong key = LevelMapGrid2dMgr.Make64Key(x, y);
        if (expected.Count == 0)
        {
            Assert.False(Grid.m_data.m_gridKeyActorObjKey.ContainsKey(key));
            return;
        }
        GridCellList<ActorEntity> actors = Grid.m_data.m_gridKeyActorObjKey[key];
        Assert.Equal(Ids(expected), actors.Select(a => a.ActorID));
        GridCellList<LevelMapGrid2dObj> boxes = Grid.m_data.m_gridKey2ObjKey[key].Single().ObjList;
        Assert.Equal(expected.Select(a => a.transform.m_colliderObjUid), boxes.Select(b => b.Uid));
        Assert.InRange(actors.End, expected.Count, 2 * expected.Count + 8);
        Assert.InRange(boxes.End, expected.Count, 2 * expected.Count + 8);
        GridListCollectActorResult result = Result();
        Grid.GetActorGridObjs(x, y, result);
        Assert.Equal(Ids(expected), Ids(result.ListActor));
    }

    [Fact]
    public void A_destroyed_actor_enters_no_actor_list_and_a_stale_entry_is_skipped()
    {
        ActorEntity gone = AddMonster();
        // A monster enters the grid when it enters the map; only the box added below is under test.
        gone.transform.DisableGridRecord();
        gone.IsDestroyed = true;
        Grid.AddBoxCollider(TSVector2.zero, V2(0.1, 0.1), ActorDefLayer, 0, gone);
        Assert.Empty(Grid.m_data.m_gridKeyActorObjKey);
        Assert.True(Grid.IsBlock(0, 0, 1 << ActorDefLayer));

        ActorEntity stale = Place(0, 0, capsuleRadius: 0.05, capsuleHeight: 0.1);
        stale.IsDestroyed = true;
        Grid.RmvCollider(stale.transform.m_colliderObjUid);
        Assert.Single(Grid.m_data.m_gridKeyActorObjKey[LevelMapGrid2dMgr.Make64Key(0, 0)]);
        GridListCollectActorResult result = Result();
        Grid.GetNeighbourActor(TSVector2.zero, TSVector2.zero, result);
        Assert.Empty(result.ListActor);
        stale.IsDestroyed = false;
    }

    [Fact]
    public void Neighbours_of_a_zero_size_visit_the_three_by_three_cells_around()
    {
        var inside = new List<ActorEntity>();
        for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
                inside.Add(Place(x * 0.5, y * 0.5, capsuleRadius: 0.05, capsuleHeight: 0.1));
        Place(1.0, 0, capsuleRadius: 0.05, capsuleHeight: 0.1);
        Place(0, -1.0, capsuleRadius: 0.05, capsuleHeight: 0.1);
        GridListCollectActorResult result = Result();
        Grid.GetNeighbourActor(TSVector2.zero, TSVector2.zero, result);
        // Columns ascending, rows ascending within a column: the order they were placed in.
        Assert.Equal(Ids(inside), Ids(result.ListActor));
    }

    [Fact]
    public void Line_cast_walks_from_the_start_cell_column_by_column_towards_the_end()
    {
        var byCell = new Dictionary<(int, int), ActorEntity>();
        for (int x = 0; x <= 4; x++)
            for (int y = 0; y <= 3; y++)
                byCell[(x, y)] = Place(x * 0.5, y * 0.5, capsuleRadius: 0.05, capsuleHeight: 0.1);
        GridListCollectActorResult result = Result();
        Grid.LineCastSimple(V2(1.5, 0.5), V2(0.5, 1.0), result);
        (int, int)[] order = { (3, 1), (3, 2), (2, 1), (2, 2), (1, 1), (1, 2) };
        Assert.Equal(order.Select(c => byCell[c].ActorID), Ids(result.ListActor));
    }

    [Fact]
    public void An_actor_in_several_cells_is_returned_once_and_filtered_actors_never()
    {
        ActorEntity big = Place(0, 0, capsuleRadius: 1, capsuleHeight: 2);
        ActorEntity ally = Place(0.5, 0, side: ActorEntitySide.SideAtk, capsuleRadius: 0.05, capsuleHeight: 0.1);
        ActorEntity flyer = Place(0, 0.5, capsuleRadius: 0.05, capsuleHeight: 0.1);
        flyer.ConfigData.IsFly = true;
        ActorEntity dead = Place(-0.5, 0, capsuleRadius: 0.05, capsuleHeight: 0.1);
        dead.m_currState = ActorStateID.Die;

        GridListCollectActorResult result = Result();
        result.Clear(new ActorEntitySideFilter(ActorEntitySide.SideDef, false), ActorFlyFilterType.eOnlyWalk);
        Grid.SphereOverlapSimple(TSVector2.zero, F(1.5), result);
        Assert.Equal(new[] { big.ActorID }, Ids(result.ListActor));

        result.Clear(new ActorEntitySideFilter(ActorEntitySide.SideDef, false), ActorFlyFilterType.eOnlyFly);
        Grid.SphereOverlapSimple(TSVector2.zero, F(1.5), result);
        Assert.Equal(new[] { flyer.ActorID }, Ids(result.ListActor));

        result.Clear(new ActorEntitySideFilter(ActorEntitySide.SideDef, true));
        Grid.SphereOverlapSimple(TSVector2.zero, F(1.5), result);
        Assert.Equal(new[] { ally.ActorID }, Ids(result.ListActor));
    }

    [Fact]
    public void Directional_neighbours_lean_towards_the_direction()
    {
        ActorEntity ahead = Place(1.0, 0, capsuleRadius: 0.05, capsuleHeight: 0.1);
        ActorEntity behind = Place(-1.0, 0, capsuleRadius: 0.05, capsuleHeight: 0.1);
        GridListCollectActorResult result = Result();
        Grid.GetNeighbourActor(TSVector2.zero, V2(2, 0.2), V2(1, 0), result);
        Assert.Equal(new[] { ahead.ActorID }, Ids(result.ListActor));
        result.Clear(AllSides);
        Grid.GetNeighbourActor(TSVector2.zero, V2(2, 0.2), V2(-1, 0), result);
        Assert.Equal(new[] { behind.ActorID }, Ids(result.ListActor));
        result.Clear(AllSides);
        Grid.GetNeighbourActor(TSVector2.zero, V2(2, 0.2), V2(0, 1), result);
        Assert.Equal(new[] { behind.ActorID, ahead.ActorID }, Ids(result.ListActor));
    }

    [Fact]
    public void Box_overlap_covers_half_the_diagonal_of_the_longer_side()
    {
        Assert.Equal(6_074_372_096L, FP.FromFloat(1.4143f).RawValue);
        // Half diagonal of a 1 x 1 box: about 0.707, reaching cell 1 (from 0.75 not).
        ActorEntity near = Place(0.5, 0, capsuleRadius: 0.05, capsuleHeight: 0.1);
        Place(1.0, 0, capsuleRadius: 0.05, capsuleHeight: 0.1);
        GridListCollectActorResult result = Result();
        Grid.BoxOverlapSimple(TSVector2.zero, F(0.2), F(1), V2(0, 1), result);
        Assert.Equal(new[] { near.ActorID }, Ids(result.ListActor));
    }

    [Fact]
    public void Queries_reuse_their_storage_once_warm()
    {
        for (int i = 0; i < 20; i++)
            Place(i * 0.3, (i % 5) * 0.3, capsuleRadius: 0.3, capsuleHeight: 0.6);
        Wall(3, 0, 1, 1);
        GridListCollectActorResult result = Result();
        var list = new List<ActorEntity>();
        void Query()
        {
            result.Clear(AllSides);
            Grid.SphereOverlapSimple(V2(2, 0.5), F(2), result);
            Grid.LineCastSimple(V2(-500, -500), V2(500, 500), result);
            Grid.CircleCast(V2(-1, -1), F(0.3), V2(1, 0), F(4000), WallMask, out _);
            Context.actorMgr.Physics.SphereOverlapActor(V3(2, 0.5), F(2), list, AllSides, false);
            Context.actorMgr.Physics.RaycastActor(V3(0, 0), V3(1, 0.2), F(5), list, AllSides, false);
        }
        Query();
        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 100; i++)
                Query();
        }));
    }

    private static ActorEntitySideFilter AllSides => new() { MatchAllSide = true };

    private static GridListCollectActorResult Result()
    {
        var result = new GridListCollectActorResult();
        result.Clear(AllSides);
        return result;
    }
}
