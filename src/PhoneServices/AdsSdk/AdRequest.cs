namespace PhoneServices.AdsSdk;

/// <summary>One ad request. The local network reads nothing from it; it exists so callers build requests as they would for a real network.</summary>
public sealed class AdRequest
{
    AdRequest() { }

    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}
