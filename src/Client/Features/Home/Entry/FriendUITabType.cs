namespace Client.Features.Home.Entry;

/// <summary>A tab of the friends window; the home entry opens its own friends' tab by number.</summary>
public enum FriendUITabType
{
}
