namespace Platform.Engine;

/// <summary>
/// Parts of the interface drawn once where nobody sees them, ahead of their first show. A first draw
/// does work that later ones do not: glyphs rasterised at their sizes, pictures made in code uploaded,
/// the GPU's pipeline set up for each kind of draw. Done ahead, a screen's first show costs what its
/// later ones do. The host draws the queued parts a slice per tick, within a small time budget, into a
/// picture that is never shown; inactive objects and hidden panels below a part are drawn too, so a
/// part can be warmed before it is ever activated. Drawing changes nothing in the scene.
/// </summary>
public static class WarmUp
{
    /// <summary>Queues an unseen draw of everything below <paramref name="part"/> (parts are drawn in the order queued).</summary>
    public static void Draw(Transform part) => EngineLoop.Require().WarmUps.Add(part);

    /// <summary>Parts queued or being drawn.</summary>
    public static int Pending => EngineLoop.Current?.WarmUps.Pending ?? 0;
}

/// <summary>The loop's queue of parts to draw unseen; the host takes them and says when one is drawn.</summary>
internal sealed class WarmUpQueue
{
    readonly Queue<Transform> _parts = new();
    bool _drawing;

    public int Pending => _parts.Count + (_drawing ? 1 : 0);

    public void Add(Transform part) => _parts.Enqueue(part);

    /// <summary>The next part still in the scene, now being drawn until <see cref="Drawn"/>.</summary>
    public bool TryTake(out Transform part)
    {
        while (_parts.TryDequeue(out part!))
        {
            if (part.SceneObject.IsDestroyed || part.SceneObject.IsDestroyPending) continue;
            _drawing = true;
            return true;
        }
        return false;
    }

    public void Drawn() => _drawing = false;

    public void Clear()
    {
        _parts.Clear();
        _drawing = false;
    }
}
