/*
 * Checks how a scale curve is looked up by path, through HitScaleCurveMgr's cache and the service
 * registered with QHitScaleCurveUtil. The constructor opens content holding one curve; a test then
 * registers a service, or none, and asks the manager. Both are reached statically, so the tests
 * rely on starting with no service and an empty cache.
 */
using Client.Presentation.Curves;
using Client.Startup.Core;
using Client.Tests.Startup.Bundles;
using Engine.Animation;

namespace Client.Tests.Presentation.Curves;

public sealed class HitScaleCurveMgrTests : BundleTest
{
    private const string Path1 = "Effect/Curve/Stretch";

    private readonly ContentFixture _f;

    public HitScaleCurveMgrTests()
    {
        _f = new ContentFixture()
            .Text("resources/Effect/Curve/Stretch.curves.json",
                """{"curves": [{"name": "scale", "keys": [{"time": 0, "value": 1}, {"time": 0.5, "value": 1.5}, {"time": 1, "value": 1}]}]}""")
            .Build();
        PresentationContent.Open(_f);
    }

    [Fact]
    public void Without_a_loading_service_a_curve_is_null()
    {
        Assert.Null(QHitScaleCurveUtil.GetHitScaleCurveData(Path1));
        Assert.Null(HitScaleCurveMgr.Instance.GerHitScaleCurveData(Path1));
    }

    /// <summary>
    /// Time 0.25 is halfway between the keys at 0 and 0.5, so it gives 1.25, halfway from 1 to 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 1.25f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1f, 1f)]
    public void A_loaded_curve_gives_the_stretch_at_a_time(float time, float value)
    {
        QHitScaleCurveUtil.RegistImp(new HitScaleCurveUtilImp());
        AnimationCurve curve = HitScaleCurveMgr.Instance.GerHitScaleCurveData(Path1)!.GetAnimationCurve()!;
        Assert.Equal(value, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Two_monsters_of_one_path_share_one_curve_and_a_wrong_path_is_looked_up_once()
    {
        var util = new CountingUtil();
        QHitScaleCurveUtil.RegistImp(util);

        Assert.Same(HitScaleCurveMgr.Instance.GerHitScaleCurveData(Path1), HitScaleCurveMgr.Instance.GerHitScaleCurveData(Path1));
        Assert.Null(HitScaleCurveMgr.Instance.GerHitScaleCurveData("Effect/Curve/None"));
        Assert.Null(HitScaleCurveMgr.Instance.GerHitScaleCurveData("Effect/Curve/None"));
        // Four lookups over two paths reach the service twice: the curve is kept after the first,
        // and so is the wrong path's null, which takes a cache entry of its own.
        Assert.Equal(2, util.Calls);
        Assert.Equal(2, HitScaleCurveMgr.Instance.CacheCount);
    }

    public override void Dispose()
    {
        base.Dispose();
        _f.Dispose();
    }

    /// <summary>
    /// Counts each request and hands it to the real service, so a lookup answered from the cache
    /// leaves Calls unchanged.
    /// </summary>
    private sealed class CountingUtil : IHitScaleCurveUtil
    {
        private readonly HitScaleCurveUtilImp _inner = new();

        public int Calls { get; private set; }

        public IHitScaleCurveData? GetHitScaleCurveData(string path)
        {
            Calls++;
            return _inner.GetHitScaleCurveData(path);
        }
    }
}
