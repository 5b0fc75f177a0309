/*
 * Forwards downloader calls to a Java object reached through JavaBridge. The constructor makes the
 * first lookup, and the other methods go through GetJo, which returns the cached object or looks
 * it up. Numbers from Java become ObbDownloadState values in GetState, and GetProgress copies its
 * figures into one object held here.
 */
using Client.Platform.Native;

namespace Client.Platform.Obb;

/// <summary>
/// The platform library's expansion-file manager. Without it (no class, or no instance) each call warns and asks
/// again next time; the answers are then those of a downloader that has nothing: empty names, a refused start
/// (-1), idle.
/// </summary>
public sealed class AndroidObbImp : IObbInterface
{
    public const string ObbClass = "com.qenvara.obb.ObbMgr";

    private readonly ObbDownloadProgress m_progress = new();
    private IJavaObject? m_jo;

    public AndroidObbImp() => GetJo();

    private IJavaObject? GetJo()
    {
        if (m_jo is not null)
            return m_jo;
        m_jo = JavaBridge.Current.FindClass(ObbClass)?.Call<IJavaObject>("Instance");
        if (m_jo is null)
        {
            BLogger.Warning("Get Android java class failed: {0}", ObbClass);
            return null;
        }
        // Reached once per object found, because later calls return the cached one above; it
        // precedes any other call to that object.
        m_jo.Call("OnCreate", QenLib.engineActivity);
        return m_jo;
    }

    public string GetMainObbFileName(int obbVer) => GetJo()?.Call<string>("GetMainObbFileName", obbVer) ?? "";

    public string GetMainObbFilePath(int obbVer) => GetJo()?.Call<string>("GetMainObbFilePath", obbVer) ?? "";

    public int StartDownLoadObb() => GetJo()?.Call<int>("StartDownLoadObb") ?? -1;

    public void ContinueDownLoadObb(bool downOverCell) => GetJo()?.Call("ContinueDownLoadObb", downOverCell);

    public void PauseDownload() => GetJo()?.Call("PauseDownload");

    public ObbDownloadState GetState()
    {
        if (GetJo() is not { } jo)
            return ObbDownloadState.STATE_IDLE;
        int state = jo.Call<int>("GetState");
        // The cast below would accept any number, so 0 or 20 is caught here and answered as a
        // failure.
        if (state is < 1 or > 19)
        {
            BLogger.Warning("invalid android obb download state: {0}", state);
            return ObbDownloadState.STATE_FAILED;
        }
        return (ObbDownloadState)state;
    }

    public string GetStateString(ObbDownloadState state) => GetJo()?.Call<string>("GetStateString", (int)state) ?? "";

    public ObbDownloadProgress GetProgress()
    {
        // When Java has no progress to give, the figures of the last reading stay as they are.
        if (GetJo() is { } jo && jo.Call<bool>("IsHaveProgress") && jo.Call<IJavaObject>("GetProgress") is { } p)
        {
            m_progress.mOverallTotal = p.Call<long>("mOverallTotal");
            m_progress.mOverallProgress = p.Call<long>("mOverallProgress");
            m_progress.mTimeRemaining = p.Call<long>("mTimeRemaining");
            m_progress.mCurrentSpeed = p.Call<float>("mCurrentSpeed");
        }
        // A finished download reads as full even if the last report was short: 9,900,000 of
        // 10,000,000 becomes 10,000,000.
        if (GetState() == ObbDownloadState.STATE_COMPLETED)
            m_progress.mOverallProgress = m_progress.mOverallTotal;
        // The same instance goes out each time, so a caller that keeps it sees it change.
        return m_progress;
    }
}
