/*
 * Checks how an animation curve turns a time into a value and how named curves are read from JSON.
 * The first tests build curves from keys and compare Evaluate with values worked out by hand,
 * between the keys and, by wrap mode, outside them. The last two pass a JSON document to
 * CurveAsset.Parse, which gives either an asset with an empty error list or null with error lines.
 */
using System.Text.Json;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void FlatTangentsEaseInAndOut(float time, float expected)
    {
        // Keys made from a time and a value alone have slope 0 on both sides, so the segment is
        // 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void TangentsAreSlopesPerSecond()
    {
        // Slope 2 out of the first key over a 2 s span: h10 * dt * slope at t = 0.5 is 0.125 * 2 * 2.
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(2, 0));

        Assert.Equal(0.5f, curve.Evaluate(1), 5);
    }

    [Fact]
    public void AnInfiniteTangentHoldsTheValue()
    {
        // An infinite out slope makes the segment a step: 3 is held right up to the second key,
        // and 5 starts exactly at its time. The values are compared without tolerance because
        // nothing may be blended in.
        var curve = new AnimationCurve(new Keyframe(0, 3, 0, float.PositiveInfinity), new Keyframe(1, 5));

        Assert.Equal(3f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Theory]
    [InlineData(CurveWrapMode.Clamp, 1.25f, 1f)]
    [InlineData(CurveWrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(CurveWrapMode.Clamp, -0.25f, 0f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 0.25f)]
    public void WrapModesRepeatTheCurveOutsideItsKeys(CurveWrapMode mode, float time, float expected)
    {
        // On this straight line the value equals the time, so each expected value is the wrapped
        // time itself: 1.25 becomes 1 when clamped, 0.25 when looped and 0.75 when mirrored. Both
        // modes are set because the rows lie on both sides of the keys.
        AnimationCurve curve = AnimationCurve.Linear(0, 0, 1, 1);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void AddedKeysKeepTimeOrder()
    {
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(2, 2));

        Assert.Equal(1, curve.AddKey(new Keyframe(1, 10)));

        Assert.Equal([0f, 1f, 2f], curve.Keys.ToArray().Select(k => k.Time));
        Assert.Equal(10f, curve.Evaluate(1));
    }

    [Fact]
    public void ACurveAssetReadsNamedCurves()
    {
        using JsonDocument doc = JsonDocument.Parse("""
            {"curves": [{"name": "hitScale", "postWrap": "loop", "keys": [{"time": 0, "value": 1, "out": 0}, {"time": 0.5, "value": 1.5, "in": "step"}]},
                        {"name": "second", "keys": [{"time": 0, "value": 4}]}]}
            """);

        CurveAsset? asset = CurveAsset.Parse("curves", doc.RootElement, out IReadOnlyList<string> errors);

        Assert.Empty(errors);
        Assert.Equal(2, asset!.Count);
        Assert.Same(asset.Find("hitScale"), asset.Curve);
        Assert.Equal(CurveWrapMode.Loop, asset.Curve.PostWrapMode);
        // The second key's "in" is "step", so the first key's value holds at 0.4 although the next
        // key is only 0.1 s away.
        Assert.Equal(1f, asset.Curve.Evaluate(0.4f));
        Assert.Equal(4f, asset.Find("second")!.Evaluate(9));
    }

    [Theory]
    [InlineData("""{"curves": [{"name": "a", "keys": [{"time": 1, "value": 0}, {"time": 0.5, "value": 0}]}]}""", "curves[0].keys[1].time: 0.5 does not come after")]
    [InlineData("""{"curves": [{"name": "a", "keys": []}]}""", "curves[0].keys: a curve needs at least one key")]
    [InlineData("""{"curves": [{"name": "a", "keys": [{"time": 0}]}]}""", "curves[0].keys[0].value: missing")]
    [InlineData("""{"curves": [{"name": "a", "postWrap": "bounce", "keys": [{"time": 0, "value": 1}]}]}""", "curves[0].postWrap: \"bounce\" is none of")]
    [InlineData("""{"curves": [{"name": "a", "keys": [{"time": 0, "value": 1}]}, {"name": "a", "keys": [{"time": 0, "value": 1}]}]}""", "curves[1].name: a curve named \"a\" comes earlier")]
    public void ABadCurveAssetNamesTheElementAndField(string json, string expected)
    {
        using JsonDocument doc = JsonDocument.Parse(json);

        Assert.Null(CurveAsset.Parse("curves", doc.RootElement, out IReadOnlyList<string> errors));
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }
}
