namespace PetTranslator;

/// <summary>An element and its position (from 0), as yielded by <c>Extensions.Enumerated</c>.</summary>
public readonly record struct IndexerPair<T>(T item, int index);
