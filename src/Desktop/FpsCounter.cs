/*
 * Update counts frames and leaves a finished string, which Draw only places at the node's
 * position.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;

namespace Desktop;

/// <summary>Draws the measured frame rate; the text is rebuilt twice a second, not every frame.</summary>
internal sealed class FpsCounter : Renderer
{
    private int _frames;
    private float _elapsed;
    private string _text = "FPS --";

    public Color Color { get; set; } = new(140, 230, 140);

    public float FontSize { get; set; } = 22f;

    protected override void Update()
    {
        _frames++;
        _elapsed += Time.UnscaledDeltaTime;
        // The rate is an average over the whole window: 30 frames in 0.5 seconds show 60.0. Until
        // the first window closes the text stays "FPS --", and unscaled time keeps the game's time
        // scale out of it.
        if (_elapsed >= 0.5f)
        {
            _text = string.Create(CultureInfo.InvariantCulture, $"FPS {_frames / _elapsed:0.0}  帧率 / 目标 {Application.TargetFrameRate}");
            _frames = 0;
            _elapsed = 0;
        }
    }

    protected override void Draw(DrawList draws)
    {
        System.Numerics.Vector3 p = Transform.Position;
        draws.Text(_text, new System.Numerics.Vector2(p.X, p.Y), FontSize, Color);
    }
}
