namespace DevServer.SnatchTreasure;

/// <summary>A snatch-treasure cell's running draw: its count, tickets in, when it was drawn (0 while open), when the
/// next draw opens and the last winner.</summary>
public sealed record SnatchCellRow(uint CellId, uint Round, uint Tickets, uint AwardTime, uint NextRoundTime, string WinnerName, uint WinnerWorld);

/// <summary>A role's snatch-treasure balances: tickets waiting to be fetched, tickets fetched and points.</summary>
public readonly record struct SnatchRoleRow(uint ToFetch, uint Tickets, uint Points);

/// <summary>One of a role's draws: the cell, the draw, its numbers, whether it is drawn and won, tickets in and the
/// winning number.</summary>
public sealed record SnatchPlayerDraw(uint CellId, uint Round, IReadOnlyList<int> Numbers, bool Drawn, bool Won, uint Tickets, uint AwardNum);

/// <summary>A drawn round: the winning number and its winner.</summary>
public sealed record SnatchDrawRow(uint CellId, uint Round, uint AwardNum, ulong RoleId, string RoleName, uint WorldId);

/// <summary>What the server's own content says of a cell: the tickets of a draw, the least first input and the most a
/// role may hold, the diamonds per ticket, the to-fetch tickets and points per diamond or ticket, and the wait before
/// the next draw.</summary>
public sealed record SnatchCellRule(uint CellId, uint Total, uint Min, uint Max, uint Price, uint FetchPerDiamond, uint PointsPerTicket, uint RoundGap);

/// <summary>An input's outcome: 0 or the refusal, the numbers given and the points gained.</summary>
public sealed record SnatchInputOutcome(int Ret, IReadOnlyList<int> Numbers, uint Points);

