using Client.Features.Hero;
using Client.Features.Pet;
using Client.Protocol.Client;
using Client.Session;
using Client.UI.Framework;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// The desktop program headless against the development servers over loopback sockets: after the login of a role
/// made beforehand, the server's whole pet state (its starting pet in the left slot) and its heroes fill the client's
/// pet and hero data; a battle-slot request, a transformation worn and a quality step then come back as the reply's
/// slots and as increments of the pet notification, and the client's data follows them.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class PetHeroJourneyTests : IDisposable
{
    private readonly WarningLog _log = new();
    private readonly JourneyRig _rig = new("pet-player", "jh-pets-");

    public PetHeroJourneyTests() => EngineLog.AddSink(_log);

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        _rig.Dispose();
    }

    /// <summary>Frames until the condition holds, on the clock; the last warnings tell why not.</summary>
    private void RunUntil(EngineHost host, Func<bool> done, string what) =>
        JourneyRig.RunUntil(host, done, what, () => string.Join("\n", _log.Lines.TakeLast(20)));

    private static string Slots() => string.Join("/", ChongWuDataMgr.Instance.GetBattlePetList.Select(c => c.GetID()));

    [Fact]
    public void The_pet_and_hero_notifications_fill_the_data_and_the_replies_and_increments_change_it()
    {
        EngineHost host = _rig.Boot();
        // The whole state: every pet of the sample table has its record, the starting one owned in the left slot.
        RunUntil(host, () => DataCenterSys.HasInstance && ChongWuDataMgr.Instance.GetChongWuInfo(501)?.IsActive == true, "the whole pet state");
        Assert.Equal([501u, 502u, 503u], ChongWuDataMgr.Instance.GetAllChongWuInfos().Select(p => p.PetID));
        Assert.Equal("501/0", Slots());
        Assert.Equal(501u, DataCenterSys.Instance.CurPlayerData!.PetData.FirstFightPetGID);
        ChongWuInfo fox = ChongWuDataMgr.Instance.GetChongWuInfo(501)!;
        Assert.Equal((1u, 1u, 0u, "pet_icon_501"), (fox.Level, fox.QualityLevel, fox.HuanHuaId, fox.GetCurPetIcon()));
        Assert.True(fox.CheckIsActiveHuanHua(1));
        // The hero notification: the role's starting hero, in use.
        RunUntil(host, () => HeroDataMgr.Instance.CurUseHeroId == 1, "the hero notification");
        Assert.True(HeroDataMgr.Instance.HaveThisHero(1));

        var pets = new ChongWuNetMgr(static () => GameClient.Instance, ChongWuDataMgr.Instance);
        // The battle-slot reply carries both slots.
        pets.PetBattleReq(501, 1);
        RunUntil(host, () => Slots() == "0/501", "the battle-slot reply");
        Assert.Equal((0u, 501u), (DataCenterSys.Instance.CurPlayerData!.PetData.FirstFightPetGID, DataCenterSys.Instance.CurPlayerData.PetData.SecondFightPetGID));
        // Wearing applies at the reply; the increment that follows says the same.
        pets.PetHuanHuaWearReq(501, 1);
        RunUntil(host, () => fox.HuanHuaId == 1, "the wear reply");
        Assert.Equal("pet_head_501_1", fox.GetCurPetIcon());
        // A quality step and an activation without their fragments are refused and change nothing; the server answers
        // in order, so once the slot reply that follows is in, so are they.
        pets.PetUpQualityReq(501);
        pets.PetActiveReq(502);
        pets.PetBattleReq(501, 0);
        RunUntil(host, () => Slots() == "501/0", "the second battle-slot reply");
        Assert.Equal((1u, false), (fox.QualityLevel, ChongWuDataMgr.Instance.GetChongWuInfo(502)!.IsActive));
    }
}
