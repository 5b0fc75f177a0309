using System.Numerics;

namespace Engine.UI.Text;

/// <summary>One character of a laid-out text: the cursor position before it (line top, local space) and its advance.</summary>
public readonly record struct UICharInfo(Vector2 CursorPos, float CharWidth);
