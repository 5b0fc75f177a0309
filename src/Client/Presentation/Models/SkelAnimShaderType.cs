namespace Client.Presentation.Models;

/// <summary>The shader kind a skeletal body was set up with; releasing the body resets it.</summary>
public enum SkelAnimShaderType
{
    None = 0,
    NormalType = 1,
    Outline = 2,
}
