namespace Client.Startup.Util;

/// <summary>Called for every directory <see cref="XFileUtil.CreateDir"/> creates (e.g. to keep it out of device backups).</summary>
public delegate void SetFolderNoSave(string folderPath);
