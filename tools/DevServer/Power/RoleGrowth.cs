using DevServer.Mount;
using DevServer.Pets;
using DevServer.Progression;
using DevServer.Runes;
using DevServer.Seals;
using DevServer.Talents;
using DevServer.Wing;

namespace DevServer.Power;

/// <summary>What a role has grown besides its worn equipment, with the functions open to it.</summary>
public sealed record RoleGrowth(IReadOnlyCollection<uint> Open, MountRow Mount, WingRow Wing, IReadOnlyList<SealRow> Seals,
    IReadOnlyList<PetRow> Pets, TalentState Talents, RuneState Runes)
{
    public const uint FuncPet = 204;
    public const uint FuncHorse = 208;
    public const uint FuncWing = 217;
    public const uint FuncSeal = 242;

    /// <summary>
    /// The fight these add, each as its own window shows it: the mount's, the wing's, every known seal's and every
    /// owned pet's fight value (the servers' scores of their places), the learned talents' level rows and the set
    /// runes' rows. The mount, the wing and the seals a role is given at its first login, and its pets, count once
    /// their function is open: before, the role has no window that shows them.
    /// </summary>
    public ulong Fight(TalentRules? talents, RuneServerRules? runes, SealRules? seals, Func<int, long>? souls = null)
    {
        ulong sum = 0;
        // The mount's and the wing's fight as their windows show it: their ladder's and their souls' (by soul type).
        if (Open.Contains(FuncHorse))
            sum += (ulong)Math.Max(0, MountRules.FightValue(Mount) + (souls?.Invoke(1) ?? 0));
        if (Open.Contains(FuncWing))
            sum += (ulong)Math.Max(0, WingRules.FightValue(Wing) + (souls?.Invoke(2) ?? 0));
        if (Open.Contains(FuncSeal) && seals is not null)
        {
            foreach (SealRow s in Seals)
                sum += seals.Known(s.SealId) ? SealRules.FightValue(s) : 0;
        }
        if (Open.Contains(FuncPet))
        {
            foreach (PetRow p in Pets)
                sum += PetService.FightValue(p);
        }
        sum += talents?.Fight(Talents) ?? 0;
        sum += runes?.Fight(Runes) ?? 0;
        return sum;
    }
}
