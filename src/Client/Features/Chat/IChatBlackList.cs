namespace Client.Features.Chat;

/// <summary>The player's black list, which the friends feature keeps: a black-listed role's messages are dropped.</summary>
public interface IChatBlackList
{
    bool IsBlack(ulong roleId);
}
