/*
 * Loads a whole table file into memory, reads its head, then reads rows with the same reader and
 * the head's ResNum; a failure at any of these steps returns null and a message starting with the
 * path.
 */
using Base.Tables;

namespace DevServer;

/// <summary>Reads one table file of a content build into its rows.</summary>
internal static class ResBinFile
{
    /// <summary>The rows of <c>folder/name.bytes</c>, or null with the reason.</summary>
    public static List<T>? Read<T>(string folder, string name, out string? error) where T : class, BProtoBaseStruct, new()
    {
        string path = Path.Combine(folder, name + ".bytes");
        error = null;
        byte[] data;
        try
        {
            // A missing file or folder raises an IOException, so it becomes an error text;
            // exceptions outside the filter reach the caller.
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = path + ": " + ex.Message;
            return null;
        }
        var reader = new PbReadBuf(data, data.Length);
        if (!ResBinReader.TryReadHead(reader, out ResBinHeadWords head))
        {
            error = path + ": not a table file";
            return null;
        }
        if (ResBinReader.ReadRows(reader, head.ResNum, new PbStack(), out List<T>? rows, out uint row, out PbError.ErrorType ret) != ResBinRowFault.None)
        {
            // One bad row rejects the whole table; index 0 is reported as row 1.
            error = $"{path}: row {row + 1} does not read ({PbError.getErrorString(ret)})";
            return null;
        }
        return rows;
    }
}
