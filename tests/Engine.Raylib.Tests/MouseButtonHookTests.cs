namespace Engine.Raylib.Tests;

/// <summary>Finding the window toolkit's button callback setter in the shipped raylib library.</summary>
public sealed class MouseButtonHookTests
{
    [Fact]
    public void The_shipped_library_lists_the_callback_setter_at_an_address_its_exported_functions_confirm()
    {
        // The symbol table is read from the Linux library only; elsewhere the backend samples the button's state.
        if (!OperatingSystem.IsLinux())
            return;
        Assert.NotNull(MouseButtonHook.FindLocalFunction("glfwSetMouseButtonCallback"));
        Assert.Null(MouseButtonHook.FindLocalFunction("noSuchFunctionInTheLibrary"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(4096)]
    public void A_file_that_is_no_elf_image_or_is_cut_short_has_no_symbols(int length)
    {
        byte[] bytes = new byte[length];
        if (length >= 6)
        {
            bytes[0] = 0x7F;
            bytes[1] = (byte)'E';
            bytes[2] = (byte)'L';
            bytes[3] = (byte)'F';
            bytes[4] = 2;
            bytes[5] = 1;
        }

        // Section headers claimed far past the end.
        if (length >= 64)
        {
            bytes[0x28] = 0xFF;
            bytes[0x3A] = 64;
            bytes[0x3C] = 8;
        }

        Assert.Null(MouseButtonHook.ElfSymbol(bytes, "InitWindow"));
    }
}
