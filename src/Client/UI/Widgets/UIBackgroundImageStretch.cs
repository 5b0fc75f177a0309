namespace Client.UI.Widgets;

/// <summary>Scales a background up so that it still covers a screen whose shape differs from the standard one.</summary>
public class UIBackgroundImageStretch : Component
{
    /// <summary>Width over height of the design screen (9:16).</summary>
    public const float StandardAspect = 0.5625f;

    protected override void Start() => DoImageStretch(StandardAspect);

    public void DoImageStretch(float standardAspect)
    {
        float a = (float)Engine.Screen.Width / Engine.Screen.Height;
        float scale;
        if (standardAspect > a)
            scale = standardAspect / a;
        else if (standardAspect < a)
            scale = a / standardAspect;
        else
            return;
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
