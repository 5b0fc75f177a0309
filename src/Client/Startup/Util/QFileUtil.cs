/*
 * Brings text and byte writes down to one call on the service in m_imp, while reads go to
 * XFileUtil and appends to File. With no service set, writes, CreateDir and Exists return false
 * and the deletes do nothing, so false does not tell a missing service from a failed operation.
 */
using System.Text;

namespace Client.Startup.Util;

/// <summary>Facade of the file service; reads and appends go to the file system directly.</summary>
public abstract class QFileUtil : BaseClsTemplate<IFileUtil>
{
    public static bool WriteToFile(string path, string content)
    {
        // The copy with '/' only serves the search; it has the same length, so the index fits path
        // too: "a\b/c.txt" gives dir "a\b" and name "c.txt".
        int slash = path.Replace('\\', '/').LastIndexOf('/');
        string dir = slash < 0 ? string.Empty : path.Substring(0, slash);
        string name = slash < 0 ? path : path.Substring(slash + 1);
        return WriteToFile(dir, name, content);
    }

    public static bool WriteToFile(string dirOut, string fileName, string content)
    {
        byte[] data = Encoding.UTF8.GetBytes(content);
        return WriteToFile(dirOut, fileName, data, data.Length);
    }

    public static bool WriteToFile(string dirOut, string fileName, byte[] data, int length) =>
        m_imp?.WriteToFile(dirOut, fileName, data, length) ?? false;

    public static byte[]? ReadFile(string path) => ReadFile(path, out _);

    public static byte[]? ReadFile(string path, out string errInfo) => XFileUtil.ReadWholeFile(path, out errInfo);

    public static bool CreateDir(string dir) => m_imp?.CreateDir(dir) ?? false;

    public static void DeleteFile(string path) => m_imp?.DeleteFile(path);

    public static void DeleteDir(string dir) => m_imp?.DeleteDir(dir);

    public static bool Exists(string filePath) => m_imp?.Exists(filePath) ?? false;

    public static void AppendAllText(string path, string message)
    {
        try
        {
            File.AppendAllText(path, message, new UTF8Encoding(false));
        }
        catch (Exception)
        {
            // Used for diagnostics files; a failed append must not take the caller down.
        }
    }
}
