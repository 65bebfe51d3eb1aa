using Platform.Engine;

namespace Avatar;

/// <summary>
/// The check badge on the applied avatar's card: it tells the applied avatar from the one only marked,
/// and pops in on every apply, so pressing "Apply" visibly does something.
/// </summary>
public sealed class AppliedAvatarBadges(IReadOnlyDictionary<AvatarType, SceneObject> badges) : IAvatarChangeListener
{
    const float PopSeconds = 0.35f;
    const float PopFrom = 0.4f;
    bool _started;

    public void OnAvatarChanged(AvatarType avatar)
    {
        foreach (var (type, badge) in badges) badge.SetActive(type == avatar);
        // The first call is the stored avatar at start-up: shown, not announced.
        if (_started && badges.TryGetValue(avatar, out var applied))
        {
            applied.Transform.LocalScale = new System.Numerics.Vector3(PopFrom, PopFrom, 1);
            Tweens.Scale(applied.Transform, 1f, PopSeconds).SetEase(Ease.OutBack);
        }
        _started = true;
    }
}
