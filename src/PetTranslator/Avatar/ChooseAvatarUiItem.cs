/*
 * Relays button presses through OnClick without touching the mark; AvatarChanger answers by
 * calling SetState on its items, so one mark shows.
 */
using Platform.Engine;
using Platform.Reactive;
using R3;

namespace Avatar;

/// <summary>One avatar button with the selection mark behind it.</summary>
public sealed class ChooseAvatarUiItem : Component
{
    public AvatarType avatarType;
    public Image selectedBack;
    public Button button;

    public event Action? OnClick;

    public AvatarType AvatarType => avatarType;

    /// <summary>
    /// Null until Start subscribes, hence the null check in OnDestroy, which ends the relay.
    /// </summary>
    IDisposable? _click;

    protected override void Start() => _click = button.OnClickAsObservable().Subscribe(_ => OnClick?.Invoke());

    protected override void OnDestroy() => _click?.Dispose();

    public void SetState(bool state) => selectedBack.SceneObject.SetActive(state);
}
