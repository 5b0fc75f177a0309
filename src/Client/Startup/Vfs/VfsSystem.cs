namespace Client.Startup.Vfs;

/// <summary>
/// The places bundle files may lie in, asked in order: the first driver that has a file answers for it. Names
/// that could leave a bundle folder are refused here, before any driver sees them. It owns its drivers.
/// </summary>
public sealed class VfsSystem : IDisposable
{
    private readonly List<IVfsDriver> m_vfsDriver = [];

    public IReadOnlyList<IVfsDriver> Drivers => m_vfsDriver;

    public void AddVfsDriver(IVfsDriver driver) => m_vfsDriver.Add(driver);

    public void Dispose()
    {
        foreach (IVfsDriver driver in m_vfsDriver)
            (driver as IDisposable)?.Dispose();
        m_vfsDriver.Clear();
    }

    public bool IsFileExist(string fileName, ref string errInfo)
    {
        if (!VfsFileName.Check(fileName, out string refused))
        {
            errInfo = refused;
            return false;
        }
        for (int i = 0; i < m_vfsDriver.Count; i++)
        {
            if (m_vfsDriver[i].IsFileExist(fileName, ref errInfo))
                return true;
        }
        return false;
    }

    public IVfsFileReader? OpenReader(string fileName, ref string errInfo)
    {
        if (!VfsFileName.Check(fileName, out string refused))
        {
            errInfo = refused;
            return null;
        }
        for (int i = 0; i < m_vfsDriver.Count; i++)
        {
            IVfsDriver driver = m_vfsDriver[i];
            if (driver.IsFileExist(fileName, ref errInfo))
            {
                errInfo = "io-" + driver.GetType().Name;
                // The first driver that has the file answers, even when it then fails to open it.
                return driver.OpenReader(fileName, ref errInfo);
            }
        }
        errInfo = "file not exist: " + errInfo;
        return null;
    }

    public string? GetWWWPath(string fileName, out VfsHash128 hash128)
    {
        hash128 = default;
        if (!VfsFileName.Check(fileName, out _))
            return null;
        for (int i = 0; i < m_vfsDriver.Count; i++)
        {
            string err = string.Empty;
            if (m_vfsDriver[i].IsFileExist(fileName, ref err))
                return m_vfsDriver[i].GetWWWPath(fileName, out hash128);
        }
        return null;
    }

    public void ClearFileExistCache()
    {
        for (int i = 0; i < m_vfsDriver.Count; i++)
            m_vfsDriver[i].ClearFileExistCache();
    }

    public void RemoveFileExistCache(string fileName)
    {
        for (int i = 0; i < m_vfsDriver.Count; i++)
            m_vfsDriver[i].RemoveFileExistCache(fileName);
    }

    public void Destroy()
    {
        for (int i = 0; i < m_vfsDriver.Count; i++)
            m_vfsDriver[i].Destroy();
    }
}
