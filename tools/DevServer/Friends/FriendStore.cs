namespace DevServer.Friends;

/// <summary>One side's copy of a private message: <paramref name="Own"/> when the owner sent it, <paramref name="Partner"/>
/// the other side; <paramref name="Read"/> once the owner opened the conversation (one's own copies are read).</summary>
public sealed record StoredChatRow(long Id, ulong Partner, bool Own, byte ChatType, uint Time, string Text, string VoiceId, string VoiceUrl, int VoiceTime, bool Read);

/// <summary>A friend of a role, with the gifts the role sent it on the given day.</summary>
public sealed record FriendRow(ulong FriendId, int SentToday);

/// <summary>
/// The friends' store: friendships (one row per direction), open applications, black lists, stamina gifts waiting
/// to be collected, each role's gifts sent and collected per day, and each role's private conversations.
/// </summary>
public sealed class FriendStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static FriendStore Of(DevDb db) => db.Store(static d => new FriendStore(d));

    internal static void CreateSocialTables(DevDb db) => db.CreateTables(
        DevTable.Create("friends",
            DevTable.RoleKey, "friend_id INTEGER NOT NULL REFERENCES roles(role_id)", "sent_day INTEGER NOT NULL DEFAULT 0",
            "sent_count INTEGER NOT NULL DEFAULT 0", "PRIMARY KEY (role_id, friend_id)"),
        DevTable.Create("friend_applies",
            DevTable.RoleKey, "applicant_id INTEGER NOT NULL REFERENCES roles(role_id)", "apply_time",
            "PRIMARY KEY (role_id, applicant_id)"),
        DevTable.Create("black_list",
            DevTable.RoleKey, "black_id INTEGER NOT NULL REFERENCES roles(role_id)", "PRIMARY KEY (role_id, black_id)"),
        DevTable.Create("stamina_gifts",
            "receiver_id INTEGER NOT NULL REFERENCES roles(role_id)", "sender_id INTEGER NOT NULL REFERENCES roles(role_id)", "count",
            "PRIMARY KEY (receiver_id, sender_id)"),
        DevTable.PerRole("stamina_days", "day", "sent", "collected"),
        DevTable.Create("offline_chat",
            "id INTEGER PRIMARY KEY AUTOINCREMENT", "receiver_id INTEGER NOT NULL REFERENCES roles(role_id)",
            "sender_id INTEGER NOT NULL REFERENCES roles(role_id)", "chat_type", "time", "text TEXT NOT NULL", "voice_id TEXT NOT NULL",
            "voice_url TEXT NOT NULL", "voice_time"),
        "CREATE INDEX offline_chat_receiver ON offline_chat (receiver_id, id)");

    private List<ulong> Ids(string sql, params (string, object)[] args)
    {
        var list = new List<ulong>();
        using SqliteCommand cmd = Command(sql, args);
        using SqliteDataReader r = cmd.ExecuteReader();
        while (r.Read())
            list.Add((ulong)r.GetInt64(0));
        return list;
    }

    private static long L(ulong v) => (long)v;

    /// <summary>A role's friends, oldest friendship first, with the gifts sent to each on <paramref name="day"/>.</summary>
    public List<FriendRow> Friends(ulong roleId, int day)
    {
        using (Read())
        {
            var list = new List<FriendRow>();
            using SqliteCommand cmd = Command("SELECT friend_id, CASE WHEN sent_day = $d THEN sent_count ELSE 0 END FROM friends WHERE role_id = $r ORDER BY rowid;",
                ("$r", L(roleId)), ("$d", day));
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read())
                list.Add(new FriendRow((ulong)r.GetInt64(0), r.GetInt32(1)));
            return list;
        }
    }

    public bool AreFriends(ulong a, ulong b)
    {
        using (Read())
            return Scalar("SELECT 1 FROM friends WHERE role_id = $a AND friend_id = $b;", ("$a", L(a)), ("$b", L(b))) is not null;
    }

    public int FriendCount(ulong roleId)
    {
        using (Read())
            return Convert.ToInt32(Scalar("SELECT COUNT(*) FROM friends WHERE role_id = $r;", ("$r", L(roleId))), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Both directions of a friendship go; false when they were not friends.</summary>
    public bool RemoveFriend(ulong a, ulong b)
    {
        return Write<bool>(() =>
        {
            using var tx = Begin();
            using SqliteCommand cmd = Command("DELETE FROM friends WHERE (role_id = $a AND friend_id = $b) OR (role_id = $b AND friend_id = $a);", ("$a", L(a)), ("$b", L(b)));
            int n = cmd.ExecuteNonQuery();
            tx.Commit();
            return n > 0;
        });
    }

    public List<ulong> Applicants(ulong roleId)
    {
        using (Read())
            return Ids("SELECT applicant_id FROM friend_applies WHERE role_id = $r ORDER BY apply_time, rowid;", ("$r", L(roleId)));
    }

    /// <summary>Stores the application; false when the applicant's earlier one is still stored, which keeps its
    /// place in the list.</summary>
    public bool AddApply(ulong target, ulong applicant, uint now)
    {
        return Write<bool>(() =>
        {
            using var tx = Begin();
            using SqliteCommand cmd = Command("INSERT OR IGNORE INTO friend_applies (role_id, applicant_id, apply_time) VALUES ($r, $a, $t);", ("$r", L(target)), ("$a", L(applicant)), ("$t", (long)now));
            bool stored = cmd.ExecuteNonQuery() == 1;
            tx.Commit();
            return stored;
        });
    }

    /// <summary>
    /// Answers applications of <paramref name="roleId"/> (one applicant, or all when 0): each passed one becomes a
    /// friend both ways while both lists have room, every answered one leaves the applications. Returns the
    /// applicants answered and those made friends.
    /// </summary>
    public (List<ulong> Answered, List<ulong> Befriended) AnswerApplies(ulong roleId, ulong applicant, bool pass, int capacity)
    {
        return Write<(List<ulong> Answered, List<ulong> Befriended)>(() =>
        {
            using var tx = Begin();
            List<ulong> answered = applicant == 0
                ? Ids("SELECT applicant_id FROM friend_applies WHERE role_id = $r ORDER BY apply_time, rowid;", ("$r", L(roleId)))
                : Ids("SELECT applicant_id FROM friend_applies WHERE role_id = $r AND applicant_id = $a;", ("$r", L(roleId)), ("$a", L(applicant)));
            var befriended = new List<ulong>();
            foreach (ulong other in answered)
            {
                Execute("DELETE FROM friend_applies WHERE role_id = $r AND applicant_id = $a;", ("$r", L(roleId)), ("$a", L(other)));
                if (!pass)
                    continue;
                long mine = Convert.ToInt64(Scalar("SELECT COUNT(*) FROM friends WHERE role_id = $r;", ("$r", L(roleId))), System.Globalization.CultureInfo.InvariantCulture);
                long theirs = Convert.ToInt64(Scalar("SELECT COUNT(*) FROM friends WHERE role_id = $r;", ("$r", L(other))), System.Globalization.CultureInfo.InvariantCulture);
                if (mine >= capacity || theirs >= capacity)
                    continue;
                Execute("INSERT OR IGNORE INTO friends (role_id, friend_id) VALUES ($a, $b), ($b, $a);", ("$a", L(roleId)), ("$b", L(other)));
                // An application the other way is answered by the friendship too.
                Execute("DELETE FROM friend_applies WHERE role_id = $b AND applicant_id = $a;", ("$a", L(roleId)), ("$b", L(other)));
                befriended.Add(other);
            }
            tx.Commit();
            return (answered, befriended);
        });
    }

    public List<ulong> BlackList(ulong roleId)
    {
        using (Read())
            return Ids("SELECT black_id FROM black_list WHERE role_id = $r ORDER BY rowid;", ("$r", L(roleId)));
    }

    /// <summary>The roles whose black list holds <paramref name="other"/>: one read for a message to many.</summary>
    public HashSet<ulong> BlackListedBy(ulong other)
    {
        using (Read())
            return [.. Ids("SELECT role_id FROM black_list WHERE black_id = $b;", ("$b", L(other)))];
    }

    public bool IsBlack(ulong roleId, ulong other)
    {
        using (Read())
            return Scalar("SELECT 1 FROM black_list WHERE role_id = $r AND black_id = $b;", ("$r", L(roleId)), ("$b", L(other))) is not null;
    }

    public void SetBlack(ulong roleId, ulong other, bool black)
    {
        Write(() =>
        {
            using var tx = Begin();
            Execute(black ? "INSERT OR IGNORE INTO black_list (role_id, black_id) VALUES ($r, $b);" : "DELETE FROM black_list WHERE role_id = $r AND black_id = $b;",
                ("$r", L(roleId)), ("$b", L(other)));
            tx.Commit();
        });
    }

    public int BlackCount(ulong roleId)
    {
        using (Read())
            return Convert.ToInt32(Scalar("SELECT COUNT(*) FROM black_list WHERE role_id = $r;", ("$r", L(roleId))), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Gifts a role sent and collected on <paramref name="day"/>.</summary>
    public (int Sent, int Collected) StaminaDay(ulong roleId, int day)
    {
        using (Read())
        {
            using SqliteCommand cmd = Command("SELECT sent, collected FROM stamina_days WHERE role_id = $r AND day = $d;", ("$r", L(roleId)), ("$d", day));
            using SqliteDataReader r = cmd.ExecuteReader();
            return r.Read() ? (r.GetInt32(0), r.GetInt32(1)) : (0, 0);
        }
    }

    /// <summary>
    /// Sends one gift from <paramref name="sender"/> to each of <paramref name="friends"/> in order while the day's
    /// and each friend's limits allow; returns the friends given one.
    /// </summary>
    public List<ulong> SendGifts(ulong sender, IReadOnlyList<ulong> friends, int day, int dailyLimit, int perFriendLimit)
    {
        return Write<List<ulong>>(() =>
        {
            using var tx = Begin();
            (int sent, int collected) = StaminaDay(sender, day);
            var given = new List<ulong>();
            foreach (ulong friend in friends)
            {
                if (sent >= dailyLimit)
                    break;
                object? today = Scalar("SELECT CASE WHEN sent_day = $d THEN sent_count ELSE 0 END FROM friends WHERE role_id = $r AND friend_id = $f;",
                    ("$r", L(sender)), ("$f", L(friend)), ("$d", day));
                if (today is null || Convert.ToInt32(today, System.Globalization.CultureInfo.InvariantCulture) >= perFriendLimit)
                    continue;
                int count = Convert.ToInt32(today, System.Globalization.CultureInfo.InvariantCulture) + 1;
                Execute("UPDATE friends SET sent_day = $d, sent_count = $c WHERE role_id = $r AND friend_id = $f;", ("$d", day), ("$c", count), ("$r", L(sender)), ("$f", L(friend)));
                Execute("""
                    INSERT INTO stamina_gifts (receiver_id, sender_id, count) VALUES ($f, $r, 1)
                    ON CONFLICT (receiver_id, sender_id) DO UPDATE SET count = count + 1;
                    """, ("$f", L(friend)), ("$r", L(sender)));
                sent++;
                given.Add(friend);
            }
            Execute("INSERT OR REPLACE INTO stamina_days (role_id, day, sent, collected) VALUES ($r, $d, $s, $c);", ("$r", L(sender)), ("$d", day), ("$s", sent), ("$c", collected));
            tx.Commit();
            return given;
        });
    }

    /// <summary>The senders whose gifts wait for a role, and how many from each.</summary>
    public List<(ulong Sender, int Count)> WaitingGifts(ulong receiver)
    {
        using (Read())
        {
            var list = new List<(ulong, int)>();
            using SqliteCommand cmd = Command("SELECT sender_id, count FROM stamina_gifts WHERE receiver_id = $r ORDER BY rowid;", ("$r", L(receiver)));
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read())
                list.Add(((ulong)r.GetInt64(0), r.GetInt32(1)));
            return list;
        }
    }

    /// <summary>
    /// Collects the waiting gifts of one sender (or of all when 0) while the day's collections stay within the
    /// limit; a sender's gifts are collected whole or not at all. Returns the senders collected.
    /// </summary>
    public List<ulong> CollectGifts(ulong receiver, ulong sender, int day, int dailyLimit)
    {
        return Write<List<ulong>>(() =>
        {
            using var tx = Begin();
            (int sent, int collected) = StaminaDay(receiver, day);
            var done = new List<ulong>();
            foreach ((ulong from, int count) in WaitingGifts(receiver))
            {
                if (sender != 0 && from != sender)
                    continue;
                if (collected + count > dailyLimit)
                    continue;
                collected += count;
                Execute("DELETE FROM stamina_gifts WHERE receiver_id = $r AND sender_id = $s;", ("$r", L(receiver)), ("$s", L(from)));
                done.Add(from);
            }
            Execute("INSERT OR REPLACE INTO stamina_days (role_id, day, sent, collected) VALUES ($r, $d, $s, $c);", ("$r", L(receiver)), ("$d", day), ("$s", sent), ("$c", collected));
            tx.Commit();
            return done;
        });
    }

    /// <summary>Private conversations, one copy per side, so each side keeps its history until it deletes the
    /// conversation; the old table of messages waiting for an offline receiver becomes the receivers' unread copies.</summary>
    internal static void CreatePrivateChatTables(DevDb db) => db.CreateTables(
        DevTable.Create("private_chat",
            "id INTEGER PRIMARY KEY AUTOINCREMENT", "owner_id INTEGER NOT NULL REFERENCES roles(role_id)",
            "partner_id INTEGER NOT NULL REFERENCES roles(role_id)", "own", "chat_type", "time", "text TEXT NOT NULL",
            "voice_id TEXT NOT NULL", "voice_url TEXT NOT NULL", "voice_time", "is_read"),
        "CREATE INDEX private_chat_owner ON private_chat (owner_id, partner_id, id)",
        """
        INSERT INTO private_chat (owner_id, partner_id, own, chat_type, time, text, voice_id, voice_url, voice_time, is_read)
            SELECT receiver_id, sender_id, 0, chat_type, time, text, voice_id, voice_url, voice_time, 0 FROM offline_chat ORDER BY id
        """,
        "DROP TABLE offline_chat");

    /// <summary>Files a private message in both sides' conversations: the sender's copy is read, the receiver's not.</summary>
    public void StorePrivateChat(ulong sender, ulong receiver, byte chatType, uint time, string text, string voiceId, string voiceUrl, int voiceTime)
    {
        Write(() =>
        {
            using var tx = Begin();
            foreach ((ulong owner, ulong partner, int own) in new[] { (sender, receiver, 1), (receiver, sender, 0) })
                Execute("""
                    INSERT INTO private_chat (owner_id, partner_id, own, chat_type, time, text, voice_id, voice_url, voice_time, is_read)
                    VALUES ($o, $p, $own, $c, $t, $x, $vi, $vu, $vt, $own);
                    """, ("$o", L(owner)), ("$p", L(partner)), ("$own", own), ("$c", (int)chatType), ("$t", (long)time), ("$x", text),
                    ("$vi", voiceId), ("$vu", voiceUrl), ("$vt", voiceTime));
            tx.Commit();
        });
    }

    /// <summary>The newest <paramref name="limit"/> messages of a role's conversations, oldest first.</summary>
    public List<StoredChatRow> PrivateChat(ulong owner, int limit = int.MaxValue)
    {
        using (Read())
        {
            var list = new List<StoredChatRow>();
            using SqliteCommand cmd = Command("""
                SELECT id, partner_id, own, chat_type, time, text, voice_id, voice_url, voice_time, is_read FROM private_chat
                WHERE owner_id = $o ORDER BY id DESC LIMIT $n;
                """, ("$o", L(owner)), ("$n", (long)limit));
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read())
                list.Add(new StoredChatRow(r.GetInt64(0), (ulong)r.GetInt64(1), r.GetInt32(2) != 0, (byte)r.GetInt32(3), (uint)r.GetInt64(4),
                    r.GetString(5), r.GetString(6), r.GetString(7), r.GetInt32(8), r.GetInt32(9) != 0));
            list.Reverse();
            return list;
        }
    }

    /// <summary>The owner opened its conversation with the partner: everything in it counts as read.</summary>
    public void MarkPrivateChatRead(ulong owner, ulong partner)
    {
        Write(() =>
        {
            using var tx = Begin();
            Execute("UPDATE private_chat SET is_read = 1 WHERE owner_id = $o AND partner_id = $p AND is_read = 0;", ("$o", L(owner)), ("$p", L(partner)));
            tx.Commit();
        });
    }

    /// <summary>The owner deleted its conversation with the partner; the partner keeps its own copy.</summary>
    public void DeletePrivateChat(ulong owner, ulong partner)
    {
        Write(() =>
        {
            using var tx = Begin();
            Execute("DELETE FROM private_chat WHERE owner_id = $o AND partner_id = $p;", ("$o", L(owner)), ("$p", L(partner)));
            tx.Commit();
        });
    }
}
