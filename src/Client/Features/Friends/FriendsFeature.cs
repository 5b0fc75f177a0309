using Client.Features.Chat;
using Client.Features.PlayerDetail;

namespace Client.Features.Friends;

/// <summary>The friends' lists and requests, their login pull, the chat's black-list check, and the player detail
/// window's friend and chat actions.</summary>
public sealed class FriendsFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.System<FriendMgr>(SystemPlace.FriendMgr);
        install.Services.Provide<IPlayerDetailFriends>(new DetailFriendActions(install.Services.Resolve<IChatWindows>()));
        install.Services.Provide<Client.Features.Home.Main.IHomeFriendDot>(new HomeFriendDot());
        install.Controller<FriendUIController>(ControllerPlace.FriendUIController);
        install.Window<InviteTeammateUI>();
        install.Window<FriendUI>();
        install.Window<AddFriendUI>();
        install.Services.Provide<IChatBlackList>(new ChatBlackList());
        install.OnStart(static () =>
        {
            if (DataCenterSys.HasInstance)
                DataCenterSys.Instance.FriendLoginData = static () => FriendMgr.Instance.OnLoginData();
            BattleSession.Team.TeamInviteInfoUI.SetNotAcceptInvite = static refuse => FriendMgr.Instance.Net.SetNotAcceptInviteReq(refuse);
        });
    }

    /// <summary>The friends' black list, as the chat drops a black-listed role's messages.</summary>
    private sealed class ChatBlackList : IChatBlackList
    {
        public bool IsBlack(ulong roleId) => FriendMgr.HasInstance && FriendMgr.Instance.IsInBlackList(roleId);
    }

    /// <summary>The home friend button's red note, from the friends' lists as the server last sent them.</summary>
    private sealed class HomeFriendDot : Client.Features.Home.Main.IHomeFriendDot
    {
        public bool CheckAllRedNote(bool bSendMsg) => FriendMgr.HasInstance && FriendMgr.Instance.CheckAllRedNote(bSendMsg);
    }

    /// <summary>The detail window's buttons: a friend application, black-listing, a private conversation.</summary>
    private sealed class DetailFriendActions(IChatWindows chat) : IPlayerDetailFriends
    {
        public void FriendAddReq(ulong roleId, uint worldId) => FriendMgr.Instance.Net.FriendAddReq(roleId, worldId);

        public void SetFriendBlackReq(ulong roleId, uint worldId) => FriendMgr.Instance.Net.SetFriendBlackReq(roleId, worldId);

        public void CreatePrivateChat(ulong roleId, string roleName, uint worldId, RoleBodyType bodyType) =>
            chat.CreatePrivateChatChannal(new ChatBaseData { roleId = roleId, roleName = roleName, worldID = worldId, bodyType = bodyType, IconUrl = string.Empty });
    }
}
