/*
 * Checks that asset bundles open from memory, files and archives, hand out typed assets, refuse
 * damaged bytes and release what they loaded. Most tests start from the bytes of
 * BundleFiles.Sample, which holds a scene template, a texture, a text and an audio entry, and many
 * read the outcome from a null result plus an error text. Damage to the header, table or data is
 * refused on opening, while an entry whose content cannot be decoded is refused only when it is
 * loaded. Asynchronous requests complete when Step runs the next frame.
 */
using System.Buffers.Binary;
using Engine.Assets;
using Engine.Rendering;
using TestSupport;

namespace Engine.Tests.Assets;

public sealed class AssetBundleTests : EngineTestBase
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has a folder of its own.
    /// </summary>
    private readonly string _dir = TempFolder.Create("jh-bundle-");

    public override void Dispose()
    {
        // The folder is deleted in the finally block so that it goes even when the engine's
        // teardown throws.
        try
        {
            base.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(_dir);
        }
    }

    [Fact]
    public void Assets_load_by_name_and_type_once_each()
    {
        AssetBundle bundle = AssetBundle.LoadFromMemory(BundleFiles.Sample(), "sample", out string? error)!;
        Assert.Null(error);
        Assert.Equal(["Banner", "icon", "notes", "voice"], bundle.GetAllAssetNames());

        var notes = bundle.LoadAsset<TextAsset>("notes")!;
        Assert.Equal("hello", notes.text);
        // The second load returns the same object, and object as the requested type matches
        // whatever the asset is.
        Assert.Same(notes, bundle.LoadAsset("notes", typeof(object)));
        Assert.Null(bundle.LoadAsset<Texture>("notes"));
        Assert.Null(bundle.LoadAsset("missing"));
        Assert.Equal(4, bundle.LoadAsset<Texture>("icon")!.Width);
        // A null type means no filter. The audio entry is no real WAV file, and the scene template
        // is not counted, which leaves the texture and the text.
        Assert.Equal(2, bundle.LoadAllAssets(null).Count(a => a is Texture or TextAsset));
        Assert.Single(bundle.LoadAllAssets(typeof(SceneTemplate)));
    }

    [Fact]
    public void A_damaged_animation_asset_is_carried_but_refused_with_an_error_line()
    {
        var writer = new AssetBundleWriter();
        writer.Add("motion", BundleAssetKind.Animation, [1, 2, 3]);
        AssetBundle bundle = AssetBundle.LoadFromMemory(writer.ToArray(), "damaged", out _)!;
        // The kind comes from the bundle's table, so it can be read even though the three content
        // bytes cannot be decoded.
        Assert.Equal(BundleAssetKind.Animation, bundle.GetKind("motion"));
        Assert.Null(bundle.LoadAsset("motion", null, out string? error));
        Assert.Contains("motion", error);
        Assert.Equal(1, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void An_audio_asset_that_is_no_wav_file_is_refused_with_an_error_line()
    {
        AssetBundle bundle = AssetBundle.LoadFromMemory(BundleFiles.Sample(), "sample", out _)!;
        Assert.Equal(BundleAssetKind.Audio, bundle.GetKind("voice"));
        Assert.Null(bundle.LoadAsset("voice", null, out string? error));
        Assert.Contains("not a WAV file", error);
        Assert.Equal(1, Log.Count(LogLevel.Error));
    }

    /// <summary>
    /// Each entry holds a bundle name, a function that damages a fresh copy of the sample, and a
    /// part of the expected error. The checksum covers only what follows the header, so changed
    /// header fields need checks of their own, while the flipped data byte shows in the checksum
    /// alone. Header numbers are little-endian: 0x80 in byte 7 is the high byte of the field at 6,
    /// hence 0x8000.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "empty", _ => [], "truncated" },
        { "header only", b => b[..AssetBundleFormat.HeaderSize], "truncated" },
        { "one byte short", b => b[..^1], "truncated" },
        { "padded", b => [.. b, 0], "unexpected bytes" },
        { "bad magic", b => { b[0] = (byte)'X'; return b; }, "bad magic" },
        { "newer version", b => { BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(4), 9); return b; }, "version 9" },
        { "reserved flags set", b => { b[6] = 0xFF; b[7] = 0xFF; return b; }, "reserved header field is 0xFFFF" },
        { "one reserved bit set", b => { b[7] = 0x80; return b; }, "reserved header field is 0x8000" },
        { "flipped data byte", b => { b[^3] ^= 0x40; return b; }, "checksum" },
        { "huge count", b => { BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(8), 0x7FFFFFFF); return b; }, "asset count" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_files_are_refused_with_a_clear_error(string what, Func<byte[], byte[]> damage, string expected)
    {
        byte[] bytes = damage(BundleFiles.Sample());
        AssetBundle? bundle = AssetBundle.LoadFromMemory(bytes, what, out string? error);
        Assert.Null(bundle);
        Assert.Contains(expected, error);
        Assert.StartsWith("bundle " + what, error);
    }

    [Fact]
    public void A_table_entry_pointing_outside_the_data_is_refused_even_with_a_matching_checksum()
    {
        byte[] bytes = BundleFiles.Sample();
        // First entry: kind, name "Banner" (2 + 6 bytes), offset: make the length run past the data.
        int lengthAt = AssetBundleFormat.HeaderSize + 1 + 2 + 6 + 4;
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(lengthAt), 100000);
        // The table lies in the range the checksum covers, so the checksum is computed again and
        // stored in its header field at offset 20. Without this the load would stop at the
        // checksum and never reach the check of the entry.
        uint crc = Crc(bytes.AsSpan(AssetBundleFormat.HeaderSize));
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(20), crc);
        Assert.Null(AssetBundle.LoadFromMemory(bytes, "x", out string? error));
        Assert.Contains("bad table entry", error);
    }

    [Fact]
    public void Unloading_without_assets_keeps_them_usable_and_with_assets_releases_them()
    {
        AssetBundle keep = AssetBundle.LoadFromMemory(BundleFiles.Sample(), "a", out _)!;
        Texture kept = keep.LoadAsset<Texture>("icon")!;
        keep.Unload(false);
        Assert.True(keep.IsUnloaded);
        Assert.False(kept.IsReleased);
        // The texture outlives its bundle, but the unloaded bundle itself gives out nothing more,
        // not even an asset it had loaded before.
        Assert.Null(keep.LoadAsset("icon"));

        AssetBundle drop = AssetBundle.LoadFromMemory(BundleFiles.Sample(), "b", out _)!;
        Texture texture = drop.LoadAsset<Texture>("icon")!;
        TextAsset notes = drop.LoadAsset<TextAsset>("notes")!;
        SceneTemplate template = drop.LoadAsset<SceneTemplate>("Banner")!;
        drop.Unload(true);
        Assert.True(texture.IsReleased);
        Assert.Empty(notes.bytes);
        Assert.Null(template.Instantiate());
        // The one texture still alive is the first bundle's, which was unloaded without its
        // assets.
        Assert.Equal(1, Backend.LiveTextures);
    }

    [Fact]
    public void Async_open_and_asset_load_complete_in_the_next_frame()
    {
        string path = Path.Combine(_dir, "s.ab");
        File.WriteAllBytes(path, BundleFiles.Sample());
        AssetBundleCreateRequest open = AssetBundle.LoadFromFileAsync(path);
        // A missing file does not throw here; it gives a request that completes like the other,
        // with no bundle and an error text.
        AssetBundleCreateRequest missing = AssetBundle.LoadFromFileAsync(Path.Combine(_dir, "none.ab"));
        Assert.False(open.IsDone);
        Step();
        Assert.True(open.IsDone && missing.IsDone);
        Assert.NotNull(open.AssetBundle);
        Assert.Null(missing.AssetBundle);
        Assert.Contains("cannot read", missing.Error);

        AssetBundleRequest load = open.AssetBundle!.LoadAssetAsync("notes", typeof(TextAsset));
        Assert.False(load.IsDone);
        Step();
        Assert.Equal("hello", ((TextAsset)load.Asset!).text);
    }

    [Fact]
    public void A_routine_waiting_on_an_open_resumes_in_the_frame_it_completes()
    {
        string path = Path.Combine(_dir, "s.ab");
        File.WriteAllBytes(path, BundleFiles.Sample());
        var host = new GameObject("host").AddComponent<Probe>();
        int resumedFrame = 0;
        AssetBundle? got = null;
        host.StartRoutine(Wait());
        // Three frames are run so that a late resume would show as 2 or 3. The variable starts at
        // 0, so 1 also proves that the routine did wait.
        Step(3);
        Assert.Equal(1, resumedFrame);
        Assert.NotNull(got);

        System.Collections.IEnumerator Wait()
        {
            AssetBundleCreateRequest r = AssetBundle.LoadFromFileAsync(path);
            yield return r;
            resumedFrame = Time.FrameCount;
            got = r.AssetBundle;
        }
    }

    [Fact]
    public void Archive_locations_read_the_entry_inside_the_package()
    {
        string zip = BundleFiles.Zip(_dir, "assets/ab/s.ab", BundleFiles.Sample());
        // A location inside an archive is the prefix, the archive's path, "!/" and the entry's
        // path. The two failing cases below keep a missing entry apart from a missing archive.
        AssetBundle? bundle = AssetBundle.LoadFromFile(PackageFiles.JarPrefix + zip + "!/assets/ab/s.ab", out string? error);
        Assert.Null(error);
        Assert.Equal(4, bundle!.AssetCount);
        Assert.Null(AssetBundle.LoadFromFile(PackageFiles.JarPrefix + zip + "!/assets/ab/none.ab", out error));
        Assert.Contains("no entry", error);
        Assert.Null(AssetBundle.LoadFromFile(PackageFiles.JarPrefix + Path.Combine(_dir, "none.zip") + "!/x", out error));
        Assert.Contains("cannot open archive", error);
    }

    [Fact]
    public void The_writer_gives_the_same_bytes_whatever_the_order_of_adding()
    {
        var a = new AssetBundleWriter();
        a.Add("b", BundleAssetKind.Bytes, [2]);
        a.Add("a", BundleAssetKind.Bytes, [1]);
        var b = new AssetBundleWriter();
        b.Add("a", BundleAssetKind.Bytes, [1]);
        b.Add("b", BundleAssetKind.Bytes, [2]);
        Assert.Equal(a.ToArray(), b.ToArray());
        // A name can be added only once; a second entry under it throws instead of replacing the
        // first.
        Assert.Throws<ArgumentException>(() => b.Add("a", BundleAssetKind.Bytes, [3]));
    }

    /// <summary>
    /// Computes the common reflected CRC-32 bit by bit, apart from the engine's own code, so that a
    /// test can give altered bytes a matching checksum. The register starts with all bits set and
    /// is inverted at the end; the ASCII digits "123456789" give 0xCBF43926, and empty input gives
    /// 0.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                // The lowest bit is shifted out, and the polynomial is mixed in only if that bit
                // was 1.
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
