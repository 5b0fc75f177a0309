namespace Client.UI.Widgets;

/// <summary>The image of window templates and rich-text icons. The engine has no polygon collider, so every hit inside the rectangle counts.</summary>
public sealed class QenImage : Image
{
    public void SetActive(bool value) => GameObject.SetActive(value);
}
