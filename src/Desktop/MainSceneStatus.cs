using Client.Framework.App;

namespace Desktop;

/// <summary>
/// A line that shows the game's logic loop is alive: how many logic systems run and the logic frame count.
/// The text is rebuilt only when the numbers change by a visible step, not every frame.
/// </summary>
internal sealed class MainSceneStatus : Renderer
{
    private int _shownFrame = -1;
    private int _shownSystems = -1;
    private string _text = string.Empty;

    public const float FontSize = 20f;

    /// <summary>The line's top left on the screen, under the frame-rate panel where it starts (10, 10, 100 x 80). Its
    /// node sits under a screen-space canvas, which centres it: drawn there, the line ran off the screen's right edge.</summary>
    public Vector2 At { get; set; } = new(10, 96);

    protected override void Draw(DrawList draws)
    {
        int systems = GameLogicMain.IsInited ? GameApp.Instance.LogicSystems.Count : 0;
        int frame = GameTime.frameCount / 45 * 45;
        if (frame != _shownFrame || systems != _shownSystems)
        {
            _shownFrame = frame;
            _shownSystems = systems;
            _text = string.Create(CultureInfo.InvariantCulture, $"逻辑系统 Logic systems {systems} · 帧 frame {GameTime.frameCount}");
        }
        draws.Text(_text, At, FontSize, new Color(170, 190, 230));
    }
}
