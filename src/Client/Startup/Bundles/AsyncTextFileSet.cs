using System.Collections;
using System.Text;
using Client.Startup.Vfs;

namespace Client.Startup.Bundles;

/// <summary>Reads a list of text files of the bundle folder into memory, by the path given.</summary>
public sealed class AsyncTextFileSet
{
    private readonly Dictionary<string, string?> m_allFileData = new(StringComparer.Ordinal);
    private string? m_loadError;

    public string? error => m_loadError;

    public IEnumerator StartLoad(List<string> fileList, List<string>? canIgnorFile)
    {
        m_loadError = null;
        foreach (string path in fileList)
        {
            if (!GameCoreConfig.RunWebGLMode)
            {
                m_allFileData[path] = ReadEncTextFile(path);
                continue;
            }

            string? url = AssetBundleFileMgr.Instance.GetVfsSystem()?.GetWWWPath(path, out _);
            if (string.IsNullOrEmpty(url))
            {
                if (canIgnorFile is not null && canIgnorFile.Contains(path))
                    continue;
                m_loadError = "GetWWWPath failed";
                yield break;
            }
            if (BundleWebRequests.Text is null)
            {
                m_loadError = "no web request service for " + url;
                yield break;
            }
            using IWebTextRequest request = BundleWebRequests.Text(url);
            yield return request;
            if (!string.IsNullOrEmpty(request.Error))
            {
                m_loadError = request.Error;
                yield break;
            }
            m_allFileData[path] = request.Text;
        }
    }

    public string? GetFileContent(string filePath) => m_allFileData.GetValueOrDefault(filePath);

    public void SetLoadError(string fileName, string error) => m_loadError = error;

    public byte[]? ReadEncFile(string fileName)
    {
        string err = string.Empty;
        return AssetBundleFileMgr.Instance.ReadNormalFile(fileName, ref err);
    }

    public string? ReadEncTextFile(string fileName)
    {
        byte[]? bytes = ReadEncFile(fileName);
        return bytes is null ? null : Encoding.UTF8.GetString(bytes);
    }
}
