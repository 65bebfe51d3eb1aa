namespace Platform.Engine;

/// <summary>
/// Something the interface draws inside its object's rectangle. With <see cref="HitTarget"/> it
/// also takes pointer hits inside that rectangle; the events go to the nearest handler above.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool HitTarget { get; set; } = true;

    /// <summary>Called once per frame while the graphic is shown, in draw order.</summary>
    protected internal abstract void Draw(in UiDrawContext context);

    /// <summary>The order this graphic draws at, given its canvas's; a graphic may lift itself above lower canvases.</summary>
    protected internal virtual int DrawOrder(int canvasOrder) => canvasOrder;
}
