using Platform.Engine.Rendering;

namespace Platform.Engine;

/// <summary>Draws every canvas of the loop into a renderer, in draw order, clipping each graphic to its canvas and masks.</summary>
internal sealed class UiDrawer
{
    readonly UiDrawList _list = new();
    readonly HashSet<Graphic> _failed = new();

    public UiDrawList List => _list;

    public void Draw(EngineLoop loop, IRenderer renderer, int screenWidth, int screenHeight)
    {
        _list.Build(loop, screenWidth, screenHeight);
        DrawList(renderer, screenWidth, screenHeight);
    }

    /// <summary>Everything below <paramref name="part"/>, shown or not, as one frame (see <see cref="UiDrawList.BuildPart"/>).</summary>
    public void DrawPart(Transform part, IRenderer renderer, int screenWidth, int screenHeight)
    {
        _list.BuildPart(part, screenWidth, screenHeight);
        DrawList(renderer, screenWidth, screenHeight);
    }

    void DrawList(IRenderer renderer, int screenWidth, int screenHeight)
    {
        var clear = _list.Canvases.Count > 0 ? _list.Canvases[0].LetterboxColor : Color.Black;
        renderer.Begin(screenWidth, screenHeight, clear);
        var scissored = false;
        PixelRect current = default;
        for (var i = 0; i < _list.Count; i++)
        {
            ref var item = ref _list[i];
            if (item.Alpha <= 0f || item.Clip.IsEmpty) continue;
            if (!scissored || item.Clip != current)
            {
                if (scissored) renderer.PopScissor();
                renderer.PushScissor(item.Clip);
                current = item.Clip;
                scissored = true;
            }
            try
            {
                item.Graphic.Draw(new UiDrawContext(renderer, item.World, item.Alpha));
            }
            catch (Exception e)
            {
                // Logged once per graphic: a broken graphic would otherwise fill the log every frame.
                if (_failed.Add(item.Graphic))
                    Log.Error($"Drawing {item.Graphic.GetType().Name} on \"{item.Graphic.SceneObject.Transform.Path}\" failed: {e}");
            }
        }
        if (scissored) renderer.PopScissor();
        renderer.End();
        _list.Clear();
    }
}
