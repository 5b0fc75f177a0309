namespace Client.UI.Widgets;

/// <summary>Puts a named sprite on an image element (the sprite service implements it).</summary>
public interface ISpriteTool
{
    void SetSprite(Image? image, string? spriteName, bool bSetNativeSize = false, bool isFirstSmooth = false);
}
