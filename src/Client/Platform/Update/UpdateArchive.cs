/*
 * Unpacks a single-file archive in one call: entry count, name and declared size are checked
 * before anything is written, then the copy loop runs, then the rename. Refusals and I/O, access
 * or bad-data exceptions return false with the reason in error; other exceptions pass through. The
 * checksums are handed back without being compared here.
 */
using System.Buffers;
using System.IO.Compression;
using System.Security.Cryptography;
using Client.Protocol.Security;
using Engine.Assets;

namespace Client.Platform.Update;

/// <summary>
/// A downloaded asset archive: a zip holding the one file under its own name. The entry is streamed to a temporary
/// name beside the target while its MD5 and CRC-32 are computed, and renamed only when it was written whole.
/// </summary>
public static class UpdateArchive
{
    private const int BufferSize = 81_920;

    public static bool Extract(string archivePath, string fileName, string destPath, string partSuffix, out string md5, out uint crc, out string error)
    {
        // Use md5 and crc only when the result is true: they are still empty and 0 after a
        // refusal, but already filled if the final rename fails.
        md5 = string.Empty;
        crc = 0;
        string temp = destPath + partSuffix;
        try
        {
            using FileStream file = File.OpenRead(archivePath);
            using var zip = new ZipArchive(file, ZipArchiveMode.Read);
            if (zip.Entries.Count != 1 || !string.Equals(zip.Entries[0].FullName, fileName, StringComparison.Ordinal))
            {
                error = "the archive must hold exactly the file " + fileName;
                return false;
            }
            ZipArchiveEntry entry = zip.Entries[0];
            string? why = PackageFiles.CheckEntryName(entry.FullName) ?? PackageFiles.CheckEntrySize(entry, file.Length);
            if (why is not null)
            {
                error = why;
                return false;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(destPath)!);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
            var crc32 = new Crc32();
            crc32.StartComputed();
            long written = 0;
            // The rented array may be longer than BufferSize and hold old data, so only the first
            // read bytes of it are used.
            byte[] buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
            try
            {
                using Stream input = entry.Open();
                using var output = new FileStream(temp, FileMode.Create, FileAccess.Write);
                int read;
                while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
                {
                    written += read;
                    // Tested before the write, so the temporary file never outgrows the declared
                    // size: with 100 declared, a block bringing the total to 101 is dropped.
                    if (written > entry.Length)
                    {
                        error = "the entry inflates past its declared size";
                        AssetDownload.TryDelete(temp);
                        return false;
                    }
                    hash.AppendData(buffer, 0, read);
                    crc32.AppendData(buffer, 0, read);
                    output.Write(buffer, 0, read);
                }
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
            if (written != entry.Length)
            {
                error = "the entry ends before its declared size";
                AssetDownload.TryDelete(temp);
                return false;
            }
            crc32.Finish();
            crc = crc32.crc;
            md5 = Convert.ToHexStringLower(hash.GetHashAndReset());
            // The inner block has closed both streams by now, so the data is flushed and the file
            // free to rename; an existing target stays untouched until here.
            File.Move(temp, destPath, overwrite: true);
            error = string.Empty;
            return true;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            AssetDownload.TryDelete(temp);
            error = ex.Message;
            return false;
        }
    }
}
