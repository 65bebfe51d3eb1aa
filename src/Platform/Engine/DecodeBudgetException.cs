namespace Platform.Engine;

/// <summary>A decode ran past its budget (<see cref="BoundedReadStream"/>) and was abandoned; the message says which.</summary>
internal sealed class DecodeBudgetException(string message) : Exception(message);
