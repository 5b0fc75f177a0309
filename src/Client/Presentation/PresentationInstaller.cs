/*
 * Registers the audio, effect and skill editor camera systems with the installation it is handed,
 * each under its own place constant; it keeps no state itself.
 */
using Client.Presentation.Audio;
using Client.Presentation.Effects;
using Client.Presentation.Skills.Editor;

namespace Client.Presentation;

/// <summary>Sound, effects and the skill editor's camera.</summary>
public sealed class PresentationInstaller : IInstaller
{
    public void Install(Installation install)
    {
        install.System<AudioSys>(SystemPlace.AudioSys);
        install.System<EffectSys>(SystemPlace.EffectSys);
        install.System<SkillEditorCameraMgr>(SystemPlace.SkillEditorCameraMgr);
    }
}
