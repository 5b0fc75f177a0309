/*
 * Runs the client's real installers and looks at what the resulting registry hands out. The theory
 * compares the concrete type behind each service interface, and the fact follows one service
 * through to the data it reads. Each test run makes its own installation.
 */
using Client.Features.Chat;
using Client.Features.Hero;
using Client.Features.Items;
using Client.Features.Mount;
using Client.Features.Soul;
using Client.Features.Wing;
using Client.Framework.Install;
using Client.Session.Player;
using Client.Startup.Entry;
using Client.Tests.Support;

namespace Client.Tests.Architecture;

/// <summary>
/// The services the features read of the session and of each other are the running program's own: what the
/// installers provide, not a stand-in a test would give.
/// </summary>
public sealed class InstalledServicesTests : OwnStaticsTest
{
    public static TheoryData<Type, Type> Provided => new()
    {
        { typeof(IPlayerState), typeof(CurrentPlayerState) },
        { typeof(IChatSession), typeof(ChatSession) },
        { typeof(IHeroRows), typeof(ClientHeroRows) },
        { typeof(IItemTipsWindows), typeof(ItemTipsWindows) },
        { typeof(IItemUse), typeof(ItemUseNetMgr) },
        { typeof(IMountSoulOwner), typeof(HorseSys) },
        { typeof(IWingSoulOwner), typeof(WingDataMgr) },
    };

    [Theory]
    [MemberData(nameof(Provided))]
    public void The_installers_provide_the_programs_own_service(Type service, Type own)
    {
        ServiceRegistry services = ClientInstallers.Run().Services;
        // Resolve takes its service as a type argument, known here only at run time, so the
        // generic method is closed by reflection.
        object? found = typeof(ServiceRegistry).GetMethod(nameof(ServiceRegistry.Resolve))!.MakeGenericMethod(service).Invoke(services, null);
        // IsType wants the exact class; a subclass or null fails.
        Assert.IsType(own, found);
    }

    [Fact]
    public void The_chat_drops_whom_the_friends_black_list_holds_and_nobody_else()
    {
        // Resolved before the list is filled, so the test passes only if the service sees a later
        // update of FriendMgr.
        IChatBlackList black = ClientInstallers.Run().Services.Resolve<IChatBlackList>();
        var list = new Client.Features.Friends.CSQueryBlackListDataRes { BlackListCnt = 1 };
        list.BlackList[0] = new Client.Features.Friends.CSOneFriendData();
        list.BlackList[0].RoleBaseData.RoleID = 7;
        Client.Features.Friends.FriendMgr.Instance.UpdateFriendBlackList(list);
        Assert.Equal((true, false), (black.IsBlack(7), black.IsBlack(8)));
    }
}
