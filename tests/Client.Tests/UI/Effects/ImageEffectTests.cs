/*
 * Exercises components that change how images, particle renderers and child layout are drawn, on
 * the canvas that the CanvasTest base sets up. A test builds nodes under that canvas, sets flags
 * on an effect component and then either runs Step or calls the component's own method before
 * reading the result. Materials come from the test's resource table, so whether a test serves the
 * base material first decides which path the effect takes. The sorting and mask tests use a
 * renderer that draws nothing, since they read only its order and materials.
 */
using System.Numerics;
using Client.UI.Effects;
using Engine;
using Engine.Assets;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Client.Tests.UI.Effects;

public sealed class ImageEffectTests : CanvasTest
{
    private readonly Texture m_texture = new(100, 100, null);

    /// <summary>
    /// Stores the material under the path the effects load from. It has to run before the effect's
    /// first Step; tests that leave it out check what happens when the load finds nothing or
    /// something else.
    /// </summary>
    private void ServeBaseMaterial() =>
        Resources.Assets[UIImageEffect.BaseMaterialPath] = new UIMaterial(UIShader.Default) { Name = "UIMat" };

    /// <summary>
    /// The 40 x 40 node sits at the canvas centre, so the sign of a vertex position tells which
    /// corner it is. The default sprite covers only part of the 100 x 100 texture, which makes
    /// coordinates relative to the sprite differ from coordinates in the texture: its left edge is
    /// at 0.2 of the texture but at 0 of the sprite.
    /// </summary>
    private Image NewImage(Sprite? sprite = null)
    {
        Image image = Node("Image", m_canvas.GameObject, Vector2.Zero, new Vector2(40, 40)).AddComponent<Image>();
        image.Sprite = sprite ?? new Sprite("icon", m_texture, new RectF(20, 40, 20, 40));
        return image;
    }

    [Fact]
    public void GreyAndCircleSelectSharedCopiesOfTheBaseMaterial()
    {
        ServeBaseMaterial();
        Image image = NewImage();
        UIImageEffect effect = image.GameObject.AddComponent<UIImageEffect>();
        Step();
        // With neither flag set the image gets no material, even though the base material could be
        // loaded.
        Assert.Null(image.Material);

        effect.IsGray = true;
        effect.IsCircle = true;
        Step();
        UIMaterial both = image.Material!;
        Assert.True(both.IsKeywordEnabled(UIImageEffect.GRAY_KEYWORD_NAME));
        Assert.Equal(1, both.GetInt(UIImageEffect.CIRCLE_PARAM_NAME));
        // The same pair of flags gives the same instance, so a change made to this material would
        // show on other images in the same state.
        Assert.Same(both, UIImageEffect.GetMat(true, true));

        effect.IsGray = false;
        Step();
        Assert.False(image.Material!.IsKeywordEnabled(UIImageEffect.GRAY_KEYWORD_NAME));
        Assert.Equal(1, image.Material.GetInt(UIImageEffect.CIRCLE_PARAM_NAME));

        // On and off within one frame: the default state is applied again.
        effect.IsCircle = false;
        effect.IsGray = true;
        effect.IsGray = false;
        Step();
        Assert.Null(image.Material);
    }

    [Fact]
    public void WithoutTheBaseMaterialEveryStateDrawsPlainly()
    {
        // The base material is deliberately not served, so the grey state has nothing to build on
        // and the image falls back to having no material.
        Image image = NewImage();
        UIImageEffect effect = image.GameObject.AddComponent<UIImageEffect>();
        effect.IsGray = true;
        Step();
        Assert.Null(image.Material);
    }

    [Fact]
    public void AMaterialSourceStandsForTheBaseMaterial()
    {
        // What lies at the path here is a text asset of three bytes, not a UIMaterial. The effect
        // must still produce a grey material, on the default shader.
        Resources.Assets[UIImageEffect.BaseMaterialPath] = new TextAsset([1, 2, 3]);
        Image image = NewImage();
        image.GameObject.AddComponent<UIImageEffect>().IsGray = true;
        Step();
        Assert.Equal(MeshEffect.Grey, image.Material!.Effect);
        Assert.Same(UIShader.Default, image.Material.Shader);
    }

    [Fact]
    public void AnImageWithoutATextureKeepsItsMaterial()
    {
        ServeBaseMaterial();
        // A sprite without a texture makes the effect leave the image alone, so the material
        // assigned before the effect was added has to survive the Step as the same instance.
        Image image = NewImage(new Sprite("blank", null, new RectF(0, 0, 10, 10)));
        var own = new UIMaterial(UIShader.Default);
        image.Material = own;
        image.GameObject.AddComponent<UIImageEffect>().IsGray = true;
        Step();
        Assert.Same(own, image.Material);
    }

