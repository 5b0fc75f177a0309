using System.Buffers.Binary;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// An opened bundle file (see <see cref="AssetBundleFormat"/>): named assets loaded by name and type. Opening
/// checks the whole header, table and checksum, so a truncated or corrupted file is refused with an error text
/// before any asset is touched. Loading the same name twice gives the same object. <see cref="Unload"/> closes
/// the bundle and, when asked, releases the assets already handed out.
/// </summary>
public sealed class AssetBundle
{
    private readonly byte[] _file;
    private readonly int _dataStart;
    private readonly Dictionary<string, Entry> _entries;
    private readonly string[] _names;
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    private AssetBundle(string name, byte[] file, int dataStart, Dictionary<string, Entry> entries, string[] names)
    {
        Name = name;
        _file = file;
        _dataStart = dataStart;
        _entries = entries;
        _names = names;
    }

    /// <summary>Where the bundle came from (its location, or the name given for one in memory).</summary>
    public string Name { get; }

    /// <summary>True once unloaded; it then loads nothing.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>Number of assets.</summary>
    public int AssetCount => _names.Length;

    /// <summary>Opens a bundle at a location (a file path or an archive location, see <see cref="PackageFiles"/>).</summary>
    public static AssetBundle? LoadFromFile(string location, out string? error)
    {
        byte[]? bytes = PackageFiles.ReadAll(location, out error);
        return bytes is null ? null : LoadFromMemory(bytes, location, out error);
    }

    /// <summary>Opens a bundle from its bytes (a deciphered file, for one); the array is kept, not copied.</summary>
    public static AssetBundle? LoadFromMemory(byte[] bytes, string name, out string? error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(name);
        AssetBundle? bundle = Parse(bytes, name, out error);
        if (error is not null)
        {
            error = $"bundle {name}: {error}";
        }

        return bundle;
    }

    /// <summary>Starts opening a bundle at a location; the engine completes it in the next frame.</summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string location)
    {
        ArgumentNullException.ThrowIfNull(location);
        var request = new AssetBundleCreateRequest(location);
        AssetRequestQueue.Add(request);
        return request;
    }

    /// <summary>Whether an asset of that name is in the bundle.</summary>
    public bool Contains(string name) => _entries.ContainsKey(name);

    /// <summary>The names of all assets, in ordinal order.</summary>
    public string[] GetAllAssetNames() => (string[])_names.Clone();

    /// <summary>The kind of an asset, or null when there is none of that name.</summary>
    public BundleAssetKind? GetKind(string name) => _entries.TryGetValue(name, out Entry e) ? e.Kind : null;

    /// <summary>The type an asset of a kind loads as (<see cref="TextAsset"/>, <see cref="Texture"/>, <see cref="SceneTemplate"/>).</summary>
    public static Type? TypeOfKind(BundleAssetKind kind) => kind switch
    {
        BundleAssetKind.Bytes => typeof(TextAsset),
        BundleAssetKind.Texture => typeof(Texture),
        BundleAssetKind.Template => typeof(SceneTemplate),
        BundleAssetKind.Sprite => typeof(UI.Graphics.Sprite),
        BundleAssetKind.Audio => typeof(Audio.AudioClip),
        BundleAssetKind.AudioMixer => typeof(Audio.AudioMixer),
        BundleAssetKind.Animation => typeof(Animation.AnimationAsset),
        _ => null,
    };

    /// <summary>
    /// The asset of that name when it loads as <paramref name="type"/> (any type when null or object). Null when
    /// absent or of another type (no error), or when its bytes cannot be loaded (error text, and an error line).
    /// </summary>
    public object? LoadAsset(string name, Type? type, out string? error)
    {
        error = null;
        if (IsUnloaded || name is null || !_entries.TryGetValue(name, out Entry entry))
        {
            return null;
        }

        Type? assetType = TypeOfKind(entry.Kind);
        if (assetType is null)
        {
            error = $"bundle {Name}: asset '{name}' is of kind {entry.Kind}, which this engine cannot load yet";
            EngineLog.Error(error);
            return null;
        }

        // One kind can hold several types (animation assets): a type below the kind's is checked on the asset.
        if (type is not null && !type.IsAssignableFrom(assetType) && !assetType.IsAssignableFrom(type))
        {
            return null;
        }

