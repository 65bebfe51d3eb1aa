namespace PhoneServices.AdsSdk;

/// <summary>Why an ad could not be loaded or shown.</summary>
public class AdError(int code, string message)
{
    public int Code { get; } = code;
    public string Message { get; } = message;

    public string GetMessage() => Message;
    public int GetCode() => Code;
    public override string ToString() => $"{Message} (code {Code})";
}

/// <summary>A failed load. The codes follow the usual ad network ones.</summary>
public sealed class LoadAdError(int code, string message) : AdError(code, message)
{
    public const int INVALID_REQUEST = 1;
    public const int NETWORK_ERROR = 2;
    public const int NO_FILL = 3;
}
