using System.Security.Cryptography;
using System.Text;

namespace Client.Startup.Util;

/// <summary>File operations on the external bundle directory used by the version update and the resources service.</summary>
public static partial class AssetBundleUtil
{
    public static byte[]? ReadFile(string path) => ReadFile(path, out _);

    public static byte[]? ReadFile(string path, out string errInfo) => XFileUtil.ReadWholeFile(path, out errInfo);

    /// <summary>UTF-8 text of a file; a byte-order mark stays in the text as U+FEFF.</summary>
    public static string? ReadTextFile(string path)
    {
        byte[]? data = ReadFile(path);
        return data == null ? null : new UTF8Encoding(false).GetString(data);
    }

    /// <summary>The length of an existing file in full (files beyond 2 GiB included); 0 when missing or on any error.</summary>
    public static long ReadFileLen(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? info.Length : 0;
        }
        catch (Exception)
        {
            return 0;
        }
    }

    public static bool IsFileExist(string path) => XFileUtil.IsFileExist(path);

    public static bool WriteToFile(string dirOut, string fileName, string content) =>
        WriteToFile(dirOut, fileName, Encoding.UTF8.GetBytes(content));

    public static bool WriteToFile(string dirOut, string fileName, byte[] data)
    {
        try
        {
            if (!XFileUtil.CreateDir(dirOut)) return false;
            using var fs = new FileStream(dirOut + "/" + fileName, FileMode.Create, FileAccess.Write);
            fs.Write(data, 0, data.Length);
            fs.Flush();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public static bool CreateDir(string dir) => XFileUtil.CreateDir(dir);

    public static void DeleteFile(string path) => XFileUtil.DeleteFile(path);

    public static string Md5Sum(string text) => Md5Sum(Encoding.UTF8.GetBytes(text));

    /// <summary>RFC 1321 digest as 32 lower-case hexadecimal digits.</summary>
    public static string Md5Sum(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));
}
