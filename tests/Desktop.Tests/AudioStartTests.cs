using TestSupport;

namespace Desktop.Tests;

/// <summary>The program's sound at start under the virtual display, which has no sound card.</summary>
public sealed class AudioStartTests
{
    [VirtualDisplayFact]
    public void Sound_at_start_is_one_line_of_the_program_and_nothing_from_the_sound_libraries()
    {
        (_, string output) = ProgramScreenshot.TakeWithOutput("--content", SampleContent.Folder, "--frames", "1");

        string[] lines = output.Split('\n');
        Assert.Single(lines, l => l.StartsWith("audio: ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
    }
}
