using Client.Startup.Util;
using Engine;

namespace Client.Startup.Debug;

/// <summary>A marker on interface objects for debug tools; nothing in the client adds it.</summary>
public sealed class UIDebugBehaviour : Component
{
    public static void AddUIDebug(GameObject go) => QEngineUtil.AddBehaviour<UIDebugBehaviour>(go);
}
