using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// A pointer event: the screen point (pixels, origin bottom-left), the movement since the last
/// event of this pointer, the pointer (0 is the mouse) and where it went down.
/// </summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, int PointerId, Vector2 PressPosition);

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
/// <summary>Down and up on the same handler.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }
/// <summary>The pressed pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
