/*
 * Picks the sprite from scaled time alone, so components given different offsets run the same loop
 * out of phase.
 */
namespace Desktop;

/// <summary>Cycles a sprite renderer through frames at a rate.</summary>
internal sealed class DemoFrames : Component
{
    private Sprite[] _frames = [];
    private float _fps;
    private float _offset;
    private SpriteRenderer? _renderer;

    public void Set(Sprite[] frames, float fps, float offset)
    {
        _frames = frames;
        _fps = fps;
        _offset = offset;
        _renderer = GetComponent<SpriteRenderer>();
        Update();
    }

    protected override void Update()
    {
        if (_renderer is null || _frames.Length == 0)
            return;
        // The modulo loops the list: at time 1, offset 0.5, 10 fps and 4 frames, 15 % 4 gives
        // frame 3.
        int frame = (int)((Time.ScaledTime + _offset) * _fps) % _frames.Length;
        if (!ReferenceEquals(_renderer.Sprite, _frames[frame]))
            _renderer.Sprite = _frames[frame];
    }
}
