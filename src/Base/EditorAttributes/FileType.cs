namespace Base.EditorAttributes;

/// <summary>Kind of file a <see cref="SelectFile"/> field picks in the skill editor.</summary>
public enum FileType
{
    FILE_NONE = 0,
    FILE_TEMPLATE = 1,
    FILE_EFFECT = 2,
    FILE_AUDIO_CLIP = 3,
    FILE_CURVE = 4,
    FILE_IMG = 5,
}
