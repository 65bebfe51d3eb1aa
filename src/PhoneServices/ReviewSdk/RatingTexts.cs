/*
 * Supplies the captions RatingDialog reads while building its sheet; an open sheet keeps the
 * strings it was built with.
 */
using Platform.Engine;

namespace PhoneServices.ReviewSdk;

/// <summary>The rating sheet's texts, in the device language.</summary>
internal static class RatingTexts
{
    /// <summary>
    /// Arguments are positional, with the languages in the same order in each entry, so a swapped
    /// pair would show the wrong language.
    /// </summary>
    public static readonly DeviceText Title = new("Enjoying the app?", "Нравится приложение?", "喜欢这个应用吗？", "このアプリはいかがですか？", "Gefällt dir die App?", "Está gostando do app?");
    public static readonly DeviceText Hint = new("Rate it: tap a star", "Нажмите на звёздочку, чтобы оценить", "点一颗星为它评分", "星をタップして評価してください", "Bewerte sie: Tippe auf einen Stern", "Avalie: toque em uma estrela");
    public static readonly DeviceText NotNow = new("Not now", "Не сейчас", "以后再说", "後で", "Nicht jetzt", "Agora não");
    public static readonly DeviceText Submit = new("Submit", "Отправить", "提交", "送信", "Senden", "Enviar");
}
