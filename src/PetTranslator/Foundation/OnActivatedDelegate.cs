namespace Utilities;

/// <summary>Raised when a singleton instance is enabled (true) or disabled (false); <paramref name="type"/> is the singleton's type.</summary>
public delegate void OnActivatedDelegate(bool enable, Type type);

/// <summary>The same moment as <see cref="OnActivatedDelegate"/>, for listeners of one singleton type.</summary>
public delegate void OnActivatedDelegate<T>(bool enable);
