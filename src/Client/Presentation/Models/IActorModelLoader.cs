using Transform = Engine.Transform;

namespace Client.Presentation.Models;

/// <summary>Makes the scene object of a model file, asynchronously. The completion runs on the main thread with
/// the new object (inactive, under the parent) or null; a completion whose guard is no longer current is dropped.</summary>
public interface IActorModelLoader
{
    void Load(string resPath, Transform parent, BAsyncOper oper, Action<GameObject?> onLoaded);

    /// <summary>Loads the model file's asset now, so that the loads after it complete at once.</summary>
    void Preload(string resPath)
    {
    }
}
