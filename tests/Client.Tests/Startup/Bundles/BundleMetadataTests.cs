/*
 * Checks the text side of the bundle system: path hashes, the tables that map resources to bundles
 * and bundles to dependencies, the download manifest, the cipher key setting, shader names and the
 * packing rules. Tests of the tables write their files into a temporary folder through Load, which
 * starts the metadata singletons on that folder; the parser tests pass strings straight in. A
 * recurring distinction is how bad input is treated: optional lists skip an unusable entry or stay
 * empty, while a manifest with a bad required value is refused as a whole.
 */
using Client.Startup.Bundles;
using Client.Startup.Util;
using Client.Startup.Vfs;
using Engine;
using TestSupport;

namespace Client.Tests.Startup.Bundles;

public sealed class BundleMetadataTests : BundleTest
{
    /// <summary>
    /// The trailing slash matters, because Load joins file names to this string directly.
    /// </summary>
    private readonly string _dir = TempFolder.Create("jh-meta-") + "/";

    public override void Dispose()
    {
        // The folder is deleted even if the base class's clean-up throws.
        try
        {
            base.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(_dir);
        }
    }

    /// <summary>
    /// The plain form lowers the case and turns both kinds of slash into underscores, for non-ASCII
    /// letters too. A path without a slash, such as Main, is returned as it is in both forms, so it
    /// keeps its capital and is not hashed.
    /// </summary>
    [Theory]
    [InlineData(false, "Config\\Text/Help.bytes", "config_text_help.bytes")]
    [InlineData(false, "Config/FixLibData/Fix64LutData", "config_fixlibdata_fix64lutdata")]
    [InlineData(false, "Main", "Main")]
    [InlineData(true, "Main", "Main")]
    [InlineData(true, "Config/FixLibData/Fix64LutData", "cf0941ed8be70866bef00b5899a697a6")]
    [InlineData(false, "UI/江湖/Ä", "ui_江湖_ä")]
    [InlineData(true, "UI/江湖/Ä", "ce629fe39c76bb0aa5ac40713e9292eb")]
    public void Path_hashes(bool md5, string path, string expected)
    {
        AssetBundleUtil.m_abHashMd5 = md5;
        Assert.Equal(expected, AssetBundleUtil.GetPathHash(path));
        // The loads' own form: the same characters, written where no text is made.
        Span<char> into = stackalloc char[AssetBundleUtil.PathHashLength(path)];
        // WritePathHash returns how many characters it wrote, and only that part of the buffer is
        // compared, so PathHashLength may be larger than the result.
        Assert.Equal(expected, new string(into[..AssetBundleUtil.WritePathHash(path, into)]));
    }

