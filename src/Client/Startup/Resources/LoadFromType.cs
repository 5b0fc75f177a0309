namespace Client.Startup.Resources;

/// <summary>Where a cached asset was loaded from.</summary>
public enum LoadFromType
{
    FROM_INVALD = 0,
    FROM_ASSETBUNDLE = 1,
    FROM_RESOURCE = 2,
}
