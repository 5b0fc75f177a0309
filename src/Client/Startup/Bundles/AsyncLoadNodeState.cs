namespace Client.Startup.Bundles;

public enum AsyncLoadNodeState
{
    StateInit = 0,
    StateAsyncLoad = 1,
    StateWaitConfirmRetry = 2,
    StateCancelRetry = 3,
    StateConfirmRetry = 4,
    StateDestroy = 5,
}
