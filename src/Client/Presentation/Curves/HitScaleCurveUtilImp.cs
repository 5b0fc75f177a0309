using Engine.Animation;

namespace Client.Presentation.Curves;

/// <summary>Loads hit-scale curves as curve assets through the resource service.</summary>
public sealed class HitScaleCurveUtilImp : IHitScaleCurveUtil
{
    public IHitScaleCurveData? GetHitScaleCurveData(string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        CurveAsset? asset = QResources.LoadResourceAsset<CurveAsset>(path);
        return asset is null ? null : new QenHitScaleCurveData(new HitScaleCurveData(asset));
    }
}
