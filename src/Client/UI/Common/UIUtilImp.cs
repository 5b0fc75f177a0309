/*
 * Applies UI tweaks by looking up a component on the object passed in and changing it there, so no
 * state is kept between calls. Only the gradient setter adds its component when missing; the
 * outline and mesh text calls leave an object without one as it was. A null target does nothing.
 */
using Client.UI.Effects;
using Client.UI.Widgets;
using Engine.Rendering;

namespace Client.UI.Common;

/// <summary>The user-interface utility service of the game build.</summary>
public sealed class UIUtilImp : IUIUtil
{
    public void SetGradientColor(RectTransform? rectTran, Color colorTop, Color colorBottom, Color colorLeft, Color colorRight, bool splitTextGradient, float gradientOffsetVertical, float gradientOffsetHorizontal)
    {
        if (rectTran is null)
            return;
        // An existing component is reused, because a second gradient on the same object would
        // multiply its colours with the first.
        GradientColor gradient = rectTran.GameObject.GetComponent<GradientColor>() ?? rectTran.GameObject.AddComponent<GradientColor>();
        // Undoes an earlier DisableGradientColor, which leaves the component on the object.
        gradient.Enabled = true;
        gradient.colorTop = colorTop;
        gradient.colorBottom = colorBottom;
        gradient.colorLeft = colorLeft;
        gradient.colorRight = colorRight;
        gradient.splitTextGradient = splitTextGradient;
        // The setter clamps both offsets to -1..1, so 1.5 is stored as 1.
        gradient.gradientOffsetVertical = gradientOffsetVertical;
        gradient.gradientOffsetHorizontal = gradientOffsetHorizontal;
    }

    public void DisableGradientColor(RectTransform? rectTrans)
    {
        // Switching off rather than removing keeps the colours for the next use.
        if (rectTrans?.GameObject.GetComponent<GradientColor>() is { } gradient)
            gradient.Enabled = false;
    }

    public void SetOutLineColor(Transform? tran, Color color) => tran?.GameObject.GetComponent<QenTextOutline>()?.SetOutLineColor(color);

    public void SetOutLineComEnable(Transform? tran, bool enable)
    {
        if (tran?.GameObject.GetComponent<QenTextOutline>() is { } outline)
            outline.Enabled = enable;
    }

    public void RegEngineUIClickSound(Action<int> onClick) => UIButtonSound.AddPlaySoundAction(onClick);

    // Text input needs no help outside the web build.
    public void RegWebGlInput(GameObject? go)
    {
    }

    public void SetMeshTextContext(GameObject? obj, string context)
    {
        if (obj?.GetComponent<TextRenderer>() is { } mesh)
            mesh.Text = context;
    }

    public void SetMeshTextColor(GameObject? obj, Color color)
    {
        if (obj?.GetComponent<TextRenderer>() is { } mesh)
            mesh.Color = color;
    }
}
