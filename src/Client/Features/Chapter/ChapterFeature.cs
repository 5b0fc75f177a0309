/*
 * Registers SelectChapterUI as a window when the chapter feature is installed.
 */
namespace Client.Features.Chapter;

/// <summary>The chapter selection window.</summary>
public sealed class ChapterFeature : IInstaller
{
    public void Install(Installation install) => install.Window<SelectChapterUI>();
}
