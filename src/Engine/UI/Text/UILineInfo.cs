namespace Engine.UI.Text;

/// <summary>One line of a laid-out text: index of its first character, its height and the y of its top (local space).</summary>
public readonly record struct UILineInfo(int StartCharIdx, float Height, float TopY);
