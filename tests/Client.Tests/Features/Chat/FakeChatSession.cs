using Client.Features.Chat;

namespace Client.Tests.Features.Chat;

/// <summary>A logged-in player of world 1, the server's open time and a black list a test sets.</summary>
internal sealed class FakeChatSession(ulong self, uint svrOpenTime = 0) : IChatSession, IChatBlackList
{
    public ChatBaseData? Player { get; set; } = new() { roleId = self, roleName = "me", worldID = 1, IconUrl = "" };

    public uint SvrOpenTime { get; set; } = svrOpenTime;

    public HashSet<ulong> Black { get; } = [];

    public bool HaveXiaKeLing { get; set; }

    public ChatBaseData? Self() => Player;

    public bool IsBlack(ulong roleId) => Black.Contains(roleId);
}
