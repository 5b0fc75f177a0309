namespace Client.Framework.Install;

/// <summary>
/// The one type of a feature folder (or of a lower layer) that registers what the folder brings: its logic systems,
/// controllers, windows, data modules and message handlers, and the services it provides to the installers after it.
/// Install only records; nothing runs until the logic starts, so an installation can be inspected without side effects.
/// </summary>
public interface IInstaller
{
    void Install(Installation install);
}
