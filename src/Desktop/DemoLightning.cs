/*
 * Redraws a line with fresh vertical jitter about every 0.1 seconds of scaled time, once Set has
 * stored the ends and found the LineRenderer.
 */
namespace Desktop;

/// <summary>A jagged line between two points, redrawn a few times a second from the engine random.</summary>
internal sealed class DemoLightning : Component
{
    private const int Points = 10;
    private readonly Vector3[] _points = new Vector3[Points];
    private EngineRandom _random = new(5);
    private Vector3 _from;
    private Vector3 _to;
    private LineRenderer? _line;
    private float _next;

    public void Set(Vector3 from, Vector3 to)
    {
        _from = from;
        _to = to;
        _line = GetComponent<LineRenderer>();
    }

    protected override void Update()
    {
        if (_line is null || Time.ScaledTime < _next)
            return;
        _next = Time.ScaledTime + 0.1f;
        for (int i = 0; i < Points; i++)
        {
            // Dividing by 9, not 10, brings f to 1 at the last point, which lands on _to.
            float f = i / (float)(Points - 1);
            // The two ends get no jitter, so the line stays attached to them.
            float jag = i == 0 || i == Points - 1 ? 0f : _random.Range(-0.25f, 0.25f);
            _points[i] = Vector3.Lerp(_from, _to, f) + new Vector3(0, jag, 0);
        }

        _line.SetPositions(_points);
    }
}
