using Ads;
using DTools;
using Platform.Engine;
using R3;

namespace PetTranslator;

/// <summary>A yes/no panel asking whether to open new elements for watching an advertisement; the back key answers no.</summary>
public sealed class RxPopup : Component, IBackHandler
{
    public TextLabel? messageText, message2Text;
    public Button? okBtn2;
    public TextLabel? yesText2, yesText, noText;
    public Subject<ShowResult> getResult = new();
    public ReactiveProperty<bool> isPressedOk2Btn = new(false);

    /// <summary>
    /// Shows the popup with labels in the device language; <paramref name="num"/> 3 asks about several
    /// elements, 0 about one, any other number leaves the message as it is. <paramref name="cast"/> has no effect.
    /// </summary>
    public void init(int num, bool cast = false)
    {
        SceneObject.SetActive(true);
        isPressedOk2Btn.Value = false;
        SetText(yesText, LanguageController.Pick("ДА", "YES"));
        SetText(noText, LanguageController.Pick("НЕТ", "NO"));
        SetText(yesText2, LanguageController.Pick("ДА", "YES"));

        string message;
        switch (num)
        {
            case 3:
                message = LanguageController.Pick("Открыть новые элементы за просмотр рекламы?", "Open new elements for viewing ads?");
                break;
            case 0:
                message = LanguageController.Pick("Открыть новый элемент за просмотр рекламы?", "Open new element for viewing ads?");
                break;
            default:
                return;
        }
        SetText(messageText, message);
        messageText?.SceneObject.SetActive(true);
        message2Text?.SceneObject.SetActive(false);
        okBtn2?.SceneObject.SetActive(false);
    }

    public void OnOkPopupButton() => VSound.Tap();

    public void OnOk2PopupButton() => isPressedOk2Btn.Value = true;

    public void OnClosePopupButton()
    {
        VSound.Tap();
        SceneObject.SetActive(false);
    }

    bool IBackHandler.OnBack()
    {
        OnClosePopupButton();
        return true;
    }

    public void HandleShowResult(ShowResult result)
    {
        if (result == ShowResult.Finished) getResult.OnNext(ShowResult.Finished);
        else SceneObject.SetActive(false);
    }

    static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
