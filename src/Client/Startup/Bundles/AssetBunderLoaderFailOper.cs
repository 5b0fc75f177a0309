/*
 * Holds the state of one retry question and the real time at which it last changed; the loader
 * moves it to waiting and ConfirmRetry records the answer.
 */
namespace Client.Startup.Bundles;

/// <summary>The answer channel between a failed web load and the player: retry or give up.</summary>
public sealed class AssetBunderLoaderFailOper
{
    private float m_statusTime = Time.RealtimeSinceStartup;
    private AssetBundleFailOperStatus m_stauts;

    public AssetBundleFailOperStatus Status
    {
        get => m_stauts;
        set
        {
            // Setting the same status again keeps the old time, so StatusTime tells how long the
            // state has lasted.
            if (m_stauts == value)
                return;
            m_stauts = value;
            m_statusTime = Time.RealtimeSinceStartup;
        }
    }

    public float StatusTime => m_statusTime;

    internal void StampTime() => m_statusTime = Time.RealtimeSinceStartup;

    public void ConfirmRetry(bool retry)
    {
        // An answer counts while the question is open; a second click finds another status and is
        // ignored.
        if (m_stauts != AssetBundleFailOperStatus.StatuWaitConfirm)
            return;
        m_stauts = retry ? AssetBundleFailOperStatus.StatusConfrimRetry : AssetBundleFailOperStatus.StatusConfirmCancel;
        m_statusTime = Time.RealtimeSinceStartup;
    }
}
