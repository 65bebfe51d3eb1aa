using System.Numerics;
using PhoneServices.Ui;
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

    public static SceneObject? Current => OverlayNodes.Find(OBJECT_NAME);

    public static void Show(string permission)
    {
        if (Current != null) return;
        var root = OverlayNodes.Root(OBJECT_NAME, ServiceLayers.Dialog);
        OverlayNodes.Backdrop(root.Transform, ServiceStyle.Dim);
        var card = OverlayNodes.FramedCard(root.Transform, Vector2.Zero, new Vector2(848, 508), border: 6);

        OverlayNodes.Label(OverlayNodes.Child("question", card, new Vector2(0, 90), new Vector2(760, 260)), Question(permission), ServiceStyle.BodyFont, ServiceStyle.Ink);

        AddButton(card, DENY_BUTTON, PermissionTexts.Deny.Current, new Vector2(-200, -170), () => Close(root, permission, false));
        var allow = AddButton(card, ALLOW_BUTTON, PermissionTexts.Allow.Current, new Vector2(200, -170), () => Close(root, permission, true));
        Focusable.StartOn(allow.SceneObject);
        // The back key is a refusal, as on a phone; it never reaches the screen under the dialog.
        root.AddComponent<Dialogs.SystemDialog.BackKey>().onBack = () => Close(root, permission, false);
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

    static Button AddButton(Transform parent, string name, string text, Vector2 position, Action onClick) =>
        OverlayNodes.Button(parent, name, text, position, new Vector2(340, 140), ServiceStyle.AccentTint, ServiceStyle.Accent, ServiceStyle.BodyFont, onClick);
}
