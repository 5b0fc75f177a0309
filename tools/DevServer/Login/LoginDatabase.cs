namespace DevServer.Login;

/// <summary>
/// Accounts, login keys, worlds and roles of the development servers in one SQLite file. The schema is created and
/// upgraded when the file is opened; every command is parameterised, and each request that changes data runs in one
/// transaction on the shared file (<see cref="DevDb"/>). The password hash, the one slow step, runs outside its lock.
/// </summary>
public sealed class LoginDatabase : DevStore, IDisposable
{
    /// <summary>The schema this code writes; <c>PRAGMA user_version</c> holds the file's.</summary>
    public const int SchemaVersion = 45;

    /// <summary>PBKDF2 work factor: high enough that a stolen file is costly to search, low enough for a load test.</summary>
    public const int PasswordIterations = 100_000;

    private const int SaltBytes = 16;
    private const int HashBytes = 32;
    private const long FirstRoleId = 10_001;

    // The database owns its file: it disposes it, also when the file cannot be upgraded.
#pragma warning disable CA2000
    public LoginDatabase(string path)
        : base(new DevDb(path))
#pragma warning restore CA2000
    {
        Db.Store(_ => this);
        try
        {
            Execute("PRAGMA foreign_keys=ON;");
            Upgrade();
            Calendar = new ServerCalendar(this);
        }
        catch
        {
            Db.Dispose();
            throw;
        }
    }

    /// <summary>The login database of a file it opened, for the stores that read its roles.</summary>
    public static LoginDatabase Of(DevDb db) =>
        db.Store<LoginDatabase>(static _ => throw new InvalidOperationException("no login database opened this file"));

    /// <summary>The servers' days: their first day and the clock every service reads.</summary>
    public ServerCalendar Calendar { get; }

