namespace Engine.Assets;

/// <summary>A request the engine completes in a later frame.</summary>
internal interface IQueuedAssetRequest
{
    void Complete();
}
