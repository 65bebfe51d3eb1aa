using Platform.Engine;
using Platform.Reactive;
using R3;

namespace Pets;

/// <summary>One pet choice button; its scene object holds the "Lock" mark of the pet.</summary>
public sealed class ChoosePetUiItem : Component
{
    public PetId petId;
    public Button button;

    public event Action? OnClick;

    public PetId PetId => petId;

    IDisposable? _click;

    protected override void Start() => _click = button.OnClickAsObservable().Subscribe(_ => OnClick?.Invoke());

    protected override void OnDestroy() => _click?.Dispose();
}
