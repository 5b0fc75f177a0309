namespace Client.Framework.Util;

/// <summary>A mutable 2D float vector; the length tests run in double precision.</summary>
public sealed class QenVector2
{
    public float x;
    public float y;

    public void Set(float _x, float _y)
    {
        x = _x;
        y = _y;
    }

    public void SetZero() => x = y = 0f;

    public bool IsZero() => (double)x * x + (double)y * y <= 1e-7;

    public float sqrMagnitude => x * x + y * y;

    public float magnitude => (float)Math.Sqrt((double)x * x + (double)y * y);

    /// <summary>A vector shorter than 1e-6 is left as it is.</summary>
    public void Normalize()
    {
        float m = magnitude;
        if (m >= 1e-6f)
            Div(m);
    }

    public void Div(float val)
    {
        x /= val;
        y /= val;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", x, y);
}
