using Client.Protocol.Envelope;
using DevServer.Cards;
using DevServer.Gm;
using DevServer.Levels;
using DevServer.Tests.Welfare;

namespace DevServer.Tests.Cards;

/// <summary>
/// A bond of a story chapter opens with that chapter's levels, as the servers serve the levels, the cards and the GM
/// lines: the sample's bond 201 belongs to chapter 2, and a win of a level in the world boss chapter (3) or the endless
/// chapter (4), whose numbers lie past it, does not open it.
/// </summary>
public sealed class CardBondChapterTests : PaidActivityTest
{
    public CardBondChapterTests()
        : base(9200, typeof(LevelsFeature), typeof(CardsFeature), typeof(GmFeature)) => Serve();

    private int Activate(LoopbackGameClient c, uint bond) =>
        Ask(c, 5201, b => b.CardActivateReq!.YuanfenId = bond, static b => b.CardActivateRes!.Result.Ret);

    [Theory]
    [InlineData(10101u)]
    [InlineData(40102u)]
    [InlineData(30201u)]
    public void A_win_outside_the_story_chapters_leaves_a_later_story_chapters_bond_locked(uint level)
    {
        using LoopbackGameClient c = LogIn("bond" + level, out _, []);
        Gm(c, "passlevel " + level, out string answer);
        Assert.Equal("passlevel " + level + ": ok", answer);
        Assert.Equal(CardService.RetLocked, Activate(c, 201));
    }
}
