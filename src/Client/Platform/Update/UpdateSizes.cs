namespace Client.Platform.Update;

/// <summary>
/// A manifest entry's "size" (the bytes of its archive) as the downloads use it: 0 means the manifest gives none,
/// so it is checked only where given and never taken as a byte limit; sizes are 64-bit and the 32-bit progress
/// bar gets them scaled, never cut.
/// </summary>
public static class UpdateSizes
{
    /// <summary>The most the transfer of an entry may bring: its size, or the limit for an unsized asset.</summary>
    public static long DownloadLimit(long size) => size > 0 ? size : AssetVersionMgr.MaxUnsizedAssetBytes;

    /// <summary>Null when the body fits its entry, else why not.</summary>
    public static string? Mismatch(long size, long received) =>
        size > 0 && received != size ? "received " + received + " bytes, the manifest gives " + size : null;

    /// <summary>A progress total: sizes are for progress only, and a manifest without them still gives a total of 1.</summary>
    public static long ProgressTotal(long sizes) => Math.Max(sizes, 1);

    /// <summary>The bar in bytes; totals beyond its 32-bit range are scaled down together.</summary>
    public static void SetBar(StartupUI? ui, long cur, long total)
    {
        if (ui is null)
            return;
        int shift = 0;
        while ((total >> shift) > uint.MaxValue)
            shift++;
        ui.SetProgress((uint)Math.Clamp(cur >> shift, 0, uint.MaxValue), (uint)(total >> shift), false);
    }
}
