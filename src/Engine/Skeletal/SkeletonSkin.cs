namespace Engine.Skeletal;

/// <summary>A named set of attachments, each under a slot index and an attachment name.</summary>
public sealed class SkeletonSkin
{
    private readonly Dictionary<(int Slot, string Name), RegionAttachment> _attachments = [];

    /// <summary>An empty skin.</summary>
    public SkeletonSkin(string name) => Name = name;

    /// <summary>The skin's name.</summary>
    public string Name { get; }

    /// <summary>Number of attachments.</summary>
    public int Count => _attachments.Count;

    /// <summary>Adds an attachment; false when the slot already has one of that name.</summary>
    public bool Add(int slot, RegionAttachment attachment) => _attachments.TryAdd((slot, attachment.Name), attachment);

    /// <summary>The attachment of that name for the slot, or null.</summary>
    public RegionAttachment? Get(int slot, string name) => _attachments.GetValueOrDefault((slot, name));
}
