/*
 * Loads three battle models from the built content store through ResourceModelLoader and checks
 * what they contain. The constructor opens the store and registers the resource implementation
 * before a test calls Load, which steps the engine until the callback comes. The tests need
 * build/content/builtin.ab under the repository root; if it does not open, the constructor's
 * assert fails with the reported error.
 */
using Client.Presentation.Models;
using Client.Startup.Core;
using Client.Startup.Resources;
using Base.Log;
using Client.Tests.Startup.Bundles;
using Engine;
using Engine.Rendering;

namespace Client.Tests.Presentation.Models;

/// <summary>The shadow, facing-marker and elite-sign models every battle loads, from the sample content build.</summary>
[Collection(Client.Tests.Support.StaticsCollection.Name)]
public sealed class SampleModelTemplatesTests : BundleTest, Client.Tests.Support.ISharesProcessStatics
{
    private readonly GameObject _parent = new("Actor");

    public SampleModelTemplatesTests()
    {
        string store = Path.Combine(PresentationRig.RepoRoot(), "build", "content", "builtin.ab");
        Assert.True(Engine.Assets.Resources.Open(store, out string? error), error);
        Base.Timing.BEngineClock.ScaledTime = static () => Time.ScaledTime;
        QResources.RegistImp(new ResourcesImp());
    }

    [Theory]
    [InlineData(ActorShadowModel.ResPath, 64)]
    [InlineData(ActorOrientationModel.ResPath, 32)]
    [InlineData(ActorEliteSignModel.ResPath, 32)]
    public void The_sample_model_loads_and_draws_its_own_picture(string path, int textureWidth)
    {
        GameObject? model = Load(path);

        Assert.NotNull(model);
        SpriteRenderer sprite = model.GetComponentInChildren<SpriteRenderer>(true)!;
        // A sprite without a texture yields null here, which equals no expected width, so a
        // missing picture fails as well.
        Assert.Equal(textureWidth, sprite.Texture?.Width);
    }

    [Fact]
    public void The_facing_marker_has_the_node_that_is_moved_out_to_the_radius()
    {
        GameObject model = Load(ActorOrientationModel.ResPath)!;

        Assert.NotNull(Client.Presentation.Scene.QTransform.FindChildByName(model.Transform, ActorOrientationModel.OrientationNode));
    }

    private GameObject? Load(string path)
    {
        // Kept apart from done because the callback may deliver null: that counts as an answer,
        // whereas ten steps without a callback fail the test.
        GameObject? loaded = null;
        bool done = false;
        new ResourceModelLoader().Load(path, _parent.Transform, new BAsyncOper(), go => (loaded, done) = (go, true));
        for (int i = 0; i < 10 && !done; i++)
            Step();
        Assert.True(done);
        return loaded;
    }

    public override void Dispose()
    {
        // Models were loaded under this parent, so it goes before the base class cleans up.
        EngineObject.DestroyImmediate(_parent);
        base.Dispose();
    }
}
