/*
 * Puts file operations behind an instance; FileUtilImp implements them by forwarding each call to
 * XFileUtil.
 */
namespace Client.Startup.Util;

/// <summary>The file service behind <see cref="QFileUtil"/>.</summary>
public interface IFileUtil
{
    bool WriteToFile(string dirOut, string fileName, byte[] data, int length);
    bool CreateDir(string dir);
    /// <summary>
    /// Returns no outcome, unlike WriteToFile and CreateDir.
    /// </summary>
    void DeleteFile(string path);
    void DeleteDir(string dir);
    bool Exists(string filePath);
}
