/*
 * Setup builds a small goods table with the content builder, serves it from memory through
 * QResources, and prepares the bag records in advance so that building them is not measured. One
 * benchmark applies the full record to a new bag, the other applies the one-item records to a
 * single bag that Setup has filled and that lives on between invocations. The records are shared
 * by all invocations, so applying one must leave it as it was.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Session.Items;
using Client.Startup.Core;
using ContentBuilder.Tables;
using Engine.Assets;

namespace Benchmarks;

/// <summary>
/// The bag model: a full bag record of 1,024 new goods into an empty bag (the role-login case), and 1,000
/// incremental one-item bag records that change a stack (the dirty-data case), per record.
/// </summary>
[MemoryDiagnoser]
public class BagUpdateBenchmark
{
    private const int BagSize = 1024;
    private const int Increments = 1_000;
    private const int ItemIds = 64;

    private CSBagData _full = null!;
    private CSBagData[] _increments = null!;
    private PlayerEquipData _bag = null!;

    [GlobalSetup]
    public void Setup()
    {
        var rows = new StringBuilder("[");
        for (int i = 1; i <= ItemIds; i++)
        {
            if (i > 1) rows.Append(',');
            rows.Append($$"""
                {"ItemID": {{i}}, "ItemNameTextID": 0, "Name": "g", "IconName_Man": "m", "IconName_Women": "", "Quality": 1, "ItemType": 1,
                 "DescTextID": 0, "ItemSort": 0, "CanSelectBox": 0, "CanSell": 0, "CanCompose": 0, "SellGold": 0, "UseLevel": 0, "GetAudioID": 0,
                 "UseAudioID": 0, "MaxStack": 0, "ValidType": 0, "ValidTime": 0, "FuncDesc": "", "ComposeDesc": "", "CanotUseTip": "",
                 "Func": {"FuncValue": 0, "ArrFuncParam": [0, 0, 0]}, "DecomposeMoneyType": 0, "DecomposeMoneyCnt": 0, "GetDesc": "",
                 "AutoUse": 0, "ActiveFashionID": 0, "GetWayList": [0, 0, 0, 0], "UseJumpPanel": 0}
                """);
        }
        rows.Append(']');
        string file = Path.Combine(Path.GetTempPath(), "jh-bench-goods-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, rows.ToString());
        var errors = new List<string>();
        // The builder reads its rows from a file, so the JSON goes through a temporary one that is
        // deleted once the table is in memory. A null result means the build failed, with the
        // reasons in errors.
        byte[] table = ConfigTablesStep.BuildTable(ResBinTables.All.Single(static t => t.Name == "GoodsConfig"), file, "GoodsConfig", errors)
            ?? throw new InvalidOperationException(string.Join("\n", errors));
        File.Delete(file);
        QResources.RegistImp(new TableResources(new() { ["Config/ResBin/GoodsConfig"] = table }));

        // Gids run from 1 to 1,024, each with a stack of 1.
        _full = Record(BagSize, static i => ((uint)i + 1, 1u));
        _increments = new CSBagData[Increments];
        for (int n = 0; n < Increments; n++)
        {
            int k = n;
            // Each record names a good the bag already holds, with a stack from 2 to 8: n = 0
            // gives gid 1 and stack 2, n = 999 gives gid 1,000 and stack 7 (999 % 7 is 5).
            _increments[n] = Record(1, i => ((uint)(k % BagSize) + 1, (uint)(k % 7) + 2));
        }
        _bag = new PlayerEquipData();
        _bag.UpdateBagItemData(_full);
    }

    private static CSBagData Record(int count, Func<int, (uint Gid, uint Stack)> item)
    {
        var bag = new CSBagData { ItemCnt = count };
        bag.create();
        for (int i = 0; i < count; i++)
        {
            (uint gid, uint stack) = item(i);
            CSItemData d = bag.ItemData[i];
            d.ItemGID = gid;
            // Keeps the id within the table's rows 1 to 64: gid 1 gives 2, gid 63 gives 64, gid 64
            // gives 1. It depends on the gid alone, so an increment names the same item as the
            // full record did.
            d.ItemID = gid % ItemIds + 1;
            d.StackCnt = stack;
            d.ItemType = (byte)ItemType.ITEM_GOODS;
            d.create();
        }
        return bag;
    }

    /// <summary>
    /// The time is for the whole record of 1,024 goods, with the new bag included, while
    /// ApplyIncrements reports time per one-item record; the ratio column compares these two units.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int ApplyFullBag()
    {
        var bag = new PlayerEquipData();
        bag.UpdateBagItemData(_full);
        return bag.GetAllBagItemCnt();
    }

    [Benchmark(OperationsPerInvoke = Increments)]
    public int ApplyIncrements()
    {
        for (int n = 0; n < Increments; n++)
            _bag.UpdateBagItemData(_increments[n]);
        return _bag.GetAllBagItemCnt();
    }

    private sealed class TableResources(Dictionary<string, byte[]> files) : IResources
    {
        public byte[]? LoadStreamAsset(string path) => null;

        /// <summary>
        /// Answers only a request for exactly TextAsset under a registered path; anything else gets
        /// null, as if the asset were absent.
        /// </summary>
        public object? LoadResourceAsset(string path, Type type, bool logNotFound) =>
            type == typeof(TextAsset) && files.TryGetValue(path, out byte[]? bytes) ? new TextAsset(bytes) : null;

        public void UnloadBinResource(string resPath)
        {
        }

        public void InitCacheConfig()
        {
        }

        public void SetGoPoolEnable(bool enable)
        {
        }

        public void SetPoolFullLog(bool enable)
        {
        }
    }
}
