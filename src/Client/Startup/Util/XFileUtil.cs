namespace Client.Startup.Util;

/// <summary>Plain file operations; failures are results, never exceptions.</summary>
public static class XFileUtil
{
    public static SetFolderNoSave? m_setImpFunc { get => m_setImpFuncScoped.Value; set => m_setImpFuncScoped.Value = value; }
    private static readonly ScopedStatic<SetFolderNoSave?> m_setImpFuncScoped = new(static () => default);

    public static bool WriteToFile(string dirOut, string fileName, byte[] data, int length)
    {
        try
        {
            // Parents are created without the hook: only CreateDir reports new folders.
            Directory.CreateDirectory(dirOut);
            using var fs = new FileStream(dirOut + "/" + fileName, FileMode.Create, FileAccess.Write);
            fs.Write(data, 0, length);
            fs.Flush();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public static bool IsFileExist(string path)
    {
        try
        {
            return File.Exists(path);
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Creates the chain from the root down, visiting every level so the hook sees each new one.</summary>
    public static bool CreateDir(string dir)
    {
        try
        {
            string? parent = Path.GetDirectoryName(dir);
            if (!string.IsNullOrEmpty(parent) && parent != dir && !CreateDir(parent)) return false;
            if (Directory.Exists(dir)) return true;
            Directory.CreateDirectory(dir);
            m_setImpFunc?.Invoke(dir);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public static void DeleteFile(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // A file that cannot be deleted is left; callers treat deletion as best effort.
        }
    }

    public static bool DeleteDir(string dir)
    {
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Reads a whole file in one call; null with a reason on any failure.</summary>
    internal static byte[]? ReadWholeFile(string path, out string errInfo)
    {
        errInfo = string.Empty;
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read);
            long length = fs.Length;
            if (length < 1)
            {
                errInfo = "read file failed, empty: " + path + ", expect size: " + length;
                return null;
            }
            // A cut length would hand back the first bytes of a larger file as if they were all of it.
            if (length > Array.MaxLength)
            {
                errInfo = "read file failed, too large: " + path + ", expect size: " + length;
                return null;
            }
            var data = new byte[length];
            fs.Seek(0, SeekOrigin.Begin);
            int count = fs.Read(data, 0, data.Length);
            if (count < length)
            {
                errInfo = "read file failed: " + path + ", expect size: " + length + ", read len: " + count;
                return null;
            }
            return data;
        }
        catch (Exception e)
        {
            errInfo = "read file[" + path + "] failed:" + e.Message;
            return null;
        }
    }

    static XFileUtil() => StaticState.Track(typeof(XFileUtil));
}
