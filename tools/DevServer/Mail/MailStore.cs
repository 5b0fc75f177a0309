using DevServer.Setting;

namespace DevServer.Mail;

/// <summary>
/// A role's mail with its attachments, the gift codes it redeemed, and the profile columns of the roles table (sign,
/// free renames, today's renames, language, the one body-type change, the photo). A claim pays the attachments into
/// the role in the same transaction that marks the mail claimed, so a mail pays once.
/// </summary>
public sealed class MailStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static MailStore Of(DevDb db) => db.Store(static d => new MailStore(d));

    internal static void CreateMailTables(DevDb db) => db.CreateTables(
        DevTable.Create("role_mails",
            "mail_id INTEGER PRIMARY KEY AUTOINCREMENT", DevTable.RoleKey, "sender_name TEXT NOT NULL", "sender_text", "send_time",
            "expire_time", "read_time INTEGER NOT NULL DEFAULT 0", "title TEXT NOT NULL", "title_text", "content TEXT NOT NULL",
            "content_text", "fetched INTEGER NOT NULL DEFAULT 0"),
        "CREATE INDEX role_mails_role ON role_mails(role_id)",
        DevTable.Create("role_mail_attach",
            "mail_id INTEGER NOT NULL REFERENCES role_mails(mail_id)", "slot", "award_type", "item_id", "count",
            "PRIMARY KEY (mail_id, slot)"),
        "CREATE TABLE role_mail_seeded (role_id INTEGER PRIMARY KEY REFERENCES roles(role_id))",
        DevTable.Create("role_gift_codes", DevTable.RoleKey, "code TEXT NOT NULL", "redeem_time", "PRIMARY KEY (role_id, code)"),
        "ALTER TABLE roles ADD COLUMN sign TEXT NOT NULL DEFAULT ''",
        "ALTER TABLE roles ADD COLUMN free_rename INTEGER NOT NULL DEFAULT 1",
        "ALTER TABLE roles ADD COLUMN rename_day INTEGER NOT NULL DEFAULT 0",
        "ALTER TABLE roles ADD COLUMN rename_count INTEGER NOT NULL DEFAULT 0",
        "ALTER TABLE roles ADD COLUMN language INTEGER NOT NULL DEFAULT 0",
        "ALTER TABLE roles ADD COLUMN body_modified INTEGER NOT NULL DEFAULT 0",
        "ALTER TABLE roles ADD COLUMN head_url TEXT NOT NULL DEFAULT ''");

    /// <summary>Gives a role the sample mails once: false when it had them already.</summary>
    public bool SeedMails(ulong roleId, IReadOnlyList<MailRow> mails)
    {
        return Write<bool>(() =>
        {
            using var tx = Begin();
            if (Scalar("SELECT 1 FROM role_mail_seeded WHERE role_id = $r;", ("$r", (long)roleId)) is not null)
                return false;
            Execute("INSERT INTO role_mail_seeded (role_id) VALUES ($r);", ("$r", (long)roleId));
            foreach (MailRow m in mails)
                InsertMail(roleId, m);
            tx.Commit();
            return true;
        });
    }

    /// <summary>Sends a role one mail; its id.</summary>
    public ulong AddMail(ulong roleId, MailRow mail)
    {
        return Write<ulong>(() =>
        {
            using var tx = Begin();
            ulong id = InsertMail(roleId, mail);
            tx.Commit();
            return id;
        });
    }

    private ulong InsertMail(ulong roleId, MailRow m)
    {
        long id = Convert.ToInt64(Scalar("""
            INSERT INTO role_mails (role_id, sender_name, sender_text, send_time, expire_time, read_time, title, title_text, content, content_text, fetched)
            VALUES ($r, $sn, $st, $t, $e, 0, $ti, $tt, $c, $ct, 0);
            SELECT last_insert_rowid();
            """, ("$r", (long)roleId), ("$sn", m.SenderName), ("$st", (long)m.SenderTextId), ("$t", (long)m.SendTime), ("$e", (long)m.ExpireTime),
            ("$ti", m.Title), ("$tt", (long)m.TitleTextId), ("$c", m.Content), ("$ct", (long)m.ContentTextId)), System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < m.Attach.Count; i++)
            Execute("INSERT INTO role_mail_attach (mail_id, slot, award_type, item_id, count) VALUES ($m, $s, $a, $i, $c);",
                ("$m", id), ("$s", i), ("$a", m.Attach[i].Type), ("$i", (long)m.Attach[i].ItemId), ("$c", (long)m.Attach[i].Count));
        return (ulong)id;
    }

    /// <summary>The role's mails sent at or after <paramref name="since"/>, newest first, at most <paramref name="max"/>.</summary>
    public List<StoredMail> RoleMails(ulong roleId, uint since, int max)
    {
        using (Read())
            return QueryMails("WHERE role_id = $r AND send_time >= $s ORDER BY send_time DESC, mail_id DESC LIMIT $n",
                ("$r", (long)roleId), ("$s", (long)since), ("$n", max));
    }

    public StoredMail? RoleMail(ulong roleId, ulong mailId)
    {
        using (Read())
            return FindMail(roleId, mailId);
    }

    public bool HasUnreadMail(ulong roleId)
    {
        using (Read())
            return Scalar("SELECT 1 FROM role_mails WHERE role_id = $r AND read_time = 0 LIMIT 1;", ("$r", (long)roleId)) is not null;
    }

    /// <summary>Marks a mail read at <paramref name="now"/> unless it was read before; the mail, or null when the role has no such mail.</summary>
    public StoredMail? ReadMail(ulong roleId, ulong mailId, uint now)
    {
        return Write<StoredMail?>(() =>
        {
            using var tx = Begin();
            if (FindMail(roleId, mailId) is null)
                return null;
            Execute("UPDATE role_mails SET read_time = $t WHERE mail_id = $m AND read_time = 0;", ("$t", (long)now), ("$m", (long)mailId));
            // Read inside the transaction: a command may not join one already committed.
            StoredMail? read = FindMail(roleId, mailId);
            tx.Commit();
            return read;
        });
    }

    /// <summary>
    /// Claims a mail's attachments: goods onto the role's stacks, diamonds onto its balance, in one transaction with
    /// the claimed mark. The claimed mail and the bag stacks changed, or the refusal (no such mail, nothing to claim, claimed).
    /// </summary>
    public (int Ret, StoredMail? Mail, List<uint> Changed) ClaimMail(ulong roleId, ulong mailId, uint now)
    {
        return Write<(int Ret, StoredMail? Mail, List<uint> Changed)>(() =>
        {
            using var tx = Begin();
            var changed = new List<uint>();
            if (FindMail(roleId, mailId) is not { } mail)
                return (MailRules.RetNoSuchMail, null, changed);
            if (mail.Attach.Count == 0 || mail.Fetched)
                return (MailRules.RetAlreadyClaimed, mail, changed);
            foreach (MailAttach a in mail.Attach)
            {
                if (a.Type == MailRules.AwardGoods)
                    changed.Add(ItemStore.Of(Db).AddGoods(roleId, a.ItemId, a.Count));
                else if (a.Type == MailRules.AwardDiamond)
                    Execute("UPDATE roles SET diamond = MIN(COALESCE(diamond, 0) + $c, 4294967295) WHERE role_id = $r;", ("$c", (long)a.Count), ("$r", (long)roleId));
            }
            Execute("UPDATE role_mails SET fetched = 1, read_time = CASE read_time WHEN 0 THEN $t ELSE read_time END WHERE mail_id = $m;",
                ("$t", (long)now), ("$m", (long)mailId));
            StoredMail? claimed = FindMail(roleId, mailId);
            tx.Commit();
            return (0, claimed, changed);
        });
    }

    /// <summary>Pays a gift code's awards once per role, in one transaction with the redeemed mark; false when it was redeemed before.</summary>
    public bool RedeemGiftCode(ulong roleId, string code, IReadOnlyList<MailAttach> awards, uint now, List<uint> changed)
    {
        return Write<bool>(() =>
        {
            using var tx = Begin();
            if (Scalar("SELECT 1 FROM role_gift_codes WHERE role_id = $r AND code = $c;", ("$r", (long)roleId), ("$c", code)) is not null)
                return false;
            Execute("INSERT INTO role_gift_codes (role_id, code, redeem_time) VALUES ($r, $c, $t);", ("$r", (long)roleId), ("$c", code), ("$t", (long)now));
            foreach (MailAttach a in awards)
            {
                if (a.Type == MailRules.AwardGoods)
                    changed.Add(ItemStore.Of(Db).AddGoods(roleId, a.ItemId, a.Count));
                else if (a.Type == MailRules.AwardDiamond)
                    Execute("UPDATE roles SET diamond = MIN(COALESCE(diamond, 0) + $c, 4294967295) WHERE role_id = $r;", ("$c", (long)a.Count), ("$r", (long)roleId));
            }
            tx.Commit();
            return true;
        });
    }

    private StoredMail? FindMail(ulong roleId, ulong mailId) =>
        QueryMails("WHERE role_id = $r AND mail_id = $m", ("$r", (long)roleId), ("$m", (long)mailId)) is [var m, ..] ? m : null;

    private List<StoredMail> QueryMails(string where, params (string, object)[] args)
    {
        var list = new List<StoredMail>();
        using (SqliteCommand cmd = Command("""
            SELECT mail_id, sender_name, sender_text, send_time, expire_time, read_time, title, title_text, content, content_text, fetched
            FROM role_mails
            """ + " " + where + ";", args))
        using (SqliteDataReader r = cmd.ExecuteReader())
        {
            while (r.Read())
                list.Add(new StoredMail((ulong)r.GetInt64(0), r.GetString(1), (uint)r.GetInt64(2), (uint)r.GetInt64(3), (uint)r.GetInt64(4),
                    (uint)r.GetInt64(5), r.GetString(6), (uint)r.GetInt64(7), r.GetString(8), (uint)r.GetInt64(9), r.GetInt64(10) != 0, []));
        }
        for (int i = 0; i < list.Count; i++)
        {
            var attach = new List<MailAttach>();
            using SqliteCommand cmd = Command("SELECT award_type, item_id, count FROM role_mail_attach WHERE mail_id = $m ORDER BY slot;", ("$m", (long)list[i].MailId));
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read())
                attach.Add(new MailAttach(r.GetInt32(0), (uint)r.GetInt64(1), (uint)r.GetInt64(2)));
            list[i] = list[i] with { Attach = attach };
        }
        return list;
    }

    /// <summary>The profile columns of a role.</summary>
    public ProfileRow RoleProfile(ulong roleId, uint today)
    {
        using (Read())
            return RoleProfileUnlocked(roleId, today);
    }

    public void SetSign(ulong roleId, string sign)
    {
        Write(() => Execute("UPDATE roles SET sign = $s WHERE role_id = $r;", ("$s", sign), ("$r", (long)roleId)));
    }

    public void SetLanguage(ulong roleId, byte language)
    {
        Write(() => Execute("UPDATE roles SET language = $l WHERE role_id = $r;", ("$l", (int)language), ("$r", (long)roleId)));
    }

    public void SetHeadUrl(ulong roleId, string url)
    {
        Write(() => Execute("UPDATE roles SET head_url = $u WHERE role_id = $r;", ("$u", url), ("$r", (long)roleId)));
    }

    /// <summary>
    /// Renames a role: a free rename first, else one card of <paramref name="cardId"/>, at most
    /// <paramref name="dailyLimit"/> a day, and no other role of the world may have the name. 0 with the stacks
    /// changed, or the refusal.
    /// </summary>
    public (int Ret, List<uint> Changed) Rename(ulong roleId, string name, uint cardId, int dailyLimit, uint today)
    {
        return Write<(int Ret, List<uint> Changed)>(() =>
        {
            using var tx = Begin();
            var changed = new List<uint>();
            if (LoginDatabase.Of(Db).FindRoleById(roleId) is not { } role)
                return (MailRules.RetNoSuchMail, changed);
            ProfileRow profile = RoleProfileUnlocked(roleId, today);
            if (profile.RenamesToday >= dailyLimit)
                return (SettingRules.RetRenameLimit, changed);
            if (Scalar("SELECT 1 FROM roles WHERE world_id = $w AND name = $n AND role_id <> $r;", ("$w", role.WorldId), ("$n", name), ("$r", (long)roleId)) is not null)
                return (SettingRules.RetNameTaken, changed);
            if (profile.FreeRenames > 0)
                Execute("UPDATE roles SET free_rename = free_rename - 1 WHERE role_id = $r;", ("$r", (long)roleId));
            else if (!ItemStore.Of(Db).TakeGoods(roleId, cardId, 1, changed))
                return (SettingRules.RetNoRenameCard, changed);
            Execute("UPDATE roles SET name = $n, rename_day = $d, rename_count = $c WHERE role_id = $r;",
                ("$n", name), ("$d", (long)today), ("$c", profile.RenamesToday + 1), ("$r", (long)roleId));
            tx.Commit();
            return (0, changed);
        });
    }

    /// <summary>The one body-type change, within <paramref name="allowedSeconds"/> of the role's creation; 0 or the refusal.</summary>
    public int ChangeBodyType(ulong roleId, byte bodyType, uint now, uint allowedSeconds)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            if (LoginDatabase.Of(Db).FindRoleById(roleId) is not { } role)
                return SettingRules.RetBodyTypeInvalid;
            if (bodyType == role.BodyType)
                return SettingRules.RetSameBodyType;
            if ((long)role.CreateTime + allowedSeconds <= now || RoleProfileUnlocked(roleId, 0).BodyModified)
                return SettingRules.RetBodyTypeInvalid;
            Execute("UPDATE roles SET body_type = $b, body_modified = 1 WHERE role_id = $r;", ("$b", (int)bodyType), ("$r", (long)roleId));
            tx.Commit();
            return 0;
        });
    }

    private ProfileRow RoleProfileUnlocked(ulong roleId, uint today)
    {
        using SqliteCommand cmd = Command("SELECT sign, free_rename, rename_day, rename_count, language, body_modified, head_url FROM roles WHERE role_id = $r;", ("$r", (long)roleId));
        using SqliteDataReader r = cmd.ExecuteReader();
        if (!r.Read())
            return new ProfileRow(string.Empty, 0, 0, 0, false, string.Empty);
        int renamesToday = r.GetInt64(2) == today ? r.GetInt32(3) : 0;
        return new ProfileRow(r.GetString(0), r.GetInt32(1), renamesToday, (byte)r.GetInt32(4), r.GetInt32(5) != 0, r.GetString(6));
    }
}
