using System.Numerics;
using Platform.Engine;
using R3;

namespace PetTranslator;

/// <summary>
/// Moves, scales, recolours, shows or hides an interface element between numbered states. Elements are
/// grouped by <see cref="nameAnimator"/>; <see cref="SetDefault"/> and <see cref="SetState"/> address a whole
/// group, hidden elements included. Every enabling replays the transition into the current state.
/// </summary>
public sealed class VUIAnimator : Component
{
    public static float TIME_DEFAULT = 0.5f;

    /// <summary>One state; (−1, −1) position, (−1, −1, −1) scale and (0, 0, 0, 0) colour mean "leave it alone".</summary>
    public sealed class State
    {
        public static readonly Vector2 KeepPos = new(-1, -1);
        public static readonly Vector3 KeepScale = new(-1, -1, -1);
        public static readonly Color KeepColor = Color.Clear;

        public float time = TIME_DEFAULT;
        public Vector2 pos = KeepPos;
        public Vector3 scale = KeepScale;
        public Color color = KeepColor;
        public Ease ease = Ease.OutQuad;
        public bool active = true;
        /// <summary>Seconds before the transition into this state starts; lets a group enter one element after another.</summary>
        public float delay;
    }

    const float LeaveAloneTolerance = 1e-5f;

    public string nameAnimator = "";
    public List<State> stateList = new();
    public ReactiveProperty<int> state = new(0);
    /// <summary>The graphic on the same object whose colour the states set (an image, or a label).</summary>
    public Graphic? image;
    public Transform rectTrans;
    public Tween? posTween, scaleTween, colorTween;

    IDisposable? _stateSubscription;

    public static void SetDefault(string nameAnim)
    {
        foreach (var animator in All(nameAnim))
        {
            if (animator.stateList.Count == 0) continue;
            animator.SnapTo(animator.stateList[0]);
            animator.state.Value = 0;
        }
    }

    /// <summary>Shows every element of the group and animates it to <paramref name="stateAnimator"/>; a state it already has starts nothing.</summary>
    public static void SetState(string nameAnimator, int stateAnimator)
    {
        foreach (var animator in All(nameAnimator))
        {
            animator.SceneObject.SetActive(true);
            animator.state.Value = stateAnimator;
        }
    }

    /// <summary>Every animator of the group in the loaded scenes, hidden ones included.</summary>
    static List<VUIAnimator> All(string name)
    {
        var found = new List<VUIAnimator>();
        foreach (var root in EngineLoop.Require().RootObjects.ToArray())
            foreach (var animator in root.GetComponentsInChildren<VUIAnimator>(includeInactive: true))
                if (animator.nameAnimator == name) found.Add(animator);
        return found;
    }

    // Awake is the first enabling; it also gives a cloned element state and tweens of its own.
    protected override void Awake()
    {
        image = GetComponent<Graphic>();
        rectTrans = Transform;
        state = new ReactiveProperty<int>(0);
        posTween = scaleTween = colorTween = null;
    }

    protected override void OnEnable() => _stateSubscription = state.Subscribe(Animation);

    protected override void OnDisable()
    {
        _stateSubscription?.Dispose();
        _stateSubscription = null;
    }

    public void Animation(int x)
    {
        if (StateAt(state.Value)?.active == true) SceneObject.SetActive(true);

        // A transition replaces the one before it; the element stays where that one left it.
        posTween?.Kill();
        scaleTween?.Kill();
        colorTween?.Kill();

        var target = StateAt(x);
        if (target == null) return;
        if (!Near(target.pos, State.KeepPos))
        {
            posTween = Styled(Tweens.Move(rectTrans, target.pos, target.time), target);
            posTween.OnComplete(HideUnlessActive);
        }
        if (!Near(target.scale, State.KeepScale))
            scaleTween = Styled(Tweens.Scale(rectTrans, target.scale, target.time), target);
        if (image != null && !Near(target.color, State.KeepColor))
            colorTween = Styled(Tweens.Color(image, target.color, target.time), target);
    }

    void HideUnlessActive()
    {
        if (StateAt(state.Value)?.active == false) SceneObject.SetActive(false);
    }

    /// <summary>Jumps to a state at once; parts the state leaves alone stay as they are.</summary>
    void SnapTo(State target)
    {
        var rect = rectTrans ?? Transform;
        var graphic = image ?? GetComponent<Graphic>();
        if (!Near(target.pos, State.KeepPos)) rect.AnchoredPosition = target.pos;
        if (!Near(target.scale, State.KeepScale)) rect.LocalScale = target.scale;
        if (graphic != null && !Near(target.color, State.KeepColor)) graphic.Color = target.color;
    }

    State? StateAt(int index) => index >= 0 && index < stateList.Count ? stateList[index] : null;

    static Tween Styled(Tween tween, State target) => tween.SetEase(target.ease).SetDelay(target.delay);

    static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < LeaveAloneTolerance;
    static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < LeaveAloneTolerance;
    static bool Near(Color a, Color b) =>
        new Vector4(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A).Length() < LeaveAloneTolerance;
}
