/*
 * Checks tweens by stepping the engine by fixed times and comparing the values they report or the
 * state they leave on an object. Each test first takes a step of zero seconds, which starts its
 * tweens at their initial value, so later steps count from a known point.
 */
using System.Numerics;
using Engine.UI.Graphics;
using Engine.UI.Tweens;

namespace Engine.Tests.UI;

public sealed class TweenTests : UITestBase
{
    [Fact]
    public void ValueTweenReportsUpdatesAndCompletesOnce()
    {
        var values = new List<float>();
        int completed = 0;
        Tween tween = Tweens.Value(null, 0, 10, 1f).SetOnUpdate(values.Add).SetOnComplete(() => completed++);
        int id = tween.Id;
        Step(1, 0);

        // Four quarters finish the tween; the three steps after them must add neither a value nor
        // a second completion.
        Step(4, 0.25);
        Step(3, 0.25);

        Assert.Equal([0f, 2.5f, 5f, 7.5f, 10f], values);
        Assert.Equal(1, completed);
        Assert.False(Tweens.IsTweening(id));
    }

    [Fact]
    public void OutQuintCoversMostOfTheWayEarlyAndEndsExactly()
    {
        var values = new List<float>();
        Tweens.Value(null, 0, 100, 1f).SetEase(Ease.OutQuint).SetOnUpdate(values.Add);
        Step(1, 0);
        Step(4, 0.25);

        // 1 - 0.75^5 of the way at a quarter of the time, 1 - 0.5^5 at half time.
        Assert.Equal(5, values.Count);
        Assert.Equal(76.270f, values[1], 2);
        Assert.Equal(96.875f, values[2], 2);
        // Compared without a tolerance, because the last value must be the exact target and not a
        // rounded result of the curve.
        Assert.Equal(100f, values[4]);
    }

    [Fact]
    public void EndlessPingPongGoesThereAndBack()
    {
        var values = new List<float>();
        // Each 0.75-second step must count in full, as it is half of a 1.5-second leg.
        Engine.Time.MaximumDeltaTime = 1;
        Tweens.Value(null, 0.5f, 1f, 1.5f).SetLoopPingPong().SetOnUpdate(values.Add);
        Step(1, 0);
        values.Clear();

        Step(6, 0.75);

        Assert.Equal([0.75f, 1f, 0.75f, 0.5f, 0.75f, 1f], values);
    }

    [Fact]
    public void UnscaledLoopingRotationRunsWhileTimeIsStopped()
    {
        var go = new GameObject("spinner");
        Tweens.RotateZ(go, -720, 0.6f).SetLoopClamp().SetIgnoreTimeScale();
        Engine.Time.TimeScale = 0;
        Step(1, 0);

        Step(3, 0.1);

        // After 0.3 of 0.6 seconds the turn is half of -720 degrees. A quaternion at -360 has W =
        // -1 where an object that never turned has 1, so W tells them apart.
        Quaternion expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -360 * MathF.PI / 180f);
        Assert.Equal(expected.Z, go.Transform.LocalRotation.Z, 3);
        Assert.Equal(expected.W, go.Transform.LocalRotation.W, 3);
        Assert.True(Tweens.IsTweening(go));
    }

    [Fact]
    public void CancellingByObjectStopsItsTweensWithoutCompletion()
    {
        Image image = Box("img", RootCanvas(), Vector2.Zero, new Vector2(10, 10));
        bool completed = false;
        Tweens.Scale(image.GameObject, new Vector3(1.2f), 0.1f).SetLoopPingPong();
        Tweens.Alpha(image.GameObject, 0, 1f).SetOnComplete(() => completed = true);
        Tween other = Tweens.Value(null, 0, 1, 1f);
        Step(1, 0);
        Step(1, 0.05);
        Assert.Equal(1.1f, image.Transform.LocalScale.X, 3);
        Assert.Equal(0.95f, image.Alpha, 2);

        // Cancelling leaves the half-way scale of 1.1 in place, neither finished nor reset.
        Tweens.Cancel(image.GameObject);
        Step(1, 2);

        Assert.False(completed);
        Assert.False(Tweens.IsTweening(image.GameObject));
        Assert.Equal(1.1f, image.Transform.LocalScale.X, 3);
        // Holds only while the 2-second step counts for less than the 0.95 seconds this tween has
        // left.
        Assert.True(Tweens.IsTweening(other.Id));
    }
}
