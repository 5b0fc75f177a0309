namespace Client.Framework.Util;

/// <summary>Marks a pool for the pool manager.</summary>
public interface QMemPoolBase
{
}
