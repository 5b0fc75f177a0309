/*
 * Checks the lazy config containers, which read a table on first access and index, group or sort
 * its rows. Each test builds tables through TableFixture, gives a container its key selectors or
 * comparer with Init, then reads Data, RawList or TryGetValue, which triggers the load. The rules
 * pinned here are that a load is tried once even if it fails, and that a duplicate key ends a file
 * load but is only skipped in a source list. Fixture and log are shared within a test, so load and
 * log counts add up over its containers.
 */
using Base.Log;
using Base.Tables;
using Client.Framework.Config;
using Client.Framework.Log;
using Client.Startup.ResBin;
using Client.Tests.Support;

namespace Client.Tests.Framework.Config;

public sealed class ContainerTests : OwnStaticsTest
{
    private readonly TableFixture _t;

    public ContainerTests() => _t = new TableFixture();

    public override void Dispose()
    {
        // The fixture goes first, before the base class does its own clean-up.
        _t.Dispose();
        base.Dispose();
    }

    private static ResDictionary<int, LadderPriceConfig> ByPrice()
    {
        var d = new ResDictionary<int, LadderPriceConfig>();
        d.Init(static r => r.PriceID);
        return d;
    }

    [Fact]
    public void TheFirstAccessReadsTheFileAndLaterOnesReadNothingEvenAfterAFailure()
    {
        ResDictionary<int, LadderPriceConfig> d = ByPrice();
        // Init only stores the key selector; nothing has been read yet.
        Assert.Empty(_t.Resources.ResourceLoads);
        Assert.False(d.TryGetValue(1, out _));
        // The table appears only after the failed first access. The container stays empty, because
        // a failed load also counts as done.
        _t.Table("LadderPriceConfig", TableFixture.Ladder(1, 1));
        Assert.Empty(d.Data);
        Assert.Empty(d.RawList);
        Assert.Single(_t.Resources.ResourceLoads);

        ResDictionary<int, LadderPriceConfig> fresh = ByPrice();
        Assert.True(fresh.TryGetValue(1, out LadderPriceConfig? row));
        Assert.Equal(1, row!.Num);
        _ = fresh.Data;
        _ = fresh.RawList;
        // One load for each container: the failed one of d and the good one of fresh, whose three
        // ways of access share it.
        Assert.Equal(2, _t.Resources.ResourceLoads.Count);
    }

    [Fact]
    public void ADuplicateKeyStopsTheLoadKeepingTheRowsBeforeIt()
    {
        _t.Table("FuncParamConfig", TableFixture.Param(5, 1), TableFixture.Param(6, 2), TableFixture.Param(7, 3));
        // The builder refuses duplicate ids, so the duplicate is made in the built file: id 7 becomes 5.
        _t.Edit(Path.Combine(_t.Out, "Config/ResBin/FuncParamConfig.bytes"), b =>
        {
            // Byte 39 belongs to the third row. Rows are 8 bytes apart, which is why the next test
            // edits byte 31 for the second.
            b[20 + 16 + 3] = 5;
            return b;
        });
        var d = new ResDictionary<int, FuncParamConfig>();
        d.Init(static r => r.FuncID);

        Assert.Equal([5, 6], d.Data.Keys.Order());
        // The raw list stays empty although the map kept 5 and 6, so the two can disagree after a
        // failed load.
        Assert.Empty(d.RawList);
        Assert.EndsWith("|配置表: FuncParamConfig 第3行 有重复键值: 5 ", Assert.Single(_t.Log.Lines));
    }

    [Fact]
    public void InTheEditorADuplicateKeyIsFatal()
    {
        _t.Table("FuncParamConfig", TableFixture.Param(5, 1), TableFixture.Param(6, 2));
        _t.Edit(Path.Combine(_t.Out, "Config/ResBin/FuncParamConfig.bytes"), b =>
        {
            // Turns the second row's id from 6 into 5.
            b[20 + 8 + 3] = 5;
            return b;
        });
        QLogger.SetEditorMode(true);
        var d = new ResDictionary<int, FuncParamConfig>();
        d.Init(static r => r.FuncID);
        Assert.Throws<FatalLogException>(() => d.Data);
        // The load is not tried again after the exception, so this access returns an empty list
        // instead of throwing.
        Assert.Empty(d.RawList);
    }

    [Fact]
    public void AListDictionaryKeepsEveryRowOfAKeyInFileOrder()
    {
        _t.Table("LadderPriceConfig", TableFixture.Ladder(1, 1), TableFixture.Ladder(2, 1), TableFixture.Ladder(1, 2));
        var d = new ResDictionaryList<int, LadderPriceConfig>();
        d.Init(static r => r.PriceID);
        // The two rows with key 1 are not neighbours in the file, yet they keep their order there.
        Assert.Equal([1, 2], d.Data[1].Select(r => r.Num));
        Assert.Single(d.Data[2]);
        Assert.Equal(3, d.RawList.Count);
        Assert.Empty(_t.Log.Events);
    }

