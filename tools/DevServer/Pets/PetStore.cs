namespace DevServer.Pets;

/// <summary>A role's pets, their unlocked transformations and its two battle slots; each change is one transaction with its cost.</summary>
public sealed class PetStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static PetStore Of(DevDb db) => db.Store(static d => new PetStore(d));

    internal static void CreatePetTables(DevDb db) => db.CreateTables(
        DevTable.Keyed("role_pets", ["pet_id"], "quality", "level", "worn"),
        DevTable.Keyed("role_pet_skins", ["pet_id", "skin_id"]),
        DevTable.PerRole("role_pet_slots", "left_pet", "right_pet"));

    /// <summary>The role's pets in pet id order and its slots (left, right; 0 empty).</summary>
    public (List<PetRow> Pets, uint Left, uint Right) RolePets(ulong roleId)
    {
        using (Read())
            return (QueryPets(roleId), Slots(roleId).Left, Slots(roleId).Right);
    }

    /// <summary>Gives a role its starting pets and slots once (the slot row marks it): false when it had them already.</summary>
    public bool SeedPets(ulong roleId, IReadOnlyList<PetRow> pets, uint left, uint right)
    {
        return Write<bool>(() =>
        {
            using var tx = Begin();
            if (Scalar("SELECT 1 FROM role_pet_slots WHERE role_id = $r;", ("$r", (long)roleId)) is not null)
                return false;
            foreach (PetRow p in pets)
                InsertPet(roleId, p);
            Execute("INSERT INTO role_pet_slots (role_id, left_pet, right_pet) VALUES ($r, $a, $b);", ("$r", (long)roleId), ("$a", (long)left), ("$b", (long)right));
            tx.Commit();
            return true;
        });
    }

    /// <summary>
    /// Changes one pet in one transaction: <paramref name="decide"/> sees the role's stored pet (null when not owned)
    /// and returns the refusal, or the new pet with what it costs; the cost is taken (<see cref="TakeCosts"/>) and the
    /// pet stored only when the role can pay, else <paramref name="retShort"/> (the pet window's own wording).
    /// </summary>
    public PetChange ChangePet(ulong roleId, uint petId, Func<PetRow?, PetDecision> decide, int retShort)
    {
        return Write<PetChange>(() =>
        {
            using var tx = Begin();
            PetRow? old = QueryPets(roleId).Find(p => p.PetId == petId);
            PetDecision d = decide(old);
            if (d.Ret != 0 || d.Pet is not { } pet)
                return new PetChange(d.Ret, [], false);
            var changed = new List<uint>();
            if (CostStore.Of(Db).TakeCosts(roleId, d.Costs, changed, out bool money, out _) != 0)
                return new PetChange(retShort, [], false);
            Execute("DELETE FROM role_pet_skins WHERE role_id = $r AND pet_id = $p;", ("$r", (long)roleId), ("$p", (long)petId));
            Execute("DELETE FROM role_pets WHERE role_id = $r AND pet_id = $p;", ("$r", (long)roleId), ("$p", (long)petId));
            InsertPet(roleId, pet);
            tx.Commit();
            return new PetChange(0, changed.Distinct().ToList(), money);
        });
    }

    /// <summary>Puts an owned pet into a slot, taking it out of the other one, or empties the slot for pet 0: the new slots, or null when the role does not own the pet.</summary>
    public (uint Left, uint Right)? SetPetSlot(ulong roleId, uint petId, int slot)
    {
        return Write<(uint Left, uint Right)?>(() =>
        {
            using var tx = Begin();
            if (petId != 0 && Scalar("SELECT 1 FROM role_pets WHERE role_id = $r AND pet_id = $p;", ("$r", (long)roleId), ("$p", (long)petId)) is null)
                return null;
            (uint left, uint right) = Slots(roleId);
            if (slot == 0)
                (left, right) = (petId, right == petId ? 0 : right);
            else
                (left, right) = (left == petId ? 0 : left, petId);
            Execute("""
                INSERT INTO role_pet_slots (role_id, left_pet, right_pet) VALUES ($r, $a, $b)
                ON CONFLICT (role_id) DO UPDATE SET left_pet = $a, right_pet = $b;
                """, ("$r", (long)roleId), ("$a", (long)left), ("$b", (long)right));
            tx.Commit();
            return (left, right);
        });
    }

    private (uint Left, uint Right) Slots(ulong roleId)
    {
        using var cmd = Command("SELECT left_pet, right_pet FROM role_pet_slots WHERE role_id = $r;", ("$r", (long)roleId));
        using var r = cmd.ExecuteReader();
        return r.Read() ? ((uint)r.GetInt64(0), (uint)r.GetInt64(1)) : (0, 0);
    }

    private void InsertPet(ulong roleId, PetRow p)
    {
        Execute("INSERT INTO role_pets (role_id, pet_id, quality, level, worn) VALUES ($r, $p, $q, $l, $w);",
            ("$r", (long)roleId), ("$p", (long)p.PetId), ("$q", (long)p.Quality), ("$l", (long)p.Level), ("$w", (long)p.Worn));
        foreach (uint skin in p.Skins)
            Execute("INSERT OR IGNORE INTO role_pet_skins (role_id, pet_id, skin_id) VALUES ($r, $p, $s);", ("$r", (long)roleId), ("$p", (long)p.PetId), ("$s", (long)skin));
    }

    private List<PetRow> QueryPets(ulong roleId)
    {
        Dictionary<uint, List<uint>> skins = Grouped("SELECT pet_id, skin_id FROM role_pet_skins WHERE role_id = $r ORDER BY pet_id, skin_id;",
            static v => (uint)v, ("$r", (long)roleId));
        return Rows("SELECT pet_id, quality, level, worn FROM role_pets WHERE role_id = $r ORDER BY pet_id;",
            r => new PetRow((uint)r.GetInt64(0), (uint)r.GetInt64(1), (uint)r.GetInt64(2), (uint)r.GetInt64(3), skins.GetValueOrDefault((uint)r.GetInt64(0)) ?? []),
            ("$r", (long)roleId));
    }
}
