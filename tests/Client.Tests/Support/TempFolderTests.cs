using System.Diagnostics;
using TestSupport;

namespace Client.Tests.Support;

/// <summary>The temporary folders of a test process that could not delete them go the next time a folder of their
/// kind is made; a running process's folders and folders named in any other way stay.</summary>
public sealed class TempFolderTests : IDisposable
{
    // A kind of its own: the sweep of a kind runs once a process.
    private readonly string _prefix = "jh-tempfolder-test-" + Guid.NewGuid().ToString("N") + "-";

    public void Dispose()
    {
        foreach (string folder in Directory.EnumerateDirectories(Path.GetTempPath(), _prefix + "*"))
            Directory.Delete(folder, true);
    }

    private string Make(string name) => Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), _prefix + name)).FullName;

    [Fact]
    public void A_folder_of_an_ended_process_goes_when_its_kind_is_made_again_and_a_running_ones_stays()
    {
        using Process ended = Process.Start(new ProcessStartInfo("true"))!;
        ended.WaitForExit();
        // Its id names no process now, whatever start the name gives.
        DateTime endedStart = DateTime.UtcNow;
        using Process self = Process.GetCurrentProcess();
        string gone = Make(TempFolder.Owner(ended.Id, endedStart) + "-abc123");
        File.WriteAllText(Path.Combine(gone, "left.txt"), "what a killed test host left");
        // The id given again to another process: the start no longer matches.
        string reused = Make(TempFolder.Owner(self.Id, self.StartTime.AddMinutes(-5)) + "-def456");
        string live = Make(TempFolder.Owner(self.Id, self.StartTime) + "-ghi789");
        string foreign = Make("xyz123");
        string otherKind = Make("content-" + TempFolder.Owner(ended.Id, endedStart) + "-jkl012");

        string made = TempFolder.Create(_prefix);

        Assert.False(Directory.Exists(gone));
        Assert.False(Directory.Exists(reused));
        Assert.True(Directory.Exists(live));
        Assert.True(Directory.Exists(foreign));
        Assert.True(Directory.Exists(otherKind));
        Assert.True(Directory.Exists(made));
        Assert.StartsWith(_prefix + TempFolder.Owner(self.Id, self.StartTime) + "-", Path.GetFileName(made));
        Assert.False(TempFolder.OwnerEnded(Path.GetFileName(made)[_prefix.Length..]));
    }
}
