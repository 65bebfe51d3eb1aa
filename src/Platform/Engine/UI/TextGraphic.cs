using System.Numerics;
using Platform.Engine.Rendering;

namespace Platform.Engine;

/// <summary>
/// What both label kinds share: text laid out in the rectangle (line breaks, wrapping, nine
/// alignments, best fit) in canvas units, and drawn with glyphs rasterised at the on-screen
/// pixel size (font size × canvas scale, rounded to an even number of pixels so few sizes are
/// made), never as a scaled bitmap.
/// </summary>
public abstract class TextGraphic : Graphic
{
    readonly List<TextLine> _lines = new();
    readonly List<ColorSpan> _spans = new();
    readonly List<Piece> _pieces = new();
    readonly List<float> _lineWidths = new();
    string _plain = "";

    // What the current layout was made from.
    string? _laidText;
    Font? _laidFont;
    int _laidSize, _laidMin, _laidMax;
    bool _laidBestFit, _laidWrap;
    float _laidSpacing;
    float _laidScale;
    Vector2 _laidRect;
    int _chosenSize;
    float _widest;
    int _piecesPixelSize = -1;
    bool _piecesStale = true;

    string _text = "";

    protected TextGraphic()
    {
        Color = Color.FromHex("#2D3142");
    }

    public string Text
    {
        get => _text;
        set
        {
            // Same words in a new string keep the layout (labels set every frame stay cheap).
            value ??= "";
            if (value != _text) _text = value;
        }
    }

    /// <summary>None means <see cref="Fonts.Default"/>.</summary>
    public Font? Font { get; set; }
    public int FontSize { get; set; } = 40;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public bool Wrap { get; set; } = true;
    /// <summary>Picks the largest size from MinFontSize to MaxFontSize at which the text fits the rectangle.</summary>
    public bool BestFit { get; set; }
    public int MinFontSize { get; set; } = 10;
    public int MaxFontSize { get; set; } = 40;
    /// <summary>
    /// Every label's size times this (the "larger text" setting), as far as its text still fits its rectangle:
    /// a best-fit label may grow up to its maximum times this, a fixed-size one up to its size times this,
    /// and neither grows past the size at which the text would leave its rectangle.
    /// </summary>
    public static float SizeScale { get; set; } = 1f;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The size the text is laid out at: FontSize, or the one best fit chose.</summary>
    public int ChosenFontSize
    {
        get
        {
            EnsureLayout();
            return _chosenSize;
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _lines.Count;
        }
    }

    /// <summary>Width of the widest line and height of all lines, in canvas units.</summary>
    public Vector2 TextSize
    {
        get
        {
            EnsureLayout();
            return new Vector2(_widest, _lines.Count * LineHeight(ResolvedFont, _chosenSize));
        }
    }

