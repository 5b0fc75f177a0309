namespace DevServer.World;

/// <summary>
/// The requests the client sends that the development servers leave unserved on purpose, each with the reason the
/// log gives at its first request. Every other request the client sends has a feature's handler; a request of
/// neither kind is refused too, but no one decided it should be, and the world's tests fail on it.
/// </summary>
public static class RefusedCommands
{
    public static IReadOnlyList<(int Cmd, string Reason)> Rows { get; } =
    [
        (2024, "the intro guide is not kept by this server, so there is no guide to end"),
        (4111, "level events are not offered in this server's levels"),
        (4164, "level gifts are not served"),
        (4168, "level gifts are not served"),
        (4182, "a level is never forced open: only the levels the role may enter start"),
        (4192, "hell levels are not served"),
        (4194, "hell levels are not served"),
        (4335, "coupons are not served"),
        (18121, "uploaded photos are kept, not deleted"),
    ];
}
