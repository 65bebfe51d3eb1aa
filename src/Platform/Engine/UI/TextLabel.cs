namespace Platform.Engine;

/// <summary>A basic label: the text is shown as it is.</summary>
public sealed class TextLabel : TextGraphic
{
    protected override string ParseMarkup(string text, List<ColorSpan> spans) => text;
}
