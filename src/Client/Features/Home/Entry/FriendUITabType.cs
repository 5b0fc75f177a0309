namespace Client.Features.Home.Entry;

/// <summary>A tab of the friends window, also the selector of the friends' lists.</summary>
public enum FriendUITabType
{
    MyFriend = 1,
    WXFriend = 2,
    GetTili = 3,
    ApplyList = 4,
    BlankFriend = 5,
    OnlinePlayer = 6,
}
