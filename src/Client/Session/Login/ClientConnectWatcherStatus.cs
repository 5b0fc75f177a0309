/*
 * Numbers the stages of a reconnection, from automatic attempts to a confirmed one.
 */
namespace Client.Session.Login;

public enum ClientConnectWatcherStatus
{
    StatusInit = 0,
    StatusReconnectAuto = 1,
    StatusReconnectConfirm = 2,

    /// <summary>Declared; never entered.</summary>
    StatusWaitExit = 3,
}
