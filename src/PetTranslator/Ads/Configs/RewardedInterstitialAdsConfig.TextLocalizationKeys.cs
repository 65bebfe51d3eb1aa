using PetTranslator;

namespace Ads.Configs;

public sealed partial class RewardedInterstitialAdsConfig
{
    /// <summary>Localization keys of the countdown popup's texts.</summary>
    /// <param name="titleKey">The popup title.</param>
    /// <param name="contentKey">The popup body.</param>
    /// <param name="cancelKey">The label of the cancel button.</param>
    /// <param name="counterKey">The words shown before the remaining seconds.</param>
    public readonly record struct TextLocalizationKeys(string titleKey, string contentKey, string cancelKey, string counterKey)
    {
        public static TextLocalizationKeys Empty { get; } = new("", "", "", "");

        internal static TextLocalizationKeys Read(ConfigFile record)
        {
            var keys = new TextLocalizationKeys(
                record.Text(nameof(titleKey), ""),
                record.Text(nameof(contentKey), ""),
                record.Text(nameof(cancelKey), ""),
                record.Text(nameof(counterKey), ""));
            record.WarnUnknownFields();
            return keys;
        }
    }
}
