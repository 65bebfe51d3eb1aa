namespace Platform.Engine;

/// <summary>A resource name that names no file under the assets folder.</summary>
public sealed class ResourceNotFoundException : Exception
{
    public ResourceNotFoundException(string name, IReadOnlyList<string> lookedFor)
        : base($"Resource \"{name}\" not found: looked for {string.Join(", ", lookedFor)}")
    {
        ResourceName = name;
        LookedFor = lookedFor;
    }

    public string ResourceName { get; }
    public IReadOnlyList<string> LookedFor { get; }
}
