using Base.Tables;
using Engine.Assets;

namespace Client.Startup.ResBin;

/// <summary>
/// The base layer's table reader, for tables needed before the client logic exists. Unlike the client reader
/// it reports through an error text and gives null for a table without rows.
/// </summary>
public static class BResBinUtil
{
    public static List<T>? ReadResBin<T>(string filePath) where T : class, BProtoBaseStruct, new()
    {
        TextAsset? asset = QResources.LoadResourceAsset<TextAsset>(filePath);
        if (asset == null)
        {
            BLogger.Info("Resource.Load({0}) failed", filePath);
            return null;
        }
        return asset.bytes.Length == 0 ? null : ReadResListFromData<T>(filePath, asset.bytes, out _);
    }

    /// <summary>Tables packaged with the application, available before any asset bundle.</summary>
    public static List<T>? ReadResBinFromInternelResource<T>(string filePath) where T : class, BProtoBaseStruct, new()
    {
        // The engine's built-in store, not the resources service: this runs before the bundles are ready, and a
        // downloaded bundle must not replace what the program shipped with.
        TextAsset? asset = Engine.Assets.Resources.Load<TextAsset>(filePath);
        if (asset == null || asset.bytes.Length == 0) return null;
        return ReadResListFromData<T>(filePath, asset.bytes, out _);
    }

    public static List<T>? ReadResListFromData<T>(string filePath, byte[] binData, out string err) where T : class, BProtoBaseStruct, new()
    {
        err = string.Empty;
        var readBuf = new PbReadBuf(binData, binData.Length);
        ResFileHead? head = ParseHead(readBuf);
        if (head == null)
        {
            err = string.Format("ResDefUtil.ParseHead[{0}] failed", filePath);
            return null;
        }
        if (head.resnum == 0) return null;

        var stack = new PbStack();
        ResBinRowFault fault = ResBinReader.ReadRows(readBuf, head.resnum, stack, out List<T>? list, out uint row, out PbError.ErrorType ret);
        if (fault != ResBinRowFault.None)
        {
            string failure = fault == ResBinRowFault.RowMissing
                ? "PB_ERR_READ_BUFF_INSUFFIX (no bytes left for the row)"
                : PbError.getErrorString(ret);
            err = string.Format("ResDefUtil.ParseItem failed, Index[{0}] ResNum[{1}] Type[{2}] path[{3}] Erro[{4}] Stack[{5}]",
                row, head.resnum, typeof(T), filePath, failure, stack.TrackStack());
            return null;
        }
        return list;
    }

    public static ResFileHead? ParseHead(PbReadBuf readBuf) => ResBinHead.Parse(readBuf);
}
