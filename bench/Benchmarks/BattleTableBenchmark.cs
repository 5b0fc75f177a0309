using BattleCore;
using BenchmarkDotNet.Attributes;
using ContentBuilder.Tables;

namespace Benchmarks;

/// <summary>
/// Battle table cost: reading a table of 1,000 monster rows once, and looking rows up by a 32-bit key (the
/// baseline) and by a two-part 64-bit key through the grid comparer.
/// </summary>
[MemoryDiagnoser]
public class BattleTableBenchmark
{
    private const int Rows = 1_000;

    private byte[] _monsters = null!;
    private ResDictionary<uint, MonsterCfg> _byId = null!;
    private ResDictionary<ulong, CharacteristicAddConfig> _byPair = null!;
    private BattleTableSet _tables = null!;

    [GlobalSetup]
    public void Setup()
    {
        _monsters = Build("MonsterCfg", i => $$$"""{"MonsterID": {{{i}}}, "Hp": 100, "MoveSpeed": 2.5, "ModelScale": 1, "ColliderDamage": {"AttrType": 1, "Param1": 0.5}}""");
        var driver = new BenchBattleDriver();
        driver.Files["MonsterCfg"] = _monsters;
        driver.Files["CharacteristicAddConfig"] = Build("CharacteristicAddConfig", i => $$"""{"AddID": {{i / 10}}, "AddLevel": {{i % 10}}, "AddAttrNum": 1.5}""");
        _tables = new BattleTableSet(driver);
        _byId = new ResDictionary<uint, MonsterCfg>();
        _byId.Init(_tables, static r => r.MonsterID);
        _byPair = new ResDictionary<ulong, CharacteristicAddConfig>();
        _byPair.Init(_tables, static r => ResBinUtil.Make64Key(r.AddID, r.AddLevel));
        _ = _byId.Data;
        _ = _byPair.Data;
    }

    [Benchmark]
    public int ReadMonsterTable() => ResBinUtil.ReadResBin<MonsterCfg>(_tables)!.Count;

    [Benchmark(Baseline = true, OperationsPerInvoke = Rows)]
    public int LookUpById()
    {
        int found = 0;
        for (uint i = 0; i < Rows; i++)
            if (_byId.TryGetValue(i, out _)) found++;
        return found;
    }

    [Benchmark(OperationsPerInvoke = Rows)]
    public int LookUpByPair()
    {
        int found = 0;
        for (uint i = 0; i < Rows; i++)
            if (_byPair.TryGetValue(ResBinUtil.Make64Key(i / 10, i % 10), out _)) found++;
        return found;
    }

    // Rows name the fields they set; the content builder needs every field, so the rest are filled from the map.
    private static byte[] Build(string table, Func<int, string> row) =>
        BenchRows.BuildTable(BattleResBinTables.All.First(t => t.Name == table), Enumerable.Range(0, Rows).Select(row), int64AsFixedPoint: true);
}
