using System.Numerics;
using System.Text.Json;
using Platform.Engine;
using Platform.Engine.Rendering;

namespace Platform.Hosting;

/// <summary>
/// For automated tests, beside each screenshot: layout-N.json lists the interface elements that take
/// pointer hits in that frame, topmost first, so a test can find a button by its path instead of by
/// pixel guesses (the one with the keyboard focus, while its ring shows, is marked "focused": true); and under "drawn" every graphic drawn visibly in that frame, in draw order — for a
/// label, the rectangle of its laid-out text, the text, the font size it is laid out at and its number of
/// lines — so a test can check what overlaps what and which label wrapped or shrank.
/// Rectangles are window pixels with the origin at the top-left (as the screenshot and xdotool see
/// them), clipped to the canvas and masks. Nothing here changes what is drawn.
/// </summary>
internal static class TestProbe
{
    public static void WriteLayout(string path, EngineLoop loop, int screenWidth, int screenHeight)
    {
        var list = new UiDrawList();
        list.Build(loop, screenWidth, screenHeight);
        var partial = path + ".part";
        using (var file = File.Create(partial))
        using (var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("width", screenWidth);
            json.WriteNumber("height", screenHeight);
            var focus = FocusNavigator.Current;
            var focused = focus is { RingShown: true } ? focus.Focused : null;
            json.WriteStartArray("elements");
            foreach (var (g, rect, alpha) in HitElements(list))
            {
                json.WriteStartObject();
                json.WriteString("path", g.Transform.Path);
                json.WriteString("name", g.SceneObject.Name);
                json.WriteString("handler", HandlerPath(g));
                json.WriteNumber("x", rect.X);
                json.WriteNumber("y", screenHeight - rect.YMax);
                json.WriteNumber("w", rect.Width);
                json.WriteNumber("h", rect.Height);
                json.WriteNumber("alpha", alpha);
                if (focused != null && FocusNavigator.TargetOf(g.SceneObject) == focused) json.WriteBoolean("focused", true);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("drawn");
            for (var i = 0; i < list.Count; i++)
            {
                ref var item = ref list[i];
                var g = item.Graphic;
                if (g.IsDestroyed || !g.IsActiveAndEnabled || item.Alpha * g.Color.A <= 0.01f) continue;
                var label = g as TextGraphic;
                if (label != null && label.Text.Length == 0) continue;
                var rect = ScreenRect(label?.TextBlock ?? g.Transform.Rect, item.World).Intersect(item.Clip);
                if (rect.IsEmpty) continue;
                json.WriteStartObject();
                json.WriteString("path", g.Transform.Path);
                if (label != null)
                {
                    json.WriteString("text", label.Text);
                    // On-screen font size in pixels, for telling large text from normal in contrast checks.
                    json.WriteNumber("px", (int)MathF.Round(label.ChosenFontSize * new Vector2(item.World.M11, item.World.M12).Length()));
                    json.WriteNumber("size", label.ChosenFontSize);
                    json.WriteNumber("lines", label.LineCount);
                }
                json.WriteNumber("x", rect.X);
                json.WriteNumber("y", screenHeight - rect.YMax);
                json.WriteNumber("w", rect.Width);
                json.WriteNumber("h", rect.Height);
                json.WriteNumber("alpha", item.Alpha);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        File.Move(partial, path, true);
        list.Clear();
    }

    /// <summary>
    /// Where a pointer would tap the element at <paramref name="path"/> (its own path or its handler's), fully faded in:
    /// the centre of its rectangle in window pixels from the top-left, as the layout lists it; none when it takes no hits.
    /// </summary>
    public static (int X, int Y)? TapPoint(EngineLoop loop, int screenWidth, int screenHeight, string path)
    {
        var list = new UiDrawList();
        list.Build(loop, screenWidth, screenHeight);
        try
        {
            foreach (var (g, rect, alpha) in HitElements(list))
                if (alpha >= 0.999f && (g.Transform.Path == path || HandlerPath(g) == path))
                    return (rect.X + rect.Width / 2, screenHeight - rect.YMax + rect.Height / 2);
            return null;
        }
        finally { list.Clear(); }
    }

    /// <summary>The graphics that take pointer hits, topmost first, with their rectangles (bottom-left origin) and alpha.</summary>
    static IEnumerable<(Graphic Graphic, PixelRect Rect, float Alpha)> HitElements(UiDrawList list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var item = list[i];
            var g = item.Graphic;
            if (!item.Hittable || !g.HitTarget || g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            var rect = ScreenRect(g.Transform.Rect, item.World).Intersect(item.Clip);
            if (!rect.IsEmpty) yield return (g, rect, item.Alpha);
        }
    }

    static string? HandlerPath(Graphic g) => EventSystem.FindHandler<IPointerClickHandler>(g.SceneObject)?.Transform.Path
                                            ?? EventSystem.FindHandler<IPointerDownHandler>(g.SceneObject)?.Transform.Path;

    static PixelRect ScreenRect(Rect local, in Matrix3x2 world) => PixelRect.Around(
        Vector2.Transform(local.Min, world), Vector2.Transform(new Vector2(local.XMax, local.Y), world),
        Vector2.Transform(local.Max, world), Vector2.Transform(new Vector2(local.X, local.YMax), world));
}