    /// <summary>The schema version of the open file.</summary>
    public int FileSchemaVersion
    {
        get
        {
            using (Read())
                return Convert.ToInt32(Scalar("PRAGMA user_version;"), System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void Upgrade()
    {
        Write(() =>
        {
            int version = Convert.ToInt32(Scalar("PRAGMA user_version;"), System.Globalization.CultureInfo.InvariantCulture);
            if (version > SchemaVersion)
                throw new InvalidOperationException("the database " + Db.DataSource + " has schema " + version + ", newer than this server's " + SchemaVersion);
            using var tx = Begin();
            if (version < 1)
            {
                Execute("""
                    CREATE TABLE accounts (
                        uin INTEGER PRIMARY KEY AUTOINCREMENT,
                        name TEXT NOT NULL UNIQUE,
                        salt BLOB NOT NULL,
                        hash BLOB NOT NULL,
                        iterations INTEGER NOT NULL,
                        forbidden INTEGER NOT NULL DEFAULT 0,
                        create_time INTEGER NOT NULL);
                    CREATE TABLE login_keys (
                        uin INTEGER PRIMARY KEY REFERENCES accounts(uin),
                        login_key TEXT NOT NULL,
                        auth_time INTEGER NOT NULL);
                    CREATE TABLE worlds (
                        world_id INTEGER PRIMARY KEY,
                        name TEXT NOT NULL,
                        state TEXT NOT NULL,
                        enter_notice TEXT NOT NULL,
                        uin_open_time INTEGER NOT NULL,
                        pingshen INTEGER NOT NULL,
                        stop_reason TEXT NOT NULL);
                    CREATE TABLE roles (
                        role_id INTEGER PRIMARY KEY AUTOINCREMENT,
                        uin INTEGER NOT NULL REFERENCES accounts(uin),
                        world_id INTEGER NOT NULL,
                        name TEXT NOT NULL,
                        body_type INTEGER NOT NULL,
                        level INTEGER NOT NULL,
                        create_time INTEGER NOT NULL,
                        UNIQUE (world_id, name),
                        UNIQUE (uin, world_id));
                    INSERT INTO sqlite_sequence (name, seq) VALUES ('roles', $first);
                    """, ("$first", FirstRoleId - 1));
            }
            if (version < 2)
            {
                // The directory's recently visited worlds and the role login's last logout time.
                Execute("""
                    CREATE TABLE visits (
                        uin INTEGER NOT NULL REFERENCES accounts(uin),
                        world_id INTEGER NOT NULL,
                        visit_time INTEGER NOT NULL,
                        PRIMARY KEY (uin, world_id));
                    ALTER TABLE roles ADD COLUMN last_logout INTEGER NOT NULL DEFAULT 0;
                    """);
            }
            if (version < 3)
                DevServer.Items.ItemStore.CreateItemTables(Db);
            // A role's diamonds: empty until its first role login gives it the starting amount.
            if (version < 4)
                Execute("ALTER TABLE roles ADD COLUMN diamond INTEGER;");
            if (version < 5)
            {
                DevServer.Fashion.FashionStore.CreateFashionTables(Db);
                DevServer.Heroes.HeroStore.CreateHeroTables(Db);
            }
            // The currencies other than diamonds that a role gains, as decomposing gives them.
            if (version < 6)
                DevServer.Economy.CostStore.CreateCurrencyTable(Db);
            if (version < 7)
                DevServer.Talents.TalentRuneStore.CreateTalentRuneTables(Db);
            if (version < 8)
                DevServer.Pets.PetStore.CreatePetTables(Db);
            if (version < 9)
                DevServer.Cards.CardStore.CreateCardTables(Db);
            // Paid orders and each role's purchases of paid goods.
            if (version < 10)
                DevServer.Economy.ChargeStore.CreateChargeTables(Db);
            if (version < 11)
                DevServer.Welfare.WelfareStore.CreateWelfareTables(Db);
            // Mail, gift codes and the profile columns of the roles.
            if (version < 12)
                DevServer.Mail.MailStore.CreateMailTables(Db);
            if (version < 13)
                DevServer.Achieve.ProgressStore.CreateProgressTables(Db);
            // The head photos each role registered.
            if (version < 15)
                DevServer.Heads.PhotoStore.CreatePhotoTables(Db);
            // The mounts, wings, souls and seals of the roles.
            if (version < 16)
                DevServer.Progression.GrowthStore.CreateGrowthTables(Db);
            // The card exchange shop's refreshes and purchases.
            if (version < 19)
                DevServer.Cards.CardExchangeStore.CreateCardExchangeTables(Db);
            // Friends, applications, black lists, stamina gifts and private messages for offline receivers.
            if (version < 20)
                DevServer.Friends.FriendStore.CreateSocialTables(Db);
            // Each role's rewarded adverts per type.
            if (version < 21)
                DevServer.Adverts.AdvertStore.CreateAdvertTables(Db);
            // The welfare choices and marks, and the time each paid order was paid.
            if (version < 22)
                DevServer.Welfare.WelfareStore.CreateWelfareValueTables(Db);
            // Each role's spending per currency, for the cumulative consumption.
            if (version < 23)
                DevServer.Economy.CostStore.CreateSpendTables(Db);
            // Stamina purchases, shop box draws and the advert tasks' watches and claimed tiers.
            if (version < 24)
            {
                DevServer.Shop.PavilionStore.CreatePavilionTables(Db);
                DevServer.Adverts.AdvertStore.CreateAdvertTaskTables(Db);
            }
            // Each role's cave treasure board: its round, chosen prize, tokens and opened cells.
            if (version < 25)
                DevServer.CaveTreasure.CaveStore.CreateCaveTables(Db);
            // The snatch treasure's cells, lottery numbers, drawn rounds and each role's tickets and points.
            if (version < 26)
                DevServer.SnatchTreasure.SnatchStore.CreateSnatchTables(Db);
            // The peak draw's state, the fortune act's inputs and the mystical treasure's finds.
            if (version < 27)
                DevServer.Draws.DrawStore.CreateDrawTables(Db);
            // Each role's hero-pass experience, its claimed pass levels per round and its phone binding.
            if (version < 28)
                DevServer.XiaKeXing.PassBindingStore.CreatePassBindingTables(Db);
            // Private conversations kept per side (read marks, deletion) instead of only until delivered.
            if (version < 29)
                DevServer.Friends.FriendStore.CreatePrivateChatTables(Db);
            // Who invited each role, each role's shares per day and the group buys' members.
            if (version < 30)
                DevServer.Share.ShareStore.CreateShareTables(Db);
            // Each role's hero's road: its hero state, total and daily value and the value earned per level.
            if (version < 35)
                DevServer.XiaKeRoad.XiaKeRoadStore.CreateXiaKeRoadTables(Db);
            // The subscribe reports the development service received.
            if (version < 36)
                DevServer.Share.SubscribeReportStore.CreateSubscribeReportTables(Db);
            // Each role's drawn mystical offers and its paid refreshes of the day.
            if (version < 37)
                DevServer.Shop.MysticalStore.CreateMysticalTables(Db);
            // Each role's experience within its level and the functions opened for it.
            if (version < 38)
                DevServer.Progression.RoleLevelStore.CreateRoleLevelTables(Db);
            // The servers' first day and the days a GM moved their clock on by.
            if (version < 39)
                CalendarStore.CreateCalendarTable(Db);
            // The seeded roles' faces, the rankings' scores and the world channel's kept messages.
            if (version < 40)
            {
                DevServer.Seed.SeedStore.CreateFaceTables(Db);
                DevServer.Rank.RankStore.CreateRankTables(Db);
                DevServer.Chat.WorldChatStore.CreateWorldChatTables(Db);
            }
            if (version < 41)
                DevServer.Items.ItemStore.CreateBagTables(Db);
            // Who black-listed a sender is read for every world message: by the listed role, not the list's owner.
            if (version < 42)
                Execute("CREATE INDEX IF NOT EXISTS black_list_black ON black_list (black_id, role_id);");
            if (version < 43)
                DevServer.Tour.TourStore.CreateTourTable(Db);
            // The roles whose gold an older level store kept beside their wins, moved to their own once.
            if (version < 44)
                DevServer.Levels.LevelPayMove.CreateMovedPayTable(Db);
            // The mystical treasure's compasses put into each role's bag, per activity window.
            if (version < 45)
                DevServer.Draws.DrawStore.CreateCompassTable(Db);
            Execute("PRAGMA user_version=" + SchemaVersion + ";");
            tx.Commit();
        });
    }

    /// <summary>Replaces the world list with the content's, keeping every account and role.</summary>
    public void SeedWorlds(IReadOnlyList<WorldRow> worlds)
    {
        Write(() =>
        {
            using var tx = Begin();
            Execute("DELETE FROM worlds;");
            foreach (WorldRow w in worlds)
            {
                Execute("""
                    INSERT INTO worlds (world_id, name, state, enter_notice, uin_open_time, pingshen, stop_reason)
                    VALUES ($id, $name, $state, $notice, $open, $ps, $stop);
                    """, ("$id", w.WorldId), ("$name", w.Name), ("$state", w.State), ("$notice", w.EnterNotice),
                    ("$open", (long)w.UinOpenTime), ("$ps", w.PingShen), ("$stop", w.StopReason));
            }
            tx.Commit();
        });
    }

    public List<WorldRow> Worlds()
    {
        using (Read())
        {
            var list = new List<WorldRow>();
            using SqliteCommand cmd = Command("SELECT world_id, name, state, enter_notice, uin_open_time, pingshen, stop_reason FROM worlds ORDER BY world_id;");
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read())
                list.Add(new WorldRow(r.GetInt32(0), r.GetString(1), r.GetString(2), r.GetString(3), (uint)r.GetInt64(4), r.GetInt32(5), r.GetString(6)));
            return list;
        }
    }

    public WorldRow? FindWorld(int worldId)
    {
        foreach (WorldRow w in Worlds())
            if (w.WorldId == worldId)
                return w;
        return null;
    }

    /// <summary>
    /// A quick account: an unknown name is registered with the password (a guest account is made on first use); a
    /// known one must give its password. Success hands out a fresh login key for the game server. The password hash
    /// runs outside the database's lock, so logins on many threads hash at once.
    /// </summary>
    public AuthOutcome Authenticate(string name, string password, uint now)
    {
        if (LoginInput.CheckAccountName(name) != null || LoginInput.CheckPassword(password) != null)
            return AuthOutcome.Fail(AuthOutcome.RetGuestNotFound);
        // Two first logins of one new name race to register it: the loser finds the winner's account next time round.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            (long Uin, byte[] Salt, byte[] Hash, int Iterations, bool Forbidden, long CreateTime)? account = FindAccount(name);
            if (account is { } found)
            {
                if (!CryptographicOperations.FixedTimeEquals(Hash(password, found.Salt, found.Iterations), found.Hash))
                    return AuthOutcome.Fail(AuthOutcome.RetGuestNotFound);
                if (found.Forbidden)
                    return AuthOutcome.Fail(AuthOutcome.RetForbidden);
                return HandOutKey(found.Uin, now, found.CreateTime);
            }
            byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
            byte[] hash = Hash(password, salt, PasswordIterations);
            if (Register(name, salt, hash, now) is { } uin)
                return HandOutKey(uin, now, now);
        }
        return AuthOutcome.Fail(AuthOutcome.RetGuestNotFound);
    }

    private (long Uin, byte[] Salt, byte[] Hash, int Iterations, bool Forbidden, long CreateTime)? FindAccount(string name)
    {
        using (Read())
        {
            using SqliteCommand find = Command("SELECT uin, salt, hash, iterations, forbidden, create_time FROM accounts WHERE name = $name;", ("$name", name));
            using SqliteDataReader r = find.ExecuteReader();
            if (!r.Read())
                return null;
            return (r.GetInt64(0), (byte[])r[1], (byte[])r[2], r.GetInt32(3), r.GetInt64(4) != 0, r.GetInt64(5));
        }
    }

    // The new account's uin; null when another login registered the name first.
    private long? Register(string name, byte[] salt, byte[] hash, uint now)
    {
        return Write<long?>(() =>
        {
            using var tx = Begin();
            object? inserted = Scalar("""
                INSERT INTO accounts (name, salt, hash, iterations, create_time) VALUES ($name, $salt, $hash, $it, $t)
                ON CONFLICT (name) DO NOTHING
                RETURNING uin;
                """, ("$name", name), ("$salt", salt), ("$hash", hash), ("$it", PasswordIterations), ("$t", (long)now));
            if (inserted is null)
                return null;
            tx.Commit();
            return Convert.ToInt64(inserted, System.Globalization.CultureInfo.InvariantCulture);
        });
    }

    private AuthOutcome HandOutKey(long uin, uint now, long createTime)
    {
        string key = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        return Write(() =>
        {
            using var tx = Begin();
            // Barred between the password check and here: no key.
            if (Scalar("SELECT forbidden FROM accounts WHERE uin = $uin;", ("$uin", uin)) is not long forbidden)
                return AuthOutcome.Fail(AuthOutcome.RetGuestNotFound);
            if (forbidden != 0)
                return AuthOutcome.Fail(AuthOutcome.RetForbidden);
            Execute("INSERT OR REPLACE INTO login_keys (uin, login_key, auth_time) VALUES ($uin, $key, $t);",
                ("$uin", uin), ("$key", key), ("$t", (long)now));
            tx.Commit();
            return new AuthOutcome(0, (uint)uin, now, key, (uint)createTime);
        });
    }

    private static byte[] Hash(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA256, HashBytes);

    /// <summary>The stored password record of an account, for tests that check nothing is kept in clear.</summary>
    public (byte[] Salt, byte[] Hash, int Iterations)? PasswordRecord(string name)
    {
        using (Read())
        {
            using SqliteCommand cmd = Command("SELECT salt, hash, iterations FROM accounts WHERE name = $name;", ("$name", name));
            using SqliteDataReader r = cmd.ExecuteReader();
            return r.Read() ? ((byte[])r[0], (byte[])r[1], r.GetInt32(2)) : null;
        }
    }

    public void SetForbidden(string name, bool forbidden)
    {
        Write(() => Execute("UPDATE accounts SET forbidden = $f WHERE name = $name;", ("$f", forbidden ? 1 : 0), ("$name", name)));
    }

    /// <summary>True when the key is the one last handed out to the account at that authentication time.</summary>
    public bool CheckLoginKey(uint uin, uint authTime, string loginKey)
    {
        using (Read())
        {
            using SqliteCommand cmd = Command("SELECT login_key, auth_time FROM login_keys WHERE uin = $uin;", ("$uin", (long)uin));
            using SqliteDataReader r = cmd.ExecuteReader();
            if (!r.Read())
                return false;
            string stored = r.GetString(0);
            return (uint)r.GetInt64(1) == authTime
                && CryptographicOperations.FixedTimeEquals(System.Text.Encoding.UTF8.GetBytes(stored), System.Text.Encoding.UTF8.GetBytes(loginKey));
        }
    }

    public RoleRow? FindRole(uint uin, int worldId) =>
        QueryRoles("WHERE uin = $uin AND world_id = $w", ("$uin", (long)uin), ("$w", worldId)) is [var role, ..] ? role : null;

    public RoleRow? FindRoleById(ulong roleId) =>
        QueryRoles("WHERE role_id = $id", ("$id", (long)roleId)) is [var role, ..] ? role : null;

    public List<RoleRow> RolesOf(uint uin) => QueryRoles("WHERE uin = $uin", ("$uin", (long)uin));

    private List<RoleRow> QueryRoles(string where, params (string, object)[] args)
    {
        using (Read())
        {
            var list = new List<RoleRow>();
            using SqliteCommand cmd = Command("SELECT role_id, uin, world_id, name, body_type, level, create_time, last_logout, exp FROM roles " + where + " ORDER BY role_id;", args);
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read())
                list.Add(new RoleRow((ulong)r.GetInt64(0), (uint)r.GetInt64(1), r.GetInt32(2), r.GetString(3), (byte)r.GetInt32(4), r.GetInt32(5), (uint)r.GetInt64(6), (uint)r.GetInt64(7), r.GetInt64(8)));
            return list;
        }
    }

