using Platform.Engine;
using Platform.Reactive;
using R3;

namespace PetTranslator;

/// <summary>
/// A tester's shortcut shared by the screen controllers: holding the scene object named "cheatBtn" for
/// 5 s opens every mode until the app restarts (nothing is stored; lock marks are not refreshed).
/// </summary>
public static class CheatButton
{
    public const string NAME = "cheatBtn";
    public const float HOLD_SECONDS = 5f;

    /// <summary>Wires the button when the scene has one; letting go cancels every pending timer.</summary>
    public static void Subscribe(List<bool> openItems, CompositeDisposable subscriptions, CompositeDisposable timers)
    {
        var cheat = SceneObject.Find(NAME)?.GetComponent<Image>();
        if (cheat == null) return;
        cheat.OnPointerDownAsObservable().Subscribe(_ =>
            Observable.Timer(TimeSpan.FromSeconds(HOLD_SECONDS))
                .Subscribe(_ => { for (var i = 0; i < openItems.Count; i++) openItems[i] = true; })
                .AddTo(timers)).AddTo(subscriptions);
        cheat.OnPointerUpAsObservable().Subscribe(_ => timers.Clear()).AddTo(subscriptions);
    }
}
