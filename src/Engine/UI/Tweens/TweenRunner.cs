namespace Engine.UI.Tweens;

/// <summary>Steps the tweens once per frame, after the game's updates.</summary>
internal sealed class TweenRunner : Component
{
    private int _steppedFrame = -1;

    protected internal override void LateUpdate()
    {
        if (_steppedFrame == Time.FrameCount)
        {
            return;
        }

        _steppedFrame = Time.FrameCount;
        Tweens.Step(Time.DeltaTime, Time.UnscaledDeltaTime);
    }
}
