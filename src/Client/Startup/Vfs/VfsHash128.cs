namespace Client.Startup.Vfs;

/// <summary>A file's 128-bit bundle hash as four 32-bit words; all zero where a driver knows none.</summary>
public readonly record struct VfsHash128(uint W0, uint W1, uint W2, uint W3)
{
    public bool IsZero => (W0 | W1 | W2 | W3) == 0;
}
