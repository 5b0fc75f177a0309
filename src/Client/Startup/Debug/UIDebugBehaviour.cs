namespace Client.Startup.Debug;

/// <summary>A marker a debug host puts on an interface object; it holds nothing.</summary>
public sealed class UIDebugBehaviour : Component
{
    /// <summary>Marks the object once; a second call finds the marker already there.</summary>
    public static UIDebugBehaviour AddUIDebug(GameObject go) => QEngineUtil.AddBehaviour<UIDebugBehaviour>(go);
}
