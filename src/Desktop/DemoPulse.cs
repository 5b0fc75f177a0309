namespace Desktop;

/// <summary>A slowly pulsing ring and a frame around the design area: shows that frames keep coming.</summary>
internal sealed class DemoPulse : Renderer
{
    protected override void Draw(DrawList draws)
    {
        float w = Screen.Width;
        float h = Screen.Height;
        float radius = 60f + 12f * MathF.Sin(Time.ScaledTime * 3f);
        var centre = new Vector2(w / 2f, h * 0.55f);
        draws.FillCircle(centre, radius * 0.6f, new Color(200, 60, 50));
        draws.CircleOutline(centre, radius, 4f, new Color(230, 190, 90));
        draws.Line(new Vector2(40, h * 0.3f), new Vector2(w - 40, h * 0.3f), 2f, new Color(230, 190, 90));
        draws.RectOutline(new RectF(8, 8, w - 16, h - 16), 3f, new Color(120, 100, 70));
    }
}
