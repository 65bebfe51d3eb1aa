namespace Platform.Engine;

/// <summary>
/// Marks where the keyboard and gamepad focus may rest. Every interactable <see cref="Button"/> can take
/// the focus without it; other pointer targets (a hold-to-record image) need it to be reachable.
/// With <see cref="IsStart"/> the element is where the focus lands when its screen comes up.
/// </summary>
public sealed class Focusable : Component
{
    public bool IsStart { get; set; }

    /// <summary>Adds the marker (or finds it) and makes the element its screen's starting point.</summary>
    public static Focusable StartOn(SceneObject element)
    {
        var focusable = element.GetComponent<Focusable>() ?? element.AddComponent<Focusable>();
        focusable.IsStart = true;
        return focusable;
    }
}
