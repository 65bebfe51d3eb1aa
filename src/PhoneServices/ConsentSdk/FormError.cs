namespace PhoneServices.ConsentSdk;

/// <summary>Why a consent update, a form load or a form show failed.</summary>
public sealed class FormError(int errorCode, string message)
{
    public const int INTERNAL = 1, NETWORK = 2, INVALID_OPERATION = 3;

    public int ErrorCode { get; } = errorCode;
    public string Message { get; } = message;
    public override string ToString() => $"{Message} (code {ErrorCode})";
}
