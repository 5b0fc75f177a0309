using Engine;
using Client.Startup.Core;

namespace Client.Startup.Entry;

/// <summary>Entry of the editor's level-editing scene: only the service registry.</summary>
public sealed class LevelEditorInit : Component
{
    protected override void Start() => BaseLibMgr.InitLib();
}
