namespace BattleCore;

/// <summary>An element record that copies another of its own type into itself, as the timeline merge needs.</summary>
public interface ISkillElemClone<in T>
    where T : SkillElemData
{
    void Clone(T src);
}
