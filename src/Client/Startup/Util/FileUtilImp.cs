namespace Client.Startup.Util;

/// <summary>The file service the start-up registers: plain file operations of <see cref="XFileUtil"/>.</summary>
public sealed class FileUtilImp : IFileUtil
{
    public bool WriteToFile(string dirOut, string fileName, byte[] data, int length) => XFileUtil.WriteToFile(dirOut, fileName, data, length);
    public bool CreateDir(string dir) => XFileUtil.CreateDir(dir);
    public void DeleteFile(string path) => XFileUtil.DeleteFile(path);
    public void DeleteDir(string dir) => XFileUtil.DeleteDir(dir);
    public bool Exists(string filePath) => XFileUtil.IsFileExist(filePath);
}
