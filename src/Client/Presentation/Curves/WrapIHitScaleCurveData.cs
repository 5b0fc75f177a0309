namespace Client.Presentation.Curves;

/// <summary>A cache entry: the loaded curve of a path, or none when the path has no asset.</summary>
public sealed class WrapIHitScaleCurveData
{
    public WrapIHitScaleCurveData(IHitScaleCurveData? data) => Data = data;

    public IHitScaleCurveData? Data { get; }
}
