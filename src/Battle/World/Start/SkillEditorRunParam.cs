namespace BattleCore;

/// <summary>The skill editor's run settings; read only by the skill editor logic.</summary>
public class SkillEditorRunParam
{
}