    [Fact]
    public void TheCircleGivesEveryVertexItsPlaceInTheSprite()
    {
        Image image = NewImage();
        UIImageEffect effect = image.GameObject.AddComponent<UIImageEffect>();
        effect.IsCircle = true;
        Step();
        IReadOnlyList<UIVertex> mesh = image.Mesh;
        // The node is centred, so a vertex with both coordinates negative is the lower left corner
        // and one with both positive the upper right. They must carry (0, 0) and (1, 1) in Uv1,
        // the place within the sprite. No base material is served, so these coordinates do not
        // depend on one.
        UIVertex lowerLeft = mesh.First(static v => v.Position.X < 0 && v.Position.Y < 0);
        UIVertex upperRight = mesh.First(static v => v.Position.X > 0 && v.Position.Y > 0);
        Assert.True(Vector4.Distance(new Vector4(0, 0, 0, 0), lowerLeft.Uv1) < 1e-5f);
        Assert.True(Vector4.Distance(new Vector4(1, 1, 0, 0), upperRight.Uv1) < 1e-5f);
    }

    [Fact]
    public void ACircleOverAZeroWidthSpriteKeepsItsCoordinates()
    {
        // The sprite is 0 wide and 20 high, so a position relative to its width cannot be
        // computed. Uv1 must then keep its default on all vertices instead of becoming NaN or
        // infinite.
        Image image = NewImage(new Sprite("thin", m_texture, new RectF(10, 10, 0, 20)));
        image.GameObject.AddComponent<UIImageEffect>().IsCircle = true;
        Step();
        Assert.All(image.Mesh, static v => Assert.Equal(default, v.Uv1));
    }

    [Fact]
    public void TheOldGreyEffectTurnsTheBaseMaterialGrey()
    {
        ServeBaseMaterial();
        Image image = NewImage();
        UIImageGray gray = image.GameObject.AddComponent<UIImageGray>();
        gray.Gray = true;
        Step();
        // UIImageGray puts the loaded asset itself on the image and turns that asset grey, so
        // other users of the asset would see the change. Switching grey off takes the material
        // from the image again.
        Assert.Same(Resources.Assets[UIImageEffect.BaseMaterialPath], image.Material);
        Assert.Equal(MeshEffect.Grey, image.Material!.Effect);
        gray.Gray = false;
        Step();
        Assert.Null(image.Material);
    }

    /// <summary>
    /// Draw is empty because only the sorting order and the material slots of this renderer are
    /// checked.
    /// </summary>
    private sealed class Particles : Renderer
    {
        protected override void Draw(DrawList draws)
        {
        }
    }

    [Fact]
    public void EffectRenderersSortAboveTheirCanvasInTheTransparentQueue()
    {
        m_canvas.SortingOrder = 1050;
        GameObject effect = Node("Effect", m_canvas.GameObject, Vector2.Zero, Vector2.One);
        var low = new UIMaterial(UIShader.Default) { RenderQueue = 2000 };
        var high = new UIMaterial(UIShader.Default) { RenderQueue = 3100 };
        Particles first = effect.AddComponent<Particles>();
        // The three slots cover the three cases: queue 2000 lies below 3000 and is raised to it,
        // the null slot must be passed over, and 3100 is already high enough, so that slot keeps
        // its very instance.
        first.SharedMaterials = [low, null, high];
        GameObject hidden = Node("Hidden", effect, Vector2.Zero, Vector2.One);
        // The second renderer sits on an inactive child, which the layer must reach as well.
        hidden.SetActive(false);
        Particles second = hidden.AddComponent<Particles>();
        second.SharedMaterials = [low];

        UIEffectSortingLayer layer = effect.AddComponent<UIEffectSortingLayer>();
        // The offset is set before ResetLayer, which adds it to the canvas order: 1050 + 3 = 1053.
        // The canvas keeps 1050.
        layer.m_sortOrder = 3;
        layer.ResetLayer();
        Assert.Equal((1053, 1053, 1050), (first.SortingOrder, second.SortingOrder, m_canvas.SortingOrder));
        Assert.Equal(3000, first.SharedMaterials[0]!.RenderQueue);
        Assert.Same(high, first.SharedMaterials[2]);
        // The shared material is copied, not changed.
        Assert.Equal(2000, low.RenderQueue);
        // Both renderers started from the same material, yet each gets a copy of its own.
        Assert.NotSame(first.SharedMaterials[0], second.SharedMaterials[0]);
    }

