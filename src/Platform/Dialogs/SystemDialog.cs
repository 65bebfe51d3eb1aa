/*
 * Builds modal dialogs from scene objects: a root canvas holds a half-transparent backdrop and a
 * frame, and the frame holds the card. Create returns the dialog with its root inactive; the
 * caller then adds labels, buttons and pictures, which become children of the card, and calls
 * Show. Close destroys the root. No list of dialogs is kept: Find looks a root up by its name, and
 * the state of that root alone tells whether its dialog is open.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Dialogs;

/// <summary>
/// The look of the platform's own dialogs (share chooser, rating), clearly apart from the app: a canvas
/// above everything, a dimmed backdrop that takes every tap, a card in a neutral grey frame, plain
/// labels and flat buttons in the system blue. Sizes are canvas units of the 1080 × 1920 reference.
/// </summary>
public sealed class SystemDialog
{
    public const int SortingOrder = 1000;
    public const float Width = 900;
    static readonly Color Frame = Color.FromHex("#9AA0A6");
    public static readonly Color Text = Color.FromHex("#202124");
    public static readonly Color Muted = Color.FromHex("#5F6368");
    public static readonly Color Accent = Color.FromHex("#1A73E8");

    SystemDialog(SceneObject root, Transform card)
    {
        Root = root;
        Card = card;
    }

    public SceneObject Root { get; }
    /// <summary>The white card; its children are placed from its centre.</summary>
    public Transform Card { get; }

    public static bool Russian => Device.Language == SystemLanguage.Russian;

    /// <summary>The open dialog of that name, if any.</summary>
    public static SceneObject? Find(string name)
    {
        var found = SceneObject.Find(name);
        // A root already handed to Destroy counts as no dialog, even if the lookup by name still
        // returns it.
        return found is { IsDestroyPending: false, IsDestroyed: false } ? found : null;
    }

    /// <summary>Builds the dialog inactive; call <see cref="Show"/> once its content is added.</summary>
    public static SystemDialog Create(string name, float height)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        SceneObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        // Paint makes the backdrop a hit target and no handler is attached, so a tap beside the
        // card is swallowed without closing the dialog.
        Paint(Stretched("backdrop", root.Transform), new Color(0, 0, 0, 0.5f));
        // Frame and card share one centre, so the 12 extra units show as a border of 6 on each
        // side: 912 around 900.
        var frame = Child("frame", root.Transform, Vector2.Zero, new Vector2(Width + 12, height + 12));
        Paint(frame, Frame);
        var card = Child("card", frame.Transform, Vector2.Zero, new Vector2(Width, height));
        Paint(card, Color.White);
        return new SystemDialog(root, card.Transform);
    }

    public void Show() => Root.SetActive(true);

    public void Close()
    {
        // A repeated Close does nothing, so several handlers may call it.
        if (!Root.IsDestroyPending && !Root.IsDestroyed) SceneObject.Destroy(Root);
    }

    public bool IsOpen => !Root.IsDestroyPending && !Root.IsDestroyed;

    public TextLabel Label(string name, string text, float y, float height, int fontSize, Color color, float width = Width - 100)
    {
        var label = Child(name, Card, new Vector2(0, y), new Vector2(width, height)).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.MaxFontSize = fontSize;
        // Keeps the minimum from exceeding the maximum: size 44 may shrink to 28, while size 24
        // stays at 24.
        label.MinFontSize = Math.Min(28, fontSize);
        label.BestFit = true;
        label.Wrap = true;
        label.Color = color;
        label.HitTarget = false;
        return label;
    }

    public Button Button(string name, string text, Vector2 position, Vector2 size, Action onClick, bool primary = false)
    {
        var node = Child(name, Card, position, size);
        // Paint also supplies the surface that takes the tap; a secondary button is only a faint
        // accent tint under accent text.
        Paint(node, primary ? Accent : Accent.WithAlpha(0.12f));
        var button = node.AddComponent<Button>();
        button.Clicked += onClick;
        var label = Stretched("label", node.Transform).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 44;
        label.MaxFontSize = 44;
        label.MinFontSize = 28;
        label.BestFit = true;
        label.Color = primary ? Color.White : Accent;
        // The text covers the whole button, so it must not take the tap meant for the button under
        // it.
        label.HitTarget = false;
        return button;
    }

    public Image Picture(string name, Sprite sprite, float y, Vector2 box)
    {
        var image = Child(name, Card, new Vector2(0, y), box).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.HitTarget = false;
        return image;
    }

    public static SceneObject Child(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var node = new SceneObject(name, parent);
        var t = node.Transform;
        // With anchors and pivot in the middle, position is the offset between the two centres and
        // size does not depend on the parent's.
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0.5f, 0.5f);
        t.AnchoredPosition = position;
        t.SizeDelta = size;
        return node;
    }

    static SceneObject Stretched(string name, Transform parent)
    {
        var node = new SceneObject(name, parent);
        node.Transform.Stretch();
        return node;
    }

    public static Image Paint(SceneObject node, Color color)
    {
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.HitTarget = true;
        return image;
    }
}
