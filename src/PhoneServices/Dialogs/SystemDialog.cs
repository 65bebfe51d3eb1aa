using System.Numerics;
using PhoneServices.Ui;
using Platform.Engine;

namespace PhoneServices.Dialogs;

/// <summary>
/// The look of the platform's own dialogs (share chooser, rating), clearly apart from the app: a canvas
/// above everything, a dimmed backdrop that takes every tap, a card in a neutral grey frame, plain
/// labels and flat buttons in the system blue. Sizes are canvas units of the 1080 × 1920 reference.
/// </summary>
public sealed class SystemDialog
{
    public const float Width = 900;

    SystemDialog(SceneObject root, Transform card)
    {
        Root = root;
        Card = card;
    }

    public SceneObject Root { get; }
    /// <summary>The white card; its children are placed from its centre.</summary>
    public Transform Card { get; }

    /// <summary>The open dialog of that name, if any.</summary>
    public static SceneObject? Find(string name) => OverlayNodes.Find(name);

    /// <summary>Builds the dialog inactive; call <see cref="Show"/> once its content is added.</summary>
    public static SystemDialog Create(string name, float height)
    {
        var root = OverlayNodes.Root(name, ServiceLayers.Dialog);
        OverlayNodes.Backdrop(root.Transform, ServiceStyle.Dim);
        var card = OverlayNodes.FramedCard(root.Transform, Vector2.Zero, new Vector2(Width, height), border: 6);
        return new SystemDialog(root, card);
    }

    /// <summary>Shows the dialog; the back key then runs <paramref name="onBack"/> (its cancel) instead of reaching the app.</summary>
    public void Show(Action onBack)
    {
        Root.AddComponent<BackKey>().onBack = onBack;
        Root.SetActive(true);
    }

    // The back key stops at an open dialog (the consent forms too): it runs the dialog's cancel, if it has one.
    internal sealed class BackKey : Component, IBackHandler
    {
        public Action? onBack;

        bool IBackHandler.OnBack()
        {
            onBack?.Invoke();
            return true;
        }
    }

    public void Close()
    {
        if (!Root.IsDestroyPending && !Root.IsDestroyed) SceneObject.Destroy(Root);
    }

    public bool IsOpen => !Root.IsDestroyPending && !Root.IsDestroyed;

    public TextLabel Label(string name, string text, float y, float height, int fontSize, Color color, float width = Width - 100)
    {
        var label = OverlayNodes.Label(OverlayNodes.Child(name, Card, new Vector2(0, y), new Vector2(width, height)), text, fontSize, color);
        label.Wrap = true;
        return label;
    }

    public Button Button(string name, string text, Vector2 position, Vector2 size, Action onClick, bool primary = false) =>
        OverlayNodes.Button(Card, name, text, position, size, primary ? ServiceStyle.Accent : ServiceStyle.AccentTint, primary ? Color.White : ServiceStyle.Accent, ServiceStyle.BodyFont, onClick);

    public Image Picture(string name, Sprite sprite, float y, Vector2 box)
    {
        var image = OverlayNodes.Paint(OverlayNodes.Child(name, Card, new Vector2(0, y), box), Color.White, hits: false);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }
}
