namespace Client.Framework.Util;

public interface IMemPoolObject
{
    /// <summary>Called when the object leaves its pool.</summary>
    void InitFromPool();

    /// <summary>Called when the object returns to its pool.</summary>
    void Destroy();
}
