namespace Platform.Engine;

/// <summary>
/// A clickable control. <see cref="Clicked"/> fires when the pointer goes down and up on it
/// while it is interactable (it and every panel above). Its <see cref="TargetImage"/> (by
/// default the image on its object) shows the sprite of its state: normal, highlighted (pointer
/// over it), pressed, disabled, as the image's <see cref="Image.OverrideSprite"/>; a missing
/// state sprite falls back to the normal one, and without that the image shows its own sprite.
/// Hits need a graphic on the button or below it.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool _hovered, _pressed;

    public bool Interactable { get; set; } = true;
    public Image? TargetImage { get; set; }
    /// <summary>Shown in the normal state; none shows the image's own sprite.</summary>
    public Sprite? NormalSprite { get; set; }
    public Sprite? HighlightedSprite { get; set; }
    public Sprite? PressedSprite { get; set; }
    /// <summary>Kept with the swap set; this desktop engine has no keyboard selection, so it is not shown.</summary>
    public Sprite? SelectedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    public event Action? Clicked;

    /// <summary>Interactable here and under every panel above.</summary>
    public bool IsInteractable => Interactable && Panel.AllowsInteraction(Transform);

    public ButtonState State =>
        !IsInteractable ? ButtonState.Disabled
        : _pressed && _hovered ? ButtonState.Pressed
        : _hovered ? ButtonState.Highlighted
        : ButtonState.Normal;

    protected override void Awake()
    {
        TargetImage ??= GetComponent<Image>();
    }

    protected override void OnDisable()
    {
        _hovered = _pressed = false;
        if (TargetImage != null) TargetImage.OverrideSprite = null;
    }

    protected override void Update() => ApplyState();

    void ApplyState()
    {
        var image = TargetImage;
        if (image == null) return;
        image.OverrideSprite = State switch
        {
            ButtonState.Disabled => DisabledSprite,
            ButtonState.Pressed => PressedSprite,
            ButtonState.Highlighted => HighlightedSprite,
            _ => null,
        } ?? NormalSprite;
    }

    /// <summary>Runs the click handlers as a click would (when interactable).</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        var handlers = Clicked;
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action)handler)(); }
            catch (Exception e) { EngineLoop.LogException(this, nameof(Clicked), e); }
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        _pressed = true;
        ApplyState();
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent e)
    {
        _pressed = false;
        ApplyState();
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Click();

    void IPointerEnterHandler.OnPointerEnter(PointerEvent e)
    {
        _hovered = true;
        ApplyState();
    }

    void IPointerExitHandler.OnPointerExit(PointerEvent e)
    {
        _hovered = false;
        ApplyState();
    }
}

public enum ButtonState { Normal, Highlighted, Pressed, Disabled }
