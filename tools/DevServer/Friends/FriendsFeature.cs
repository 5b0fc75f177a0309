using DevServer.World;

namespace DevServer.Friends;

/// <summary>The friend limits come from the built content; without them the built-in ones hold.</summary>
public sealed class FriendsFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        if (FriendService.LoadConfig(world.Content, out string? error) is { } friends)
            login.Friends.Config = friends;
        world.Log(error is null ? "friend limits: from " + world.Content : "friend limits: built-in (" + error + ")");
    }
}
