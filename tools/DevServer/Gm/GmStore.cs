namespace DevServer.Gm;

// What a GM line of a developer's role changes, one transaction per line.
public sealed class GmStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static GmStore Of(DevDb db) => db.Store(static d => new GmStore(d));

    /// <summary>
    /// Grants <paramref name="count"/> of an item in one transaction: goods onto the role's stack of the item (or a
    /// new one), equipment as that many pieces of the slot <paramref name="pos"/>. The changed bag entries.
    /// </summary>
    public List<uint> GmGrant(ulong roleId, uint itemId, bool equipment, byte pos, uint count)
    {
        return Write<List<uint>>(() =>
        {
            using var tx = Begin();
            var changed = new List<uint>();
            if (equipment)
            {
                for (uint i = 0; i < count; i++)
                    changed.Add(ItemStore.Of(Db).InsertItem(roleId, new StarterItem(itemId, ItemRules.EquipType, pos, 1, 1)));
            }
            else
            {
                changed.Add(ItemStore.Of(Db).AddGoods(roleId, itemId, count));
            }
            tx.Commit();
            return changed;
        });
    }
}
