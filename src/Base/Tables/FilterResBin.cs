namespace Base.Tables;

/// <summary>Whether to keep a row. Accepted by some container set-ups and never applied: every row of a file stays
/// in its table.</summary>
public delegate bool FilterResBin<in T>(T data);
