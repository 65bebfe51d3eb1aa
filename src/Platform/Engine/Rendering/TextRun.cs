using System.Numerics;

namespace Platform.Engine.Rendering;

/// <summary>
/// One line piece of text in one colour, rasterised by the renderer at <see cref="PixelSize"/>.
/// <see cref="Position"/> is the top-left corner of the line box in screen pixels (y up);
/// the text is turned <see cref="Rotation"/> degrees counter-clockwise about it.
/// </summary>
public readonly record struct TextRun(Font Font, int PixelSize, string Text, Vector2 Position, float Rotation, Color Color);