    [Fact]
    public void The_md5_form_is_rfc_1321_in_lower_case_hex()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", AssetBundleUtil.Md5Sum("abc"));
    }

    /// <summary>
    /// Writes the named files and then starts the metadata on them. The order counts: the files
    /// must exist before Init reads them, and the file system factory must be registered before the
    /// manager's Init, which needs it. A file not passed in is simply missing, which some tests
    /// rely on.
    /// </summary>
    private void Load(params (string Name, string Text)[] files)
    {
        foreach ((string name, string text) in files)
            File.WriteAllText(_dir + name, text);
        // With plain hashes, the keys in the test files can be written as readable names such as
        // data_x.
        AssetBundleUtil.m_abHashMd5 = false;
        AssetBundleFileMgr.Instance.RegCustomCreateVfs(() =>
        {
            var vfs = new VfsSystem();
            vfs.AddVfsDriver(new VfsLocalFsDriver(_dir));
            return vfs;
        });
        Assert.True(AssetBundleFileMgr.Instance.Init());
        var host = new GameObject("host").AddComponent<Client.Startup.Util.RoutineBehaviour>();
        host.StartRoutine(AssetBundleDepend.Instance.Init(host));
        // The tables are loaded by a routine, so frames have to run before they can be read.
        Step(3);
    }

    [Fact]
    public void Owners_dependencies_and_lists_follow_the_files()
    {
        Load(("resources.bytes", """{"b1": ["data_x", "data_y", ""], "b2": ["data_x", 5], "bad": 3}"""),
            ("deps.bytes", """{"A": ["B"], "B": ["A"], "C": ["B", "D"]}"""),
            ("never_expire.bytes", "n1\n\nn2\n"),
            ("shader_path_info.bytes", """{"s1.shader": "Sprite", "s2.shader": "Sprite", "s3": ""}"""),
            ("resources_dir.bytes", """{"dir": ["a", "a", ""]}"""));
        AssetBundleDepend dep = AssetBundleDepend.Instance;
        Assert.True(dep.IsInited);
        // Data/X is looked up as data_x, which both b1 and b2 list; the first owner stays. The
        // number 5 and the entry that is not an array are skipped without spoiling the rest.
        Assert.Equal("b1", dep.GetOwnerAbHashPathFromResourcePath("Data/X"));
        Assert.Null(dep.GetOwnerAbHashPathFromResourcePath("Data/Z"));
        Assert.Null(dep.GetOwnerAbHashPathFromResourcePath(""));
        // A shader extension, in upper or lower case, leads to the shader bundle without an entry
        // in the table.
        Assert.Equal("tavrix_shader", dep.GetOwnerAbHashPathFromResourcePath("Shaders/Lit.SHADER"));
        Assert.Equal(["A", "B"], dep.GetAssetAllDeps("A"));
        Assert.Equal(["B", "A"], dep.GetAssetAllDeps("B"));
        // The walk goes level by level: C, then its own dependencies B and D, then A, which comes
        // from B. An unknown bundle such as Z yields just itself here, but null from GetAssetDeps.
        Assert.Equal(["C", "B", "D", "A"], dep.GetAssetAllDeps("C"));
        Assert.Equal(["Z"], dep.GetAssetAllDeps("Z"));
        Assert.Null(dep.GetAssetDeps("Z"));
        Assert.True(dep.IsNeverExpireAb("n1"));
        // Reading stops at the first empty line, so n2 is never seen.
        Assert.False(dep.IsNeverExpireAb("n2"));
        // Two files claim the name Sprite and the later one wins, the reverse of the rule for
        // bundle owners.
        Assert.Equal("s2.shader", dep.GetShaderFileName("Sprite"));
        Assert.Equal(["a", "a"], dep.GetIncResourceNameListInAb("dir"));
    }

    [Fact]
    public void Missing_or_malformed_files_leave_their_tables_empty_and_init_completes()
    {
        // These are three kinds of bad file: broken JSON, a root of the wrong type, and a repeated
        // key, which empties the whole shader table instead of letting one value win.
        Load(("resources.bytes", "{not json"), ("deps.bytes", "[1, 2]"), ("shader_path_info.bytes", """{"a": "x", "a": "y"}"""));
        AssetBundleDepend dep = AssetBundleDepend.Instance;
        Assert.True(dep.IsInited);
        Assert.Empty(dep.m_mapAsset2AbHash);
        Assert.Empty(dep.m_allDepends);
        Assert.Empty(dep.m_mapShaderNameInfo);
        Assert.False(dep.LoadNeverExpireMap());
        Assert.Null(AssetBundleUtil.ParseAssetMd5List("u", """{"list": [], "list": []}""", out string error));
        Assert.StartsWith("parse md5 root file failed[u]", error);
    }

    [Fact]
    public void Presence_checks_need_every_bundle_and_cache_only_positive_answers()
    {
        Load(("deps.bytes", """{"A": ["B"]}"""), ("resources.bytes", """{"A": ["res_a"]}"""));
        AssetBundleDepend dep = AssetBundleDepend.Instance;
        // This positive answer comes before the test installs its own file check, and it does not
        // keep the next one from being negative.
        Assert.True(dep.IsResourceAllDependsExist("Res/A"));
        var present = new HashSet<string> { "A.ab" };
        AssetBundleDepend.CheckFileExist = present.Contains;
        Assert.False(dep.IsAllDependsExist("A"));
        // A needs B, so the answer turns true only once both files are present. That it turns at
        // all shows the negative answer was not kept.
        present.Add("B.ab");
        Assert.True(dep.IsResourceAllDependsExist("Res/A"));
        present.Clear();
        // The files are gone again, yet the positive answer stands because it was cached. A
        // resource without an owning bundle also counts as present.
        Assert.True(dep.IsAllDependsExist("A"));
        Assert.True(dep.IsResourceAllDependsExist("Res/Unowned"));
    }

    [Fact]
    public void Enciphered_and_compressed_lists_take_non_empty_names()
    {
        Load(("enc_list.bytes", """["a.ab", "", 3, "a.ab"]"""), ("cab_list.bytes", "{}"));
        Assert.True(AssetBundleEncMgr.Instance.IsAbFileEncrypt("a.ab"));
        // The repeated name is held once, and the empty string and the number are skipped. The
        // other list is an object instead of an array and gives an empty map.
        Assert.Single(AssetBundleEncMgr.Instance.m_encAbMap);
        Assert.Empty(AssetBundleEncMgr.Instance.m_cabAbMap);
    }

    [Fact]
    public void A_file_shorter_than_one_block_is_left_as_it_is_by_the_decipher()
    {
        // A key is set so that the file's 15-byte length, not a missing key, is what leaves it
        // untouched.
        BundleCipherSettings.AssetKey = ContentFixture.TestKey;
        byte[] small = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15];
        // The array is passed by reference and could be changed in place, so a copy is needed to
        // compare the contents.
        byte[] copy = (byte[])small.Clone();
        Assert.Same(small, AssetBundleUtil.DecodeAb(ref small));
        Assert.Equal(copy, small);
    }

    [Fact]
    public void The_key_comes_from_the_setting_read_from_the_start_up_configuration()
    {
        Assert.Equal(new uint[0], AssetBundleUtil.GetEncodeKey());
        Assert.True(BundleCipherSettings.ReadFromConfig("""{"channel": "x", "ab_enc_key": "abcd"}"""));
        // Four characters are packed into one uint with the first in the lowest byte: a is 0x61
        // and ends up as the last two digits of 0x64636261.
        Assert.Equal([0x64636261u], AssetBundleUtil.GetEncodeKey());
        Assert.False(BundleCipherSettings.ReadFromConfig("""{"ab_enc_key": 5}"""));
        Assert.False(BundleCipherSettings.ReadFromConfig("not json"));
        // Neither refused configuration replaced the key read earlier.
        Assert.Equal("abcd", BundleCipherSettings.AssetKey);
    }

    [Theory]
    [InlineData("a\nb\n\nc", new[] { "a", "b" })]
    [InlineData("a\r\nb", new[] { "a", "b" })]
    [InlineData("", new string[0])]
    public void Text_lists_stop_at_the_first_empty_line(string text, string[] expected)
    {
        Assert.Equal(expected, AssetBundleUtil.ReadTextStringList(text));
        // The byte form has to skip a leading UTF-8 byte order mark, or it would become part of
        // the first entry.
        Assert.Equal(expected, AssetBundleUtil.ReadTextStringList([0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(text)]));
    }

    [Theory]
    [InlineData("7", "true", 7u, false)]
    [InlineData("7", "\"1\"", 7u, false)]
    [InlineData("7", "1.5", 7u, false)]
    [InlineData("7", "2", 7u, true)]
    [InlineData("\"ff\"", "1", 0u, true)]
    [InlineData("[1]", "null", 0u, false)]
    public void Optional_crc_and_compression_of_another_type_read_as_zero_and_the_manifest_goes_on(string crcJson, string comJson, uint crc, bool compressed)
    {
        // The second entry shows that an odd crc or com value does not stop the parse. An integer
        // other than zero counts as compressed, so 2 gives true, while true, "1" and 1.5 give
        // false.
        string json = "{\"list\": [{\"path\": \"a.ab\", \"size\": 12, \"crc\": " + crcJson + ", \"com\": " + comJson + "}, {\"path\": \"b.ab\", \"size\": 3}]}";
        List<AssetMd5FileInfo>? list = AssetBundleUtil.ParseAssetMd5List("u", json, out string error);
        Assert.True(list is not null, error);
        Assert.Equal(["a.ab", "b.ab"], list.Select(e => e.m_md5FilePath));
        Assert.Equal((12, crc, compressed), (list[0].m_contentSize, list[0].m_crc, list[0].m_compress));
    }

    [Theory]
    [InlineData("\"size\": \"12\"")]
    [InlineData("\"size\": 12, \"down\": true")]
    [InlineData("\"size\": 12, \"down\": \"1\"")]
    public void A_size_or_download_flag_that_is_not_an_integer_stops_the_manifest(string members)
    {
        // Unlike com, the down flag is strict: a boolean or a string in its place refuses the
        // manifest, as a quoted size does.
        Assert.Null(AssetBundleUtil.ParseAssetMd5List("u", "{\"list\": [{\"path\": \"a.ab\", " + members + "}]}", out string error));
        Assert.StartsWith("parse list error, url[u]", error);
    }

    [Fact]
    public void Manifest_lists_parse_with_required_sizes()
    {
        List<AssetMd5FileInfo>? list = AssetBundleUtil.ParseAssetMd5List("u", """{"list": [{"path": "a.ab", "md5": "m", "size": 12, "crc": 4294967295, "com": 1, "down": 1, "hash128": "h"}, {"path": "b", "size": 1}]}""", out string error);
        Assert.Equal(2, list!.Count);
        // The largest 32-bit value has to survive, so the checksum must be read as unsigned.
        Assert.Equal(uint.MaxValue, list[0].m_crc);
        Assert.True(list[0].m_compress && list[0].m_downLoad);
        Assert.False(list[1].m_downLoad);

        Assert.Null(AssetBundleUtil.ParseAssetMd5List("u", """{"list": [{"path": "a"}]}""", out error));
        Assert.StartsWith("parse list error, url[u] content[{\"path\":\"a\"}] err[", error);
        // A root of the wrong type and text that is not JSON give different messages, so a log
        // shows which of the two happened.
        Assert.Null(AssetBundleUtil.ParseAssetMd5List("u", "[]", out error));
        Assert.Equal("parse md5 file failed[u] Content[[]]", error);
        Assert.Null(AssetBundleUtil.ParseAssetMd5List("u", "{", out error));
        Assert.StartsWith("parse md5 root file failed[u]", error);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"ver": "2"}""")]
    [InlineData("""{"list": {}}""")]
    [InlineData("""{"list": null}""")]
    public void A_manifest_without_a_list_array_fails_whole(string json)
    {
        // A list that is absent, null or an object is an error and not an empty manifest, so a
        // caller cannot mistake it for having nothing to download.
        Assert.Null(AssetBundleUtil.ParseAssetMd5List("u", json, out string error));
        Assert.StartsWith("parse list error, url[u]", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("4294967409", 4294967409L)]
    [InlineData("0", 0L)]
    [InlineData("1099511627776", 1099511627776L)]
    public void Sizes_are_read_in_full(string size, long expected)
    {
        List<AssetMd5FileInfo>? list = AssetBundleUtil.ParseAssetMd5List("u", "{\"list\": [{\"path\": \"a.ab\", \"size\": " + size + "}]}", out string error);
        Assert.True(list is not null, error);
        // 4294967409 is 2^32 + 113, so a size cut to 32 bits would read as 113. Zero and 2^40 are
        // the two ends of the accepted range.
        Assert.Equal(expected, Assert.Single(list).m_contentSize);
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("1099511627777")]
    [InlineData("18446744073709551616")]
    public void A_size_out_of_range_fails_the_document(string size)
    {
        // The values are one below zero, one above 2^40, and 2^64, which does not fit a 64-bit
        // integer. The good entry comes first, so returning null shows that a partial list is not
        // handed out.
        Assert.Null(AssetBundleUtil.ParseAssetMd5List("u", "{\"list\": [{\"path\": \"b.ab\", \"size\": 1}, {\"path\": \"a.ab\", \"size\": " + size + "}]}", out string error));
        Assert.StartsWith("parse list error, url[u]", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_root_meta_keys()
    {

        AssetRootMetaInfo root = AssetBundleUtil.ParseRootMeta("""{"ver": "12", "plat": "android", "lua": 1}""");
        Assert.Equal(("12", "android", true), (root.m_version, root.m_platform, root.m_isScriptVm));
        // A root that is not an object still gives an info object, with its version left null.
        Assert.Null(AssetBundleUtil.ParseRootMeta("[1]").m_version);
    }

    /// <summary>
    /// The cases cover climbing out with dots at the start or in the middle, an absolute path, a
    /// drive letter, a backslash and an empty segment.
    /// </summary>
    [Theory]
    [InlineData("../x.ab")]
    [InlineData("ab/../../x.ab")]
    [InlineData("/etc/x.ab")]
    [InlineData("C:/x.ab")]
    [InlineData("ab\\x.ab")]
    [InlineData("ab//x.ab")]
    public void A_manifest_entry_naming_a_file_outside_the_folder_fails_the_whole_document(string path)
    {
        // Serialising the name escapes the backslash case so that the JSON stays valid; the error
        // is then expected to show the name unescaped.
        string name = System.Text.Json.JsonSerializer.Serialize(path);
        // Before and after a good entry: nothing of the document is handed on either way.
        foreach (string json in new[]
        {
            "{\"list\": [{\"path\": " + name + ", \"size\": 1}, {\"path\": \"ab/ok.ab\", \"size\": 2}]}",
            "{\"list\": [{\"path\": \"ab/ok.ab\", \"size\": 2}, {\"path\": " + name + ", \"size\": 1}]}",
        })
        {
            Assert.Null(AssetBundleUtil.ParseAssetMd5List("u", json, out string error));
            Assert.StartsWith("parse list error, url[u]", error, StringComparison.Ordinal);
            Assert.Contains("refused file name: " + path, error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Scene_paths_and_shader_files()
    {
        Assert.Equal("Assets/Scenes/SceneMain.scene", AssetBundleUtil.NormalScenePath("SceneMain"));
        Assert.True(AssetBundleUtil.IsShaderFile("a/b.CGINC"));
        // Only the last extension counts, so a shader name followed by .txt is not a shader file.
        Assert.False(AssetBundleUtil.IsShaderFile("a/b.shader.txt"));
    }

    /// <summary>
    /// A byte order mark and blank space may come before the declaration, but a comment line may
    /// not. An empty name, or a quote not closed on the same line, gives null.
    /// </summary>
    [Theory]
    [InlineData("Shader \"Qenvara/UI/TextOutline\"\n// body", "Qenvara/UI/TextOutline")]
    [InlineData("\uFEFF\r\n  Shader \"A\" {", "A")]
    [InlineData("// no declaration\nShader \"A\"", null)]
    [InlineData("Shader \"\"", null)]
    [InlineData("Shader \"open\n\"", null)]
    [InlineData("", null)]
    public void Shader_sources_declare_their_names_on_their_first_line(string source, string? expected) =>
        Assert.Equal(expected, AssetBundleUtil.GetDeclaredShaderName(System.Text.Encoding.UTF8.GetBytes(source)));

    [Fact]
    public void The_run_time_packing_rule_registers_empty_and_the_build_form_sorts_by_priority()
    {
        AssetBundleConfig.InitConfig(true, false);
        var rule = Assert.IsType<AssetBunldeEffectCommRule>(Assert.Single(AssetBundleRuleMgr.Instance.m_listRule));
        Assert.Empty(rule.m_listPack2Dir);

        // The reader passed in answers for one path only and returns null for others. Priorities
        // 5, 1 and 3 sort in ascending order, which puts b first and a last.
        var build = new AssetBunldeEffectCommRule(path => path == "Config/AbEditorConfig/PackToDirRule"
            ? System.Text.Encoding.UTF8.GetBytes("""[{"asset": "a", "priority": 5}, {"asset": "b", "priority": 1}, {"asset": "c", "priority": 3}]""")
            : null);
        Assert.True(build.Init(false, false));
        Assert.Equal(["b", "c", "a"], build.m_listPack2Dir.Select(i => i.m_assetDir));
    }
}
