using Platform.Engine;

namespace PhoneServices.Permissions;

/// <summary>
/// Runtime permissions as a phone grants them, decided by its options (--mic-permission):
/// granted — every permission is held; denied — requests are refused without asking;
/// ask — nothing is held until the user allows it in the in-window permission dialog.
/// An allowed permission stays allowed for the rest of the run; a refused one may be asked again.
/// </summary>
public static class Permission
{
    public const string Microphone = "android.permission.RECORD_AUDIO";

    static readonly HashSet<string> Granted = new();
    static EngineLoop? _stateOwner;

    /// <summary>Raised after the user answered the dialog (permission, allowed).</summary>
    public static event Action<string, bool>? Answered;

    public static bool HasUserAuthorizedPermission(string permission)
    {
        SyncWithRun();
        return HostOptions.Get<PermissionOptions>().Microphone switch
        {
            MicPermissionMode.Granted => true,
            MicPermissionMode.Denied => false,
            _ => Granted.Contains(permission),
        };
    }

    /// <summary>True when a request for <paramref name="permission"/> is refused without asking the user (--mic-permission denied).</summary>
    public static bool IsRefusedWithoutAsking(string permission) =>
        !HasUserAuthorizedPermission(permission) && HostOptions.Get<PermissionOptions>().Microphone == MicPermissionMode.Denied;

    /// <summary>Asks for a permission; returns at once. The answer arrives later (dialog) or never (denied).</summary>
    public static void RequestUserPermission(string permission)
    {
        if (HasUserAuthorizedPermission(permission)) return;
        if (HostOptions.Get<PermissionOptions>().Microphone == MicPermissionMode.Denied)
        {
            Log.Warning($"Permission \"{permission}\" is refused by the device profile (--mic-permission denied)");
            return;
        }
        PermissionDialog.Show(permission);
    }

    internal static void Answer(string permission, bool allowed)
    {
        SyncWithRun();
        if (allowed) Granted.Add(permission);
        Answered?.Invoke(permission, allowed);
    }

    // Grants belong to one engine run; a new host (a new test) starts with none.
    static void SyncWithRun()
    {
        var loop = EngineLoop.Current;
        if (loop == _stateOwner) return;
        _stateOwner = loop;
        Granted.Clear();
    }
}
