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
        Vector3 p = Transform.Position;
        draws.Text(_text, new Vector2(p.X, p.Y), 20f, new Color(170, 190, 230));
    }
}
