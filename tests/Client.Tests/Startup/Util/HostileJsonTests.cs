/*
 * Sends malformed texts first to JsonImp itself and then to the readers built for outside JSON:
 * start-up configuration, bundle cipher settings, manifests and root metadata. Each reader signals
 * refusal in its own way, by false, null or a null field, and the tests also check that state set
 * earlier survives.
 */
using Client.Startup.Boot;
using Client.Startup.Bundles;
using Client.Startup.Util;
using Client.Tests.Support;

namespace Client.Tests.Startup.Util;

// A lone surrogate escape and a repeated key (at the top or nested) make a text no JSON to every reader of
// outside JSON: each gives its answer for a text that is not JSON, and none throws.
public sealed class HostileJsonTests : StaticsTest
{
    /// <summary>
    /// QJson answers null without a service, so it is registered first; otherwise a reader going
    /// through QJson would refuse every text for the wrong reason.
    /// </summary>
    public HostileJsonTests() => QJson.RegistImp(new JsonImp());

    /// <summary>
    /// The second text holds both halves in the wrong order, which makes two lone halves and no
    /// pair. The third puts the lone half in a key, the fourth repeats a key below the root.
    /// </summary>
    [Theory]
    [InlineData("""{"version":"\ud800"}""")]
    [InlineData("""{"version":"\udc00\ud800"}""")]
    [InlineData("""{"\ud800":1}""")]
    [InlineData("""{"list":[{"size":1,"size":2}]}""")]
    [InlineData("""{"a":1,"a":2}""")]
    public void The_json_service_gives_null(string text) => Assert.Null(new JsonImp().Deserialize(text));

    [Fact]
    public void A_surrogate_pair_in_escapes_is_a_text_like_any_other()
    {
        // The halves combine as 0x10000 + (0x3D << 10) + 0x200 = 0x1F600.
        QJsonData node = new JsonImp().Deserialize("""{"e":"\ud83d\ude00"}""")!;
        Assert.Equal("\U0001F600", node.GetStringDataByKey("e"));
    }

    [Theory]
    [InlineData("""{"version":"\ud800"}""")]
    [InlineData("""{"channel":"a","list":[{"size":1,"size":2}]}""")]
    [InlineData("""{"channel":"a","channel":"b"}""")]
    public void The_start_up_configuration_is_refused(string text)
    {
        Assert.False(BaseConfigInfo.Init("", text, out string error));
        Assert.Equal("parse config json error", error);
        Assert.Equal("", BaseConfigInfo.PlatformName);
    }

    [Theory]
    [InlineData("""{"ab_enc_key":"\ud800"}""")]
    [InlineData("""{"ab_enc_key":"k","x":[{"size":1,"size":2}]}""")]
    [InlineData("""{"ab_enc_key":"k","ab_enc_key":"j"}""")]
    public void The_bundle_cipher_settings_keep_their_key(string text)
    {
        // A known key is set first, so a refusal that cleared it, or took k or j from the text,
        // would show.
        BundleCipherSettings.AssetKey = "old";
        Assert.False(BundleCipherSettings.ReadFromConfig(text));
        Assert.Equal("old", BundleCipherSettings.AssetKey);
    }

    [Theory]
    [InlineData("""{"list":[{"path":"\ud800","size":1}]}""")]
    [InlineData("""{"list":[{"path":"a.ab","size":1,"size":2}]}""")]
    [InlineData("""{"list":[],"list":[{"path":"a.ab","size":1}]}""")]
    public void Manifests_and_root_metadata_are_refused(string text)
    {
        Assert.Null(AssetBundleUtil.ParseAssetMd5List("u", text, out string error));
        Assert.StartsWith("parse md5 root file failed[u]", error);
        // The brackets make the root an array and push the bad part one level deeper; the call
        // also overwrites error, so the second check is its own.
        Assert.Null(AssetBundleUtil.ReadJsonList("u", "[" + text + "]", out error));
        Assert.StartsWith("parse md5 root file failed[u]", error);
    }

    /// <summary>
    /// The refusal shows only in m_version being null; for the repeated key neither 1 nor 2 may
    /// win.
    /// </summary>
    [Theory]
    [InlineData("""{"ver":"\ud800"}""")]
    [InlineData("""{"ver":"1","ver":"2"}""")]
    public void Root_metadata_reads_as_none(string text) => Assert.Null(AssetBundleUtil.ParseRootMeta(text).m_version);
}
