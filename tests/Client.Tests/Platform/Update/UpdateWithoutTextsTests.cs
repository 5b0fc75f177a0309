using System.Text.Json.Nodes;
using Client.Platform.Update;
using DevServer;

namespace Client.Tests.Platform.Update;

/// <summary>
/// The update with no start-up text table loaded, so every text it would show is empty: failures must still be
/// recorded, and a failed update must leave every installed file as it was.
/// </summary>
public sealed class UpdateWithoutTextsTests : UpdateTest
{
    private static readonly Dictionary<string, byte[]> V1 = Files(("a.ab", "alpha-1"), ("b.ab", "bravo-1"), ("c.ab", "charlie-1"));
    private static readonly Dictionary<string, byte[]> V2 = Files(("a.ab", "alpha-2"), ("b.ab", "bravo-1"), ("c.ab", "charlie-1"), ("d.ab", "delta-new"));

    public UpdateWithoutTextsTests()
        : base(texts: false)
    {
    }

    [Fact]
    public void A_failure_in_the_second_index_is_recorded_and_nothing_is_installed()
    {
        Install(V1);
        Publish("2", V2);
        SplitIndex("2", "a.ab");
        // The second index file keeps its length but no longer matches its root entry's checksum.
        string root = ServerFile("2", "root.bytes");
        JsonObject doc = JsonNode.Parse(File.ReadAllText(root))!.AsObject();
        doc["list"]![1]!["md5"] = new string('0', 32);
        File.WriteAllText(root, doc.ToJsonString());
        Dictionary<string, string> before = Snapshot();

        AssetVersionMgr mgr = Update();

        Assert.True(mgr.haveErr);
        Assert.Equal(UpdateErrorKind.IndexFile, mgr.errorKind);
        Assert.NotEmpty(mgr.error);
        AssertNothingInstalled(mgr, before);
    }

    [Theory]
    [InlineData(UpdateServerFault.Cut, UpdateErrorKind.Asset)]
    [InlineData(UpdateServerFault.WrongMd5, UpdateErrorKind.Asset)]
    [InlineData(UpdateServerFault.ServerError, UpdateErrorKind.VersionCheck)]
    [InlineData(UpdateServerFault.MalformedJson, UpdateErrorKind.VersionCheck)]
    public void Every_fault_is_recorded_by_its_kind(UpdateServerFault fault, UpdateErrorKind kind)
    {
        Install(V1);
        Publish("2", V2);
        Dictionary<string, string> before = Snapshot();
        Server.Fault = fault;

        AssetVersionMgr mgr = Update();

        Assert.True(mgr.haveErr);
        Assert.Equal(kind, mgr.errorKind);
        Assert.NotEmpty(mgr.error);
        AssertNothingInstalled(mgr, before);
    }

    [Fact]
    public void A_failed_install_of_a_later_file_puts_back_every_file_it_replaced()
    {
        Install(V1);
        Publish("2", V2);
        // a.ab goes in first; d.ab's name is taken by a folder, so its install fails after a.ab was replaced.
        Directory.CreateDirectory(Path.Combine(AssetDir, "d.ab"));
        Dictionary<string, string> before = Snapshot();

        AssetVersionMgr mgr = Update();

        Assert.Equal(UpdateErrorKind.Install, mgr.errorKind);
        Assert.StartsWith("copy file failed: ", mgr.error, StringComparison.Ordinal);
        Assert.False(mgr.scriptUpdated);
        AssertNothingInstalled(mgr, before);
    }

    [Fact]
    public void A_good_update_still_installs_everything()
    {
        Install(V1);
        Publish("2", V2);
        SplitIndex("2", "a.ab");

        AssetVersionMgr mgr = Update();

        Assert.False(mgr.haveErr, mgr.error);
        Assert.Equal("alpha-2", File.ReadAllText(Path.Combine(AssetDir, "a.ab")));
        Assert.Equal("delta-new", File.ReadAllText(Path.Combine(AssetDir, "d.ab")));
        Assert.DoesNotContain(Directory.EnumerateFiles(AssetDir), f => f.EndsWith(".old", StringComparison.Ordinal) || f.EndsWith(".part", StringComparison.Ordinal));
        Assert.True(mgr.ReadBaseInfo(), mgr.error);
        Assert.Equal("1.0.0.2", mgr.assetVersion);
    }
}
