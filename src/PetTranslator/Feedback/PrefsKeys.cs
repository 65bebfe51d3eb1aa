using System.Globalization;

namespace PetTranslator;

/// <summary>Every key the app keeps in the preference store. Numbers are appended in decimal without leading zeros.</summary>
public static class PrefsKeys
{
    // int, 1 = on
    public const string SoundEnabled = "SoundEnabled";
    public const string VibrationEnabled = "VibrationEnabled";
    public const string CameraEnabled = "CameraEnabled";
    public const string LightEnabled = "LightEnabled";
    /// <summary>int, 1 = every label 1.25 times as large (as far as it fits).</summary>
    public const string LargerText = "LargerText";
    /// <summary>The translator's ear switch (0 when missing: the answers are drawn at random).</summary>
    public const string ListenEnabled = "ListenEnabled";
    /// <summary>int, 1 once the ear's first-time hint was shown.</summary>
    public const string ListenHintShown = "ListenHintShown";

    /// <summary>int, 1 = the sound player is muted.</summary>
    public const string SoundMute = "soundmute";
    /// <summary>float, the sound player's volume (1 when missing).</summary>
    public const string SoundVolume = "soundvolume";

    /// <summary>int, written once for earlier-version detection; never read.</summary>
    public const string Version = "version";
    /// <summary>int, set to 1 at each start for earlier-version players; never read.</summary>
    public const string Toys0 = "toys0";
    /// <summary>int, the chosen pet number (1 when missing).</summary>
    public const string CurrentPetId = "CurrentPetId";
    /// <summary>int, the chosen avatar (1 when missing).</summary>
    public const string CurrentAvatar = "CurrentAvatar";
    /// <summary>text, local date and time of the last completed review prompt, format "O".</summary>
    public const string ReviewLastDate = "ReviewLastDate";

    // Unlock keys: int, 1 = unlocked, missing = locked.
    public static string Item(int mode) => "item" + N(mode);
    public static string Category(int k) => "category_" + N(k);
    public static string Sound(int group, int index) => "sound_" + N(group) + "_" + N(index);
    public static string SoundToys(int toy) => "sound_toys_" + N(toy);
    public static string OpenedPetId(int pet) => OpenedPetIdPrefix + N(pet);
    public const string OpenedPetIdPrefix = "OpenedPetId";

    /// <summary>int, set to 1 at each start for earlier-version players; never read.</summary>
    public static string Group(int j) => "group" + N(j);

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
