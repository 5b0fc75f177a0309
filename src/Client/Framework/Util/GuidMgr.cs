using System.Text;

namespace Client.Framework.Util;

/// <summary>
/// The device id sent with the account authentication, read from a file on external storage. No platform gives
/// that directory, so no file is made and the id stays empty.
/// </summary>
public sealed class GuidMgr : Singleton<GuidMgr>
{
    public GuidMgr()
    {
        QenGameUUID = string.Empty;
        CreateGuidFile();
        UpdateGuidString();
    }

    public string QenGameUUID { get; set; }

    public bool CreateGuidFile()
    {
        string dir = GetSDCardDir();
        if (dir.Length == 0)
            return false;
        string folder = dir + "/qenvara";
        if (Directory.Exists(folder))
            return true;
        Directory.CreateDirectory(folder);
        File.WriteAllText(string.Format("{0}/{1}", folder, "uuid"), QEngineUtil.GetGuidString(), new UTF8Encoding(false));
        return true;
    }

    public void UpdateGuidString()
    {
        string dir = GetSDCardDir();
        if (dir.Length == 0)
            return;
        string path = dir + "/qenvara/uuid";
        if (File.Exists(path))
            QenGameUUID = Encoding.UTF8.GetString(File.ReadAllBytes(path));
    }

    public string GetSDCardDir() => string.Empty;
}
