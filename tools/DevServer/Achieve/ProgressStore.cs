namespace DevServer.Achieve;

/// <summary>A role's claimed achievement stages and its place in the guide tasks; each claim is one transaction.</summary>
public sealed class ProgressStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static ProgressStore Of(DevDb db) => db.Store(static d => new ProgressStore(d));

    internal static void CreateProgressTables(DevDb db) => db.CreateTables(
        DevTable.Keyed("role_achieve_drawn", ["achieve_id"], "drawn_at"),
        DevTable.PerRole("role_guide_task", "claimed", "click_day"));

    /// <summary>The achievement stages the role has claimed.</summary>
    public HashSet<uint> DrawnAchieves(ulong roleId) =>
        [.. Rows("SELECT achieve_id FROM role_achieve_drawn WHERE role_id = $r;", static r => (uint)r.GetInt64(0), ("$r", (long)roleId))];

    /// <summary>Marks a stage claimed once: false, with nothing changed, when it already was.</summary>
    public bool DrawAchieves(ulong roleId, IReadOnlyCollection<uint> achieveIds, uint now) => DrawAchieves(roleId, achieveIds, now, null, 1).Ret == 0;

    /// <summary>
    /// <see cref="DrawAchieves(ulong, IReadOnlyCollection{uint}, uint)"/> that credits the stages' <paramref name="awards"/>
    /// ([type, id, count]) in the same transaction: 0 and what they changed, <paramref name="retDrawn"/> when a stage
    /// was drawn before, or the refusal of an award the server does not credit.
    /// </summary>
    public ClaimPay DrawAchieves(ulong roleId, IReadOnlyCollection<uint> achieveIds, uint now, IReadOnlyList<int[]>? awards, int retDrawn)
    {
        if (!WelfareStore.Credited(awards))
            return ClaimPay.Refused(RefusalCodes.RetNotAvailable);
        return Write<ClaimPay>(() =>
        {
            using var tx = Begin();
            foreach (uint id in achieveIds)
            {
                if (Scalar("SELECT 1 FROM role_achieve_drawn WHERE role_id = $r AND achieve_id = $a;", ("$r", (long)roleId), ("$a", (long)id)) is not null)
                    return ClaimPay.Refused(retDrawn);
                Execute("INSERT INTO role_achieve_drawn (role_id, achieve_id, drawn_at) VALUES ($r, $a, $t);", ("$r", (long)roleId), ("$a", (long)id), ("$t", (long)now));
            }
            ClaimPay paid = WelfareStore.Of(Db).PayInTx(roleId, awards, false);
            tx.Commit();
            return paid;
        });
    }

    /// <summary>How many guide tasks the role has claimed, and the day (server days since 1970) of its last reported first tap.</summary>
    public (int Claimed, int ClickDay) GuideTaskState(ulong roleId)
    {
        using (Read())
        {
            using var cmd = Command("SELECT claimed, click_day FROM role_guide_task WHERE role_id = $r;", ("$r", (long)roleId));
            using var r = cmd.ExecuteReader();
            return r.Read() ? (r.GetInt32(0), r.GetInt32(1)) : (0, -1);
        }
    }

    /// <summary>Claims the guide task at <paramref name="expectedClaimed"/>: false, with nothing changed, when another claim came first.</summary>
    public bool ClaimGuideTask(ulong roleId, int expectedClaimed) => ClaimGuideTask(roleId, expectedClaimed, null, 1).Ret == 0;

    /// <summary>The claim of the next guide task that credits its <paramref name="awards"/> in the same transaction;
    /// <paramref name="retNotCurrent"/> when the task claimed is not the next.</summary>
    public ClaimPay ClaimGuideTask(ulong roleId, int expectedClaimed, IReadOnlyList<int[]>? awards, int retNotCurrent)
    {
        if (!WelfareStore.Credited(awards))
            return ClaimPay.Refused(RefusalCodes.RetNotAvailable);
        return Write<ClaimPay>(() =>
        {
            using var tx = Begin();
            object? have = Scalar("SELECT claimed FROM role_guide_task WHERE role_id = $r;", ("$r", (long)roleId));
            int claimed = have is null ? 0 : Convert.ToInt32(have, System.Globalization.CultureInfo.InvariantCulture);
            if (claimed != expectedClaimed)
                return ClaimPay.Refused(retNotCurrent);
            Execute("INSERT INTO role_guide_task (role_id, claimed, click_day) VALUES ($r, $c, -1) ON CONFLICT (role_id) DO UPDATE SET claimed = $c;",
                ("$r", (long)roleId), ("$c", claimed + 1));
            ClaimPay paid = WelfareStore.Of(Db).PayInTx(roleId, awards, false);
            tx.Commit();
            return paid;
        });
    }

    public void SetGuideTaskClickDay(ulong roleId, int day)
    {
        Write(() =>
        {
            using var tx = Begin();
            Execute("INSERT INTO role_guide_task (role_id, claimed, click_day) VALUES ($r, 0, $d) ON CONFLICT (role_id) DO UPDATE SET click_day = $d;",
                ("$r", (long)roleId), ("$d", day));
            tx.Commit();
        });
    }
}
