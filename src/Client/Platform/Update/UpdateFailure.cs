namespace Client.Platform.Update;

/// <summary>
/// The failure of an update step: its kind says whether there was one, its text only describes it. Texts come from
/// the start-up text table, which may be missing, so an empty text is replaced by one naming the kind.
/// </summary>
public sealed class UpdateFailure
{
    public UpdateErrorKind kind { get; private set; }

    public string text { get; private set; } = string.Empty;

    public bool failed => kind != UpdateErrorKind.None;

    public void Fail(UpdateErrorKind kind, string? text)
    {
        this.kind = kind == UpdateErrorKind.None ? UpdateErrorKind.Other : kind;
        this.text = string.IsNullOrEmpty(text) ? this.kind + " failed" : text;
    }

    /// <summary>A failure shown with a start-up text; without the text its id and arguments stand in.</summary>
    public void Fail(UpdateErrorKind kind, int textId, params object?[] args)
    {
        string shown = AssetVersionMgr.Text(textId, args);
        Fail(kind, shown.Length > 0 ? shown : kind + " failed (" + textId + "): " + string.Join(", ", args));
    }

    /// <summary>A caller's text: a non-empty one records a failure of kind Other, an empty one clears.</summary>
    public void SetText(string? text)
    {
        this.text = text ?? string.Empty;
        kind = this.text.Length > 0 ? UpdateErrorKind.Other : UpdateErrorKind.None;
    }

    public void Clear()
    {
        text = string.Empty;
        kind = UpdateErrorKind.None;
    }
}
