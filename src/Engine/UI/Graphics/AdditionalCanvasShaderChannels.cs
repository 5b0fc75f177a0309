namespace Engine.UI.Graphics;

/// <summary>Extra vertex data a canvas passes to shaders.</summary>
[Flags]
public enum AdditionalCanvasShaderChannels
{
    /// <summary>Only position, colour and the main coordinates.</summary>
    None = 0,

    /// <summary>Second coordinate set.</summary>
    TexCoord1 = 1,

    /// <summary>Third coordinate set.</summary>
    TexCoord2 = 2,

    /// <summary>Fourth coordinate set.</summary>
    TexCoord3 = 4,
}
