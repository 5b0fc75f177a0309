namespace Client.Framework.Util;

/// <summary>
/// Uniform draws for presentation and display choices (which text a share shows, where an arrow lands), never the
/// battle's generator; the framework installer provides it and a test overrides it in the registry.
/// </summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    int Range(int min, int max);

    /// <summary>A number in [min, max].</summary>
    float Range(float min, float max);
}
