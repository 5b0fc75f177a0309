namespace Client.Session.Items;

/// <summary>Kinds of item compose.</summary>
public enum ComposeType
{
    None = 0,
    StoneCompose = 1,
    HorseSkillCompose = 2,
}
