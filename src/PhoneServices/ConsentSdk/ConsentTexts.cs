/*
 * Holds the wording of the consent and privacy options forms as shared DeviceText values, built
 * once. Each value carries six languages, and the one to show is picked when the text is read
 * (Current, ToString or Format), not when the field is set. The arguments go by position: English,
 * Russian, Chinese, Japanese, German, Portuguese. Two swapped strings still compile and then
 * appear under the wrong language.
 */
using Platform.Engine;

namespace PhoneServices.ConsentSdk;

/// <summary>The consent and privacy options forms' texts, in the device language.</summary>
internal static class ConsentTexts
{
    public static readonly DeviceText Title = new("Your privacy matters", "Конфиденциальность", "你的隐私很重要", "プライバシーについて", "Deine Daten, deine Wahl", "Seus dados, sua escolha");
    public static readonly DeviceText OptionsTitle = new("Privacy options", "Конфиденциальность", "隐私设置", "プライバシー設定", "Datenschutzoptionen", "Opções de privacidade");
    /// <summary>
    /// Each language holds "{0}", so this one must be read through Format; Current or ToString
    /// would show the braces. In English, Format("Chess") begins "Chess is free thanks to ads."
    /// </summary>
    public static readonly DeviceText Body = new(
        "{0} is free thanks to ads. With your consent, the ads you see can be chosen to suit you. You can change your choice at any time with the privacy button in the menu.",
        "«{0}» — бесплатное приложение благодаря рекламе. С вашего согласия реклама подбирается под ваши интересы. Выбор можно изменить в любой момент кнопкой конфиденциальности в меню.",
        "“{0}”依靠广告免费提供。经你同意后，我们可以为你展示更符合你兴趣的广告。你可以随时通过菜单中的隐私按钮更改选择。",
        "「{0}」は広告により無料でご利用いただけます。同意いただくと、あなたに合った広告が表示されます。選択はメニューのプライバシーボタンからいつでも変更できます。",
        "{0} ist dank Werbung kostenlos. Mit deiner Einwilligung wird die Werbung auf dich zugeschnitten. Du kannst deine Wahl jederzeit über den Datenschutz-Button im Menü ändern.",
        "{0} é gratuito graças aos anúncios. Com o seu consentimento, os anúncios podem ser escolhidos de acordo com seus interesses. Você pode mudar sua escolha a qualquer momento no botão de privacidade do menu.");
    public static readonly DeviceText NowPersonalised = new("Now: personalised ads", "Сейчас: персонализированная реклама", "当前：个性化广告", "現在：パーソナライズ広告", "Derzeit: personalisierte Werbung", "Agora: anúncios personalizados");
    public static readonly DeviceText NowNonPersonalised = new("Now: non-personalised ads", "Сейчас: неперсонализированная реклама", "当前：非个性化广告", "現在：非パーソナライズ広告", "Derzeit: nicht personalisierte Werbung", "Agora: anúncios não personalizados");
    public static readonly DeviceText Consent = new("Consent", "Согласиться", "同意", "同意する", "Einwilligen", "Consentir");
    public static readonly DeviceText DoNotConsent = new("Do not consent", "Не соглашаться", "不同意", "同意しない", "Nicht einwilligen", "Não consentir");
}