    [Fact]
    public void ATwoKeyLookupNeedsBothKeys()
    {
        _t.Table("LadderPriceConfig", TableFixture.Ladder(1, 1), TableFixture.Ladder(1, 2));
        var d = new ResDictionary2<int, int, LadderPriceConfig>();
        d.Init(static r => r.PriceID, static r => r.Num, null);
        Assert.True(d.TryGetValue(1, 2, out LadderPriceConfig? row));
        Assert.Equal(2, row!.Num);
        // The first key exists and only the second is missing; the out value is reset to null, so
        // the row found before does not linger.
        Assert.False(d.TryGetValue(1, 3, out row));
        Assert.Null(row);
        Assert.False(d.TryGetValue(9, 1, out _));
    }

    [Fact]
    public void ASortedListOverAMissingTableIsEmpty()
    {
        var l = new ResList<LadderPriceConfig>();
        l.Init(static (a, b) => a.Num.CompareTo(b.Num));
        Assert.Empty(l.Data);
    }

    [Fact]
    public void AListIsSortedByItsComparer()
    {
        _t.Table("LadderPriceConfig", TableFixture.Ladder(1, 3), TableFixture.Ladder(1, 1), TableFixture.Ladder(1, 2));
        var l = new ResList<LadderPriceConfig>();
        l.Init(static (a, b) => a.Num.CompareTo(b.Num));
        Assert.Equal([1, 2, 3], l.Data.Select(r => r.Num));
        // Both are one list sorted in place, so RawList does not keep the file order 3, 1, 2.
        Assert.Same(l.Data, l.RawList);
    }

    [Fact]
    public void SixtyFourBitKeysHaveTheirOwnHash()
    {
        ulong key = ResBinUtil.Make64Key(1, 2);
        Assert.Equal(0x0000_0001_0000_0002UL, key);
        // The high half times 31 plus the low half: 1 * 31 + 2 = 33. For the largest key both
        // halves are -1, giving -32.
        Assert.Equal(33, UlongEqualityComparer.Comparer.GetHashCode(key));
        Assert.Equal(unchecked((int)0xFFFFFFFFu * 31 + -1), UlongEqualityComparer.Comparer.GetHashCode(ulong.MaxValue));

        _t.Table("LadderPriceConfig", TableFixture.Ladder(7, 3));
        var d = new ResDictionary<ulong, LadderPriceConfig>();
        d.Init(static r => ResBinUtil.Make64Key((uint)r.PriceID, (uint)r.Num));
        Assert.True(d.TryGetValue(ResBinUtil.Make64Key(7, 3), out _));
        // The container picks this comparer for ulong keys by itself; the test never passes one.
        Assert.Same(UlongEqualityComparer.Comparer, d.Data.Comparer);
    }

    [Fact]
    public void TheOneKeyFillerClearsItsMapAndTheTwoKeyFillerDoesNot()
    {
        _t.Table("LadderPriceConfig", TableFixture.Ladder(1, 1), TableFixture.Ladder(2, 1));
        var one = new Dictionary<int, LadderPriceConfig>();
        Assert.NotNull(ResBinUtil.ReadResBinDict(one, static r => r.PriceID));
        // Without the clearing, this second read would meet its own rows as duplicates and fail.
        Assert.NotNull(ResBinUtil.ReadResBinDict(one, static r => r.PriceID));
        Assert.Equal(2, one.Count);

        var two = new Dictionary<int, Dictionary<int, LadderPriceConfig>>();
        Assert.NotNull(ResBinUtil.ReadResBinDict(two, static r => r.PriceID, static r => r.Num));
        // The rows of the first read are still there, so the first row, 1 and 1, is a duplicate;
        // the filler logs it, stops and returns null.
        Assert.Null(ResBinUtil.ReadResBinDict(two, static r => r.PriceID, static r => r.Num));
        Assert.EndsWith("|配置表: LadderPriceConfig 有重复键值: 1, 1", Assert.Single(_t.Log.Lines));
    }

    [Fact]
    public void ASourceListDuplicateIsSkippedAndTheRestLoads()
    {
        var source = new ListSource([new() { PriceID = 1, Num = 1 }, new() { PriceID = 1, Num = 2 }, new() { PriceID = 2, Num = 1 }]);
        var d = new SourcedDictionary(source);
        d.Init(static r => r.PriceID);
        Assert.Equal(2, d.Data.Count);
        // The first row of a repeated key wins, while RawList below still holds all three.
        Assert.Equal(1, d.Data[1].Num);
        Assert.Equal(3, d.RawList.Count);
        Assert.Contains("repeat config, key:1", Assert.Single(_t.Log.Lines));
    }

    private sealed class ListSource(List<LadderPriceConfig> rows) : IResRawListInterface<LadderPriceConfig>
    {
        public List<LadderPriceConfig> RawList => rows;
    }

    private sealed class SourcedDictionary : ResDictionary<int, LadderPriceConfig>
    {
        /// <summary>
        /// Set in the constructor so that it is there before the first access, which then takes its
        /// rows from the source; the test builds no table.
        /// </summary>
        public SourcedDictionary(IResRawListInterface<LadderPriceConfig> source) => m_sourceRawList = source;
    }
}
