using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Says "it worked" after a watched video opened an item: a chime plays and an amber "Unlocked!" badge
/// pops up on the item, stays a moment, then fades and goes. The item's own scale is left to its button.
/// </summary>
public static class UnlockedMoment
{
    public const string BADGE_NAME = "unlockedBadge";
    public const string SOUND = "toys/triangle";

    static readonly Vector2 BadgeSize = new(300, 90);
    const float PopFrom = 0.4f, PopSeconds = 0.35f;
    const float BadgeSeconds = 1.2f, BadgeFade = 0.3f;

    public static void Play(Transform item)
    {
        VSound.Play(SOUND);
        var badge = Ui.Node(BADGE_NAME, item, Ui.Centre, Vector2.Zero, BadgeSize);
        var panel = badge.AddComponent<Panel>();
        panel.BlocksHits = false;
        Ui.AddImage(badge, ShapeSprites.RoundedRect((int)(BadgeSize.Y / 2)), Palette.Accent);
        Ui.Label("text", badge.Transform, Ui.Centre, Vector2.Zero, BadgeSize - new Vector2(32, 12), "unlocked", Layout.BodyFont, Palette.Text);
        badge.Transform.LocalScale = new Vector3(PopFrom, PopFrom, 1);
        Tweens.Scale(badge.Transform, 1f, PopSeconds).SetEase(Ease.OutBack);
        Tweens.Fade(panel, 0f, BadgeFade).SetDelay(BadgeSeconds).OnComplete(() => SceneObject.Destroy(badge));
    }
}
