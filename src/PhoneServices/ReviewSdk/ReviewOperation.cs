using System.Collections;

namespace PhoneServices.ReviewSdk;

/// <summary>An asynchronous step of the review flow. A routine waits for it by yielding it.</summary>
public sealed class ReviewOperation<T> : IEnumerator where T : class
{
    T? _result;

    public bool IsDone { get; private set; }
    public ReviewErrorCode Error { get; private set; }

    /// <summary>The step's answer; none until it is done, and none when it failed.</summary>
    public T? GetResult() => _result;

    internal void Complete(ReviewErrorCode error, T? result = null)
    {
        if (IsDone) return;
        Error = error;
        _result = error == ReviewErrorCode.NoError ? result : null;
        IsDone = true;
    }

    // As a routine's wait: keep waiting while the step runs.
    bool IEnumerator.MoveNext() => !IsDone;
    object? IEnumerator.Current => null;
    void IEnumerator.Reset() { }
}

/// <summary>What a successful request hands to the launch: one flow, used once.</summary>
public sealed class PlayReviewInfo
{
    internal bool Used { get; set; }
}
