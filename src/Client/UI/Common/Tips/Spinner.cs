using Engine.UI.Tweens;

namespace Client.UI.Common.Tips;

/// <summary>The spinner of the waiting and fade windows: two turns in 0.6 s, without end, on the unscaled clock.</summary>
internal static class Spinner
{
    /// <summary>The tween's id, 0 without an image.</summary>
    public static int Start(GameObject? image) =>
        image is null ? 0 : Tweens.RotateZ(image, -720f, 0.6f).SetLoopClamp(-1).SetIgnoreTimeScale().Id;
}
