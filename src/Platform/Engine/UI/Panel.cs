namespace Platform.Engine;

/// <summary>
/// Groups a subtree: <see cref="Alpha"/> multiplies into every graphic below (nested panels
/// multiply); a panel at alpha 0 is still there and still takes hits. With
/// <see cref="Interactable"/> or <see cref="BlocksHits"/> false, nothing below takes hits:
/// they pass to whatever lies underneath.
/// </summary>
public sealed class Panel : Component
{
    float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksHits { get; set; } = true;

    /// <summary>False when this panel or one above it is not interactable.</summary>
    internal static bool AllowsInteraction(Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Panel { Interactable: false } p && p.IsActiveAndEnabled) return false;
        }
        return true;
    }
}
