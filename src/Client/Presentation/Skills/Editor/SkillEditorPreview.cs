using BattleCore;

namespace Client.Presentation.Skills.Editor;

/// <summary>
/// The skill editor's preview control: at the bottom right of the screen, one button casts the skill of a
/// timeline and a second casts a skill by its id, both on the previewing hero through its preview component.
/// </summary>
public sealed class SkillEditorPreview
{
    public const float ButtonWidth = 150f;
    public const float ButtonHeight = 50f;
    public const float BottomSpace = 100f;
    public const float RightSpace = 50f;

    public ActorEntity? m_casterActor;
    public uint m_casterResId;
    public int m_skillDispId;
    public int m_nextSkillId;
    public float m_skillAtkRange = 3f;
    public bool m_needTarget = true;
    public bool m_running;
    public SkillEditorRunParam? m_svrRunParam;
    public int m_currEditorDispId;
    public SkillDispData? m_currEditorDispData;

    /// <summary>One pass of the immediate-mode layout over a screen of that size.</summary>
    public void OnGUI(SkillEditorGuiLayout gui, float screenWidth, float screenHeight)
    {
        gui.BeginHorizontal(screenWidth, screenHeight);
        gui.FlexibleSpace();
        gui.BeginVertical(screenHeight);
        gui.FlexibleSpace();
        if (m_skillDispId > 0 && gui.Button(m_skillDispId.ToString("D", CultureInfo.InvariantCulture), ButtonWidth, ButtonHeight))
            OnSkillBtnClick(m_skillDispId);
        if (m_nextSkillId > 0 && gui.Button(m_nextSkillId.ToString("D", CultureInfo.InvariantCulture), ButtonWidth, ButtonHeight))
            OnPlayNextSkill(m_nextSkillId);
        gui.Space(BottomSpace);
        gui.EndVertical();
        gui.Space(RightSpace);
        gui.EndHorizontal();
    }

    public void OnSkillBtnClick(int skillDispId)
    {
        uint skillId = GetSkillIdByDispId(0, skillDispId);
        if (skillId != 0 && m_casterActor is { IsDestroyed: false })
            PlaySkill(skillId, skillDispId, 0);
    }

    public void OnPlayNextSkill(int skillId)
    {
        if (skillId <= 0)
            return;
        PlaySkill((uint)skillId, SkillConfigMgr.Instance.GetSkillDispIdBySkillId((uint)skillId), 0);
    }

    /// <summary>A caster without the preview component, or none, casts nothing.</summary>
    public void PlaySkill(uint skillId, int skillDispId, uint weaponId)
    {
        if (m_casterActor is not { IsDestroyed: false } caster || caster.GetCmpt<HeroSkillPreviewCtrl>() is not { } preview)
            return;
        preview.DoSkill(skillId, skillDispId, weaponId, FP.FromFloat(m_skillAtkRange), null);
    }

    public static uint GetSkillIdByDispId(uint casterResId, int skillDispId) => SkillConfigMgr.Instance.GetSkillIdByDispIdForEditor(skillDispId);

    public void OnDrawGizmos()
    {
    }
}
