using System.Collections;
using Client.Startup.Bundles;
using Client.Startup.Core;

namespace Client.Platform.Web;

/// <summary>Text files read once from the asset file set and kept until fetched; each can be fetched once.</summary>
public sealed class QenWebGLFileCache : BBehaviourSingleton<QenWebGLFileCache>
{
    private readonly Dictionary<string, string> m_contentCache = new(StringComparer.Ordinal);
    private string? m_thisLoadError;

    public string? error => m_thisLoadError;

    /// <summary>A later load of a file still cached replaces its text: the newer read is the one to use.</summary>
    public IEnumerator StartLoad(List<string> listFile, List<string>? listCanSkip)
    {
        m_thisLoadError = null;
        var set = new AsyncTextFileSet();
        yield return StartRoutine(set.StartLoad(listFile, listCanSkip));
        if (set.error is { } err)
        {
            m_thisLoadError = err;
            yield break;
        }
        foreach (string path in listFile)
        {
            string? text = set.GetFileContent(path);
            if (!string.IsNullOrEmpty(text))
                m_contentCache[path] = text;
        }
    }

    public string? FetchFileContent(string fileName) => m_contentCache.Remove(fileName, out string? text) ? text : null;
}
