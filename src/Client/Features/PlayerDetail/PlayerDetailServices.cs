namespace Client.Features.PlayerDetail;

/// <summary>Fetches another player's data for the detail window.</summary>
public interface IPlayerDetailSource
{
    /// <summary>Asks for the player's data; <paramref name="open"/> runs with it once it arrives, never on a refusal.</summary>
    void RequestRoleDetail(ulong roleId, uint worldId, Action<OtherPlayerData> open);
}

/// <summary>What the detail window asks of the friends and chat: adding, black-listing and a private chat.</summary>
public interface IPlayerDetailFriends
{
    void FriendAddReq(ulong roleId, uint worldId);

    void SetFriendBlackReq(ulong roleId, uint worldId);

    void CreatePrivateChat(ulong roleId, string roleName, uint worldId, RoleBodyType bodyType);
}

/// <summary>The role detail request: a refusal shows the server's text and opens nothing.</summary>
public sealed class RoleDetailNet : IPlayerDetailSource
{
    public const int CmdRoleDetailReq = 2029;

    private readonly Func<IGameClientMessaging?> m_client;

    public RoleDetailNet(Func<IGameClientMessaging?> client) => m_client = client;

    public void RequestRoleDetail(ulong roleId, uint worldId, Action<OtherPlayerData> open)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdRoleDetailReq);
        pkg.Body.RoleDetailReq!.RoleID = roleId;
        pkg.Body.RoleDetailReq.WorldID = worldId;
        m_client()?.SendCSMsg(pkg, CmdRoleDetailReq + 1, GameNet.Reply(static b => b.RoleDetailRes, static r => r.Result, res =>
        {
            var data = new OtherPlayerData(Home.Main.LevelChapterCatalog.Instance);
            data.ProcessRoleData(res.RoleData);
            open(data);
        }), true);
    }
}
