namespace Client.Startup.Core;

/// <summary>Loads the hit-scale curves that monster models name by resource path.</summary>
public interface IHitScaleCurveUtil
{
    /// <summary>The loaded curve of a path, or null when there is no such asset.</summary>
    IHitScaleCurveData? GetHitScaleCurveData(string path);
}
