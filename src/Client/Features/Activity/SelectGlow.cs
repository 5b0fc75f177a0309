using Engine.UI.Graphics;

namespace Client.Features.Activity;

/// <summary>A board cell's select image, lit at full and fading linearly to nothing over its fade time.</summary>
public sealed class SelectGlow(float fadeTime)
{
    private Image? m_image;

    public float Alpha { get; private set; }

    /// <summary>The image the glow tints; unlit at once.</summary>
    public void Bind(Image? image)
    {
        m_image = image;
        Set(0f);
    }

    public void Light() => Set(1f);

    public void Fade(float delta)
    {
        if (Alpha > 0f)
            Set(Math.Max(0f, Alpha - delta / fadeTime));
    }

    private void Set(float alpha)
    {
        Alpha = alpha;
        if (m_image is not null)
            m_image.Color = new Engine.Rendering.Color(255, 255, 255, (byte)(alpha * 255));
    }
}
