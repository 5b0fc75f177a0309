namespace Client.Framework.Log;

/// <summary>
/// Where the "verbose logging closed" switch of desktop and editor builds is kept: the device-wide flag record
/// of the client save records, which registers itself here when the session layer starts.
/// </summary>
public interface ILogCloseFlagStore
{
    int QLogger_IsCloseLog2 { get; set; }

    /// <summary>Writes the record to storage at once.</summary>
    void Save();
}
