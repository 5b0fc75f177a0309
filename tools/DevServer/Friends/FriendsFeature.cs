/*
 * Registers the shared role lookup, chat and friend services on the login servers, then sets the
 * friend service's limits from the world's content; `Serve` looks up the service that `ServeLogin`
 * added, so that must run first.
 */
namespace DevServer.Friends;

/// <summary>The friend limits come from the built content; without them the built-in ones hold.</summary>
public sealed class FriendsFeature : IDevFeature
{
    public void ServeLogin(LoginServers login)
    {
        // Created first because the chat and friend services both take this one instance.
        SocialRoles social = login.Add(new SocialRoles(login.Module, login.Database, login.Game));
        login.Add(new Chat.ChatService(login.Module, login.Database, social));
        login.Add(new FriendService(login.Module, login.Database, social));
    }

    public void Serve(DevWorld world)
    {
        // Without login servers no limits are loaded and nothing is logged.
        if (world.Login is not { } login)
            return;
        // A null result leaves the service's current `Config` in place.
        if (FriendService.LoadConfig(world.Content, out string? error) is { } friends)
            login.Get<FriendService>().Config = friends;
        world.Log(error is null ? "friend limits: from " + world.Content : "friend limits: built-in (" + error + ")");
    }
}
