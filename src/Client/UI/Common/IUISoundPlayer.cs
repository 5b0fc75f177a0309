namespace Client.UI.Common;

/// <summary>Plays the interface sounds windows name by their system sound id.</summary>
public interface IUISoundPlayer
{
    /// <summary>The id of the started sound, 0 when none started.</summary>
    uint PlayUISound(uint soundId, bool loop = false);

    void StopUISound(uint playingId);

    /// <summary>Whether a started sound still plays: false once it ended or was stopped, and for 0.</summary>
    bool IsUISoundPlaying(uint playingId) => playingId != 0;
}
