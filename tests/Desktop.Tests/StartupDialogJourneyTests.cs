namespace Desktop.Tests;

/// <summary>
/// A start of the program that the start-up stops at its dialog (the version server is gone): the dialog waits for
/// a player's tap, so a journey waiting for the login after it fails at once with the dialog's text, where it waited
/// out the hang limit with no window open and said nothing of why.
/// </summary>
public sealed class StartupDialogJourneyTests
{
    [Fact]
    public void A_wait_for_the_login_ends_at_the_dialog_of_a_failed_version_check_and_names_it()
    {
        using var rig = new JourneyRig("dialog-player", "jh-dialog-");
        rig.StopUpdateServer();
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => rig.Play());
        Assert.Contains("the start-up stopped at its dialog", failure.Message, StringComparison.Ordinal);
        Assert.Contains("wait MainLoginUI", failure.Message, StringComparison.Ordinal);
    }
}
