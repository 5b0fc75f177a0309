/*
 * Steps of a retry question: from StatuInit NotifyConfirmRetry moves it to StatuWaitConfirm, and
 * ConfirmRetry to one of the last two.
 */
namespace Client.Startup.Bundles;

public enum AssetBundleFailOperStatus
{
    StatuInit = 0,
    StatuWaitConfirm = 1,
    StatusConfrimRetry = 2,
    StatusConfirmCancel = 3,
}
