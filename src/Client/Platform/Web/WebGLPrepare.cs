/*
 * Prepares the web build in one routine: StartPrepare sets the fixed root information, gets the
 * configuration text, has BaseConfigInfo parse it, and on iOS copies the program data files if
 * needed. Each step waits for the one before, and a configuration that cannot be read or parsed
 * ends the run before the copying. Both the configuration file and the copies are read through
 * Fetch. Since error is also null while the routine runs, it tells success only after the routine
 * has ended.
 */
using System.Collections;
using Client.Platform.MiniGame;
using Client.Platform.Update;
using Client.Protocol.Http;
using Client.Startup.Boot;

namespace Client.Platform.Web;

/// <summary>
/// The web build's start-up in place of unpacking and updating: the fixed root information, the start-up
/// configuration (from the mini-game host or the page's files), and on iOS three program data files copied once.
/// <see cref="error"/> is null after success.
/// </summary>
public sealed class WebGLPrepare : BBehaviourSingleton<WebGLPrepare>
{
    private static readonly string[] s_iosFiles = ["BattleCore.dll.bytes", "GameProto.dll.bytes", "GameLogic.dll.bytes"];

    private string? m_error;

    public string? error => m_error;

    public IEnumerator StartPrepare()
    {
        // Cleared so that a second run does not show the failure of the first.
        m_error = null;
        string basePath = QPlatform.IsIosPlatform() && QPlatform.IsWebGLMode() ? "file://" + Application.StreamingAssetsPath : Application.StreamingAssetsPath;
        // The web build has no local manifests: its root is fixed.
        BaseConfigInfo.AbVersion = "1.1";
        BaseConfigInfo.IsAssetScriptVm = false;
        string? text;
        if (MiniGameLib.IsMiniGame())
        {
            text = MiniGameLib.GetConfigText();
        }
        else
        {
            string platform = QenLibUtil.GetQenLib()?.GetPlatformName() ?? string.Empty;
            // A platform name "abc" reads "Config_abc.bytes"; with no native library or an empty
            // name it is "Config.bytes".
            string name = platform.Length > 0 ? "Config_" + platform + ".bytes" : "Config.bytes";
            var fetch = new Fetch(Path.Combine(basePath, name));
            yield return StartRoutine(fetch.Run());
            if (fetch.Error is not null)
            {
                m_error = "read config.bytes failed: " + fetch.Error;
                yield break;
            }
            text = fetch.Text;
        }
        if (!BaseConfigInfo.Init(null, text, out string parseError))
        {
            m_error = "parse config.bytes failed: " + parseError;
            yield break;
        }
        if (CheckNeedPrepareIOSDllFile())
            yield return StartRoutine(PrepareIOSDllFile());
    }

    /// <summary>
    /// Copying is due on iOS as long as this file's length in the target folder reads as zero or
    /// less.
    /// </summary>
    public bool CheckNeedPrepareIOSDllFile() =>
        QPlatform.IsIosPlatform() && AssetBundleUtil.ReadFileLen(Path.Combine(destAbDir, "vexrun_md5.bytes")) <= 0;

    public IEnumerator PrepareIOSDllFile()
    {
        if (!QPlatform.IsIosPlatform())
            yield break;
        // The files are copied one after another, and a failed read does not stop the rest.
        // m_error then keeps the message of the last read that failed, even if a later file
        // succeeds.
        foreach (string file in s_iosFiles)
            yield return StartRoutine(CopyFile(file, destAbDir));
    }

    public IEnumerator CopyFile(string fileName, string destDir)
    {
        var fetch = new Fetch(systemAbDir + fileName);
        yield return StartRoutine(fetch.Run());
        if (fetch.Error is not null)
        {
            m_error = fetch.Error;
            yield break;
        }
        try
        {
            Directory.CreateDirectory(destDir);
            // Bytes cannot be null here, because Run sets Error whenever it has none.
            File.WriteAllBytes(destDir + "/" + fileName, fetch.Bytes!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A failed write is not reported: the next start copies again.
        }
    }

    /// <summary>
    /// Each platform's address ends in "/", as CopyFile appends the file name directly. On other
    /// platforms it is empty, which leaves the bare file name.
    /// </summary>
    public static string systemAbDir =>
        QPlatform.IsPcOrEditorPlatform() ? "file:///" + AssetVersionMgr.Instance.dataDir + "/../ab_enc/ab/"
        : QPlatform.IsAndroidPlatform() ? Application.StreamingAssetsPath + "/ab/"
        : QPlatform.IsIosPlatform() ? "file://" + Application.StreamingAssetsPath + "/ab/"
        : string.Empty;

    public static string destAbDir => AssetBundleUtil.GetExternAssetBundleDir();

    /// <summary>One read of a page file or address: a local path or file address is read from disk, anything else over HTTP.</summary>
    private sealed class Fetch(string location)
    {
        public string? Error { get; private set; }

        public byte[]? Bytes { get; private set; }

        public string? Text => Bytes is null ? null : System.Text.Encoding.UTF8.GetString(Bytes);

        /// <summary>
        /// Ends with exactly one of Error and Bytes set, so callers need to test only Error.
        /// </summary>
        public IEnumerator Run()
        {
            if (Uri.TryCreate(location, UriKind.Absolute, out Uri? uri) && uri.Scheme is "http" or "https")
            {
                HttpTransfer transfer = HttpTransfer.Start(location, null);
                // Gives control back until the transfer is done, so the game is not blocked by the
                // wait.
                while (!transfer.isDone)
                    yield return null;
                if (!string.IsNullOrEmpty(transfer.error))
                    Error = transfer.error;
                else
                    Bytes = System.Text.Encoding.UTF8.GetBytes(transfer.text ?? string.Empty);
                // Released only after its error and text have been read.
                transfer.Dispose();
                yield break;
            }
            string path = uri is { IsFile: true } ? uri.LocalPath : location;
            Bytes = AssetBundleUtil.ReadFile(path, out string err);
            // A failed read may come with an empty message, and the fallback text keeps Error from
            // looking like success.
            if (Bytes is null)
                Error = err.Length > 0 ? err : "cannot read " + path;
        }
    }
}
