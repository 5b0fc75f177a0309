/*
 * Tracks a directory load; INIT and FAILED let WorldDirMgr request again.
 */
namespace Client.Session.Login;

public enum DirState
{
    INIT = 0,
    LOADING = 1,
    LOADED = 2,
    FAILED = 3,
}
