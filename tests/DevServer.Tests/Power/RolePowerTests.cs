using Client.Protocol.Envelope;
using DevServer.Mount;
using DevServer.Pets;
using DevServer.Power;
using DevServer.Progression;
using DevServer.Talents;
using DevServer.Tests.Economy;
using DevServer.Wing;

namespace DevServer.Tests.Power;

/// <summary>
/// The role's power over the real socket against the servers <c>./run.sh --gm</c> starts: the sample default row's
/// initial 100, then every growth as its own window shows it (the mount's, the wing's, each seal's and each pet's
/// fight value in their notifications) once its function is open, the learned talents' level rows; each change is
/// followed by the base section with the new power.
/// </summary>
public sealed class RolePowerTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    // What the growth windows were last told, from the notifications among the pushes.
    private sealed class Shown
    {
        public long Mount, Wing;
        public readonly Dictionary<int, long> Seals = new();
        public readonly Dictionary<uint, long> Pets = new();
        public uint? Power;

        public long Sum => Mount + Wing + Seals.Values.Sum() + Pets.Values.Sum();

        public void Read(IEnumerable<CSPkg> pushes)
        {
            foreach (CSPkg p in pushes)
            {
                switch (p.Head.Cmd)
                {
                    case 5401:
                        Mount = p.Body.NotifyHorseData!.FightVal;
                        break;
                    case 5601:
                        Wing = p.Body.WingData!.FightVal;
                        break;
                    case 8100:
                        var seals = p.Body.NotifySealData!;
                        for (int i = 0; i < seals.SealCnt; i++)
                            Seals[seals.SealList[i].SealID] = seals.SealList[i].FightVal;
                        break;
                    case 12400:
                        var pets = p.Body.NotifyPetData!;
                        for (int i = 0; i < pets.PetCnt; i++)
                            Pets[pets.PetList[i].PetID] = (long)pets.PetList[i].FightVal;
                        break;
                    case 2021 when p.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData == 1:
                        Power = p.Body.NotifyRoleDataDirty.RoleData.BaseData.FightVal;
                        break;
                }
            }
        }
    }

    // The pushes up to the reply of a request that changes nothing: whatever the last step sent.
    private static List<CSPkg> Settle(Player p) => p.Ask(3013, null, out _);

    [Fact]
    public void At_level_30_the_power_is_the_initial_value_and_each_growth_as_its_window_shows_it()
    {
        var shown = new Shown();
        using (Player first = _world.LogIn("power30", out var login))
        {
            shown.Read(Settle(first));
            // Level 1: the mount (function 208 from level 7), the wing (217, 8), the seals (242, 7) and the pets (204,
            // 6) are not open yet; nothing is worn.
            Assert.Equal(100u, login.RoleData.BaseData.FightVal);
            Assert.True(shown.Mount > 0 && shown.Wing > 0 && shown.Seals.Count == 4, "the starting mount, wing and four seals are shown");
            Assert.Equal("setlevel 30: ok", first.Gm("setlevel 30"));
        }
        using Player p = _world.LogIn("power30", out var again);
        shown.Read(Settle(p));
        Assert.Equal(100 + shown.Sum, (long)again.RoleData.BaseData.FightVal);

        // A mount level: the power rises by what the mount's window gained.
        long mount = shown.Mount, power = again.RoleData.BaseData.FightVal;
        Assert.Equal(0, p.Ask(5403).Body.HorseLevelUpRes!.Result.Ret);
        shown.Read(Settle(p));
        Assert.True(shown.Mount > mount, "the mount's fight value rose");
        Assert.Equal(power + (shown.Mount - mount), (long)shown.Power!);

        // Talent 1 at level 1: its level row's fight 20.
        power = shown.Power!.Value;
        Assert.Equal(0, p.Ask(17001, r => r.Body.TalentUnlockReq!.TalentID = 1).Body.TalentUnlockRes!.Result.Ret);
        shown.Read(Settle(p));
        Assert.Equal(power + 20, (long)shown.Power!);
    }

    private static readonly MountRow Mount = new(2, 12, 0, false);
    private static readonly WingRow WingAt = new(1, 3, 0, false);
    private static readonly PetRow Pet = new(501, 1, 2, 0, []);

    public static TheoryData<string, uint[], long> Gates => new()
    {
        // case, open functions, fight: the growth as each window shows it (its notification's value).
        { "nothing open", [], 0 },
        { "the mount open", [RoleGrowth.FuncHorse], MountRules.FightValue(Mount) },
        { "the wing open", [RoleGrowth.FuncWing], WingRules.FightValue(WingAt) },
        { "the pets open", [RoleGrowth.FuncPet], (long)PetService.FightValue(Pet) },
        { "all open", [RoleGrowth.FuncHorse, RoleGrowth.FuncWing, RoleGrowth.FuncPet],
            MountRules.FightValue(Mount) + WingRules.FightValue(WingAt) + (long)PetService.FightValue(Pet) },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void A_growth_counts_once_its_function_is_open(string name, uint[] open, long fight)
    {
        var growth = new RoleGrowth(open, Mount, WingAt, [], [Pet], new TalentState(), new RuneState());
        Assert.True(fight == (long)growth.Fight(null, null, null), name);
    }
}
