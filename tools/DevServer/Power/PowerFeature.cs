/*
 * Installs a callback on the login's game service that works out a role's fight value on demand.
 * Each call reads the stores again, so no total is kept here that could go stale. The equipment
 * part comes from PowerRules, and the growth part from a RoleGrowth snapshot built for that call.
 */
using DevServer.Pets;
using DevServer.Progression;
using DevServer.Runes;
using DevServer.Seals;
using DevServer.Talents;

namespace DevServer.Power;

/// <summary>The roles' fight value, computed from their stored equipment, growth and the built tables and sent with
/// the base section of the role data; without the equipment tables it stays 0.</summary>
public sealed class PowerFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        if (PowerRules.FromBuiltContent(world.Content, out string? error) is not { } rules)
        {
            world.Log("fight value: not served (" + error + ")");
            return;
        }
        ItemStore Store() => ItemStore.Of(login.Database.Db);
        login.Game.FightOf = role =>
        {
            ulong sum = rules.Fight(Store().RoleItems(role), Store().RoleParts(role));
            // The rules are looked up on each call, so those a service receives after this method
            // ran still count; absent rules add 0. A role without a stored row keeps only its
            // equipment sum.
            if (Growth(login, role) is { } growth)
                sum += growth.Fight(login.Find<TalentService>()?.Rules, login.Find<RuneService>()?.Rules, login.Find<SealService>()?.Rules,
                    login.Find<Souls.SoulService>() is { } souls ? type => souls.Fight(role, type) : null);
            // Caps instead of wrapping: 4294967300 gives 4294967295, where a bare cast would give
            // 4.
            return (uint)Math.Min(sum, uint.MaxValue);
        };
        world.Log("fight value: served from " + world.Content);
    }

    private static RoleGrowth? Growth(LoginServers login, ulong roleId)
    {
        if (login.Database.FindRoleById(roleId) is not { } role)
            return null;
        DevDb db = login.Database.Db;
        TalentRuneStore talents = TalentRuneStore.Of(db);
        return new RoleGrowth(login.Game.OpenFunctionsOf(role).ToHashSet(), GrowthStore.Of(db).RoleMount(roleId), GrowthStore.Of(db).RoleWing(roleId),
            GrowthStore.Of(db).RoleSeals(roleId), PetStore.Of(db).RolePets(roleId).Pets, talents.RoleTalents(roleId), talents.RoleRunes(roleId));
    }
}
