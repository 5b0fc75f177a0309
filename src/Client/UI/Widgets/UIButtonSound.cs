/*
 * Passes the sound number of a clicked object to a static delegate shared by the buttons; while
 * nothing is registered, a click does nothing.
 */
using Engine.UI.Events;

namespace Client.UI.Widgets;

/// <summary>Plays the click sound of a button through the player the sound system registered.</summary>
public sealed class UIButtonSound : Component, IPointerClickHandler
{
    private static Action<int>? s_playSoundAction { get => s_playSoundActionScoped.Value; set => s_playSoundActionScoped.Value = value; }
    private static readonly ScopedStatic<Action<int>?> s_playSoundActionScoped = new(static () => default);

    public int m_clickSound = 2;

    static UIButtonSound() => StaticState.Track(typeof(UIButtonSound));

    /// <summary>
    /// Adds to the delegate instead of replacing it, so an action registered twice runs twice per
    /// click.
    /// </summary>
    public static void AddPlaySoundAction(Action<int> onClick) => s_playSoundAction += onClick;

    public void OnPointerClick(PointerEventData eventData) => s_playSoundAction?.Invoke(m_clickSound);
}
