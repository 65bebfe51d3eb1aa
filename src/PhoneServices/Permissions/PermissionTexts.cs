/*
 * Holds the wording PermissionDialog looks up each time it builds its card, so question and
 * buttons follow the device language.
 */
using Platform.Engine;

namespace PhoneServices.Permissions;

/// <summary>The permission dialog's texts, in the device language.</summary>
internal static class PermissionTexts
{
    public static readonly DeviceText Allow = new("Allow", "Разрешить", "允许", "許可", "Zulassen", "Permitir");
    public static readonly DeviceText Deny = new("Deny", "Запретить", "拒绝", "許可しない", "Ablehnen", "Negar");
    public static readonly DeviceText RecordAudio = new("Allow the app to record audio?", "Разрешить приложению записывать звук?",
        "允许此应用录制音频？", "このアプリに音声の録音を許可しますか？", "Darf die App Audio aufnehmen?", "Permitir que o app grave áudio?");
    /// <summary>
    /// Asked for permissions other than the microphone; {0} receives the raw permission string, so
    /// each translation has to keep the placeholder.
    /// </summary>
    public static readonly DeviceText Other = new("Allow the app: {0}?", "Разрешить приложению доступ: {0}?",
        "允许此应用：{0}？", "このアプリに「{0}」を許可しますか？", "Der App Zugriff erlauben: {0}?", "Permitir que o app acesse: {0}?");
}
