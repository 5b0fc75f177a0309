/*
 * Checks the pictures that UIReleaseTextureHelper reads from the streaming assets folder and puts
 * on sprite renderers. Loaded pictures and failed names are remembered by ReleaseSpriteLoader, so
 * the tests change the files between calls to show which answers come from memory. The second test
 * covers the loader's image and address tables.
 */
using System.Numerics;
using Client.Startup.Resources;
using Engine;
using Engine.Rendering;

namespace Client.Tests.Startup.Resources;

public sealed class ReleaseSpriteTests : ResourceTest
{
    private string Streaming => Path.Combine(F.Root, "streaming");

    private SpriteRenderer Image() => new GameObject("Img").AddComponent<SpriteRenderer>();

    [Fact]
    public void Two_images_share_one_picture_read_once_and_a_missing_one_is_not_retried()
    {
        Directory.CreateDirectory(Streaming);
        File.WriteAllBytes(Path.Combine(Streaming, "logo.png"), Client.Tests.Startup.Bundles.Pngs.Make(6, 4));
        Application.StreamingAssetsPath = Streaming;
        SpriteRenderer a = Image(), b = Image();
        // A size unlike the picture's 6 by 4 shows below that passing false as the third argument
        // leaves the size alone, while true takes it from the picture.
        b.Size = new Vector2(100, 100);

        Assert.True(UIReleaseTextureHelper.SetReleaseLogo(a, UIReleaseTextureHelper.LOGO_TEXTURE_NAME, true, false));
        // With the file gone, the second image can only get its texture from what the first call
        // kept.
        File.Delete(Path.Combine(Streaming, "logo.png"));
        Assert.True(UIReleaseTextureHelper.SetReleaseLogo(b, UIReleaseTextureHelper.LOGO_TEXTURE_NAME, false, false));
        Assert.Same(a.Texture, b.Texture);
        Assert.Equal(new Vector2(6, 4), a.Size);
        Assert.Equal(new Vector2(100, 100), b.Size);

        Assert.False(UIReleaseTextureHelper.SetReleaseLogo(a, UIReleaseTextureHelper.LOADING_TEXTURE_NAME, true, false));
        // The file now exists, yet the call must still fail, because the name was recorded as
        // failed the first time. It stands in the list just once.
        File.WriteAllBytes(Path.Combine(Streaming, "loading.png"), Client.Tests.Startup.Bundles.Pngs.Make(2, 2));
        Assert.False(UIReleaseTextureHelper.SetReleaseLogo(a, UIReleaseTextureHelper.LOADING_TEXTURE_NAME, true, false));
        Assert.Equal(["loading"], ReleaseSpriteLoader.Instance!.m_streamFaildList);
    }

    [Fact]
    public void Outside_the_mini_game_build_cancelling_does_nothing_and_addresses_keep_the_first()
    {
        SpriteRenderer image = Image();
        ReleaseSpriteLoader loader = ReleaseSpriteLoader.Instance!;
        // The entry is put in by hand so that the test can see whether cancelling removes it.
        loader.m_imgDic[image.InstanceId] = image;
        UIReleaseTextureHelper.CancelSetTexture(image);
        Assert.True(loader.m_imgDic.ContainsKey(image.InstanceId));
        UIReleaseTextureHelper.AddTextureUrl("erweima", "https://a/1.png");
        UIReleaseTextureHelper.AddTextureUrl("erweima", "https://a/2.png");
        Assert.Equal("https://a/1.png", loader.m_textureUrlDic["erweima"]);
    }
}