    /// <summary>The plain text of each line as laid out (for tests and tools).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            EnsureLayout();
            var list = new List<string>(_lines.Count);
            foreach (var line in _lines) list.Add(_plain.Substring(line.Start, line.Length));
            return list;
        }
    }

    /// <summary>Where the laid-out lines sit in the local rectangle (aligned as drawn), in canvas units; empty without text.</summary>
    internal Rect TextBlock
    {
        get
        {
            EnsureLayout();
            if (_lines.Count == 0 || _plain.Length == 0) return new Rect(Transform.Rect.Center.X, Transform.Rect.Center.Y, 0, 0);
            var rect = Transform.Rect;
            var size = TextSize;
            var x = ((int)Alignment % 3) switch { 0 => rect.X, 1 => rect.Center.X - size.X / 2, _ => rect.XMax - size.X };
            var y = ((int)Alignment / 3) switch { 0 => rect.YMax - size.Y, 1 => rect.Center.Y - size.Y / 2, _ => rect.Y };
            return new Rect(x, y, size.X, size.Y);
        }
    }

    Font ResolvedFont => Font ?? Fonts.Default;

    /// <summary>The text to lay out, without markup, and the colour ranges of the markup.</summary>
    protected abstract string ParseMarkup(string text, List<ColorSpan> spans);

    float LineHeight(Font font, int size) => font.LineHeight(size) * LineSpacing;

    void EnsureLayout()
    {
        var font = ResolvedFont;
        var rect = Transform.Rect.Size;
        if (ReferenceEquals(_laidText, _text) && _laidFont == font && _laidSize == FontSize && _laidBestFit == BestFit
            && _laidMin == MinFontSize && _laidMax == MaxFontSize && _laidWrap == Wrap && _laidSpacing == LineSpacing && _laidRect == rect
            && _laidScale == SizeScale)
            return;
        _laidScale = SizeScale;
        _laidText = _text;
        _laidFont = font;
        _laidSize = FontSize;
        _laidBestFit = BestFit;
        _laidMin = MinFontSize;
        _laidMax = MaxFontSize;
        _laidWrap = Wrap;
        _laidSpacing = LineSpacing;
        _laidRect = rect;

        _spans.Clear();
        _plain = ParseMarkup(_text, _spans);
        _chosenSize = BestFit ? FindBestFit(font, rect) : ScaledSize(font, rect);
        _widest = TextLayout.Break(font, _chosenSize, _plain, rect.X, Wrap, _lines);
        _piecesStale = true;
    }

    /// <summary>
    /// The largest size at which the (wrapped) text fits without breaking a word inside; when even
    /// the smallest size does not, the smallest size.
    /// </summary>
    int FindBestFit(Font font, Vector2 rect)
    {
        var low = Math.Max(1, Math.Min(MinFontSize, MaxFontSize));
        var high = Math.Max(low, (int)MathF.Round(MaxFontSize * SizeScale));
        return Largest(font, rect, low, high, Wrap, out var best) ? best : low;
    }

    // A fixed size grows with the scale only as far as the text keeps fitting where it fitted before.
    int ScaledSize(Font font, Vector2 rect)
    {
        var size = Math.Max(1, FontSize);
        var scaled = (int)MathF.Round(size * SizeScale);
        if (scaled <= size) return scaled < size ? Math.Max(1, scaled) : size;
        return Largest(font, rect, size, scaled, Wrap, out var best) ? best : size;
    }

    /// <summary>Largest size in [low, high] that fits, by bisection (fit shrinks as size grows).</summary>
    bool Largest(Font font, Vector2 rect, int low, int high, bool wrap, out int best)
    {
        best = low;
        if (!Fits(font, low, rect, wrap)) return false;
        var lo = low + 1;
        var hi = high;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(font, mid, rect, wrap))
            {
                best = mid;
                lo = mid + 1;
            }
            else hi = mid - 1;
        }
        return true;
    }

    bool Fits(Font font, int size, Vector2 rect, bool wrap)
    {
        if (wrap && TextLayout.WidestWord(font, size, _plain) > rect.X + 0.01f) return false;
        var widest = TextLayout.Break(font, size, _plain, rect.X, wrap, _lines);
        return widest <= rect.X + 0.01f && _lines.Count * LineHeight(font, size) <= rect.Y + 0.01f;
    }

    /// <summary>Cuts each line at colour changes and measures the pieces at the pixel size drawn.</summary>
    void EnsurePieces(Font font, int pixelSize)
    {
        if (!_piecesStale && _piecesPixelSize == pixelSize) return;
        _piecesStale = false;
        _piecesPixelSize = pixelSize;
        _pieces.Clear();
        _lineWidths.Clear();
        for (var li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            var end = line.Start + line.Length;
            _lineWidths.Add(TextLayout.Measure(font, pixelSize, _plain, line.Start, end));
            var pos = line.Start;
            while (pos < end)
            {
                var (pieceEnd, color) = SpanAt(pos, end);
                var x = TextLayout.Measure(font, pixelSize, _plain, line.Start, pos);
                _pieces.Add(new Piece(li, _plain.Substring(pos, pieceEnd - pos), x, color));
                pos = pieceEnd;
            }
        }
    }

    /// <summary>End of the run of one colour starting at <paramref name="pos"/>, and that colour (none = the label's).</summary>
    (int End, Color? Color) SpanAt(int pos, int lineEnd)
    {
        var end = lineEnd;
        Color? color = null;
        foreach (var span in _spans)
        {
            var spanEnd = span.Start + span.Length;
            if (pos >= span.Start && pos < spanEnd)
            {
                color = span.Color;
                end = Math.Min(end, spanEnd);
            }
            else if (span.Start > pos) end = Math.Min(end, span.Start);
        }
        return (end, color);
    }

    protected internal override void Draw(in UiDrawContext context)
    {
        EnsureLayout();
        if (_lines.Count == 0 || _plain.Length == 0) return;
        var font = ResolvedFont;
        if (font.IsPlaceholder) return;
        var scale = context.PixelScale;
        if (scale <= 0) return;
        var pixelSize = RasterSize(_chosenSize * scale);
        EnsurePieces(font, pixelSize);

        var rect = Transform.Rect;
        var unitsPerPixel = 1f / scale;
        var lineHeight = font.LineHeight(pixelSize) * LineSpacing * unitsPerPixel;
        var block = _lines.Count * lineHeight;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + block / 2f,
            _ => rect.Y + block,
        };
        var rotation = context.Rotation;
        var snap = MathF.Abs(rotation) < 0.01f;
        var labelColor = context.Fade(Color);
        for (var i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            var lineWidth = _lineWidths[piece.Line] * unitsPerPixel;
            var left = column switch
            {
                0 => rect.X,
                1 => rect.Center.X - lineWidth / 2f,
                _ => rect.XMax - lineWidth,
            };
            var local = new Vector2(left + piece.X * unitsPerPixel, top - piece.Line * lineHeight);
            var screen = context.ToScreen(local);
            if (snap) screen = new Vector2(MathF.Round(screen.X), MathF.Round(screen.Y));
            var color = piece.Color is { } c ? c with { A = c.A * labelColor.A } : labelColor;
            context.Renderer.DrawText(new TextRun(font, pixelSize, piece.Text, screen, rotation, color));
        }
    }

    /// <summary>Pixel size for a wanted size: even, at least 2.</summary>
    internal static int RasterSize(float pixels) => Math.Max(2, (int)MathF.Round(pixels / 2f) * 2);

    protected readonly record struct ColorSpan(int Start, int Length, Color Color);

    readonly record struct Piece(int Line, string Text, float X, Color? Color);
}
