using System.Text;
using Base.Log;
using Client.Startup.Boot;
using Client.Startup.Bundles;
using Client.Startup.Resources;
using Client.Startup.Util;
using Client.Tests.Support;

namespace Client.Tests.Fuzz;

/// <summary>
/// 20,000 mutated JSON texts from a fixed seed through every reader of outside JSON: the JSON service and the
/// start-up configuration on it, the cipher settings, manifests and root metadata, the bundle packing rules and
/// the cache configuration. Nothing may escape, and no input may allocate more than
/// <see cref="BaseAllocation"/> plus <see cref="AllocationPerByte"/> times its length.
/// </summary>
public sealed class JsonFuzzTests : OwnStaticsTest
{
    private const int Inputs = 20_000;
    private const long BaseAllocation = 64 * 1024;
    private const long AllocationPerByte = 256;

    private static readonly string[] Originals =
    [
        """{"channel":"qen","version":"1.2.3","stage":2,"hide_fps":0,"local_area_name":"CN","ab_enc_key":"abcd","list":[1,2.5,"x",null,true]}""",
        """{"list":[{"path":"a.ab","md5":"m","size":12,"crc":4294967295,"com":1,"down":1,"hash128":"h"},{"path":"ab/b.ab","size":1}]}""",
        """[{"asset":"Fx/","time":0,"poolcnt":2},{"asset":"Data/","time":2,"poolcnt":0,"priority":3,"deep":1,"use_count":4}]""",
        """{"ver":"12","plat":"android","lua":1}""",
        """["a.ab","b.ab",""]""",
    ];

    public JsonFuzzTests()
    {
        QJson.RegistImp(new JsonImp());
        BLogger.SetLogHandler(new DroppingBLogHandler());
        BLogger.SetLevel(31);
    }

    [Fact]
    public void Mutated_texts_read_without_an_exception_or_an_allocation_beyond_the_bound()
    {
        byte[][] originals = [.. Originals.Select(Encoding.UTF8.GetBytes)];
        // Two passes over the same inputs: the first finds exceptions and pays what the process sets up once (the
        // readers' tables, the error paths' first runs, resource texts), which the first input meeting it would carry
        // or not depending on the class run before in the same process; the second counts each input's allocation.
        int parsed = ReadAll(originals, countAllocation: false);
        Assert.Equal(parsed, ReadAll(originals, countAllocation: true));

        // The mix must keep reaching texts that parse, or it would test only the parser's first check.
        Assert.InRange(parsed, Inputs / 20, Inputs);
    }

    private static int ReadAll(byte[][] originals, bool countAllocation)
    {
        var mutator = new Mutator(20261228, "\\ud800", "\\udc00", "\\ud83d\\ude00", "\\u0000", "\\", "\"", "{", "}", "[", "]", ",",
            ":", "\"size\":2,", "\"list\":[],", "null", "1e400", "-0", "18446744073709551616", "é", "\uFEFF");
        int parsed = 0;
        for (int i = 0; i < Inputs; i++)
        {
            string text = Encoding.UTF8.GetString(mutator.Mutate(originals[i % originals.Length]));
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                parsed += ReadEverywhere(text) ? 1 : 0;
            }
            catch (Exception ex)
            {
                Assert.Fail($"input {i} ({text}): {ex}");
            }

            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(!countAllocation || used <= BaseAllocation + (AllocationPerByte * text.Length), $"input {i} ({text}) allocated {used} bytes");
        }

        return parsed;
    }

    private static bool ReadEverywhere(string text)
    {
        bool parsed = QJson.Deserialize(text) is not null;
        BaseConfigInfo.Init("", text, out _);
        BundleCipherSettings.ReadFromConfig(text);
        AssetBundleUtil.ParseAssetMd5List("u", text, out _);
        AssetBundleUtil.ReadJsonList("u", text, out _);
        AssetBundleUtil.ParseRootMeta(text);
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var rule = new AssetBunldeEffectCommRule(_ => bytes);
        rule.ReadPackInDirRule(false);
        rule.ReadPreloadWebGLConfig();
        new XResCacheMgr().LoadCacheAndTimeConfig(text);
        return parsed;
    }
}
