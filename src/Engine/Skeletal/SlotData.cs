namespace Engine.Skeletal;

/// <summary>A slot: where an attachment hangs on a bone (index), drawn in slot order; its setup attachment's name or null.</summary>
public sealed record SlotData(string Name, int Bone, string? Attachment);