        if (_loaded.TryGetValue(name, out object? cached))
        {
            return type is null || type.IsInstanceOfType(cached) ? cached : null;
        }

        object? asset = Create(name, entry, out error);
        if (asset is null)
        {
            error = $"bundle {Name}: asset '{name}': {error}";
            EngineLog.Error(error);
            return null;
        }

        _loaded[name] = asset;
        return type is null || type.IsInstanceOfType(asset) ? asset : null;
    }

    /// <summary><see cref="LoadAsset(string, Type?, out string?)"/> without the error text.</summary>
    public object? LoadAsset(string name, Type? type = null) => LoadAsset(name, type, out _);

    /// <summary>The asset whose name is these characters, as <see cref="LoadAsset(string, Type?)"/>; the name is
    /// the bundle's own, so a load by a part of a path makes no text.</summary>
    public object? LoadAsset(ReadOnlySpan<char> name, Type? type)
    {
        if (IsUnloaded || !_entries.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out string? own, out _))
        {
            return null;
        }

        return LoadAsset(own, type, out _);
    }

    /// <summary>The asset of that name as T, or null.</summary>
    public T? LoadAsset<T>(string name) where T : class => LoadAsset(name, typeof(T), out _) as T;

    /// <summary>Every asset that loads as <paramref name="type"/> (all when null), in name order; failures are left out.</summary>
    public object[] LoadAllAssets(Type? type = null)
    {
        var result = new List<object>(_names.Length);
        foreach (string name in _names)
        {
            object? asset = LoadAsset(name, type, out _);
            if (asset is not null)
            {
                result.Add(asset);
            }
        }

        return result.ToArray();
    }

    /// <summary>Starts loading an asset; the engine completes the request in the next frame.</summary>
    public AssetBundleRequest LoadAssetAsync(string name, Type? type = null)
    {
        var request = new AssetBundleRequest(this, name, type);
        AssetRequestQueue.Add(request);
        return request;
    }

    /// <summary>
    /// Closes the bundle. With <paramref name="unloadAllLoadedObjects"/> the assets it handed out are released too
    /// (textures freed, texts emptied, templates make no more objects); without it they stay usable.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsUnloaded)
        {
            return;
        }

        IsUnloaded = true;
        if (unloadAllLoadedObjects)
        {
            foreach (object asset in _loaded.Values)
            {
                switch (asset)
                {
                    case Texture texture:
                        Graphics.DestroyTexture(texture);
                        break;
                    case TextAsset text:
                        text.Release();
                        break;
                    case SceneTemplate template:
                        template.Release();
                        break;
                    case Audio.AudioClip clip:
                        clip.Release();
                        break;
                }
            }
        }

        _loaded.Clear();
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private object? Create(string name, Entry entry, out string? error)
    {
        ReadOnlySpan<byte> bytes = _file.AsSpan(_dataStart + entry.Offset, entry.Length);
        switch (entry.Kind)
        {
            case BundleAssetKind.Bytes:
                error = null;
                return new TextAsset(name, bytes.ToArray());
            case BundleAssetKind.Texture:
                return Graphics.LoadPng(bytes, out error);
            case BundleAssetKind.Template:
                TemplateNode? root = TemplateEncoding.Decode(bytes, out error);
                return root is null ? null : new SceneTemplate(name, root, ResolveOwnTexture) { DefaultSpriteResolver = ResolveOwnSprite };
            case BundleAssetKind.Sprite:
                return SpriteEncoding.Decode(name, bytes, atlas => LoadAsset(atlas, typeof(Texture), out _) as Texture, out error);
            case BundleAssetKind.Audio:
                return Audio.AudioClip.FromWav(name, bytes, out error);
            case BundleAssetKind.AudioMixer:
                return Audio.AudioMixer.Decode(name, bytes, out error);
            case BundleAssetKind.Animation:
                return Animation.AnimationAssetEncoding.Decode(name, bytes, region => ResolveRegion(name, region), out error);
            default:
                error = $"kind {entry.Kind} cannot be loaded";
                return null;
        }
    }

    // Templates loaded straight from a bundle find their textures in it, by the reference's last path part.
    private Texture? ResolveOwnTexture(string path)
    {
        int slash = path.LastIndexOf('/');
        string name = slash < 0 ? path : path[(slash + 1)..];
        return LoadAsset(name, typeof(Texture), out _) as Texture;
    }

    // A skeleton names its sprites by path from its own folder: the built-in store holds them under that full
    // path, a bundle under the last part.
    private UI.Graphics.Sprite? ResolveRegion(string owner, string region)
    {
        int slash = owner.LastIndexOf('/');
        if (slash >= 0 && LoadAsset(owner[..(slash + 1)] + region, typeof(UI.Graphics.Sprite), out _) is UI.Graphics.Sprite full)
        {
            return full;
        }

        return ResolveOwnSprite(region);
    }

    private UI.Graphics.Sprite? ResolveOwnSprite(string path)
    {
        int slash = path.LastIndexOf('/');
        string name = slash < 0 ? path : path[(slash + 1)..];
        return LoadAsset(name, typeof(UI.Graphics.Sprite), out _) as UI.Graphics.Sprite;
    }

    private static AssetBundle? Parse(byte[] file, string name, out string? error)
    {
        ReadOnlySpan<byte> span = file;
        if (span.Length < AssetBundleFormat.HeaderSize)
        {
            error = $"truncated: {span.Length} bytes is shorter than the {AssetBundleFormat.HeaderSize}-byte header";
            return null;
        }

        if (!span[..4].SequenceEqual(AssetBundleFormat.Magic))
        {
            error = "not a bundle file (bad magic)";
            return null;
        }

        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(span[4..]);
        if (version != AssetBundleFormat.Version)
        {
            error = $"version {version} is not supported (expected {AssetBundleFormat.Version})";
            return null;
        }

        // The flags are reserved and outside the checksum: anything but 0 is a file this engine cannot vouch for.
        ushort flags = BinaryPrimitives.ReadUInt16LittleEndian(span[6..]);
        if (flags != 0)
        {
            error = $"reserved header field is 0x{flags:X4}, not 0";
            return null;
        }

        uint count = BinaryPrimitives.ReadUInt32LittleEndian(span[8..]);
        long tableLength = BinaryPrimitives.ReadUInt32LittleEndian(span[12..]);
        long dataLength = BinaryPrimitives.ReadUInt32LittleEndian(span[16..]);
        uint crc = BinaryPrimitives.ReadUInt32LittleEndian(span[20..]);
        long expected = AssetBundleFormat.HeaderSize + tableLength + dataLength;
        if (expected != span.Length)
        {
            error = expected > span.Length
                ? $"truncated: header says {expected} bytes, file has {span.Length}"
                : $"{span.Length - expected} unexpected bytes after the end";
            return null;
        }

        // Each table entry takes at least 11 bytes: a count beyond that cannot be right.
        if (count > tableLength / 11)
        {
            error = $"asset count {count} does not fit a {tableLength}-byte table";
            return null;
        }

        if (System.IO.Hashing.Crc32.HashToUInt32(span[AssetBundleFormat.HeaderSize..]) != crc)
        {
            error = "corrupted: checksum mismatch";
            return null;
        }

        var cursor = new ByteCursor(span.Slice(AssetBundleFormat.HeaderSize, (int)tableLength));
        var entries = new Dictionary<string, Entry>((int)count, StringComparer.Ordinal);
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            var kind = (BundleAssetKind)cursor.U8();
            string assetName = cursor.Str();
            uint offset = cursor.U32();
            uint length = cursor.U32();
            if (cursor.Failed)
            {
                error = "corrupted: asset table ends early";
                return null;
            }

            if (assetName.Length == 0 || !Enum.IsDefined(kind) || offset > dataLength || length > dataLength - offset)
            {
                error = $"corrupted: bad table entry {i} ('{assetName}', kind {(byte)kind}, {offset}+{length} of {dataLength})";
                return null;
            }

            if (!entries.TryAdd(assetName, new Entry(kind, (int)offset, (int)length)))
            {
                error = $"corrupted: asset name '{assetName}' appears twice";
                return null;
            }

            names[i] = assetName;
        }

        if (cursor.Remaining != 0)
        {
            error = "corrupted: bytes left in the asset table";
            return null;
        }

        Array.Sort(names, StringComparer.Ordinal);
        error = null;
        return new AssetBundle(name, file, AssetBundleFormat.HeaderSize + (int)tableLength, entries, names);
    }

    private readonly record struct Entry(BundleAssetKind Kind, int Offset, int Length);
}
