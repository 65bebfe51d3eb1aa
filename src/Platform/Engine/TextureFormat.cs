namespace Platform.Engine;

/// <summary>How a texture is kept and written: RGB24 has no alpha (every pixel read or decoded into it is opaque).</summary>
public enum TextureFormat { RGBA32, RGB24 }