    [Fact]
    public void MaskedParticlesSwapToTheirMaskShaderOnce()
    {
        // The swap looks for a registered shader named after the current one plus " UI Effect
        // Mask". "Particles" finds this one; "Smoke" has no such partner and keeps its shader.
        UIShader.Register(new UIShader("Particles UI Effect Mask", MeshEffect.None));
        GameObject effect = Node("Effect", m_canvas.GameObject, Vector2.Zero, Vector2.One);
        // The object stays inactive while it is built, so the renderers and their materials are in
        // place when SetActive(true) starts the mask behaviour.
        effect.SetActive(false);
        Particles swaps = effect.AddComponent<Particles>();
        swaps.SharedMaterials = [new UIMaterial(new UIShader("Particles", MeshEffect.None)) { RenderQueue = 3100 }];
        Particles stays = Node("Masked", effect, Vector2.Zero, Vector2.One).AddComponent<Particles>();
        // This name already ends in the suffix, so the material must stay as it is and not have
        // the suffix looked up a second time.
        var masked = new UIMaterial(new UIShader("Glow UI Effect Mask", MeshEffect.None));
        stays.SharedMaterials = [masked];
        Particles unknown = Node("Other", effect, Vector2.Zero, Vector2.One).AddComponent<Particles>();
        unknown.SharedMaterials = [new UIMaterial(new UIShader("Smoke", MeshEffect.None))];
        effect.AddComponent<UIParticleMaskBehaviour>();
        effect.SetActive(true);

        Assert.Equal("Particles UI Effect Mask", swaps.Material!.Shader.Name);
        // The swap changes the shader but must carry the render queue over.
        Assert.Equal(3100, swaps.Material.RenderQueue);
        Assert.Equal("Glow UI Effect Mask", stays.Material!.Shader.Name);
        Assert.Equal("Smoke", unknown.Material!.Shader.Name);
        Assert.Null(UIParticleMaskBehaviour.GetNewShader("Smoke UI Effect Mask"));
    }

    [Fact]
    public void SimpleSortingStacksChildrenByName()
    {
        RectTransform column = Node("Column", m_canvas.GameObject, Vector2.Zero, new Vector2(80, 10)).GetComponent<RectTransform>()!;
        // Node b is created before a, so the expected order can only come from the names. Stacked
        // downwards, a (20 high) is at 0 and b at -20, and the column becomes 20 + 30 = 50 high
        // with its width of 80 kept. The inactive c, 99 high, must not count.
        RectTransform b = Node("b", column.GameObject, Vector2.Zero, new Vector2(10, 30)).GetComponent<RectTransform>()!;
        RectTransform a = Node("a", column.GameObject, Vector2.Zero, new Vector2(10, 20)).GetComponent<RectTransform>()!;
        Node("c", column.GameObject, Vector2.Zero, new Vector2(10, 99)).SetActive(false);
        UISimpleSorting sorting = column.GameObject.AddComponent<UISimpleSorting>();
        sorting.ForceSorting();
        Assert.Equal((Vector2.Zero, new Vector2(0, -20)), (a.AnchoredPosition, b.AnchoredPosition));
        Assert.Equal(new Vector2(80, 50), column.SizeDelta);

        a.SizeDelta = new Vector2(10, 25);
        // UpdateSorting has to notice the changed size by itself: a is now 25 high, so b moves to
        // -25.
        sorting.UpdateSorting();
        Assert.Equal(new Vector2(0, -25), b.AnchoredPosition);

        sorting.m_Horizontal = true;
        sorting.ForceSorting();
        Assert.Equal(new Vector2(10, 0), b.AnchoredPosition);
        // Side by side, b starts at a's width of 10 and the column is 10 + 10 = 20 wide. The
        // height is not touched in this direction and still holds 25 + 30 = 55 from the vertical
        // pass.
        Assert.Equal(new Vector2(20, 55), column.SizeDelta);
    }

    [Fact]
    public void SavedSpritesAreFoundByNameTheFirstWinning()
    {
        var first = new Sprite("star", m_texture, new RectF(0, 0, 1, 1));
        SpriteSaveInfo info = new GameObject("Sprites").AddComponent<SpriteSaveInfo>();
        // The two sprites share a name and differ only in their rectangle, so the identity check
        // below shows which one the lookup kept. CacheSprites runs after the list is assigned
        // because it builds the lookup from it.
        info.Sprites = [first, new Sprite("star", m_texture, new RectF(0, 0, 2, 2))];
        info.CacheSprites();
        Assert.Same(first, info.GetSprite("star"));
        Assert.Null(info.GetSprite("moon"));
    }
}
