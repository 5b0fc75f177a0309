/*
 * Builds the bundle contents the asset and audio tests share: a minimal PNG, a two-node template,
 * a whole bundle in memory and a zip holding one entry. Sample() combines Png() and Banner() into
 * one bundle, while other tests take the parts and store them under paths of their own. Nothing is
 * cached, so each call returns fresh data that a test may alter.
 */
using System.IO.Compression;
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;

namespace Engine.Tests.Assets;

/// <summary>Small bundles made with the writer the content builder uses.</summary>
internal static class BundleFiles
{
    /// <summary>
    /// The 33 bytes are the 8-byte signature, a 4-byte chunk length, the 4-byte type, 13 bytes of
    /// IHDR data and a 4-byte checksum. The fields not written below stay zero.
    /// </summary>
    public static byte[] Png(int width, int height)
    {
        // Only the signature and IHDR matter to the headless backend.
        var png = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(png, 0);
        // Low byte of the big-endian chunk length at offsets 8 to 11.
        png[11] = 13;
        "IHDR"u8.CopyTo(png.AsSpan(12));
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    /// <summary>
    /// The sprite refers to "UI/icon", so whoever instantiates the tree must provide a texture
    /// under that reference. The child is inactive on purpose of the tests that check its state.
    /// </summary>
    public static TemplateNode Banner()
    {
        var root = new TemplateNode { Name = "Banner", Layer = 5, Position = new Vector3(10, 20, 0), Scale = new Vector3(2, 2, 1) };
        var sprite = new TemplateComponent("SpriteRenderer");
        sprite.Properties.Add(new("Texture", TemplateValue.FromAssetRef("UI/icon")));
        sprite.Properties.Add(new("SortingOrder", TemplateValue.FromInt(3)));
        sprite.Properties.Add(new("Color", TemplateValue.FromColor(new Color(1, 2, 3, 4))));
        root.Components.Add(sprite);
        var child = new TemplateNode { Name = "Label", Active = false, Position = new Vector3(5, 0, 0) };
        var text = new TemplateComponent("TextRenderer");
        text.Properties.Add(new("Text", TemplateValue.FromString("江湖")));
        text.Properties.Add(new("FontSize", TemplateValue.FromFloat(18f)));
        child.Components.Add(text);
        root.Children.Add(child);
        return root;
    }

    public static byte[] Sample()
    {
        var writer = new AssetBundleWriter();
        // The text entry starts with the UTF-8 byte order mark, ahead of "hello".
        writer.Add("notes", BundleAssetKind.Bytes, [0xEF, 0xBB, 0xBF, .. "hello"u8]);
        writer.Add("icon", BundleAssetKind.Texture, Png(4, 2));
        writer.Add("Banner", BundleAssetKind.Template, TemplateEncoding.Encode(Banner()));
        writer.Add("voice", BundleAssetKind.Audio, [1, 2, 3]);
        return writer.ToArray();
    }

    public static string Zip(string dir, string entryName, byte[] bytes)
    {
        string path = Path.Combine(dir, "pkg.zip");
        // The archive must be closed before the path is returned, as its central directory is
        // written on disposal. Create mode refuses an existing file, so a folder can take one such
        // zip.
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            using Stream s = zip.CreateEntry(entryName).Open();
            s.Write(bytes);
        }
        return path;
    }
}
