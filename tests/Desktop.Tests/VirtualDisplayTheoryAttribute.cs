namespace Desktop.Tests;

/// <summary>A theory that needs the virtual display, as <see cref="VirtualDisplayFactAttribute"/>.</summary>
public sealed class VirtualDisplayTheoryAttribute : TheoryAttribute
{
    public VirtualDisplayTheoryAttribute() => Skip = VirtualDisplayFactAttribute.Missing;
}
