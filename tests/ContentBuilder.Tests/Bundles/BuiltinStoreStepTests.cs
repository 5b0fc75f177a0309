/*
 * Runs the bundle step and the built-in store step over small source trees and checks the single
 * store file they produce: which resources it holds, under what names and of which kind. Src
 * writes the sources, Build returns the exit code with the error text, and the tests then read the
 * store or the errors. Each test case has its own temporary folder, deleted in Dispose.
 */
using ContentBuilder.Bundles;
using Engine.Assets;
using TestSupport;

namespace ContentBuilder.Tests.Bundles;

public sealed class BuiltinStoreStepTests : IDisposable
{
    private readonly string _root = TempFolder.Create("jh-builtin-");

    public void Dispose() => Directory.Delete(_root, true);

    private void Src(string rel, byte[] bytes)
    {
        string path = Path.Combine(_root, "content", rel);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    private void Src(string rel, string text) => Src(rel, System.Text.Encoding.UTF8.GetBytes(text));

    private (int Rc, string Errors) Build()
    {
        var err = new StringWriter();
        int rc = ContentBuild.Run(Path.Combine(_root, "content"), Path.Combine(_root, "out"), new StringWriter(), err, [new BundleStep(), new BuiltinStoreStep()]);
        return (rc, err.ToString());
    }

    [Fact]
    public void Every_resource_is_stored_under_its_full_path_with_its_kind_and_shaders_stay_out()
    {
        Src("resources/Config/CacheConfig/need_cache_list.json", "[]");
        // Only the kind of this texture is checked below; the test does not load it.
        Src("resources/UI/Textures/frame.png", Convert.FromHexString("89504E470D0A1A0A"));
        Src("resources/UI/Prefabs/Panel.tpl.json", """{"name": "Panel", "components": [{"kind": "SpriteRenderer", "properties": {"Texture": "UI/Textures/frame"}}]}""");
        Src("resources/Shaders/S.shader", "Shader");
        (int rc, string errors) = Build();
        Assert.True(rc == 0, errors);

        // The path is taken from Resources.DefaultFileName and not from the step, so the test also
        // fails if the step writes its store under another name.
        byte[] file = File.ReadAllBytes(Path.Combine(_root, "out", Resources.DefaultFileName));
        AssetBundle store = AssetBundle.LoadFromMemory(file, "builtin", out string? error)!;
        Assert.Null(error);
        // The names are compared unsorted, so their order counts as well. Extensions are dropped,
        // the double .tpl.json included, and the shader is absent.
        Assert.Equal(["Config/CacheConfig/need_cache_list", "UI/Prefabs/Panel", "UI/Textures/frame"], store.GetAllAssetNames());
        Assert.Equal(BundleAssetKind.Template, store.GetKind("UI/Prefabs/Panel"));
        Assert.Equal(BundleAssetKind.Texture, store.GetKind("UI/Textures/frame"));
        Assert.Equal("[]", store.LoadAsset<TextAsset>("Config/CacheConfig/need_cache_list")!.text);
    }

    [Fact]
    public void A_template_naming_a_missing_texture_fails_the_build()
    {
        // No texture source is written, so the path in the template has nothing to refer to.
        Src("resources/UI/Prefabs/Panel.tpl.json", """{"name": "Panel", "components": [{"kind": "SpriteRenderer", "properties": {"Texture": "UI/Textures/none"}}]}""");
        (int rc, string errors) = Build();
        Assert.Equal(1, rc);
        Assert.Contains("texture reference 'UI/Textures/none'", errors, StringComparison.Ordinal);
    }
}
