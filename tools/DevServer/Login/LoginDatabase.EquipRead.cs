using DevServer.Items;

namespace DevServer.Login;

/// <summary>The new marks of a role's bag equipment, cleared as the player looks at the pieces.</summary>
public sealed partial class LoginDatabase
{
    /// <summary>Marks the role's bag pieces read (<paramref name="gid"/> 0: every new one); the pieces whose mark was
    /// cleared, or null when the named piece is not one of the role's bag equipment.</summary>
    public List<uint>? MarkEquipRead(ulong roleId, uint gid)
    {
        lock (WriteLock)
        {
            using var tx = Begin();
            List<ItemRow> pieces = QueryItems("WHERE role_id = $r AND item_type = $t AND worn_pos = 0" + (gid == 0 ? "" : " AND gid = $g"),
                ("$r", (long)roleId), ("$t", (int)ItemRules.EquipType), ("$g", (long)gid));
            if (gid != 0 && pieces.Count == 0)
                return null;
            var cleared = new List<uint>();
            foreach (ItemRow piece in pieces)
            {
                if (!piece.IsNew)
                    continue;
                Execute("UPDATE role_items SET is_new = 0 WHERE gid = $g;", ("$g", (long)piece.Gid));
                cleared.Add(piece.Gid);
            }
            tx.Commit();
            return cleared;
        }
    }
}
