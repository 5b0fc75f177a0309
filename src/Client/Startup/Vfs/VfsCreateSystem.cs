namespace Client.Startup.Vfs;

/// <summary>Makes the bundle file system with the platform's driver list; the start-up registers one.</summary>
public delegate VfsSystem? VfsCreateSystem();
