namespace Engine.Assets;

/// <summary>Type of one template property value. The numbers are stored in bundle files: never renumber.</summary>
public enum TemplateValueKind : byte
{
    /// <summary>true or false.</summary>
    Bool = 1,

    /// <summary>32-bit integer.</summary>
    Int = 2,

    /// <summary>Single-precision number.</summary>
    Float = 3,

    /// <summary>Text.</summary>
    String = 4,

    /// <summary>Two numbers.</summary>
    Vector2 = 5,

    /// <summary>Three numbers.</summary>
    Vector3 = 6,

    /// <summary>RGBA colour, 8 bits a channel.</summary>
    Color = 7,

    /// <summary>A resource path naming another asset (a texture).</summary>
    AssetRef = 8,
}
