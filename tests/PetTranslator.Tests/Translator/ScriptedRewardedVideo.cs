using Ads;
using Platform.Engine;

namespace PetTranslator.Tests.Translator;

/// <summary>The ad orchestrator as an unlock flow sees it: answers every request with the scripted result.</summary>
sealed class ScriptedRewardedVideo : AdmobController
{
    public ShowResult result = ShowResult.Finished;
    public int requests;

    public static ScriptedRewardedVideo Add(ShowResult result)
    {
        var ads = new SceneObject("Ads").AddComponent<ScriptedRewardedVideo>();
        ads.result = result;
        return ads;
    }

    public override void ShowRewardedVideo(Action? onAnyResult, Action? onSuccess, Action? onFailed, Action? onSkipped)
    {
        requests++;
        var callback = result switch { ShowResult.Finished => onSuccess, ShowResult.Skipped => onSkipped, _ => onFailed };
        callback?.Invoke();
    }
}
