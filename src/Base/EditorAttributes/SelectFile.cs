namespace Base.EditorAttributes;

/// <summary>A file chooser of one kind for a path field in the skill editor.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SelectFile : Attribute
{
    public FileType m_type;

    public SelectFile(FileType type) => m_type = type;
}
