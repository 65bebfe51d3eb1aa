namespace Platform.Engine;

/// <summary>App code read the pixels of a texture that was loaded as not readable.</summary>
public sealed class UnreadableTextureException(Texture texture)
    : InvalidOperationException($"Texture \"{texture.Name}\" is not readable: it was loaded for drawing only");
