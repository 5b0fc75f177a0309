/*
 * Holds the current sound player in a scoped static that falls back to a silent one, so windows
 * can play, stop and query sounds before a real player is set.
 */
namespace Client.UI.Common;

/// <summary>Where windows play their sounds; silent until the audio layer installs its player.</summary>
public static class UISound
{
    private static readonly ScopedStatic<IUISoundPlayer> s_player = new(static () => Silent.Instance);

    public static IUISoundPlayer Player
    {
        get => s_player.Value;
        set => s_player.Value = value;
    }

    static UISound() => StaticState.Track(typeof(UISound));

    private sealed class Silent : IUISoundPlayer
    {
        public static readonly Silent Instance = new();

        /// <summary>
        /// The silent player starts nothing and answers with id 0.
        /// </summary>
        public uint PlayUISound(uint soundId, bool loop = false) => 0;

        public void StopUISound(uint playingId)
        {
        }

        public bool IsUISoundPlaying(uint playingId) => false;
    }
}
