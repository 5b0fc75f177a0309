namespace Desktop;

/// <summary>Moves a demo object around where it was placed: bobbing, spinning, pulsing, flying across or orbiting.</summary>
internal sealed class DemoMotion : Component
{
    public enum Kind
    {
        Bob,
        Spin,
        Pulse,
        Fly,
        Orbit,
    }

    private Kind _kind;
    private float _amount;
    private float _speed;
    private float _phase;
    private Vector3 _home;
    private Vector3 _scale;
    private float _lastX;
    private TrailRenderer? _trail;

    public void Set(Kind kind, float amount, float speed, float phase)
    {
        _kind = kind;
        _amount = amount;
        _speed = speed;
        _phase = phase;
        _home = Transform.Position;
        _scale = Transform.LocalScale;
        _trail = GetComponent<TrailRenderer>();
    }

    protected override void Update()
    {
        float t = Time.ScaledTime * _speed + _phase;
        switch (_kind)
        {
            case Kind.Bob:
                Transform.Position = _home + new Vector3(0, MathF.Sin(t) * _amount, 0);
                break;
            case Kind.Spin:
                Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * _amount);
                break;
            case Kind.Pulse:
                Transform.LocalScale = _scale * (1f + MathF.Sin(t) * _amount);
                break;
            case Kind.Fly:
                // Across the view and back in from the left.
                float x = (t % 2f) / 2f * 2f * _amount - _amount;
                if (x < _lastX)
                {
                    // Back at the left edge: a trail must not streak across the view.
                    _trail ??= GetComponent<TrailRenderer>();
                    _trail?.Clear();
                }

                _lastX = x;
                Transform.Position = _home + new Vector3(x, MathF.Sin(t * 3f) * 0.05f, 0);
                break;
            case Kind.Orbit:
                Transform.Position = _home + new Vector3(MathF.Cos(t) * _amount, MathF.Sin(t) * _amount * 0.5f, 0);
                break;
        }
    }
}
