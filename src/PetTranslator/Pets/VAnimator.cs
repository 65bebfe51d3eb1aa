using Platform.Engine;
using R3;

namespace PetTranslator;

/// <summary>
/// Flip-book animation on an image: each frame stays for a random time within its bounds, the
/// list loops loopCount times (0 = for ever), then the image fades out and the object switches off.
/// Frame steps are one-shot game-clock timers, so nothing polls per frame.
/// </summary>
public sealed partial class VAnimator : Component
{
    const float FadeOutSeconds = 0.2f;

    /// <summary>Set the image to each sprite's native size (for frames cut to different sizes).</summary>
    public bool isBadCutSize;
    public int loopCount;
    public Image image;
    public List<Frame> frameList = new();

    public int currentFrame { get; private set; }
    public int currentLoopCount { get; private set; }

    // Holds the pending frame timer; clearing it cancels the timer.
    CompositeDisposable dis = new();

    protected override void OnEnable()
    {
        dis = new CompositeDisposable();
        FindImage();
        currentFrame = 0;
        currentLoopCount = 0;
        image.Color = Color.White;
        PlayAnima();
    }

    protected override void OnDisable() => dis.Clear();

    public void StopAnima() => dis.Clear();

    /// <summary>Shows the current frame and schedules the next step.</summary>
    public void PlayAnima()
    {
        var frame = frameList[currentFrame];
        Show(frame.sprite);
        var seconds = EngineRandom.Range(frame.timeMin, frame.timeMax);
        IDisposable? timer = null;
        timer = Observable.Timer(TimeSpan.FromSeconds(seconds)).Subscribe(_ =>
        {
            // Fired timers leave the set, so an endless loop does not pile them up.
            if (timer != null) dis.Remove(timer);
            Advance();
        });
        dis.Add(timer);
    }

    /// <summary>
    /// Swaps the frame list for a copy of <paramref name="frames"/> and shows the frame at the same
    /// position at once; the timer and loop count carry on. Null or empty keeps the old list; a list
    /// shorter than the position moves the position to its last frame.
    /// </summary>
    public void ChangeFrames(Frame[]? frames)
    {
        FindImage();
        if (frames == null || frames.Length == 0) return;
        frameList = new List<Frame>(frames);
        if (currentFrame >= frameList.Count) currentFrame = frameList.Count - 1;
        Show(frameList[currentFrame].sprite);
    }

    // The scene may leave the image unset: then it is the object's own.
    void FindImage() =>
        image ??= GetComponent<Image>() ?? throw new InvalidOperationException($"VAnimator on \"{SceneObject.Name}\" has no image to animate");

    void Show(Sprite? sprite)
    {
        image.Sprite = sprite;
        if (isBadCutSize) image.SetNativeSize();
    }

    void Advance()
    {
        currentFrame++;
        if (currentFrame >= frameList.Count)
        {
            currentFrame = 0;
            currentLoopCount++;
            if (loopCount != 0 && currentLoopCount >= loopCount)
            {
                FadeOut();
                return;
            }
        }
        PlayAnima();
    }

    // Not held in dis: once the last loop ends, the switch-off happens even if the animator is stopped.
    void FadeOut()
    {
        Tweens.Fade(image, 0f, FadeOutSeconds);
        var owner = SceneObject;
        Observable.Timer(TimeSpan.FromSeconds(FadeOutSeconds)).Subscribe(_ =>
        {
            if (!owner.IsDestroyed) owner.SetActive(false);
        });
    }
}
