/*
 * Checks that MapSpriteMask writes a sprite's and its mask's texture rectangles into the material
 * of a renderer using the map shader, and leaves other materials alone. Each test builds a
 * renderer on an inactive object, sets the sprite, adds the mask component and only then activates
 * the object. The first values are expected straight after activation, while a mask sprite
 * assigned later needs a RefreshMask call.
 */
using System.Numerics;
using Client.Presentation.Map;
using Client.Tests.Support;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Client.Tests.Presentation.Map;

public sealed class MapSpriteMaskTests : OwnStaticsTest
{
    private static Texture Tex(int w, int h) => new(w, h, null);

    private static SpriteRenderer Renderer(string shader)
    {
        var go = new GameObject("sprite");
        // Kept inactive so that the sprite and mask component are in place before activation
        // triggers the first write.
        go.SetActive(false);
        SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
        sr.SharedMaterials = [new UIMaterial(new UIShader(shader, MeshEffect.None))];
        return sr;
    }

    [Fact]
    public void TheMapShaderGetsTheSpriteAndMaskRectanglesAndAgainWhenTheSpriteChanges()
    {
        SpriteRenderer sr = Renderer(MapSpriteMask.MapSpriteShader);
        Texture tex = Tex(200, 100);
        // Pixels 50..150 across, rows 0..50 from the top: u 0.25 to 0.75, v 0.5 to 1.
        sr.Sprite = new Sprite("s", tex, new RectF(50, 0, 100, 50));
        MapSpriteMask mask = sr.GameObject.AddComponent<MapSpriteMask>();
        sr.GameObject.SetActive(true);
        Assert.Equal(new Vector4(0.25f, 0.5f, 0.5f, 0.5f), sr.Material!.GetVector(MapSpriteMask.SpriteUVAndWH));
        Assert.Equal(new Vector4(0, 0, 1, 1), sr.Material.GetVector(MapSpriteMask.MaskUVAndWH));

        // Rows 50 to 100 from the top are the lower half, so v starts at 0: (0, 0, 100/200,
        // 50/100).
        mask.MaskSprite = new Sprite("m", tex, new RectF(0, 50, 100, 50));
        mask.RefreshMask();
        Assert.Equal(new Vector4(0, 0, 0.5f, 0.5f), sr.Material.GetVector(MapSpriteMask.MaskUVAndWH));
    }

    [Fact]
    public void ASpriteOnAnotherShaderIsNeverTouched()
    {
        SpriteRenderer sr = Renderer("Sprites/Default");
        sr.Sprite = new Sprite("s", Tex(4, 4), new RectF(0, 0, 2, 2));
        MapSpriteMask mask = sr.GameObject.AddComponent<MapSpriteMask>();
        sr.GameObject.SetActive(true);
        mask.RefreshMask();
        Assert.False(sr.SharedMaterial!.HasProperty(MapSpriteMask.SpriteUVAndWH));
    }
}
