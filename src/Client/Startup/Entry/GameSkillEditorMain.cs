using Engine.Assets;

namespace Client.Startup.Entry;

/// <summary>
/// Entry of the editor's skill-editing scene: the client logic in its reduced skill-editor form. Frame rate,
/// fixed step, bit mode and crash reporting stay as the editor has them.
/// </summary>
public sealed class GameSkillEditorMain : Component
{
    protected override void Start()
    {
        Client.Platform.Native.QenNativeMgr.Init();
        BaseLibMgr.InitLib();
        byte[]? lut = QResources.LoadResourceAsset<TextAsset>(GameMain.FixLibAssetPath)?.bytes;
        if (lut is not null)
            BattleCore.Fix64LutData.LoadLut(lut);
        // With the presentation layer: EngineLodMgr level := MediumLevel. With the platform bridges: AssetVersionMgr.Init.
        ScriptApp.Instance?.InitInSkillEditorMode();
    }
}
