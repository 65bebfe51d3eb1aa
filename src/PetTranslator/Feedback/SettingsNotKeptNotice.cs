using DTools;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Tells the user once per run, with a toast, when the preference store stops keeping settings
/// (its folder cannot be made, or a write failed): otherwise the next launch would lose them without a word.
/// </summary>
public sealed class SettingsNotKeptNotice : Component
{
    // Per store, so a new run (a new store) is told again; a scene rebuilt in the same run is not.
    static PreferenceStore? _told;

    protected override void Update()
    {
        var store = Prefs.Store;
        if (store == _told || store.NotKeptReason == null) return;
        _told = store;
        VToast.showEvent.OnNext(NoticeText.Of("settings_not_kept"));
    }
}