    /// <summary>Roles of a world whose name contains <paramref name="name"/>, at most <paramref name="limit"/>.</summary>
    public List<RoleRow> SearchRoles(int worldId, string name, int limit)
    {
        string pattern = "%" + name.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("%", "\\%", StringComparison.Ordinal).Replace("_", "\\_", StringComparison.Ordinal) + "%";
        return QueryRoles("WHERE world_id = $w AND name LIKE $p ESCAPE '\\'", ("$w", worldId), ("$p", pattern)).Take(limit).ToList();
    }

    /// <summary>Roles of a world, oldest first.</summary>
    public List<RoleRow> RolesOfWorld(int worldId) => QueryRoles("WHERE world_id = $w", ("$w", worldId));

    /// <summary>The roles of a world, best level first (the earlier role first among equals), at most <paramref name="count"/>.</summary>
    public List<RoleRow> RolesByLevel(int worldId, int count) =>
        [.. QueryRoles("WHERE world_id = $w", ("$w", worldId)).OrderByDescending(static r => r.Level).ThenBy(static r => r.RoleId).Take(Math.Max(0, count))];

    /// <summary>The 1-based level place of a role on its world; 0 when it has none.</summary>
    public int LevelPlace(RoleRow role)
    {
        using (Read())
        {
            object? n = Scalar("SELECT COUNT(*) FROM roles WHERE world_id = $w AND (level > $l OR (level = $l AND role_id < $r));",
                ("$w", role.WorldId), ("$l", role.Level), ("$r", (long)role.RoleId));
            return 1 + Convert.ToInt32(n, System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A new role; null when the account already has one on that world or the name is taken there.</summary>
    public RoleRow? CreateRole(uint uin, int worldId, string name, byte bodyType, uint now)
    {
        return Write<RoleRow?>(() =>
        {
            using var tx = Begin();
            object? taken = Scalar("SELECT 1 FROM roles WHERE (uin = $uin AND world_id = $w) OR (world_id = $w AND name = $name);",
                ("$uin", (long)uin), ("$w", worldId), ("$name", name));
            if (taken is not null)
                return null;
            long id = Convert.ToInt64(Scalar("""
                INSERT INTO roles (uin, world_id, name, body_type, level, create_time) VALUES ($uin, $w, $name, $b, 1, $t);
                SELECT last_insert_rowid();
                """, ("$uin", (long)uin), ("$w", worldId), ("$name", name), ("$b", (int)bodyType), ("$t", (long)now)),
                System.Globalization.CultureInfo.InvariantCulture);
            tx.Commit();
            return new RoleRow((ulong)id, uin, worldId, name, bodyType, 1, now, 0);
        });
    }

    /// <summary>The role's diamonds; a role that has none stored yet is given <paramref name="start"/> first.</summary>
    public uint RoleDiamond(ulong roleId, uint start)
    {
        // Given once: a role that has its diamonds needs only a read.
        using (Read())
        {
            if (Scalar("SELECT diamond FROM roles WHERE role_id = $id;", ("$id", (long)roleId)) is long held)
                return (uint)held;
        }
        return Write<uint>(() =>
        {
            using var tx = Begin();
            Execute("UPDATE roles SET diamond = $d WHERE role_id = $id AND diamond IS NULL;", ("$d", (long)start), ("$id", (long)roleId));
            object? stored = Scalar("SELECT diamond FROM roles WHERE role_id = $id;", ("$id", (long)roleId));
            tx.Commit();
            return stored is long d ? (uint)d : 0;
        });
    }

    /// <summary>Takes diamonds off a role in one transaction; false, with nothing taken, when it holds fewer.</summary>
    public bool TrySpendDiamond(ulong roleId, uint amount, out uint balance)
    {
        (bool taken, balance) = Write(() =>
        {
            using var tx = Begin();
            long have = CostStore.Of(Db).Held(roleId, (uint)Client.Protocol.Records.CurrencyType.CURRENCY_DIAMOND);
            if (CostStore.Of(Db).TakeCosts(roleId, [Cost.Diamonds(amount)], [], out _, out _) != 0)
                return (false, (uint)have);
            tx.Commit();
            return (true, (uint)(have - amount));
        });
        return taken;
    }

    /// <summary>
    /// Inside the caller's transaction: the account of <paramref name="name"/>, made or kept barred with no password
    /// that any login could give. Its uin.
    /// </summary>
    internal long BarredAccountInTx(string name, uint now)
    {
        // An empty hash matches no password's: no login reaches these accounts.
        Execute("""
            INSERT INTO accounts (name, salt, hash, iterations, forbidden, create_time) VALUES ($n, $s, $h, $it, 1, $t)
            ON CONFLICT (name) DO UPDATE SET hash = $h, forbidden = 1;
            """, ("$n", name), ("$s", RandomNumberGenerator.GetBytes(SaltBytes)), ("$h", Array.Empty<byte>()),
            ("$it", PasswordIterations), ("$t", (long)now));
        return Convert.ToInt64(Scalar("SELECT uin FROM accounts WHERE name = $n;", ("$n", name)), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Inside the caller's transaction: a role of a fixed id brought to these values, made when it is not stored. A
    /// name another role of the world holds is not taken: a new role is then not made (stored false), a stored one
    /// keeps its name.
    /// </summary>
    internal (bool Stored, bool NameTaken) PlaceRoleInTx(ulong roleId, long uin, int worldId, string name, byte bodyType, int level, uint now, uint lastLogout)
    {
        bool nameTaken = Scalar("SELECT 1 FROM roles WHERE world_id = $w AND name = $name AND role_id <> $id;",
            ("$w", worldId), ("$name", name), ("$id", (long)roleId)) is not null;
        if (Scalar("SELECT 1 FROM roles WHERE role_id = $id;", ("$id", (long)roleId)) is null)
        {
            if (nameTaken)
                return (false, true);
            // Below the first player role's id, which the sequence keeps on handing out.
            Execute("""
                INSERT INTO roles (role_id, uin, world_id, name, body_type, level, create_time, last_logout)
                VALUES ($id, $uin, $w, $name, $b, $lv, $t, $out);
                """, ("$id", (long)roleId), ("$uin", uin), ("$w", worldId), ("$name", name), ("$b", (int)bodyType),
                ("$lv", level), ("$t", (long)now), ("$out", (long)lastLogout));
            return (true, false);
        }
        Execute("""
            UPDATE roles SET world_id = $w, name = CASE WHEN $taken THEN name ELSE $name END, body_type = $b, level = $lv, last_logout = $out
            WHERE role_id = $id;
            """, ("$id", (long)roleId), ("$w", worldId), ("$name", name), ("$taken", nameTaken), ("$b", (int)bodyType),
            ("$lv", level), ("$out", (long)lastLogout));
        return (true, nameTaken);
    }

    public void RecordVisit(uint uin, int worldId, uint now)
    {
        Write(() => Execute("INSERT OR REPLACE INTO visits (uin, world_id, visit_time) VALUES ($uin, $w, $t);", ("$uin", (long)uin), ("$w", worldId), ("$t", (long)now)));
    }

    public void RecordLogout(ulong roleId, uint now)
    {
        Write(() => Execute("UPDATE roles SET last_logout = $t WHERE role_id = $id;", ("$t", (long)now), ("$id", (long)roleId)));
    }

    /// <summary>The account's visited worlds, most recent first.</summary>
    public List<int> LastVisits(uint uin)
    {
        using (Read())
        {
            var list = new List<int>();
            using SqliteCommand cmd = Command("SELECT world_id FROM visits WHERE uin = $uin ORDER BY visit_time DESC, world_id DESC;", ("$uin", (long)uin));
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read())
                list.Add(r.GetInt32(0));
            return list;
        }
    }

    public void Dispose() => Db.Dispose();
}
