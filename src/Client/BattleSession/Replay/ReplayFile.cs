using Client.BattleSession.Records;

namespace Client.BattleSession.Replay;

/// <summary>
/// A battle record file: one packed verification request (".bin"), or the same bytes as base64 text (".tbin",
/// an optional byte-order mark before it). The file is outside input: its size is capped before it is read.
/// </summary>
public static class ReplayFile
{
    /// <summary>The record writer's buffer: no record file it writes is larger.</summary>
    public const int MaxRecordBytes = 1_048_576;

    /// <summary>Base64 text of the largest record, with room for a byte-order mark and line breaks.</summary>
    public const int MaxTextBytes = MaxRecordBytes / 3 * 4 + 4096;

    /// <summary>The file's record bytes; null with the reason when it is missing, empty, too large or unreadable.</summary>
    public static byte[]? ReadBytes(string fullPath, out string error)
    {
        bool isText = fullPath.EndsWith(".tbin", StringComparison.OrdinalIgnoreCase);
        byte[] raw;
        try
        {
            var info = new FileInfo(fullPath);
            if (!info.Exists)
                return Fail(out error, "no record file " + fullPath);
            if (info.Length == 0)
                return Fail(out error, "the record file " + fullPath + " is empty");
            if (info.Length > (isText ? MaxTextBytes : MaxRecordBytes))
                return Fail(out error, "the record file " + fullPath + " is larger than any battle record");
            raw = File.ReadAllBytes(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(out error, "cannot read " + fullPath + ": " + e.Message);
        }
        error = string.Empty;
        if (!isText)
            return raw;
        string text = QStringUtil.RemoveBom(QStringUtil.UTF8BytesToString(raw) ?? string.Empty);
        try
        {
            byte[] decoded = Convert.FromBase64String(text);
            if (decoded.Length > 0)
                return decoded;
        }
        catch (FormatException)
        {
        }
        // Not base64 after all: the bytes are taken as they are.
        return raw;
    }

    /// <summary>Unpacks a record that fills the bytes exactly; null with the reason when it does not unpack or is
    /// cut short.</summary>
    public static CSLevelVerifyBattleReq? Unpack(byte[] bytes, out string error)
    {
        // The packet is built only to get an empty body; it is never sent.
        CSPkg pkg = ProtoUtil.BuildCSMsg(LevelVerifyCmd);
        CSLevelVerifyBattleReq record = pkg.Body.LevelVerifyBattleReq!;
        var stack = new PbStack();
        PbError.ErrorType ret = record.unpack(new PbReadBuf(bytes, bytes.Length), 0, stack);
        if (ret != PbError.ErrorType.PB_NO_ERROR)
        {
            error = "the record does not unpack (" + ret + ")";
            return null;
        }
        // A shorter record reads as zeros, so a cut file would unpack; packed again it would be longer than the file.
        byte[]? again = Pack(record, out error, out _);
        if (again == null || again.Length != bytes.Length)
        {
            error = "the record is cut short or has bytes after it (" + bytes.Length + " bytes)";
            return null;
        }
        error = string.Empty;
        return record;
    }

    /// <summary>Packs a record; null with the codec's reason and field when it does not fit.</summary>
    public static byte[]? Pack(CSLevelVerifyBattleReq record, out string error, out string field)
    {
        field = string.Empty;
        var buf = new PbWriteBuf(new byte[MaxRecordBytes], MaxRecordBytes);
        var stack = new PbStack();
        PbError.ErrorType ret = record.pack(buf, 0, stack);
        if (ret != PbError.ErrorType.PB_NO_ERROR)
        {
            field = stack.TrackStack();
            return Fail(out error, ret.ToString());
        }
        error = string.Empty;
        return buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()).ToArray();
    }

    public const int LevelVerifyCmd = 4119;

    private static byte[]? Fail(out string error, string reason)
    {
        error = reason;
        return null;
    }
}
