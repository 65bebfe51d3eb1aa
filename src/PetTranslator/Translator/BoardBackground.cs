using Platform.Engine;

namespace PetTranslator;

/// <summary>While its board is shown, the screen's background takes the board's own tint.</summary>
public sealed class BoardBackground : Component
{
    public Image? target;
    public Sprite? sprite;
    Sprite? _previous;

    protected override void OnEnable()
    {
        if (target == null || sprite == null) return;
        _previous = target.Sprite;
        target.Sprite = sprite;
    }

    protected override void OnDisable()
    {
        if (target == null || sprite == null) return;
        target.Sprite = _previous;
    }
}
