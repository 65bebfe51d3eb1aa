using System.Numerics;
using Platform.Engine;
using Platform.Engine.Rendering;
using Platform.Hosting;

namespace Platform.Tests.UI;

static class UiFixture
{
    /// <summary>An image of the given size centred at a canvas position (canvas centre = 0, 0).</summary>
    public static Image Box(SceneObject parent, string name, float x = 0, float y = 0, float w = 200, float h = 200)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.AnchoredPosition = new Vector2(x, y);
        obj.Transform.SizeDelta = new Vector2(w, h);
        return obj.AddComponent<Image>();
    }

    /// <summary>The calls of one kind in the last frame, in draw order.</summary>
    public static List<RecordingRenderer.Call> Drawn(HeadlessHost host, RecordingRenderer.CallKind kind) =>
        host.Renderer.Calls.Where(c => c.Kind == kind).ToList();

    /// <summary>Counts clicks, downs and ups delivered to its object.</summary>
    public sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEvent e) => Events.Add("down");
        public void OnPointerUp(PointerEvent e) => Events.Add("up");
        public void OnPointerClick(PointerEvent e) => Events.Add("click");
    }

    public sealed class Refuse : Component, IHitFilter
    {
        public bool IsHitValid(Vector2 screenPoint) => false;
    }

    /// <summary>Keeps every vertex drawn, for checking geometry.</summary>
    public sealed class GeometryRenderer : IRenderer
    {
        public readonly List<Vertex> Triangles = new();
        public readonly List<Quad> Quads = new();
        public readonly List<TextRun> Texts = new();
        public void Begin(int screenWidth, int screenHeight, Color clear) { }
        public void DrawQuad(Texture? texture, in Quad quad) => Quads.Add(quad);
        public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices) => Triangles.AddRange(vertices.ToArray());
        public void DrawText(in TextRun run) => Texts.Add(run);
        public void PushScissor(PixelRect rect) { }
        public void PopScissor() { }
        public void End() { }

        /// <summary>Area covered by what was drawn, quads and triangles together.</summary>
        public float Area()
        {
            float area = 0;
            for (var i = 0; i + 2 < Triangles.Count; i += 3)
                area += TriangleArea(Triangles[i].Position, Triangles[i + 1].Position, Triangles[i + 2].Position);
            foreach (var q in Quads)
                area += TriangleArea(q.BottomLeft.Position, q.BottomRight.Position, q.TopRight.Position)
                        + TriangleArea(q.BottomLeft.Position, q.TopRight.Position, q.TopLeft.Position);
            return area;
        }

        static float TriangleArea(Vector2 a, Vector2 b, Vector2 c) =>
            MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
    }

    /// <summary>Draws one graphic as the interface would, into the given renderer.</summary>
    public static void DrawAlone(Graphic graphic, IRenderer renderer) =>
        graphic.Draw(new UiDrawContext(renderer, graphic.Transform.WorldMatrix, 1f));
}
