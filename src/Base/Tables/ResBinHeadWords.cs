namespace Base.Tables;

/// <summary>The five words of a table file's head, in file order; each reader keeps them in its own head type.</summary>
public readonly record struct ResBinHeadWords(uint Tag, uint Len, uint Version, uint ResNum, uint Crc32);