/// <summary>
/// The snatch treasure's store: the cells are the server's and shared by every role; the numbers, draws and balances
/// are decided and written one transaction per request, so a refusal leaves nothing behind.
/// </summary>
public sealed class SnatchStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static SnatchStore Of(DevDb db) => db.Store(static d => new SnatchStore(d));

    /// <summary>
    /// Lottery numbers of a draw count up from here, one per ticket in: seven digits, a length no text row's id has,
    /// so a shown number never reads as a missing text.
    /// </summary>
    public const int SnatchNumberBase = 1000000;

    internal static void CreateSnatchTables(DevDb db) => db.CreateTables(
        DevTable.Create("snatch_cells",
            "cell_id INTEGER PRIMARY KEY", "round", "tickets", "award_time", "next_round_time", "winner_name TEXT NOT NULL",
            "winner_world"),
        DevTable.Create("snatch_numbers", "cell_id", "round", "number", DevTable.RoleKey, "PRIMARY KEY (cell_id, round, number)"),
        "CREATE INDEX snatch_numbers_role ON snatch_numbers (role_id, cell_id, round)",
        DevTable.Create("snatch_draws",
            "cell_id", "round", "award_num", "role_id", "role_name TEXT NOT NULL", "world_id", "draw_time", "PRIMARY KEY (cell_id, round)"),
        DevTable.PerRole("snatch_roles", "to_fetch", "tickets", "points"));

    /// <summary>The cells' running draws in the order asked: a cell never run starts at draw 1, a drawn cell whose
    /// next draw time has come opens its next draw.</summary>
    public List<SnatchCellRow> SnatchCells(IReadOnlyList<uint> cellIds, uint now)
    {
        return Write<List<SnatchCellRow>>(() =>
        {
            using var tx = Begin();
            var list = cellIds.Select(id => CurrentCell(id, now)).ToList();
            tx.Commit();
            return list;
        });
    }

    private SnatchCellRow CurrentCell(uint cellId, uint now)
    {
        Execute("""
            INSERT INTO snatch_cells (cell_id, round, tickets, award_time, next_round_time, winner_name, winner_world)
            VALUES ($c, 1, 0, 0, 0, '', 0) ON CONFLICT (cell_id) DO NOTHING;
            UPDATE snatch_cells SET round = round + 1, tickets = 0, award_time = 0
            WHERE cell_id = $c AND award_time <> 0 AND next_round_time <= $now;
            """, ("$c", (long)cellId), ("$now", (long)now));
        using var cmd = Command("SELECT round, tickets, award_time, next_round_time, winner_name, winner_world FROM snatch_cells WHERE cell_id = $c;", ("$c", (long)cellId));
        using var r = cmd.ExecuteReader();
        r.Read();
        return new SnatchCellRow(cellId, (uint)r.GetInt64(0), (uint)r.GetInt64(1), (uint)r.GetInt64(2), (uint)r.GetInt64(3), r.GetString(4), (uint)r.GetInt64(5));
    }

    public SnatchRoleRow SnatchRole(ulong roleId)
    {
        using (Read())
            return QuerySnatchRole(roleId);
    }

    private SnatchRoleRow QuerySnatchRole(ulong roleId)
    {
        using var cmd = Command("SELECT to_fetch, tickets, points FROM snatch_roles WHERE role_id = $r;", ("$r", (long)roleId));
        using var r = cmd.ExecuteReader();
        return r.Read() ? new SnatchRoleRow((uint)r.GetInt64(0), (uint)r.GetInt64(1), (uint)r.GetInt64(2)) : default;
    }

    /// <summary>The tickets the role holds in a cell's draw.</summary>
    public uint SnatchHeld(ulong roleId, uint cellId, uint round)
    {
        using (Read())
            return Held(roleId, cellId, round);
    }

    private uint Held(ulong roleId, uint cellId, uint round) =>
        (uint)(long)Scalar("SELECT COUNT(*) FROM snatch_numbers WHERE role_id = $r AND cell_id = $c AND round = $n;",
            ("$r", (long)roleId), ("$c", (long)cellId), ("$n", (long)round))!;

    /// <summary>
    /// Puts <paramref name="count"/> tickets of a role into a cell's open draw for their diamonds: each gives the next
    /// number of the draw, points and to-fetch tickets. The draw that fills is drawn at once; its winning number is
    /// picked by <paramref name="pick"/> (given the draw's tickets, it returns an index below them) and the next draw
    /// opens after the cell's wait. Refusals: a drawn cell or a count of 0 <paramref name="retNotOpen"/>, a first
    /// input below the minimum or past the draw's tickets <paramref name="retCount"/>, past what a role may hold
    /// <paramref name="retMax"/>, short of diamonds <paramref name="retShort"/>.
    /// </summary>
    public SnatchInputOutcome SnatchInput(RoleRow role, SnatchCellRule rule, uint count, uint now, Func<uint, uint> pick,
        int retNotOpen, int retCount, int retMax, int retShort)
    {
        return Write<SnatchInputOutcome>(() =>
        {
            using var tx = Begin();
            SnatchCellRow cell = CurrentCell(rule.CellId, now);
            uint held = Held(role.RoleId, cell.CellId, cell.Round);
            long cost = (long)count * rule.Price;
            int ret = cell.AwardTime != 0 || count == 0 ? retNotOpen
                : held + (long)count > rule.Max ? retMax
                : (held < rule.Min && count < rule.Min) || cell.Tickets + (long)count > rule.Total ? retCount
                : 0;
            if (ret == 0 && CostStore.Of(Db).TakeCosts(role.RoleId, [Cost.Diamonds(cost)], [], out _, out _) != 0)
                ret = retShort;
            if (ret != 0)
                return new SnatchInputOutcome(ret, [], 0);
            // A draw numbers on from its own last number, so a draw begun under an older base keeps counting in it.
            int last = Scalar("SELECT MAX(number) FROM snatch_numbers WHERE cell_id = $c AND round = $n;",
                ("$c", (long)cell.CellId), ("$n", (long)cell.Round)) is long m ? (int)m : SnatchNumberBase;
            var numbers = new List<int>();
            for (uint i = 0; i < count; i++)
            {
                int number = last + (int)i + 1;
                numbers.Add(number);
                Execute("INSERT INTO snatch_numbers (cell_id, round, number, role_id) VALUES ($c, $n, $num, $r);",
                    ("$c", (long)cell.CellId), ("$n", (long)cell.Round), ("$num", (long)number), ("$r", (long)role.RoleId));
            }
            uint points = count * rule.PointsPerTicket;
            Execute("""
                INSERT INTO snatch_roles (role_id, to_fetch, tickets, points) VALUES ($r, MIN($f, 4294967295), 0, MIN($p, 4294967295))
                ON CONFLICT (role_id) DO UPDATE SET to_fetch = MIN(to_fetch + $f, 4294967295), points = MIN(points + $p, 4294967295);
                """, ("$r", (long)role.RoleId), ("$f", cost * rule.FetchPerDiamond), ("$p", (long)points));
            uint tickets = cell.Tickets + count;
            Execute("UPDATE snatch_cells SET tickets = $t WHERE cell_id = $c;", ("$t", (long)tickets), ("$c", (long)cell.CellId));
            if (tickets >= rule.Total)
                Draw(cell, tickets, now, rule.RoundGap, pick);
            tx.Commit();
            return new SnatchInputOutcome(0, numbers, points);
        });
    }

    private void Draw(SnatchCellRow cell, uint tickets, uint now, uint gap, Func<uint, uint> pick)
    {
        long index = Math.Min(pick(tickets), tickets - 1);
        int number = Scalar("SELECT number FROM snatch_numbers WHERE cell_id = $c AND round = $n ORDER BY number LIMIT 1 OFFSET $k;",
            ("$c", (long)cell.CellId), ("$n", (long)cell.Round), ("$k", index)) is long num ? (int)num : SnatchNumberBase + (int)index + 1;
        long winner = Scalar("SELECT role_id FROM snatch_numbers WHERE cell_id = $c AND round = $n AND number = $num;",
            ("$c", (long)cell.CellId), ("$n", (long)cell.Round), ("$num", (long)number)) is long w ? w : 0;
        RoleRow? role = LoginDatabase.Of(Db).FindRoleById((ulong)winner);
        string name = role?.Name ?? string.Empty;
        int world = role?.WorldId ?? 0;
        Execute("""
            UPDATE snatch_cells SET award_time = $now, next_round_time = $next, winner_name = $name, winner_world = $w WHERE cell_id = $c;
            INSERT INTO snatch_draws (cell_id, round, award_num, role_id, role_name, world_id, draw_time) VALUES ($c, $n, $num, $r, $name, $w, $now);
            """, ("$now", (long)now), ("$next", (long)now + gap), ("$name", name), ("$w", (long)world), ("$c", (long)cell.CellId),
            ("$n", (long)cell.Round), ("$num", (long)number), ("$r", winner));
    }

    /// <summary>Moves the role's waiting tickets to its fetched ones; <paramref name="retNone"/> when none wait.</summary>
    public int SnatchFetch(ulong roleId, int retNone)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            SnatchRoleRow row = QuerySnatchRole(roleId);
            if (row.ToFetch == 0)
                return retNone;
            Execute("UPDATE snatch_roles SET tickets = MIN(tickets + to_fetch, 4294967295), to_fetch = 0 WHERE role_id = $r;", ("$r", (long)roleId));
            tx.Commit();
            return 0;
        });
    }

    /// <summary>The role's draws, newest first, at most <paramref name="max"/>, each with at most <paramref name="maxNumbers"/> numbers.</summary>
    public List<SnatchPlayerDraw> SnatchPlayerDraws(ulong roleId, int max, int maxNumbers)
    {
        using (Read())
        {
            var keys = new List<(uint Cell, uint Round)>();
            using (var cmd = Command("""
                SELECT cell_id, round FROM snatch_numbers WHERE role_id = $r GROUP BY cell_id, round ORDER BY MAX(rowid) DESC LIMIT $m;
                """, ("$r", (long)roleId), ("$m", (long)max)))
            using (var r = cmd.ExecuteReader())
                while (r.Read())
                    keys.Add(((uint)r.GetInt64(0), (uint)r.GetInt64(1)));
            var list = new List<SnatchPlayerDraw>();
            foreach ((uint cell, uint round) in keys)
            {
                var numbers = new List<int>();
                using (var cmd = Command("SELECT number FROM snatch_numbers WHERE role_id = $r AND cell_id = $c AND round = $n ORDER BY number LIMIT $m;",
                    ("$r", (long)roleId), ("$c", (long)cell), ("$n", (long)round), ("$m", (long)maxNumbers)))
                using (var r = cmd.ExecuteReader())
                    while (r.Read())
                        numbers.Add((int)r.GetInt64(0));
                uint tickets = (uint)(long)Scalar("SELECT COUNT(*) FROM snatch_numbers WHERE cell_id = $c AND round = $n;", ("$c", (long)cell), ("$n", (long)round))!;
                SnatchDrawRow? draw = QueryDraws("WHERE cell_id = $c AND round = $n", 1, ("$c", (long)cell), ("$n", (long)round)).FirstOrDefault();
                list.Add(new SnatchPlayerDraw(cell, round, numbers, draw is not null, draw?.RoleId == roleId, tickets, draw?.AwardNum ?? 0));
            }
            return list;
        }
    }

    /// <summary>The drawn rounds of every cell, newest first, at most <paramref name="max"/>.</summary>
    public List<SnatchDrawRow> SnatchDraws(int max)
    {
        using (Read())
            return QueryDraws("", max);
    }

    private List<SnatchDrawRow> QueryDraws(string where, int max, params (string, object)[] args)
    {
        var list = new List<SnatchDrawRow>();
        using var cmd = Command("SELECT cell_id, round, award_num, role_id, role_name, world_id FROM snatch_draws " + where + " ORDER BY draw_time DESC, rowid DESC LIMIT $max;",
            [.. args, ("$max", (long)max)]);
        using var r = cmd.ExecuteReader();
        while (r.Read())
            list.Add(new SnatchDrawRow((uint)r.GetInt64(0), (uint)r.GetInt64(1), (uint)r.GetInt64(2), (ulong)r.GetInt64(3), r.GetString(4), (uint)r.GetInt64(5)));
        return list;
    }
}
