/*
 * Covers loading animation curves from content, directly and by callback, and the two holders that
 * carry a curve. The constructor builds a small content set with one curve asset and opens it, and
 * the tests then ask QResources for that asset by path. Path leaves out the resources folder and
 * the file's extension.
 */
using Client.Presentation.Curves;
using Client.Startup.Core;
using Client.Tests.Startup.Bundles;
using Engine;
using Engine.Animation;

namespace Client.Tests.Presentation.Curves;

public sealed class AnimCurveTests : BundleTest
{
    private const string Path = "Effect/Curve/Ease";

    private readonly ContentFixture _f;

    public AnimCurveTests()
    {
        // Two curves in one asset, so a test can tell which it got: at 0.5 the first gives 1,
        // halfway from 0 to 2, while the other has its only key at 9.
        _f = new ContentFixture()
            .Text("resources/Effect/Curve/Ease.curves.json",
                """{"curves": [{"name": "ease", "keys": [{"time": 0, "value": 0}, {"time": 1, "value": 2}]}, {"name": "other", "keys": [{"time": 0, "value": 9}]}]}""")
            .Build();
        PresentationContent.Open(_f);
    }

    [Fact]
    public void Loading_a_curve_gives_the_assets_first_curve_and_null_for_a_missing_path()
    {
        AnimationCurve curve = QResources.LoadAnimationCurve(Path)!;

        Assert.Equal(1f, curve.Evaluate(0.5f), 4);
        Assert.Null(QResources.LoadAnimationCurve("Effect/Curve/None"));
        Assert.Null(QResources.LoadAnimationCurve(""));
    }

    [Fact]
    public void Loading_a_curve_asynchronously_hands_the_curve_or_null_to_the_callback()
    {
        AnimationCurve? found = null;
        bool missingCalled = false;
        // Starts non-null, so the null checked below can only have come from the callback.
        AnimationCurve? missing = new();
        QResources.LoadAnimationCurveAsync(Path, c => found = c, null);
        QResources.LoadAnimationCurveAsync("Effect/Curve/None", c => (missingCalled, missing) = (true, c), null);
        Step(4);

        Assert.Equal(2f, found!.Evaluate(1f), 4);
        Assert.True(missingCalled);
        Assert.Null(missing);
    }

    [Fact]
    public void The_holders_start_with_an_empty_curve_and_an_asset_keeps_its_sources_first_curve()
    {
        var go = new GameObject("Curve");
        AnimCurveObject holder = go.AddComponent<AnimCurveObject>();

        Assert.Equal(0, holder.m_animCurve.Length);
        Assert.Equal(0, new AnimCurveAsset().m_curve.Length);
        var source = QResources.LoadResourceAsset<CurveAsset>(Path)!;
        // The asset refers to its source's curve and makes no copy.
        Assert.Same(source.Curve, new AnimCurveAsset(source).m_curve);
        EngineObject.DestroyImmediate(go);
    }

    public override void Dispose()
    {
        base.Dispose();
        _f.Dispose();
    }
}
