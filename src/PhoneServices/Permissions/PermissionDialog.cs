using System.Numerics;
using Platform.Engine;

namespace PhoneServices.Permissions;

/// <summary>
/// The system's permission question, drawn over the app on a canvas of its own: a dimmed backdrop
/// that takes every tap, a grey-framed card with the question and "Deny" / "Allow".
/// One dialog at a time; a second request while it is open is folded into it.
/// </summary>
public static class PermissionDialog
{
    public const string OBJECT_NAME = "PermissionDialog";
    public const string ALLOW_BUTTON = "Allow";
    public const string DENY_BUTTON = "Deny";
    // Above the banner (1500), as a phone's system dialogs cover its ad view; below the consent form and full-screen ads.
    const int SortingOrder = 1600;

    static readonly Color Frame = Color.FromHex("#9AA0A6");
    static readonly Color Text = Color.FromHex("#202124");
    static readonly Color Accent = Color.FromHex("#1A73E8");

    public static SceneObject? Current
    {
        get
        {
            var found = SceneObject.Find(OBJECT_NAME);
            return found is { IsDestroyPending: false } ? found : null;
        }
    }

    public static void Show(string permission)
    {
        if (Current != null) return;
        var root = OverlayNodes.Root(OBJECT_NAME, SortingOrder);

        OverlayNodes.Backdrop(root.Transform, new Color(0, 0, 0, 0.5f));

        var frame = Child("frame", root.Transform, Vector2.Zero, new Vector2(860, 520));
        Paint(frame, Frame, hits: true);
        var card = Child("card", frame.Transform, Vector2.Zero, new Vector2(848, 508));
        Paint(card, Color.White, hits: true);

        var question = Child("question", card.Transform, new Vector2(0, 90), new Vector2(760, 260)).AddComponent<TextLabel>();
        question.Text = Question(permission);
        question.FontSize = 44;
        question.BestFit = true;
        question.MinFontSize = 28;
        question.MaxFontSize = 44;
        question.Color = Text;
        question.HitTarget = false;

        AddButton(card.Transform, DENY_BUTTON, PermissionTexts.Deny.Current, new Vector2(-200, -170), () => Close(root, permission, false));
        AddButton(card.Transform, ALLOW_BUTTON, PermissionTexts.Allow.Current, new Vector2(200, -170), () => Close(root, permission, true));
        root.SetActive(true);
    }

    static string Question(string permission) => permission == Permission.Microphone
        ? PermissionTexts.RecordAudio.Current
        : PermissionTexts.Other.Format(permission);

    static void Close(SceneObject root, string permission, bool allowed)
    {
        if (root.IsDestroyPending || root.IsDestroyed) return;
        SceneObject.Destroy(root);
        Permission.Answer(permission, allowed);
    }

    static void AddButton(Transform parent, string name, string text, Vector2 position, Action onClick) =>
        OverlayNodes.Button(parent, name, text, position, new Vector2(340, 140), Accent.WithAlpha(0.12f), Accent, 44, onClick);

    static SceneObject Child(string name, Transform parent, Vector2 position, Vector2 size, bool stretch = false) =>
        OverlayNodes.Child(name, parent, position, size, stretch);

    static void Paint(SceneObject node, Color color, bool hits) => OverlayNodes.Paint(node, color, hits);
}
