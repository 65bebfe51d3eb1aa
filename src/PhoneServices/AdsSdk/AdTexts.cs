/*
 * Holds the fixed wording of the ad views, one text per purpose with its translations passed in
 * the same language order throughout, starting with English; the views read Current, or Format
 * where a number goes in.
 */
using Platform.Engine;

namespace PhoneServices.AdsSdk;

/// <summary>The ad views' own texts (badge, kind, countdown), in the device language.</summary>
internal static class AdTexts
{
    public static readonly DeviceText Badge = new("Ad", "Реклама", "广告", "広告", "Anzeige", "Anúncio");
    public static readonly DeviceText Advertisement = new("Advertisement", "Реклама", "广告", "広告", "Werbung", "Publicidade");
    public static readonly DeviceText Rewarded = new("Rewarded ad", "Реклама с наградой", "奖励广告", "リワード広告", "Werbung mit Belohnung", "Anúncio com recompensa");
    public static readonly DeviceText AppOpen = new("App-open ad", "Реклама при запуске", "开屏广告", "起動時の広告", "Werbung beim Start", "Anúncio de abertura");
    /// <summary>
    /// {0} receives whole seconds rounded up, so 4.2 s left reads "Reward in 5 s"; each translation
    /// needs the placeholder to show the number.
    /// </summary>
    public static readonly DeviceText RewardIn = new("Reward in {0} s", "Награда через {0} с", "{0}秒后获得奖励", "あと{0}秒でごほうび", "Belohnung in {0} s", "Recompensa em {0} s");
    public static readonly DeviceText RewardGranted = new("Reward granted", "Награда получена", "已获得奖励", "ごほうびをゲットしました", "Belohnung erhalten", "Recompensa recebida");
    public static readonly DeviceText FallbackBody = new("Talk to your pet today.", "Поговорите с питомцем прямо сейчас!", "今天就和你的宠物聊聊吧。", "今日はペットと話してみよう。", "Sprich heute mit deinem Haustier.", "Converse com seu pet hoje.");
}
