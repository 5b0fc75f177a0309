/*
 * Checks the looping backdrop: how ScrollSceneSys lays out three copies of a scene, which layers
 * it registers for wrapping, and how far ScrollSceneGoData shifts each layer when the camera
 * moves. LoopLoader builds scenes in memory with a chosen number of layers, and Cam supplies a
 * fixed target position, so the layout and movement can be asserted as exact numbers.
 */
using System.Numerics;
using Client.Presentation.Level;
using Client.Presentation.Map;
using Client.Tests.Support;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using MapConfig = Client.Session.BattleConfig.MapConfig;
using Transform = Engine.Transform;

namespace Client.Tests.Presentation.Map;

public sealed class ScrollSceneSysTests : OwnStaticsTest
{
    /// <summary>
    /// Counts the loads and builds each scene with children layer_1 up to the requested number,
    /// each one sprite wide.
    /// </summary>
    private sealed class LoopLoader(int layers) : ILevelObjectLoader
    {
        public int Loads { get; private set; }

        public GameObject? Alloc(string path, Transform? parent)
        {
            Loads++;
            var go = new GameObject(path);
            go.Transform.SetParent(parent, false);
            for (int i = 1; i <= layers; i++)
            {
                var layer = new GameObject("layer_" + i);
                layer.Transform.SetParent(go.Transform, false);
                // 1000 pixels wide: 10 world units.
                layer.AddComponent<SpriteRenderer>().Sprite = new Sprite("bg", Graphics.WhiteTexture, new RectF(0, 0, 1000, 200));
            }
            return go;
        }

        public void Free(GameObject? go) => EngineObject.Destroy(go);
    }

    private sealed class Cam : IScrollCamera
    {
        public Transform? CameraTrans { get; } = new GameObject("cam").Transform;
        public float ScreenWidth => 8;
        public float? TargetX { get; set; } = 0;
    }

    /// <summary>
    /// The first argument is the base proportion and the second the step per layer; both feed the
    /// divisors checked below.
    /// </summary>
    private static MapConfig Row(float prop, float add) => new() { MapID = 9, MapLoopScenePath = "Scene/Loop", MapLoopBaseProp = prop, MapLoopLayerAddVal = add };

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void ThreeCopiesSitSideBySideAndAllButTheFarLayerWrap(int layers, int wrapping)
    {
        var loader = new LoopLoader(layers);
        var sys = new ScrollSceneSys(loader);
        sys.Create(Row(1, 0.25f), new GameObject("BattleRoot").Transform, new Cam());
        Assert.Equal(3, loader.Loads);
        // The copies are one sprite width apart, 10 units, with the middle one on the origin.
        Assert.Equal([-10f, 0f, 10f], sys.Copies.Select(c => c.SceneObject!.Transform.LocalPosition.X).ToArray());
        // The farthest layer is left out: three layers give two wrapping entries and a single
        // layer gives none. Each entry holds that layer from all three copies.
        Assert.Equal(wrapping, sys.Layers.Count);
        Assert.All(sys.Layers, l => Assert.Equal(3, l.Layers.Count));
    }

    [Fact]
    public void NearLayersLagTheCameraByTheirDivisorAndTheFarOneKeepsPace()
    {
        var data = new ScrollSceneGoData();
        var go = new LoopLoader(3).Alloc("Scene/Loop", null)!;
        data.Init(go);
        data.SetMoveInfo(1, 0.25f);
        // The camera moved 2 units to +x: forward is previous x minus current x.
        data.OnUpdateXPos(-2f);
        // With base 1 and step 0.25 the results match divisors of 2 and 1.75 for the first two
        // layers: 2/2 = 1 and 2/1.75 = 1.143. The last layer takes the whole 2 units, and an index
        // past the last layer gives null.
        Assert.Equal(1f, data.GetLayerTrans(0)!.Position.X, 4);
        Assert.Equal(2f / 1.75f, data.GetLayerTrans(1)!.Position.X, 4);
        Assert.Equal(2f, data.GetLayerTrans(2)!.Position.X, 4);
        Assert.Null(data.GetLayerTrans(3));
    }

    [Fact]
    public void AStillCameraMovesNothingAndAMapWithoutLoopSceneHasNoBackdrop()
    {
        var cam = new Cam();
        var sys = new ScrollSceneSys(new LoopLoader(3));
        sys.Create(Row(1, 0.25f), new GameObject("BattleRoot").Transform, cam);
        float[] before = sys.Copies.SelectMany(c => Enumerable.Range(0, 3).Select(i => c.GetLayerTrans(i)!.Position.X)).ToArray();
        // TargetX is still 0, as it was at Create, so this step has no camera movement to pass on.
        sys.FixedUpdate();
        float[] after = sys.Copies.SelectMany(c => Enumerable.Range(0, 3).Select(i => c.GetLayerTrans(i)!.Position.X)).ToArray();
        Assert.Equal(before, after);

        var empty = new ScrollSceneSys(new LoopLoader(3));
        // An empty scene path ends Create without a root or copies, even though a working loader
        // is supplied.
        empty.Create(new MapConfig { MapLoopScenePath = "" }, new GameObject("BattleRoot").Transform, cam);
        Assert.Null(empty.Root);
        Assert.Empty(empty.Copies);
    }
}
