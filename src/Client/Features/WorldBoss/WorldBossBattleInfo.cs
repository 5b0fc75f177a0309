namespace Client.Features.WorldBoss;

/// <summary>One line of the world boss event log; the line grows to its text's height.</summary>
public sealed class WorldBossBattleInfo : UIWindowWidget
{
    public string Text => sceneObject?.GetComponent<Label>()?.Text ?? string.Empty;

    public void SetValue(string text)
    {
        if (sceneObject?.GetComponent<Label>() is not { } label)
            return;
        label.Text = text;
        if (sceneObject.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = rect.SizeDelta with { Y = label.PreferredHeight };
    }
}
