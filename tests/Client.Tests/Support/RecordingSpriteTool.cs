using Client.UI.Widgets;
using Engine.UI.Graphics;

namespace Client.Tests.Support;

/// <summary>The sprite service as the widgets reach it, keeping the names asked in order.</summary>
internal sealed class RecordingSpriteTool(List<string> names) : ISpriteTool
{
    public void SetSprite(Image? image, string? spriteName, bool bSetNativeSize = false, bool isFirstSmooth = false) => names.Add(spriteName ?? string.Empty);
}
