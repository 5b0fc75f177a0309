namespace Client.Presentation.Lighting;

public enum EngineLodLevel
{
    InvalLevel = -1,
    LowLevel = 0,
    MediumLevel = 1,
    HighLevel = 2,
}

/// <summary>The detail level of scene decorations: low until the main or the skill-editor scene starts.</summary>
public sealed class EngineLodMgr : Singleton<EngineLodMgr>
{
    public EngineLodLevel LodLevel { get; set; } = EngineLodLevel.LowLevel;
}
