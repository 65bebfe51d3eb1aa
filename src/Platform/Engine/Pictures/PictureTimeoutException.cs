namespace Platform.Engine;

/// <summary>A decode ran past its time budget and was abandoned.</summary>
internal sealed class PictureTimeoutException(TimeSpan budget) : Exception($"decoding took longer than {budget.TotalSeconds:0.#} s");
